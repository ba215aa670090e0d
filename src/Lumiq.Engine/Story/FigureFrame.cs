namespace Lumiq.Engine.Story;

/// <summary>
/// One frame of a figure's animation: how long it lasts and what it changes. What it leaves
/// out stays as the frame before had it.
/// </summary>
public sealed class FigureFrame(float seconds)
{
    public float Seconds { get; } = seconds;

    /// <summary>Part name to picture file, or to null for "none".</summary>
    public Dictionary<string, string?> Pictures { get; } = new(StringComparer.Ordinal);

    public string? Base { get; set; }

    public float? Dx { get; set; }

    public float? Dy { get; set; }

    public float? Scale { get; set; }
}
