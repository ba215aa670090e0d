using Lumiq.Engine;

namespace Lumiq.Scenes.Kit;

/// <summary>
/// How well text stands out from what lies behind it, as the web's accessibility guidelines
/// measure it: 1 (none) to 21 (black on white). Body text wants 4.5, large or bold text 3.
/// </summary>
public static class Contrast
{
    /// <summary>The least ratio for text of ordinary size.</summary>
    public const float Text = 4.5f;

    /// <summary>The least ratio for large text: 24 px and more, or bold from about 19 px.</summary>
    public const float LargeText = 3f;

    /// <summary>The ratio of two opaque colours, the lighter's luminance over the darker's, each plus 0.05.</summary>
    public static float Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The colour seen where <paramref name="top"/>, with its alpha, lies over an opaque <paramref name="under"/>.</summary>
    public static Color Over(Color top, Color under) => new(
        (top.R * top.A) + (under.R * (1f - top.A)),
        (top.G * top.A) + (under.G * (1f - top.A)),
        (top.B * top.A) + (under.B * (1f - top.A)));

    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
