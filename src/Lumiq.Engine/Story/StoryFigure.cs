using System.Numerics;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Story;

/// <summary>
/// A story character on stage: a body picture with face parts over it, playing one of its
/// animations by name (looping or once) at a time scale, tinted as a whole to highlight or
/// dim it. Every animation starts from the first frame of "idle" and applies its own frames
/// over it, except "talk": the mouth moves over idle as it runs, so the figure goes on
/// breathing and blinking while it speaks, and a line (or its end) never snaps it back to
/// idle's first pose. Pictures are made once, so playing allocates nothing.
/// </summary>
public sealed class StoryFigure : Component
{
    public const string Idle = "idle";
    public const string Talk = "talk";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Image> _parts = new(StringComparer.Ordinal);
    private IReadOnlyList<FigureFrame> _frames = [];
    private IReadOnlyList<FigureFrame> _idle = [];
    private float _length;
    private float _idleLength;
    private int _frame = -1;
    private int _idleFrame = -1;
    private bool _thenIdle;

    /// <summary>Seconds into idle: it keeps running under "talk" and carries on when the talk ends.</summary>
    private float _idleTime;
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

        _idle = definition.Animations.GetValueOrDefault(Idle) ?? [];
        _idleLength = _idle.Sum(f => f.Seconds);
        AnimationName = null;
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

        // Between idle and talk the breath goes on where it was; anything else starts idle over.
        if (!(IsIdleOrTalk(name) && IsIdleOrTalk(AnimationName)))
        {
            _idleTime = 0f;
        }

        AnimationName = name;
        Loop = loop;
        _thenIdle = thenIdle && !loop;
        _frames = frames;
        _length = frames.Sum(f => f.Seconds);
        TrackTime = name == Idle ? _idleTime : 0f;
        IsComplete = false;
        _frame = -1;
        _idleFrame = -1;
        ShowFrame(FrameAt(_frames, _length, TrackTime), name == Talk ? FrameAt(_idle, _idleLength, _idleTime) : -1);
        return true;
    }

    protected override void Update()
    {
        if (Definition is null || IsComplete || _frames.Count == 0)
        {
            return;
        }

        var step = Time.DeltaTime * TimeScale;
        TrackTime += step;
        if (IsIdleOrTalk(AnimationName))
        {
            _idleTime = AnimationName == Idle ? TrackTime : _idleTime + step;
        }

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

        ShowFrame(FrameAt(_frames, _length, TrackTime), AnimationName == Talk ? FrameAt(_idle, _idleLength, _idleTime) : -1);
    }

    private static bool IsIdleOrTalk(string? name) => name is Idle or Talk;

    /// <summary>The frame shown at a time into a looping list of frames.</summary>
    private static int FrameAt(IReadOnlyList<FigureFrame> frames, float length, float time)
    {
        if (frames.Count == 0)
        {
            return -1;
        }

        var t = length > 0f ? time % length : 0f;
        var index = 0;
        for (var acc = frames[0].Seconds; index < frames.Count - 1 && t >= acc; acc += frames[index].Seconds)
        {
            index++;
        }

        return index;
    }

    /// <param name="index">This animation's frame.</param>
    /// <param name="idleFrame">Under "talk", idle's frame as it runs; otherwise -1, and idle's first frame is the start.</param>
    private void ShowFrame(int index, int idleFrame)
    {
        if ((index == _frame && idleFrame == _idleFrame) || Definition is null)
        {
            return;
        }

        // From idle (its first frame, or where it is under the talk), then this animation's frames up to this one.
        _frame = index;
        _idleFrame = idleFrame;
        Apply(null);
        for (var i = 0; i <= Math.Max(0, idleFrame) && i < _idle.Count; i++)
        {
            Apply(_idle[i]);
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
