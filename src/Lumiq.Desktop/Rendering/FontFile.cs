namespace Lumiq.Desktop.Rendering;

/// <summary>A font file, and the face inside it when it is a collection.</summary>
public sealed record FontFile(string Path, int Index = 0)
{
    public override string ToString() => Index == 0 ? Path : $"{Path}#{Index}";
}
