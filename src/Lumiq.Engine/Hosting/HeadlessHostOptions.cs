namespace Lumiq.Engine.Hosting;

public sealed class HeadlessHostOptions
{
    /// <summary>Seconds every frame covers; fixed, so the same inputs give the same outcome.</summary>
    public float FrameDelta { get; init; } = 1f / 60f;

    /// <summary>A data directory to use instead of a fresh temporary one (kept after disposal).</summary>
    public string? DataDirectory { get; init; }

    public Settings? Settings { get; init; }

    /// <summary>Seed of the engine's random generator, so a scatter or a shuffle replays alike.</summary>
    public int RandomSeed { get; init; } = 1;

    /// <summary>
    /// Each frame starts once the file writer has finished what was asked before it, as a fast
    /// disk would: what waits for a save resumes in the next frame, the same in every run. Off,
    /// the writer runs at its own pace, as in the window.
    /// </summary>
    public bool SettleDiskEachFrame { get; init; } = true;

    /// <summary>How the file writer puts bytes on the disk (a test's slow or held disk); the real one when null.</summary>
    public Storage.OrderedFileWriter.WriteFile? WriteFile { get; init; }

    /// <summary>Also write log lines to the console, for debugging a test.</summary>
    public bool EchoLog { get; init; }
}
