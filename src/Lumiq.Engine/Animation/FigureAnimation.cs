using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Animation;

/// <summary>
/// A story character's figure: it plays one of its named animations (looping or once) at a
/// time scale, and carries a tint that highlights or dims the whole figure. An animation with
/// frames shows them on the object's picture in turn. Names come from the story, so an
/// unknown one is reported and the figure carries on with what it was playing.
/// </summary>
public sealed class FigureAnimation : Component
{
    private List<FigureClip> _clips = [];
    private Dictionary<Graphic, Color> _baseColours = [];
    private FigureClip? _clip;
    private Color _tint = Color.White;
    private bool _completed;

    /// <summary>Raised with the name when an animation played once reaches its end.</summary>
    public event Action<string>? AnimationCompleted;

    /// <summary>The animation started when the figure first runs, if any.</summary>
    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    public IReadOnlyList<FigureClip> Animations => _clips;

    public IEnumerable<string> AnimationNames => _clips.Select(c => c.Name);

    /// <summary>The animation playing, or null before one was set.</summary>
    public string? AnimationName => _clip?.Name;

    public bool Loop { get; set; }

    /// <summary>How fast the animation plays (1 = as drawn).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds into the current animation, in its own time.</summary>
    public float TrackTime { get; private set; }

    /// <summary>An animation played once has reached its end.</summary>
    public bool IsComplete => _completed;

    /// <summary>The figure's colour; every picture of the figure is multiplied by it.</summary>
    public Color Tint
    {
        get => _tint;
        set
        {
            _tint = value;
            ApplyTint();
        }
    }

    public void AddAnimation(string name, float duration, params Sprite[] frames)
    {
        if (HasAnimation(name))
        {
            throw new InvalidOperationException($"Figure '{SceneObject}' already has an animation \"{name}\"");
        }

        _clips.Add(new FigureClip(name, Math.Max(0f, duration), frames));
    }

    public bool HasAnimation(string name) => Find(name) is not null;

    /// <summary>Starts the named animation from its beginning; false (and a warning) when the figure has no such animation.</summary>
    public bool SetAnimation(string name, bool loop)
    {
        var clip = Find(name);
        if (clip is null)
        {
            Log.Warning($"Figure '{SceneObject}' has no animation \"{name}\"; it keeps playing \"{_clip?.Name ?? "nothing"}\"");
            return false;
        }

        _clip = clip;
        Loop = loop;
        TrackTime = 0f;
        _completed = false;
        ShowFrame();
        return true;
    }

    protected override void Awake()
    {
        if (StartingAnimation is { } name && _clip is null)
        {
            SetAnimation(name, StartingLoop);
        }
    }

    protected override void Update()
    {
        if (_clip is null || _completed)
        {
            return;
        }

        TrackTime += Time.DeltaTime * TimeScale;
        if (!Loop && TrackTime >= _clip.Duration)
        {
            TrackTime = _clip.Duration;
            _completed = true;
            ShowFrame();
            AnimationCompleted?.Invoke(_clip.Name);
            return;
        }

        ShowFrame();
    }

    protected override void OnCloned(CloneMap map)
    {
        _clips = [.. _clips];
        _baseColours = [];
        AnimationCompleted = null;
    }

    private void ShowFrame()
    {
        if (_clip is not { Frames.Count: > 0 } clip || GetComponent<Image>() is not { } image)
        {
            return;
        }

        var count = clip.Frames.Count;
        var index = 0;
        if (clip.Duration > 0f)
        {
            var t = Loop ? TrackTime % clip.Duration : Math.Min(TrackTime, clip.Duration);
            index = Math.Min((int)(t / clip.Duration * count), count - 1);
        }

        image.Sprite = clip.Frames[index];
    }

    private void ApplyTint()
    {
        foreach (var graphic in SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (!_baseColours.TryGetValue(graphic, out var own))
            {
                own = graphic.Color;
                _baseColours[graphic] = own;
            }

            graphic.Color = own * _tint;
        }
    }

    private FigureClip? Find(string name) => _clips.Find(c => c.Name == name);
}
