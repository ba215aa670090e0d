namespace Lumiq.Desktop.Rendering;

/// <summary>
/// The font files of the chain read into memory, in fallback order, ready to hand to the
/// glyph rasteriser. <paramref name="CjkRead"/> is false while the set's Chinese faces are
/// left on the disk until some text needs them.
/// </summary>
public sealed record FontFaces(FontSet Set, IReadOnlyList<byte[]> Regular, IReadOnlyList<byte[]> Bold, bool CjkRead = true)
{
    /// <summary>Whether the set has Chinese faces that are not read yet.</summary>
    public bool CjkPending => Set.HasCjk && !CjkRead;
}
