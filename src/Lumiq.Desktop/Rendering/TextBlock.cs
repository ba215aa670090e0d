namespace Lumiq.Desktop.Rendering;

/// <summary>A label's text laid out in its rectangle: the segments, the size it takes and the shrink applied to fit.</summary>
public sealed class TextBlock
{
    public List<TextSegment> Segments { get; } = [];

    public float Width { get; set; }

    public float Height { get; set; }

    public int Lines { get; set; }

    /// <summary>1 when the text was laid out at its own size; down to 0.5 when it was shrunk to fit.</summary>
    public float Shrink { get; set; } = 1f;
}
