/*
 * Samples the easing curves and checks their ends, range and midpoint instead of a table of exact
 * values; the cases come from the enum, so a new member is tested without a change here.
 */
using Lumiq.Engine.Animation;

namespace Lumiq.Engine.Tests.Animation;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_runs_continuously_from_0_to_1(Ease ease)
    {
        // A slip in a formula shows up as a jump at an end or a curve that wanders off.
        Assert.Equal(0f, Easing.Evaluate(ease, 0.0005f), 1);
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9995f), 1);
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            // Wider than 0 to 1 because some curves overshoot by design.
            Assert.InRange(Easing.Evaluate(ease, t), -0.5f, 1.5f);
        }

        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
        {
            // An InOut curve mirrors its first half in its second, so it crosses the middle at
            // 0.5.
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 3);
        }
    }

    [Fact]
    public void Out_back_swings_about_ten_percent_past_its_end()
    {
        var peak = 0f;
        for (var t = 0f; t < 1f; t += 0.001f)
        {
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t));
        }

        Assert.InRange(peak, 1.09f, 1.11f);
        // InBack swings the other way, dipping below its start first.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }
}
