using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Animation;

/// <summary>
/// A small state machine of named states, driven by triggers, booleans and integers, that
/// plays each state's clip on the object. The first state added is where it begins. It runs
/// once a frame after the tweens, in scaled time unless <see cref="UnscaledTime"/> is set
/// (a pause menu's own animations must play while the game is paused).
/// <para>Switching the component off pauses it where it is. Hiding its object resets it: when
/// the object shows again the animator starts over from its first state with no pending
/// triggers, so a panel's opening animation plays every time the panel opens.</para>
/// <code>
/// var anim = panel.AddComponent&lt;Animator&gt;();
/// anim.AddState("Idle");
/// anim.AddState("Slide In", clip).Next = "Shown";
/// anim.AddTransition(null, "Slide In").OnTrigger("Slide In");
/// </code>
/// </summary>
public sealed class Animator : Component
{
    private List<AnimatorState> _states = [];
    private List<AnimatorTransition> _transitions = [];
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private Dictionary<string, int> _integers = new(StringComparer.Ordinal);
    private Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private HashSet<string> _triggers = new(StringComparer.Ordinal);
    private Dictionary<string, SceneObject?> _paths = new(StringComparer.Ordinal);
    private HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private float _time;
    private bool _restartOnEnable;

    /// <summary>Raised with the state's name each time a state is entered (a restart included).</summary>
    public event Action<string>? StateEntered;

    /// <summary>Plays in real time, on through a paused game.</summary>
    public bool UnscaledTime { get; set; }

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state playing, or null before the animator has run (or when it has no states).</summary>
    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime => _time;

    /// <summary>How far the current state has played: 1 is one whole play, and a looping state goes on past it. A state without a length is at 1.</summary>
    public float NormalizedTime => _current is { Duration: > 0f } s ? _time / s.Duration : 1f;

    public AnimatorState AddState(string name, float duration = 0f, string? next = null)
    {
        if (FindState(name) is not null)
        {
            throw new InvalidOperationException($"Animator on '{SceneObject}' already has a state \"{name}\"");
        }

        var state = new AnimatorState(name) { Duration = Math.Max(0f, duration), Next = next };
        _states.Add(state);
        return state;
    }

    /// <summary>A state that plays the clip, for the clip's length.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, string? next = null, bool loop = false)
    {
        var state = AddState(name, clip.Length, next);
        state.Clip = clip;
        state.Loop = loop;
        return state;
    }

    /// <summary>A transition from the state <paramref name="from"/>, or from any state when it is null.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        var transition = new AnimatorTransition(from, to);
        _transitions.Add(transition);
        return transition;
    }

    public bool HasState(string name) => FindState(name) is not null;

    public bool IsInState(string name) => _current?.Name == name;

    /// <summary>Switches to the state; one already playing goes on undisturbed. An unknown name is logged and nothing changes.</summary>
    public void Play(string state)
    {
        if (_current?.Name == state)
        {
            return;
        }

        Play(state, 0f);
    }

    /// <summary>Switches to the state at this normalised time, restarting it when it is already playing.</summary>
    public void Play(string state, float normalizedTime)
    {
        var target = FindState(state);
        if (target is null)
        {
            WarnOnce("state:" + state, $"Animator on '{SceneObject}' has no state \"{state}\"");
            return;
        }

        Enter(target, target.Duration * Math.Max(0f, normalizedTime));
    }

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        if (_states.Count > 0 && !_transitions.Exists(t => t.ReadsTrigger(name)))
        {
            WarnOnce("trigger:" + name, $"Animator on '{SceneObject}' has no transition on the trigger \"{name}\"");
        }
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Set and not yet used up by a transition.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => _integers[name] = value;

    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>One frame: time moves on, then the first transition whose conditions hold is taken.</summary>
    internal void Tick(float scaledDelta, float realDelta)
    {
        if (_current is null)
        {
            if (_states.Count == 0)
            {
                return;
            }

            Enter(_states[0], 0f);
        }
        else
        {
            _time += (UnscaledTime ? realDelta : scaledDelta) * Speed * _current.Speed;

            // The state shows where it got to (its very end, when it is done) before any hand-over.
            Sample();
        }

        var next = ChooseTransition();
        if (next is not null)
        {
            Enter(next, 0f);
        }
        else if (_current is { Loop: false, Duration: > 0f, Next: { } follow } s && _time >= s.Duration - 1e-6f)
        {
            var state = FindState(follow);
            if (state is null)
            {
                WarnOnce("state:" + follow, $"Animator on '{SceneObject}' has no state \"{follow}\" to follow \"{s.Name}\"");
                _current.Next = null;
            }
            else
            {
                Enter(state, 0f);
            }
        }
    }

    /// <summary>The object a clip's path names, below this animator's object (null: the object itself).</summary>
    internal SceneObject? ResolvePath(string? path)
    {
        if (path is null)
        {
            return SceneObject;
        }

        if (!_paths.TryGetValue(path, out var found) || found is { IsDestroyed: true })
        {
            found = SceneObject.Find(path);
            _paths[path] = found;
            if (found is null)
            {
                WarnOnce("path:" + path, $"Animator on '{SceneObject}' finds no child \"{path}\" for its clip");
            }
        }

        return found;
    }

    protected override void OnEnable()
    {
        if (_restartOnEnable)
        {
            _restartOnEnable = false;
            _current = null;
            _time = 0f;
            _triggers.Clear();
        }

        Engine.Animators.Register(this);
    }

    protected override void OnDisable()
    {
        Engine.Animators.Unregister(this);

        // Hidden (not merely switched off): start over when shown again.
        _restartOnEnable = !SceneObject.ActiveInHierarchy || SceneObject.IsDestroyed;
    }

    protected override void OnCloned(CloneMap map)
    {
        // The copy gets its own states, parameters and lookups, and starts from its first state.
        _states = [.. _states];
        _transitions = [.. _transitions];
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
        _integers = new Dictionary<string, int>(_integers, StringComparer.Ordinal);
        _floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        _triggers = new HashSet<string>(_triggers, StringComparer.Ordinal);
        _paths = new Dictionary<string, SceneObject?>(StringComparer.Ordinal);
        _warned = new HashSet<string>(StringComparer.Ordinal);
        StateEntered = null;
        _current = null;
        _time = 0f;
    }

    // From any state first, then from the current one, each in the order added.
    private AnimatorState? ChooseTransition() => FirstToTake(fromAnyState: true) ?? FirstToTake(fromAnyState: false);

    private AnimatorState? FirstToTake(bool fromAnyState)
    {
        var current = _current!.Name;
        foreach (var t in _transitions)
        {
            var applies = fromAnyState
                ? t.From is null && (t.To != current || t.UsesTrigger)
                : t.From == current;
            if (!applies || !t.Holds(this))
            {
                continue;
            }

            var target = FindState(t.To);
            if (target is null)
            {
                WarnOnce("state:" + t.To, $"Animator on '{SceneObject}' has no state \"{t.To}\"");
                continue;
            }

            t.ConsumeTriggers(this);
            return target;
        }

        return null;
    }

    private void Enter(AnimatorState state, float time)
    {
        _current = state;
        _time = time;
        Sample();
        if (StateEntered is { } handler)
        {
            try
            {
                handler(state.Name);
            }
            catch (Exception ex)
            {
                Log.Error($"A handler of the animator on '{SceneObject}' failed entering \"{state.Name}\": {ex}");
            }
        }
    }

    private void Sample()
    {
        if (_current?.Clip is not { } clip)
        {
            return;
        }

        var time = _time;
        var length = _current.Duration;
        if (_current.Loop && length > 0f && time > length)
        {
            time %= length;
        }

        clip.Sample(this, Math.Min(time, Math.Max(length, clip.Length)));
    }

    private AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    private void WarnOnce(string key, string message)
    {
        if (_warned.Add(key))
        {
            Log.Warning(message);
        }
    }
}
