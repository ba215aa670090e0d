namespace Lumiq.Engine.Services;

/// <summary>Hands a file the player made to other programs.</summary>
public interface IShareSheet
{
    /// <summary>Offers the file; returns what the platform managed. May block briefly: call it off the main thread.</summary>
    ShareOutcome Share(string filePath, string subject, string url);

    /// <summary>Shows a folder to the player (the desktop's file manager).</summary>
    void OpenFolder(string folder);
}
