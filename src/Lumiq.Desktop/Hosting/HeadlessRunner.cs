using System.Diagnostics;

using Lumiq.Desktop.Automation;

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
        engine.Screen.Width = 1080;
        engine.Screen.Height = 1920;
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

    /// <summary>A headless run has no drawn frame: a screenshot is skipped with a note, not failed.</summary>
    public static string? SkipScreenshot(DesktopRuntime runtime, string path)
    {
        runtime.Log.Warning($"screenshot {path} skipped: a headless run draws no frames");
        return null;
    }
}
