using Lumiq.Desktop.Services;
using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Services;
using Lumiq.Engine.Storage;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq.SaveHarness;

/// <summary>
/// The whole game, headless, on a data directory that outlives it, with the cloud copy in a
/// folder ("cloud" inside it) as on the desktop: one start as a fresh process would make it.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public const string TimeUrl = "http://time.test/Moonharbor/time.php";

    /// <param name="disk">A disk of its own (a slow one); the frames then run at their own pace beside the file writer, as in the window.</param>
    public GameRun(string dataDirectory, OrderedFileWriter.WriteFile? disk = null)
    {
        LumiqGame.ResetStatics();
        var settings = new Settings { ["time.host"] = "time.test" };
        Host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dataDirectory, Settings = settings, WriteFile = disk, SettleDiskEachFrame = disk is null });
        Host.Http.Answer(TimeUrl, "23-12-2026/04:30:00");
        Cloud = new CloudFolderGameServices(Path.Combine(dataDirectory, "cloud"), Host.Engine.MainThread, Host.Engine.Log);
        Host.Engine.Services.Register<IGameServices>(Cloud);
        Host.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN");
        LumiqGame.Configure(Host.Engine);
        Host.Start(LumiqGame.FirstScene);
    }

    public HeadlessHost Host { get; }

    public CloudFolderGameServices Cloud { get; }

    public SaveController Save => SaveController.instance ?? throw new InvalidOperationException("no save controller");

    /// <summary>Runs frames until the main menu is up and the cloud has answered the sign-in read; false when it never is.</summary>
    public bool ReachMainMenu()
    {
        for (var frame = 0; frame < 2000; frame++)
        {
            if (Host.ActiveScene == SceneNames.MainMenu && PlayServiceController.Instance is { isLoad: true } play && !play.PushPending && Cloud.Idle().IsCompleted && frame > 60)
            {
                return true;
            }

            Host.Step();

            // The cloud folder answers from its own thread.
            if (!Cloud.Idle().IsCompleted)
            {
                Cloud.Idle().Wait(TimeSpan.FromSeconds(5));
            }
        }

        return false;
    }

    public void Dispose()
    {
        Host.Dispose();
        LumiqGame.ResetStatics();
    }
}
