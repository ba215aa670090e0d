using System.Diagnostics;

using Lumiq.Desktop.Automation;
using Lumiq.Desktop.Rendering;
using Lumiq.Desktop.Services;
using Lumiq.Engine.Services;

namespace Lumiq.Desktop.Hosting;

/// <summary>
/// The game without a window: the same engine and scenes, stepped with a fixed frame
/// delta. With a script it runs as fast as it can until the script ends; without one it
/// keeps real time until the game quits, the time limit passes or the process is stopped.
/// </summary>
public static class HeadlessRunner
{
    public static int Run(DesktopRuntime runtime, ScriptRunner? script, CancellationToken stop = default)
    {
        var engine = runtime.Engine;
        var delta = runtime.Options.HeadlessFrameDelta;
        var limit = runtime.Options.HeadlessSeconds;
        engine.LoadFirstScene(runtime.FirstScene);
        var clock = Stopwatch.StartNew();
        double gameTime = 0;
        while (!stop.IsCancellationRequested)
        {
            script?.BeforeFrame(delta);
            engine.Step(delta);
            gameTime += delta;
            if (script is { Finished: true })
            {
                break;
            }

            if (runtime.Application.QuitRequested)
            {
                script?.GameEnded();
                break;
            }

            if (limit > 0 && gameTime >= limit)
            {
                break;
            }

            if (script is null)
            {
                // Keep real time, so timers and network waits behave as in the window.
                var ahead = gameTime - clock.Elapsed.TotalSeconds;
                if (ahead > 0.001)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }

        if (script?.Failure is { } failure)
        {
            runtime.Log.Error(failure);
        }

        return script?.ExitCode ?? 0;
    }

    /// <summary>
    /// Without a window the frame is drawn on the CPU: the game's screen capture and a
    /// script's screenshots work the same as in the window, at the headless screen size.
    /// </summary>
    public static SoftwareRenderer UseSoftwareFrames(DesktopRuntime runtime)
    {
        var engine = runtime.Engine;
        var renderer = new SoftwareRenderer(runtime.ContentRoot, runtime.Fonts.GetAwaiter().GetResult().Set, runtime.Log);
        engine.Services.Register<IScreenCapture>(new FrameCapture(() => renderer.Render(engine, (int)Lumiq.Engine.Display.Screen.CanvasWidth, (int)Lumiq.Engine.Display.Screen.CanvasHeight)));
        engine.Services.Register<Lumiq.Engine.UI.ITextMeasure>(new FontTextMeasure(renderer.Measure));
        return renderer;
    }

    /// <summary>Writes the current frame as a PNG; null on success, else what went wrong.</summary>
    public static string? Screenshot(SoftwareRenderer renderer, DesktopRuntime runtime, string path) =>
        ScreenshotFile.Write(() => renderer.Render(runtime.Engine, runtime.Engine.Screen.Width, runtime.Engine.Screen.Height), path);
}
