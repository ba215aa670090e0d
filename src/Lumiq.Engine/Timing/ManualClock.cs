namespace Lumiq.Engine.Timing;

/// <summary>
/// A wall clock that moves only when told: the headless host moves it by each frame's delta,
/// and a test may jump it forward or back (a game closed for hours, a clock set back). Its
/// local time zone is UTC, so local and universal time read alike on every machine. Its
/// timestamps move with it too, so a wait measured on it lasts the frames it was told.
/// </summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => _now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _now.UtcTicks;

    public void Advance(TimeSpan by) => _now += by;

    public void Set(DateTimeOffset to) => _now = to;
}
