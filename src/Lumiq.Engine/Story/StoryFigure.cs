using System.Numerics;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Story;

/// <summary>
/// A story character on stage: a body picture with face parts over it, playing one of its
/// animations by name (looping or once) at a time scale, tinted as a whole to highlight or
/// dim it. Every animation starts from the first frame of "idle" and applies its own frames
/// over it. Pictures are made once, so playing allocates nothing.
/// </summary>
public sealed class StoryFigure : Component
{
    public const string Idle = "idle";
    public const string Talk = "talk";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Image> _parts = new(StringComparer.Ordinal);
    private IReadOnlyList<FigureFrame> _frames = [];
    private float _length;
    private int _frame = -1;
    private bool _thenIdle;
    private Color _tint = Color.White;

    public FigureDefinition? Definition { get; private set; }

    public Image? Body { get; private set; }

    /// <summary>Canvas pixels per pixel of the figure's own canvas.</summary>
    public float DrawScale { get; private set; } = 1f;

    /// <summary>Where the figure stands when no frame offsets it (its place on the stage).</summary>
    public Vector2 Home { get; set; }

    public string? AnimationName { get; private set; }

    public bool Loop { get; set; }

    /// <summary>How fast the animation plays (1 = as drawn).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds into the current animation, in its own time.</summary>
    public float TrackTime { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Raised with the name when an animation played once reaches its end.</summary>
    public event Action<string>? AnimationCompleted;

    public Color Tint
    {
        get => _tint;
        set
        {
            _tint = value;
            foreach (var graphic in SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                graphic.Color = value;
            }
        }
    }

    public IReadOnlyCollection<string> AnimationNames => (IReadOnlyCollection<string>?)Definition?.Animations.Keys ?? [];

    public bool HasAnimation(string name) => Definition?.Animations.ContainsKey(name) ?? false;

    /// <summary>Takes the figure's definition and its pictures; the body and parts are the given images.</summary>
    public void Setup(FigureDefinition definition, string folder, Image body, IReadOnlyDictionary<string, Image> parts, float drawScale)
    {
        Definition = definition;
        Body = body;
        DrawScale = drawScale;
        _parts.Clear();
        foreach (var (name, image) in parts)
        {
            _parts[name] = image;
        }

        foreach (var file in definition.Files)
        {
            _sprites[file] = new Sprite($"{folder}/{file}");
        }

        SetAnimation(Idle, loop: true);
    }

    /// <summary>Starts the named animation from its beginning; false (and a warning) when the figure has no such animation.</summary>
    /// <param name="thenIdle">Played once, go back to idle at its end (a line's mood) instead of holding its last frame.</param>
    public bool SetAnimation(string name, bool loop, bool thenIdle = false)
    {
        if (Definition is null || !Definition.Animations.TryGetValue(name, out var frames))
        {
            Log.Warning($"Figure '{SceneObject}' has no animation \"{name}\"; it keeps playing \"{AnimationName ?? "nothing"}\"");
            return false;
        }

        AnimationName = name;
        Loop = loop;
        _thenIdle = thenIdle && !loop;
        _frames = frames;
        _length = frames.Sum(f => f.Seconds);
        TrackTime = 0f;
        IsComplete = false;
        _frame = -1;
        ShowFrame(0);
        return true;
    }

    protected override void Update()
    {
        if (Definition is null || IsComplete || _frames.Count == 0)
        {
            return;
        }

        TrackTime += Time.DeltaTime * TimeScale;
        if (!Loop && TrackTime >= _length)
        {
            TrackTime = _length;
            IsComplete = true;
            var name = AnimationName!;
            AnimationCompleted?.Invoke(name);
            if (_thenIdle && AnimationName == name && IsComplete)
            {
                SetAnimation(Idle, loop: true);
            }

            return;
        }

        var t = _length > 0f ? TrackTime % _length : 0f;
        var index = 0;
        for (var acc = _frames[0].Seconds; index < _frames.Count - 1 && t >= acc; acc += _frames[index].Seconds)
        {
            index++;
        }

        ShowFrame(index);
    }

    private void ShowFrame(int index)
    {
        if (index == _frame || Definition is null)
        {
            return;
        }

        // From idle's first frame, then this animation's frames up to this one.
        _frame = index;
        Apply(null);
        if (Definition.Animations.TryGetValue(Idle, out var idle) && idle.Count > 0)
        {
            Apply(idle[0]);
        }

        for (var i = 0; i <= index && i < _frames.Count; i++)
        {
            Apply(_frames[i]);
        }
    }

    private float _dx;
    private float _dy;
    private float _scale = 1f;

    private void Apply(FigureFrame? frame)
    {
        if (frame is null)
        {
            SetPicture(Body, Definition!.Base);
            foreach (var image in _parts.Values)
            {
                SetPicture(image, null);
            }

            _dx = 0f;
            _dy = 0f;
            _scale = 1f;
        }
        else
        {
            if (frame.Base is { } b)
            {
                SetPicture(Body, b);
            }

            foreach (var (part, file) in frame.Pictures)
            {
                SetPicture(_parts.GetValueOrDefault(part), file);
            }

            _dx = frame.Dx ?? _dx;
            _dy = frame.Dy ?? _dy;
            _scale = frame.Scale ?? _scale;
        }

        SceneObject.LocalPosition = Home + (new Vector2(_dx, _dy) * DrawScale);
        SceneObject.LocalScale = new Vector2(_scale);
    }

    private void SetPicture(Image? image, string? file)
    {
        if (image is null)
        {
            return;
        }

        var sprite = file is null ? null : _sprites.GetValueOrDefault(file);
        if (!ReferenceEquals(image.Sprite, sprite))
        {
            image.Sprite = sprite;
        }

        image.Enabled = sprite is not null;
    }
}
