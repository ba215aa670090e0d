/*
 * Runs the reward animation in a small headless scene and checks where its copies are at chosen
 * moments. Pop builds the scene with an icon, an inactive template, a destination and a parent
 * that receives the copies. The main test seeds the engine's random source and a second generator
 * alike, so it can work out each copy's scatter point and timings before calling Animate.
 */
using System.Numerics;

using Lumiq.Economy;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;

namespace Lumiq.Tests.Economy;

[Collection("Game")]
public sealed class AnimateItemTests
{
    private static readonly Vector2 From = new(300f, 900f);
    private static readonly Vector2 To = new(800f, 100f);

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_amount_makes_no_copies(int amount)
    {
        using var host = Pop(amount, out var pop, out var layer);
        pop.Animate();
        host.Step();
        Assert.Empty(layer.Children);
    }

    [Fact]
    public void Three_copies_burst_around_the_icon_fly_to_where_the_destination_was_and_are_gone_in_time()
    {
        using var host = Pop(3, out var pop, out var layer);

        // The same seed replays the draws: x, y, burst, flight for each copy in turn.
        var replay = new Random(7);
        host.Engine.Random = new Random(7);
        var reach = AnimateItem.Scatter * AnimateItem.PixelsPerUnit;
        // ToArray makes the draws once and keeps them; a lazy sequence would draw new numbers each
        // time it was read.
        var expected = Enumerable.Range(0, 3).Select(_ =>
        {
            var x = From.X - reach + (2 * reach * replay.NextSingle());
            var y = From.Y - reach + (2 * reach * replay.NextSingle());
            // A burst lasts 0.3 to 0.6 seconds and a flight 0.25 to 0.5, so no copy needs more
            // than 1.1 seconds in all.
            var burst = 0.3f + (0.3f * replay.NextSingle());
            var flight = 0.25f + (0.25f * replay.NextSingle());
            return (Point: new Vector2(x, y), Burst: burst, Flight: flight);
        }).ToArray();

        pop.Animate();
        // This snapshot keeps hold of the copies after they have left the layer, so their
        // destruction can be checked at the end.
        var copies = layer.Children.ToArray();
        Assert.Equal(3, copies.Length);
        Assert.All(copies, c => Assert.Equal(From, c.Position));
        // Moving the destination now shows that the copies still head for the place it had when
        // Animate was called.
        pop.destination!.Position = new Vector2(0f, 0f);

        // Each copy is at its own scatter point when its burst ends, and near the end of its
        // flight it is close to where the destination was when the burst began.
        host.FrameDelta = 0.001f;
        var first = Array.IndexOf(expected, expected.MinBy(e => e.Burst));
        host.Advance(expected[first].Burst);
        Assert.True(Vector2.Distance(expected[first].Point, copies[first].Position) < 3f, $"{copies[first].Position} is not {expected[first].Point}");

        var last = Array.IndexOf(expected, expected.MaxBy(e => e.Burst + e.Flight));
        // The first burst has already been played, so its time is taken off, and the last 0.004
        // seconds are left out to look at the copy just before it arrives.
        host.Advance(expected[last].Burst + expected[last].Flight - expected[first].Burst - 0.004);
        Assert.True(Vector2.Distance(To, copies[last].Position) < 25f, $"{copies[last].Position} is not near {To}");

        host.FrameDelta = 1f / 60f;
        host.Advance(1.1);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.Empty(layer.Children);
    }

    private static HeadlessHost Pop(int amount, out AnimateItem pop, out SceneObject layer)
    {
        var host = new HeadlessHost();
        host.Scenes.Register("Pop", 0, ctx =>
        {
            var flights = ctx.Create("Flights");
            var template = ctx.Create("Template");
            template.SetActive(false);
            var target = ctx.Create("Counter");
            target.Position = To;
            var icon = ctx.Create("Icon");
            icon.Position = From;
            var p = icon.AddComponent<AnimateItem>();
            p.rewardTemplate = template;
            p.destination = target;
            p.parent = flights;
            p.amount = amount;
        });
        host.Start("Pop");
        host.Step();
        pop = host.Get<AnimateItem>("Icon");
        layer = host.FindIncludingInactive("Flights");
        return host;
    }
}
