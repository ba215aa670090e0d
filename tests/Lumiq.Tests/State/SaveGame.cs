using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.State;

namespace Lumiq.Tests.State;

/// <summary>
/// One run of the game over a data directory that outlives it, so a test can start the game
/// again on the files the last run left. The boot scene holds the two kept controllers.
/// </summary>
internal sealed class SaveGame : IDisposable
{
    public const string Boot = "Boot";

    public SaveGame(string dataDirectory, Action<HeadlessHost>? beforeStart = null, Settings? settings = null, bool cloudFirst = false)
    {
        SaveController.ResetStatics();
        PlayServiceController.ResetStatics();
        Host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dataDirectory, Settings = settings });
        Host.Scenes.Register(Boot, 0, ctx =>
        {
            if (cloudFirst)
            {
                ctx.Create("PlayServiceController").AddComponent<PlayServiceController>();
            }

            ctx.Create("SaveController").AddComponent<SaveController>();
            if (!cloudFirst)
            {
                ctx.Create("PlayServiceController").AddComponent<PlayServiceController>();
            }
        });
        Host.Scenes.Register("Other", 1, ctx =>
        {
            ctx.Create("SaveController").AddComponent<SaveController>();
            ctx.Create("PlayServiceController").AddComponent<PlayServiceController>();
        });
        beforeStart?.Invoke(Host);
        Host.Start(Boot);
    }

    public HeadlessHost Host { get; }

    public SaveController Save => SaveController.instance ?? throw new InvalidOperationException("no save controller");

    /// <summary>The save file's path, once the file writer has written everything handed to it so far.</summary>
    public string PlayerFile
    {
        get
        {
            Host.Engine.Files.Flush();
            return Path.Combine(Host.Engine.Paths.PersistentDataPath, "player.txt");
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        SaveController.ResetStatics();
        PlayServiceController.ResetStatics();
    }
}
