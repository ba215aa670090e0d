using System.Collections;

using Lumiq.Engine.Input;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;
using Lumiq.Engine.Timing;

namespace Lumiq.Engine.Scenes;

/// <summary>
/// The base of every controller. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component first sits on an active object. In a
/// scene being loaded every component is created and its fields set before any Awake, so
/// Awake may read the fields the scene gave it and find its siblings.</item>
/// <item><see cref="OnEnable"/> right after Awake and whenever it becomes enabled and active again.</item>
/// <item><see cref="Start"/> once, at the start of the first frame after the Awake, before any
/// Update. An object created during a frame starts in the next one.</item>
/// <item><see cref="Update"/> every frame while enabled and active.</item>
/// <item><see cref="OnGUI"/> every frame after updates, routines and tweens, for immediate-mode drawing.</item>
/// <item><see cref="OnDisable"/> when it stops being enabled and active, and <see cref="OnDestroy"/>
/// when it is destroyed (at the end of the frame, or at once with DestroyImmediate).</item>
/// <item><see cref="OnApplicationQuit"/> once, when the game ends (the window closed, a quit,
/// a polite kill), on every awakened component still there, before the last files are written.</item>
/// </list>
/// The whole frame order lives in <see cref="GameEngine.Step"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component sits on.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public GameEngine Engine => SceneObject.Engine;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Engine.Scenes.RefreshEnabledState(this);
        }
    }

    public string Name => SceneObject.Name;

    // Short ways to the engine's services, as controllers use them all the time.
    protected Time Time => Engine.Time;

    protected InputState Input => Engine.Input;

    protected SceneManager Scenes => Engine.Scenes;

    protected Log Log => Engine.Log;

    protected ServiceRegistry Services => Engine.Services;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal int AwakeFrame { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallOnGUI() => OnGUI();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledCalled = false;
        copy.IsDestroyed = false;
        return copy;
    }

    internal void CallOnCloned(CloneMap map) => OnCloned(map);

    /// <summary>Called once when the component is created: its fields are set and its siblings exist.</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first Update, in the frame after the Awake.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    /// <summary>Immediate-mode drawing through <see cref="GameEngine.Gui"/>; called every frame.</summary>
    protected virtual void OnGUI()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// The game is ending, however it ends (the window's close, a quit, SIGTERM or SIGINT):
    /// the moment to hand over what must outlast the run. Called once, on the main thread; the
    /// engine then writes what is pending and waits for its file writer.
    /// </summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Called on a copy made from a template after its fields were copied. References to
    /// objects and components inside the template were already pointed at the copies, and
    /// lists, arrays, sets and dictionaries were copied one level deep; override to copy
    /// anything else the component must not share with the template.
    /// </summary>
    protected virtual void OnCloned(CloneMap map)
    {
    }
}
