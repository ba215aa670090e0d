using Lumiq.Text;

namespace Lumiq.Shell;

/// <summary>One illustration of the catalogue: its number, picture, the tiles it spans and its title.</summary>
public sealed record CgEntry(int Number, string Picture, int Tiles, Caption Title);
