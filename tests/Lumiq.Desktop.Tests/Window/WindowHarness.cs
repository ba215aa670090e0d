using Lumiq.Desktop.Automation;
using Lumiq.Desktop.Hosting;
using Lumiq.Desktop.Windowing;
using Lumiq.Engine;

namespace Lumiq.Desktop.Tests.Window;

/// <summary>Opens the real window on the test scene (or the game), calls back after every step, and closes it when the callback says so.</summary>
internal sealed class WindowHarness : IDisposable
{
    // Every window stays referenced until the process ends: a finalizer tearing one down from
    // another thread would pull the platform layer from under the next window.
    private static readonly List<LumiqWindow> Kept = [];

    private static readonly string Root = Path.Combine(Path.GetTempPath(), "lumiq-desktop-tests");

    public WindowHarness(string name, bool freshCache = true)
    {
        Folder = Path.Combine(Root, name + "-" + Guid.NewGuid().ToString("N")[..8]);
        CacheFolder = freshCache ? Path.Combine(Folder, "cache") : Path.Combine(Root, "shared-cache");
    }

    public string Folder { get; }

    public string CacheFolder { get; set; }

    /// <summary>Where the screenshots go, for a person to look at after the run.</summary>
    public static string OutFolder
    {
        get
        {
            // The checkout's .out folder: found above the test binary, the directory the tests run in, or this source file.
            var dir = FindCheckout(AppContext.BaseDirectory) ?? FindCheckout(Environment.CurrentDirectory) ?? FindCheckout(SourceFolder());
            var output = Environment.GetEnvironmentVariable("LUMIQ_TEST_OUT") ?? Path.Combine(dir ?? Path.GetTempPath(), ".out");
            Directory.CreateDirectory(output);
            return output;
        }
    }

    private static string? SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string path = "") => Path.GetDirectoryName(path);

    private static string? FindCheckout(string? dir)
    {
        while (dir is not null && !File.Exists(Path.Combine(dir, "Lumiq.slnx")))
        {
            dir = Path.GetDirectoryName(dir);
        }

        return dir;
    }

    /// <summary>Runs the window until <paramref name="probe"/> returns true (or the frame limit), returning the window for inspection.</summary>
    public LumiqWindow Run(
        Func<LumiqWindow, int, bool> probe,
        int width = 540,
        int height = 960,
        Action<GameEngine>? configure = null,
        string? firstScene = null,
        IReadOnlyList<ScriptCommand>? script = null,
        int maxFrames = 600,
        string scriptName = "test-script",
        Action<DesktopRuntime>? prepare = null) =>
        WindowThread.Invoke(() => RunHere(probe, width, height, configure, firstScene, script, maxFrames, scriptName, prepare));

    private LumiqWindow RunHere(
        Func<LumiqWindow, int, bool> probe,
        int width,
        int height,
        Action<GameEngine>? configure,
        string? firstScene,
        IReadOnlyList<ScriptCommand>? script,
        int maxFrames,
        string scriptName,
        Action<DesktopRuntime>? prepare)
    {
        var options = new HostOptions
        {
            DataDirectory = Path.Combine(Folder, "data"),
            CacheDirectory = CacheFolder,
            WindowWidth = width,
            WindowHeight = height,
        };
        var runtime = DesktopRuntime.Create(options, Settings.Defaults(), configure ?? TestScene.Register, firstScene ?? TestScene.Name, echoLog: false);
        prepare?.Invoke(runtime);
        LumiqWindow? window = null;
        var runner = script is null ? null : new ScriptRunner(script, runtime.Engine, scriptName, path => window!.SaveScreenshot(path));
        window = new LumiqWindow(runtime, runner);
        var frame = 0;
        Exception? failure = null;
        window.AfterStep += w =>
        {
            frame++;
            try
            {
                if (probe(w, frame) || frame >= maxFrames)
                {
                    w.Exit();
                }
            }
            catch (Exception ex)
            {
                failure = ex;
                w.Exit();
            }
        };
        Kept.Add(window);
        window.Run();

        // Not disposed: disposing a MonoGame window shuts the platform layer down, and the
        // next window of the same process would then crash. The process ends soon anyway.
        if (failure is not null)
        {
            throw new InvalidOperationException("the check inside the window failed", failure);
        }

        return window;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
