using Lumiq.Text;

namespace Lumiq.Shell;

/// <summary>One illustration of the catalogue: its number, picture, the tiles it spans and its title.</summary>
public sealed record CgEntry(int Number, string Picture, int Tiles, Caption Title)
{
    /// <summary>How far down the 1080 × 1920 picture the middle of its faces is; null when no face shows.</summary>
    public float? Faces { get; init; }
}
