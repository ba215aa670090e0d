using Lumiq.Engine.Display;
using Lumiq.Engine.Input;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Engine.Storage;
using Lumiq.Engine.Timing;
using Lumiq.Engine.UI;

namespace Lumiq.Engine;

/// <summary>
/// One running game: its scenes, clock, input, services and storage. A host (the desktop
/// window or <see cref="Hosting.HeadlessHost"/>) feeds input and calls <see cref="Step"/>
/// once a frame; nothing here knows about windows or GPUs.
/// </summary>
public sealed class GameEngine
{
    private readonly List<IFrameSystem> _systems = [];

    public GameEngine(StoragePaths paths, Settings? settings = null, Log? log = null)
    {
        Paths = paths;
        Settings = settings ?? new Settings();
        Log = log ?? new Log();
        Time = new Time();
        Input = new InputState();
        MainThread = new MainThreadQueue();
        Routines = new RoutineRunner(Time, Log);
        Scenes = new SceneManager(this);
        Ui = new UiSystem(Scenes, Log);
        Prefs = new Preferences(Path.Combine(paths.PersistentDataPath, "preferences.json"), Log);
        Tweens = new Animation.TweenSystem(Log);
        Animators = new Animation.AnimatorSystem();
        Triggers = new Physics2D.TriggerSystem(Log);
        AddSystem(Tweens);
        AddSystem(Animators);
        AddSystem(Triggers);
        ProtectedPrefs = new ProtectedPreferences(
            Path.Combine(paths.PersistentDataPath, "protected.dat"),
            Settings[ProtectedPreferences.KeySetting],
            Log);
    }

    public Log Log { get; }

    public Settings Settings { get; }

    public StoragePaths Paths { get; }

    public Time Time { get; }

    public InputState Input { get; }

    public MainThreadQueue MainThread { get; }

    public RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    public UiSystem Ui { get; }

    public Screen Screen { get; } = new();

    public Camera Camera { get; } = new();

    public Gui Gui { get; } = new();

    public ServiceRegistry Services { get; } = new();

    /// <summary>Binds buttons and story calls to controllers' operations by name.</summary>
    public Binding.OperationBinder Binder { get; } = new();

    /// <summary>
    /// The device's wall clock, local time zone included. Game code that counts real hours
    /// (tickets that refill while the game is closed) asks this, so a test can set the hour.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The one random generator game code draws from; a test seeds it to replay a burst.</summary>
    public Random Random { get; set; } = new();

    /// <summary>The plain preferences.</summary>
    public Preferences Prefs { get; }

    /// <summary>The protected (encrypted) preferences; same API plus booleans.</summary>
    public ProtectedPreferences ProtectedPrefs { get; }

    /// <summary>The systems every engine is built with; components reach theirs here without a search.</summary>
    internal Animation.TweenSystem Tweens { get; }

    internal Animation.AnimatorSystem Animators { get; }

    internal Physics2D.TriggerSystem Triggers { get; }

    /// <summary>Adds a system the frame advances after routines (tweens, animators, triggers).</summary>
    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Builds the first scene at once, before any frame runs.</summary>
    public void LoadFirstScene(string name) => Scenes.LoadFirstScene(name);

    /// <summary>
    /// Runs one frame. The order, fixed for every host:
    /// <list type="number">
    /// <item>the clock advances (scaled and real delta);</item>
    /// <item>work posted from other threads runs (network answers, platform callbacks);</item>
    /// <item>input fed since the last frame becomes this frame's; taps, drags and typing are dispatched;</item>
    /// <item>Start of components awakened before this frame;</item>
    /// <item>Update of every started component;</item>
    /// <item>routines whose waits are over;</item>
    /// <item>frame systems in their order: tweens, animators, trigger areas (scaled time);</item>
    /// <item>the GUI pass (OnGUI);</item>
    /// <item>routines waiting for the end of the frame;</item>
    /// <item>asynchronous loads advance;</item>
    /// <item>objects destroyed during the frame go;</item>
    /// <item>a requested scene switch happens (new scene built and awakened), then its destroys;</item>
    /// <item>changed preferences are written.</item>
    /// </list>
    /// </summary>
    public void Step(float unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);
        MainThread.Drain(Log);
        Input.BeginFrame();
        Ui.Dispatch(Input);
        Scenes.RunStarts(Time.FrameCount);
        Scenes.RunUpdates();
        Routines.Tick();
        foreach (var system in _systems)
        {
            system.Tick(this);
        }

        Gui.BeginPass();
        Scenes.RunGui();
        Routines.TickEndOfFrame();
        Scenes.TickAsyncLoads();
        Scenes.FlushDestroyed();
        Scenes.ProcessSceneSwitch();
        Prefs.Save();
        ProtectedPrefs.Save();
        foreach (var system in _systems)
        {
            system.EndFrame(this);
        }
    }

    /// <summary>Writes what is pending before the process ends.</summary>
    public void Shutdown()
    {
        Prefs.Save();
        ProtectedPrefs.Save();
        foreach (var system in _systems)
        {
            system.Shutdown(this);
        }
    }
}
