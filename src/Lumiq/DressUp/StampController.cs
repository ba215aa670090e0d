using System.Numerics;

using Lumiq.Engine.Audio;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;

namespace Lumiq.DressUp;

/// <summary>
/// Places stamps on the photo: a tray button copies its template onto the stage at the spawn
/// point. It also keeps the stamp picked last (R turns it, Shift+R the other way), the last
/// stamp thrown away (one tap brings it back where it was picked up) and clears the stage.
/// </summary>
public sealed class StampController : Component
{
    public const int StampCount = 42;

    /// <summary>The 42 templates; template n is element n − 1 (the trays call <see cref="CreateStamp"/> with 1 … 42).</summary>
    public SceneObject?[] stamps = new SceneObject?[StampCount];
    public SceneObject? defaultPos;
    public SceneObject? stampParent;
    public AudioSource? audioSource;

    /// <summary>Degrees per turn and the furthest turn either way (the stage's catalogue).</summary>
    public float turnStep = 15f;
    public float turnMost = 180f;

    /// <summary>The "bring back" control, shown while there is a stamp to bring back.</summary>
    public SceneObject? bringBackButton;

    private Stamps? _picked;
    private (int Number, Vector2 Position, Vector2 Scale, float Turn, float CurrentScale)? _thrown;

    /// <summary>The stamp R turns: the one picked last, while it is on the stage.</summary>
    public Stamps? PickedStamp => _picked is { SceneObject.IsDestroyed: false } p ? p : null;

    public bool CanBringBack => _thrown is not null;

    public void CreateStamp(int index)
    {
        audioSource?.PlayOneShot(audioSource.Clip);
        Place(index);
    }

    /// <summary>Puts the last stamp thrown away back where it was picked up, as it was.</summary>
    public void BringBackStamp()
    {
        if (_thrown is not { } t || Place(t.Number) is not { } copy)
        {
            return;
        }

        copy.LocalPosition = t.Position;
        copy.LocalScale = t.Scale;
        copy.LocalRotation = t.Turn;
        var behaviour = copy.GetComponent<Stamps>()!;
        behaviour.currentScale = t.CurrentScale;
        _thrown = null;
        Refresh();
    }

    /// <summary>Takes every stamp off the stage (the question before it is the scene's).</summary>
    public void ClearAllStamps()
    {
        if (stampParent is null)
        {
            return;
        }

        foreach (var child in stampParent.Children.ToArray())
        {
            Scenes.Destroy(child);
        }

        _picked = null;
    }

    internal void Picked(Stamps stamp) => _picked = stamp;

    internal void ThrownAway(Stamps stamp)
    {
        var obj = stamp.SceneObject;
        _thrown = (stamp.Number, stamp.PickedFrom, obj.LocalScale, obj.LocalRotation, stamp.currentScale);
        if (_picked == stamp)
        {
            _picked = null;
        }

        Refresh();
    }

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.R) && PickedStamp is { SceneObject.ActiveInHierarchy: true } stamp)
        {
            var back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            stamp.Turn(back ? -1f : 1f);
        }
    }

    private SceneObject? Place(int index)
    {
        if (index is < 1 or > StampCount || stamps.ElementAtOrDefault(index - 1) is not { } template || defaultPos is null)
        {
            return null;
        }

        var copy = Scenes.Instantiate(template);
        copy.Position = defaultPos.Position;
        copy.LocalRotation = 0f;
        copy.SetParent(stampParent, worldPositionStays: false);
        copy.SetActive(true);
        var behaviour = copy.GetComponent<Stamps>()!;
        (behaviour.Number, behaviour.Owner) = (index, this);
        Picked(behaviour);
        return copy;
    }

    private void Refresh() => bringBackButton?.SetActive(_thrown is not null);
}
