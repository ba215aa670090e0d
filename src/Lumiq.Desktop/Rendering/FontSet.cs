namespace Lumiq.Desktop.Rendering;

/// <summary>The faces the text chain was built from; null where none was found.</summary>
public sealed record FontSet(FontFile? Latin, FontFile? LatinBold, FontFile? Cjk, FontFile? CjkBold)
{
    public bool HasCjk => Cjk is not null;
}
