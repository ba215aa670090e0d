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
    private readonly List<Func<bool>> _holdShutdown = [];
    private readonly DrawList _drawList = new();
    private bool _drawListStale = true;

    /// <param name="writeFile">How the file writer puts bytes on the disk; the atomic, durable replace unless a test stands in a slow disk.</param>
    public GameEngine(StoragePaths paths, Settings? settings = null, Log? log = null, OrderedFileWriter.WriteFile? writeFile = null)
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
        Panels = new PanelStack(Log);
        Focus = new FocusSystem(this);
        Files = new OrderedFileWriter(Log, writeFile);
        Prefs = new Preferences(Path.Combine(paths.PersistentDataPath, "preferences.json"), Log, Files);
        Access = new AccessOptions(Settings, Prefs);
        Voice = new SelfVoicing(this);
        Tweens = new Animation.TweenSystem(Log);
        Animators = new Animation.AnimatorSystem();
        Triggers = new Physics2D.TriggerSystem(Log);
        AddSystem(Tweens);
        AddSystem(Animators);
        AddSystem(Triggers);
        var keyFile = Settings.Get(ProtectedPreferences.KeyFileSetting, "").Trim();
        ProtectedPrefs = new ProtectedPreferences(
            Path.Combine(paths.PersistentDataPath, "protected.dat"),
            InstallationKey.LoadOrCreate(keyFile.Length > 0 ? keyFile : Path.Combine(paths.PersistentDataPath, "protected.key"), Log),
            Settings[ProtectedPreferences.KeySetting],
            Log,
            Files);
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

    /// <summary>What is open on the screen, and the one reader of the back key.</summary>
    public PanelStack Panels { get; }

    /// <summary>The keyboard's and the gamepad's focus among the top layer's buttons.</summary>
    public FocusSystem Focus { get; }

    /// <summary>How the player reads and plays: text size, contrast, calm motion, reading aloud.</summary>
    public AccessOptions Access { get; }

    /// <summary>Reads the story, its choices and the focused button aloud while <see cref="Access"/> says so.</summary>
    public SelfVoicing Voice { get; }

    public Screen Screen { get; } = new();

    public Camera Camera { get; } = new();

    public Gui Gui { get; } = new();

    /// <summary>
    /// What the frame draws; every renderer reads this. It is refilled once after each
    /// <see cref="Step"/>, when it is first read (the window's still-screen check, right after
    /// the step), so a headless run that draws nothing never pays for it.
    /// </summary>
    public DrawList DrawList
    {
        get
        {
            if (_drawListStale)
            {
                RefreshDrawList();
            }

            return _drawList;
        }
    }

    public ServiceRegistry Services { get; } = new();

    /// <summary>Binds buttons and story calls to controllers' operations by name.</summary>
    public Binding.OperationBinder Binder { get; } = new();

    /// <summary>Writes the game's files (the save, the preferences) in order, off the main thread; a quit waits for it.</summary>
    public OrderedFileWriter Files { get; }

    /// <summary>How long a quit goes on running posted answers for work that asked to finish first (<see cref="HoldShutdownWhile"/>).</summary>
    public TimeSpan ShutdownGrace { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>The language shown, and the signal that rewrites every localized label.</summary>
    public Localization Localization { get; } = new();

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
    /// <item>input fed since the last frame becomes this frame's; taps, drags and typing are dispatched, then the focus keys (<see cref="Focus"/>);</item>
    /// <item>Start of components awakened before this frame;</item>
    /// <item>the back key, given to the top open panel or else to the screen (<see cref="Panels"/>);</item>
    /// <item>Update of every started component;</item>
    /// <item>routines whose waits are over;</item>
    /// <item>frame systems in their order: tweens, animators, trigger areas (scaled time);</item>
    /// <item>the GUI pass (OnGUI);</item>
    /// <item>routines waiting for the end of the frame;</item>
    /// <item>asynchronous loads advance;</item>
    /// <item>objects destroyed during the frame go;</item>
    /// <item>a requested scene switch happens (new scene built and awakened), then its destroys;</item>
    /// <item>changed preferences are handed to the file writer.</item>
    /// <item>the draw list is due to be refilled from what is now on screen (when next read).</item>
    /// </list>
    /// </summary>
    public void Step(float unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);
        MainThread.Drain(Log);
        Input.BeginFrame(Time.UnscaledDeltaTime);
        Ui.Dispatch(Input);
        Focus.Tick(Input);
        Voice.Tick(Input);
        Scenes.RunStarts(Time.FrameCount);
        if (Input.BackPressed)
        {
            Panels.Back();
        }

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

        _drawListStale = true;
    }

    /// <summary>
    /// Refills the draw list from the state as it is now, for a picture taken between the
    /// steps (a screenshot, the game's own screen capture in the middle of a frame).
    /// </summary>
    public DrawList RefreshDrawList()
    {
        _drawList.Build(this);
        _drawListStale = false;
        return _drawList;
    }

    /// <summary>
    /// Work that should finish before the process ends (a cloud copy on its way): while
    /// <paramref name="busy"/> says so, <see cref="Shutdown"/> keeps running posted answers, for
    /// at most <see cref="ShutdownGrace"/>.
    /// </summary>
    public void HoldShutdownWhile(Func<bool> busy) => _holdShutdown.Add(busy);

    /// <summary>Whether the game is ending: <see cref="NotifyQuitting"/> has run.</summary>
    public bool Quitting { get; private set; }

    /// <summary>
    /// Tells every component the game is ending (<see cref="Component.OnApplicationQuit"/>),
    /// once however often it is called; <see cref="Shutdown"/> calls it first, so every host's
    /// end (the window's close, a quit, a signal, the headless loop's end) goes through it.
    /// </summary>
    public void NotifyQuitting()
    {
        if (Quitting)
        {
            return;
        }

        Quitting = true;
        Scenes.RunApplicationQuit();
    }

    /// <summary>Tells the components the game ends, lets held work finish (briefly), then writes what is pending and waits for the file writer.</summary>
    public void Shutdown()
    {
        NotifyQuitting();
        var grace = System.Diagnostics.Stopwatch.StartNew();
        while (_holdShutdown.Exists(static busy => busy()) && grace.Elapsed < ShutdownGrace)
        {
            MainThread.Drain(Log);
            Thread.Sleep(2);
        }

        Prefs.Save();
        ProtectedPrefs.Save();
        foreach (var system in _systems)
        {
            system.Shutdown(this);
        }

        Files.Dispose();
    }
}
