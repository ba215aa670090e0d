using Lumiq.Engine;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;
using Lumiq.Engine.Story;
using Lumiq.Shell;

namespace Lumiq.Story;

/// <summary>
/// The writers' check: builds the story scene as the game does, without a window, so every
/// graph is read and resolved against the scene's real controllers and content, and prints
/// every fault with its file and line. 0 when there is none, 1 otherwise.
/// </summary>
public static class StoryCheck
{
    /// <param name="settings">The settings the game runs with (a story.folder among them); the shipped defaults when null.</param>
    public static int Run(TextWriter output, Settings? settings = null)
    {
        var faults = Faults(out var graphs, settings);
        foreach (var fault in faults)
        {
            output.WriteLine(fault);
        }

        output.WriteLine(faults.Count == 0
            ? $"The story is sound: {graphs} graphs, every name resolved in every language."
            : $"{faults.Count} fault(s) in the story.");
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>Every fault of the shipped story, as the story scene finds them when it is built.</summary>
    public static IReadOnlyList<StoryFault> Faults(out int graphs, Settings? settings = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "lumiq-check-" + Guid.NewGuid().ToString("N")[..8]);
        var engine = new GameEngine(new StoragePaths(Path.Combine(root, "data"), Path.Combine(root, "cache")), settings ?? Settings.Defaults(), new Log());
        try
        {
            LumiqGame.Configure(engine);
            engine.LoadFirstScene(SceneNames.Gameplay);
            if (engine.Scenes.LastBuildError is { } broken)
            {
                throw new InvalidOperationException($"The story scene does not build: {broken.Message}", broken);
            }

            var manager = engine.Scenes.FindObjectOfType<GameManager>(includeInactive: true)!;
            graphs = manager.flowcharts.Length;
            return manager.StoryFaults;
        }
        finally
        {
            engine.Shutdown();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
