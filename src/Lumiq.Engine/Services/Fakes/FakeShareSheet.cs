/*
 * Keeps calls in memory and touches no platform: Share drops subject and url, and its outcome
 * simply repeats Clipboard.
 */
namespace Lumiq.Engine.Services.Fakes;

/// <summary>Remembers what was shared and which folders were opened.</summary>
public sealed class FakeShareSheet : IShareSheet
{
    public List<string> Shared { get; } = [];

    public List<string> OpenedFolders { get; } = [];

    public bool Clipboard { get; set; } = true;

    public ShareOutcome Share(string filePath, string subject, string url)
    {
        // Share may be called off the main thread, and List does not support concurrent adds.
        lock (Shared)
        {
            Shared.Add(filePath);
        }

        return new ShareOutcome(Clipboard);
    }

    public void OpenFolder(string folder) => OpenedFolders.Add(folder);
}
