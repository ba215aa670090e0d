using Lumiq.Desktop.Hosting;
using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Scenes;

namespace Lumiq.Benchmarks;

/// <summary>
/// The whole game in the real window (run under a display, e.g. xvfb-run), opened on a
/// blank boot scene that keeps the shell's long-lived parts, for benchmarks that time going
/// from one screen to another. Saves and the art cache live in a temporary folder of the
/// benchmark's own, so the cache is warm from the second run.
/// </summary>
internal sealed class GameWindow
{
    private const string Boot = "Bench Boot";

    private GameWindow(LumiqWindow window, GameEngine engine) => (Window, Engine) = (window, engine);

    public LumiqWindow Window { get; }

    public GameEngine Engine { get; }

    public static GameWindow Open(string folderName)
    {
        var folder = Path.Combine(Path.GetTempPath(), folderName);
        var options = new HostOptions { DataDirectory = Path.Combine(folder, "data"), CacheDirectory = Path.Combine(folder, "cache") };
        var runtime = DesktopRuntime.Create(options, Settings.Defaults(), Register, Boot, echoLog: false);
        var window = new LumiqWindow(runtime);
        window.RunOneFrame();
        return new GameWindow(window, runtime.Engine);
    }

    /// <summary>Switches to <paramref name="scene"/> and runs <paramref name="count"/> frames of the window.</summary>
    public void Frames(string scene, int count)
    {
        Engine.Scenes.LoadScene(scene);
        for (var i = 0; i < count; i++)
        {
            Window.RunOneFrame();
        }
    }

    /// <summary>Switches to <paramref name="scene"/> and runs the frame that builds it and the one that starts it.</summary>
    public void Enter(string scene) => Frames(scene, 2);

    public void Exit() => Window.Exit();

    private static void Register(GameEngine engine)
    {
        LumiqGame.Configure(engine);
        engine.Scenes.Register(Boot, 99, ShellParts.LongLived);
    }
}
