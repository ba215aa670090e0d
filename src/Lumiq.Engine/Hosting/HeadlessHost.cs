using System.Numerics;

using Lumiq.Engine.Audio;
using Lumiq.Engine.Input;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Engine.Services.Fakes;
using Lumiq.Engine.Storage;
using Lumiq.Engine.Timing;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: a temporary data directory, fake platform services, a
/// fixed frame delta, and input aimed at objects by name. Failures name what was looked for.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _tempRoot;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        FrameDelta = options.FrameDelta;
        SettleDiskEachFrame = options.SettleDiskEachFrame;
        string data;
        string cache;
        if (options.DataDirectory is { } dir)
        {
            data = dir;
            cache = Path.Combine(dir, "cache");
        }
        else
        {
            _tempRoot = Path.Combine(Path.GetTempPath(), "lumiq-test-" + Guid.NewGuid().ToString("N")[..12]);
            data = Path.Combine(_tempRoot, "data");
            cache = Path.Combine(_tempRoot, "cache");
        }

        var log = new Log();
        log.AddSink(LogCapture);
        if (options.EchoLog)
        {
            log.AddSink(new ConsoleLogSink());
        }

        // The shipped defaults first, then what the test asks for on top.
        var settings = Settings.Defaults();
        if (options.Settings is { } extra)
        {
            settings.Merge(extra.Values);
        }

        Engine = new GameEngine(new StoragePaths(data, cache), settings, log, options.WriteFile);
        Engine.Services.Register<IUrlOpener>(UrlOpener);
        Engine.Services.Register<IApplicationControl>(Application);
        Engine.Services.Register<IHttpGet>(Http);
        Engine.Services.Register<IAnalytics>(Analytics);
        Engine.Services.Register<IAudioBackend>(Audio);
        GameServices = new FakeGameServices(Engine.MainThread);
        Engine.Services.Register<IGameServices>(GameServices);
        Gallery = new FolderGallery(Path.Combine(data, "Pictures"));
        Engine.Services.Register<IPictureGallery>(Gallery);
        Engine.Services.Register<IShareSheet>(ShareSheet);
        Engine.Services.Register<ISpeech>(Speech);

        // The wall clock moves with the frames; the random generator replays the same draws.
        Engine.Clock = Clock;
        Engine.Random = new Random(options.RandomSeed);
        Adverts = new FakeRewardedAdverts(Engine.Routines);
        Engine.Services.Register<IRewardedAdverts>(Adverts);
        RemoteConfiguration = new FakeRemoteConfiguration(Engine.MainThread);
        Engine.Services.Register<IRemoteConfiguration>(RemoteConfiguration);
    }

    public GameEngine Engine { get; }

    public float FrameDelta { get; set; }

    /// <summary>See <see cref="HeadlessHostOptions.SettleDiskEachFrame"/>.</summary>
    public bool SettleDiskEachFrame { get; set; }

    public CaptureLogSink LogCapture { get; } = new();

    public FakeUrlOpener UrlOpener { get; } = new();

    public FakeApplicationControl Application { get; } = new();

    public FakeHttpGet Http { get; } = new();

    public FakeAnalytics Analytics { get; } = new();

    public RecordingAudioBackend Audio { get; } = new();

    /// <summary>The picture albums, as folders under the data directory's "Pictures".</summary>
    public FolderGallery Gallery { get; }

    public FakeShareSheet ShareSheet { get; } = new();

    /// <summary>What self-voicing read aloud.</summary>
    public FakeSpeech Speech { get; } = new();

    /// <summary>Sign-in and the cloud copy; sign-in works and the cloud is empty unless a test says otherwise.</summary>
    public FakeGameServices GameServices { get; }

    /// <summary>The device clock: it starts at <see cref="ClockStart"/> and moves by each frame's delta.</summary>
    public ManualClock Clock { get; } = new(ClockStart);

    /// <summary>Adverts on a fixed schedule: loaded after 0.5 s, reward after 3 s of watching, closed 0.5 s later.</summary>
    public FakeRewardedAdverts Adverts { get; }

    /// <summary>Remote values a test sets; a fetch answers on the next frame.</summary>
    public FakeRemoteConfiguration RemoteConfiguration { get; }

    /// <summary>Where the headless clock starts: a Saturday morning, the same on every machine.</summary>
    public static readonly DateTimeOffset ClockStart = new(2026, 3, 14, 10, 0, 0, TimeSpan.Zero);

    public SceneManager Scenes => Engine.Scenes;

    public string ActiveScene => Engine.Scenes.ActiveSceneName;

    /// <summary>Builds the scene at once; its components start in the first step.</summary>
    public void Start(string sceneName) => Engine.LoadFirstScene(sceneName);

    public void Step(int frames = 1)
    {
        // A long fixed frame is a test skipping time on purpose, not a hitch to clip.
        if (FrameDelta > Engine.Time.MaximumDeltaTime)
        {
            Engine.Time.MaximumDeltaTime = FrameDelta;
        }

        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameDelta));
            if (SettleDiskEachFrame)
            {
                Engine.Files.WaitIdle(TimeSpan.FromSeconds(10));
            }

            Engine.Step(FrameDelta);
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameDelta) - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; throws naming the step when it never does.</summary>
    public void RunUntil(Func<bool> condition, string step, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        if (!condition())
        {
            throw new TimeoutException($"\"{step}\" did not happen within {maxFrames} frames (scene \"{ActiveScene}\")");
        }
    }

    public void WaitForScene(string name, int maxFrames = 600) =>
        RunUntil(() => ActiveScene == name, $"scene {name} is active", maxFrames);

    /// <summary>Presses a key for one frame and lets it go before the next.</summary>
    public void PressKey(Key key) => Run(InputSteps.Press(Engine.Input, key));

    public void Type(string text)
    {
        Engine.Input.FeedText(text);
        Step();
    }

    public SceneObject Find(string name) =>
        Engine.Scenes.Find(name) ?? throw new InvalidOperationException(InputSteps.NoActiveObject(Engine, name));

    public SceneObject FindIncludingInactive(string name) =>
        Engine.Scenes.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object \"{name}\" in scene \"{ActiveScene}\"");

    public T Get<T>(string name)
        where T : class =>
        FindIncludingInactive(name).GetComponent<T>()
        ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}");

    public bool IsActive(string name) => Engine.Scenes.Find(name) is not null;

    /// <summary>
    /// Taps the object as a finger would: down on its centre for a frame, then up. Fails when
    /// something else covers that point, since a player could not tap it either.
    /// </summary>
    public void Tap(string name) => Run(InputSteps.Tap(Engine.Input, Reach(InputSteps.AimAt(Engine, name))));

    public void Tap(SceneObject target) => Run(InputSteps.Tap(Engine.Input, Reach(InputSteps.AimAt(Engine, target))));

    /// <summary>Rests the pointer on the object's centre and turns the mouse wheel by notches (up is positive) for a frame.</summary>
    public void Scroll(string name, float notches)
    {
        Engine.Input.FeedPointer(Find(name).WorldRect.Center, down: false);
        Engine.Input.FeedWheel(notches);
        Step();
    }

    /// <summary>Presses on the object, moves by the offset over some frames, and lets go.</summary>
    public void Drag(string name, Vector2 offset, int frames = InputSteps.DragFrames) =>
        Run(InputSteps.Drag(Engine.Input, Reach(InputSteps.AimAt(Engine, name)), offset, frames));

    public void Dispose()
    {
        Engine.Shutdown();
        if (_tempRoot is not null)
        {
            try
            {
                Directory.Delete(_tempRoot, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static Vector2 Reach(Aim aim) => aim.Problem is null ? aim.Point : throw new InvalidOperationException(aim.Problem);

    /// <summary>Runs a frame after each input step.</summary>
    private void Run(IEnumerable<int> steps)
    {
        foreach (var _ in steps)
        {
            Step();
        }
    }
}
