namespace Lumiq.Desktop.Hosting;

/// <summary>How this run of the program was asked to start, after the command line was read.</summary>
public sealed record HostOptions
{
    public string? DataDirectory { get; init; }

    public string? CacheDirectory { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public bool FullScreen { get; init; }

    /// <summary>The same game without a window, stepping a fixed frame delta.</summary>
    public bool Headless { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>The game's diagnostic lines go to the terminal too, not only to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Seconds per frame in headless mode.</summary>
    public float HeadlessFrameDelta { get; init; } = 1f / 60f;

    /// <summary>Headless runs without a script stop after this many seconds of game time (0: never).</summary>
    public float HeadlessSeconds { get; init; }
}
