namespace Lumiq.Engine.Services.Fakes;

/// <summary>Remembers the addresses it was asked to open instead of opening them.</summary>
public sealed class FakeUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}
