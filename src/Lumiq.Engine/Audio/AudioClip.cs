namespace Lumiq.Engine.Audio;

/// <summary>A sound by its content path ("Audio/click.wav"); the backend loads it on first play.</summary>
public sealed record AudioClip(string Path)
{
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public override string ToString() => Path;
}
