namespace Lumiq.Desktop.Rendering;

/// <summary>The font files of the chain read into memory, in fallback order, ready to hand to the glyph rasteriser.</summary>
public sealed record FontFaces(FontSet Set, IReadOnlyList<byte[]> Regular, IReadOnlyList<byte[]> Bold);
