using System.Diagnostics;

using Lumiq.Desktop.Audio;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Logging;

namespace Lumiq.Desktop.Tests;

/// <summary>
/// The test assembly started as a program of its own (<c>dotnet Lumiq.Desktop.Tests.dll
/// play FOLDER CLIP</c>), for what a test must run in a fresh process: the sound device is
/// one per process and reads where its output goes once, when it opens.
/// </summary>
internal static class ChildProcess
{
    public static int Main(string[] args)
    {
        if (args is ["play", var folder, var clip])
        {
            return Play(folder, clip);
        }

        Console.Error.WriteLine("usage: play FOLDER CLIP");
        return 2;
    }

    /// <summary>Plays the clip to its end through the game's sound output; 0 when it played.</summary>
    private static int Play(string folder, string clip)
    {
        // The sound device closes, and its output file is finished, when the game object goes.
        using var game = new Microsoft.Xna.Framework.Game();
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        using var audio = new MonoGameAudioBackend(folder, log);
        var voice = audio.Play(new AudioClip(clip), 1f, loop: false);
        if (voice is null)
        {
            return 1;
        }

        var clock = Stopwatch.StartNew();
        while (voice.IsPlaying && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(10);
        }

        return voice.IsPlaying ? 3 : 0;
    }
}
