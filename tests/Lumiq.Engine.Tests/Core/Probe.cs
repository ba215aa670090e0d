using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Tests.Core;

/// <summary>Writes each lifecycle call it receives, with the frame it came in, to a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>The journal probes made on this thread write to unless given another.</summary>
    [ThreadStatic]
    private static List<string>? _current;

    public static List<string> NewJournal() => _current = [];

    public List<string> Journal { get; set; } = _current ?? [];

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public int Updates { get; private set; }

    protected override void Awake() => Write("Awake");

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start()
    {
        Write("Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Updates++;
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");

    private void Write(string step) => Journal.Add($"{Name}.{step}@{Time.FrameCount}");
}
