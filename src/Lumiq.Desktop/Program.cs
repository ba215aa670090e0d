/*
 * Starts the program and decides what this process does: serve as the art rasteriser, check the
 * story files, or play the game. Main turns the command line into HostOptions and hands them to
 * Run, whose result becomes the exit code. Run loads the settings and any script, then either
 * loops headless on this thread or opens a window while a worker task builds the engine. Signals
 * and the final clean-up reach that engine through WhenBuilt, since it may not exist yet when they
 * need it.
 */
using System.CommandLine;
using System.Globalization;
using System.Runtime.InteropServices;

using Lumiq.Desktop.Automation;
using Lumiq.Desktop.Hosting;
using Lumiq.Desktop.Rendering;
using Lumiq.Desktop.Windowing;

namespace Lumiq.Desktop;

/// <summary>
/// The desktop program. Reads the command line and the layered settings, builds the game
/// and runs it in a window (or headless), optionally driven by an automation script.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The game's art rasteriser, started by the game itself: nothing else of the program runs.
        if (args is [RasteriserProcess.Argument])
        {
            // Standard input and output are handed to the rasteriser here, so nothing may be
            // printed to the console before this branch. The pattern matches only when the
            // argument stands alone.
            return RasteriserProcess.Serve(Console.OpenStandardInput(), Console.OpenStandardOutput());
        }

        StartupTrace.Mark("main");
        StartupJit.Begin(args, Environment.GetEnvironmentVariable);
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves, preferences and the log (default: $XDG_DATA_HOME/lumiq)" };
        var cacheDir = new Option<string?>("--cache-dir") { Description = "Folder for rasterised art and shared pictures (default: $XDG_CACHE_HOME/lumiq)" };
        var window = new Option<string?>("--window") { Description = "Window size in pixels, WIDTHxHEIGHT (default 540x960)" };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 or Alt+Enter toggles)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, with a fixed frame time (servers, CI)" };
        var script = new Option<string?>("--script") { Description = "Run an automation script (see src/Lumiq.Desktop/README.md); the exit code says whether it passed" };
        var checkStory = new Option<bool>("--check-story") { Description = "Check every story file and print each fault with its file and line; exit code 1 when there is any" };
        var verbose = new Option<bool>("--verbose") { Description = "Show the game's diagnostic lines in the terminal too (they are always in lumiq.log in the data folder)" };
        var root = new RootCommand($"{LumiqGame.Title}: a story game with a dress-up stage.")
        {
            dataDir, cacheDir, window, fullScreen, headless, script, checkStory, verbose,
        };

        root.SetAction(result =>
        {
            // This returns before the other options are looked at, so a malformed --window goes
            // unreported when combined with --check-story.
            if (result.GetValue(checkStory))
            {
                static string? Variable(string name) => Environment.GetEnvironmentVariable(name);
                return Story.StoryCheck.Run(Console.Out, SettingsLayers.Build(AppContext.BaseDirectory, DesktopPaths.ConfigDirectory(Variable), Environment.GetEnvironmentVariables()));
            }

            HostOptions options;
            try
            {
                options = new HostOptions
                {
                    DataDirectory = result.GetValue(dataDir),
                    CacheDirectory = result.GetValue(cacheDir),
                    FullScreen = result.GetValue(fullScreen),
                    Headless = result.GetValue(headless),
                    ScriptPath = result.GetValue(script),
                    Verbose = result.GetValue(verbose),
                };
                // Without --window the size stays at whatever HostOptions starts with.
                if (result.GetValue(window) is { } size)
                {
                    var (w, h) = ParseWindowSize(size);
                    options = options with { WindowWidth = w, WindowHeight = h };
                }
            }
            catch (FormatException ex)
            {
                Console.Error.WriteLine(ex.Message);
                // Code 2 stands for unusable input, here and for a bad script in Run; a missing
                // display gives 1.
                return 2;
            }

            return Run(options);
        });

        // The library answers --help and unknown options itself, without running the action above.
        // Otherwise Invoke returns the action's number.
        return root.Parse(args).Invoke();
    }

    /// <summary>"540x960" (or "540X960", "540×960") as width and height.</summary>
    public static (int Width, int Height) ParseWindowSize(string value)
    {
        // At most two parts are made, so "540x960x2" becomes "540" and "960x2", and the second
        // fails to parse. NumberStyles.None takes digits only: "-540x960" and "540 x 960" are
        // refused, while spaces around the whole value are trimmed first.
        var parts = value.Trim().Split(['x', 'X', '×'], 2);
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 90 and <= 16384 && h is >= 160 and <= 16384)
        {
            return (w, h);
        }

        throw new FormatException($"--window wants WIDTHxHEIGHT in pixels (at least 90x160), not \"{value}\"");
    }

    /// <summary>
    /// Returns the process exit code. The script and the display are checked before any engine or
    /// window is made, so those failures end with a short message and nothing to clean up.
    /// </summary>
    public static int Run(HostOptions options)
    {
        static string? Env(string name) => Environment.GetEnvironmentVariable(name);
        var settings = SettingsLayers.Build(AppContext.BaseDirectory, DesktopPaths.ConfigDirectory(Env), Environment.GetEnvironmentVariables());

        // Null means no script was asked for, and then no ScriptRunner is made in either mode.
        List<ScriptCommand>? commands = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                commands = ScriptParser.Parse(File.ReadAllText(scriptPath), Path.GetFileName(scriptPath));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The script {scriptPath} cannot be read: {ex.Message}");
                return 2;
            }
            catch (ScriptException ex)
            {
                Console.Error.WriteLine(ex.Message);
                return 2;
            }
        }

        if (!options.Headless && OperatingSystem.IsLinux() && !HasDisplay(Env))
        {
            Console.Error.WriteLine("There is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set). "
                + "Start the game from a desktop session, under xvfb-run, or with --headless.");
            return 1;
        }

        if (!options.Verbose)
        {
            NativeChatter.Quiet();
        }

        if (!options.Headless)
        {
            NativeEnvironment.FewerRasterThreads();
            NativeEnvironment.NameWindows();
            NativeEnvironment.ReturnFreedMemory();
        }

        StartupTrace.Mark("settings");
        var scriptName = options.ScriptPath is null ? "" : Path.GetFileName(options.ScriptPath);
        if (options.Headless)
        {
            // The using declarations are released in reverse order: the signal handlers go before
            // the token source they cancel, and the engine goes last, after the software frames
            // that draw from it.
            using var runtime = DesktopRuntime.Create(options, settings);
            StartupTrace.Mark("engine");
            // Headless runs take the engine's own canvas size, so --window does not set the screen
            // size here.
            runtime.Engine.Screen.Width = (int)Engine.Display.Screen.CanvasWidth;
            runtime.Engine.Screen.Height = (int)Engine.Display.Screen.CanvasHeight;
            using var software = HeadlessRunner.UseSoftwareFrames(runtime);
            var runner = commands is null ? null : new ScriptRunner(commands, runtime.Engine, scriptName, path => HeadlessRunner.Screenshot(software, runtime, path));
            using var stop = new CancellationTokenSource();
            using var interrupt = StopOn(PosixSignal.SIGINT, stop.Cancel);
            using var terminate = StopOn(PosixSignal.SIGTERM, stop.Cancel);
            // A signal only cancels the token; the loop then returns normally, so the report and
            // the releases still happen.
            var code = HeadlessRunner.Run(runtime, runner, stop.Token);
            Report(runner);
            return code;
        }

        // The engine is made on a worker while this thread opens the window (the slowest part
        // of a start); the first scene is then built and woken here. What the first scene reads
        // is got ready beside both. Settings are read here first: both sides use them.
        var vsync = settings.GetBool(LumiqWindow.VsyncSetting, true);
        // Started before the engine task, which captures it and passes it to PrepareFirstScene.
        var readAhead = Task.Run(LumiqGame.ReadAhead);
        // An exception in here is kept in the task and appears only to whoever waits for it or
        // reads its result.
        var building = Task.Run(() =>
        {
            var made = DesktopRuntime.Create(options, settings);
            StartupTrace.Mark("engine");
            made.Engine.Screen.Width = options.WindowWidth;
            made.Engine.Screen.Height = options.WindowHeight;
            made.PrepareFirstScene(readAhead);
            return made;
        });
        // The window and the signal handlers are released on leaving this block, before the
        // finally disposes the engine, so the engine outlives everything that uses it. The finally
        // also covers a window that fails to open.
        try
        {
            // Ctrl+C in the terminal or a polite kill closes the window the way its close button does, saving first.
            using var windowInterrupt = StopOn(PosixSignal.SIGINT, () => WhenBuilt(building, r => r.Application.Quit()));
            using var windowTerminate = StopOn(PosixSignal.SIGTERM, () => WhenBuilt(building, r => r.Application.Quit()));
            // A factory rather than a runner, because the engine is still being built: the
            // window's Runtime is read only when the factory is called.
            Func<LumiqWindow, ScriptRunner?>? script = commands is null ? null : window => new ScriptRunner(commands, window.Runtime.Engine, scriptName, window.SaveScreenshot);
            using var game = new LumiqWindow(building, options, vsync, script);
            game.Run();
            Report(game.Script);
            return game.ExitCode;
        }
        finally
        {
            // Whatever became of the window, the engine lets go of its files (saving first).
            WhenBuilt(building, r => r.Dispose(), wait: true);
        }
    }

    /// <summary>Does <paramref name="action"/> with the engine once it is made (or now, waiting for it); nothing if making it failed.</summary>
    private static void WhenBuilt(Task<DesktopRuntime> building, Action<DesktopRuntime> action, bool wait = false)
    {
        if (!wait)
        {
            // The action runs on a pool thread, even when the engine is already made, so the
            // caller never blocks. It is skipped if building failed, which is why reading Result
            // here cannot throw.
            building.ContinueWith(t => action(t.Result), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            return;
        }

        try
        {
            building.Wait();
        }
        catch (AggregateException)
        {
            // The window has already reported it: the engine could not be made.
            return;
        }

        // Kept outside the try so that an exception from the action itself is not swallowed as a
        // failed build.
        action(building.Result);
    }

    /// <summary>
    /// The handler lasts as long as the returned registration, so callers hold it in a using. Null,
    /// on a platform without the signal, is fine there: using skips it.
    /// </summary>
    private static PosixSignalRegistration? StopOn(PosixSignal signal, Action stop)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                // Stops the system's default response, which would end the process before the
                // orderly stop could save.
                context.Cancel = true;
                stop();
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    /// <summary>A display to draw on; an explicit SDL video driver (e.g. offscreen) counts as one.</summary>
    internal static bool HasDisplay(Func<string, string?> env) =>
        !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY")) || !string.IsNullOrEmpty(env("SDL_VIDEODRIVER"));

    /// <summary>
    /// Only prints; the exit code is settled elsewhere. Failures go to standard error and success
    /// to standard output, and a runner with neither a failure nor success prints nothing.
    /// </summary>
    private static void Report(ScriptRunner? runner)
    {
        if (runner is null)
        {
            return;
        }

        if (runner.Failure is { } failure)
        {
            Console.Error.WriteLine($"script failed: {failure}");
        }
        else if (runner.Succeeded)
        {
            Console.WriteLine($"script passed ({runner.Commands.Count} commands)");
        }
    }
}
