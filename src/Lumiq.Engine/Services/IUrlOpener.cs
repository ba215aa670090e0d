namespace Lumiq.Engine.Services;

/// <summary>Opens a web address in the player's browser (the desktop's opener).</summary>
public interface IUrlOpener
{
    void Open(string url);
}
