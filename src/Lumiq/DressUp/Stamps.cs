using System.Numerics;

using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Shell;

namespace Lumiq.DressUp;

/// <summary>
/// A stamp placed on the photo: it follows a dragging finger (except along a frozen axis),
/// may hop back to where it was placed when the drag ends, and grows or shrinks while two
/// fingers pinch it, within its limits. While it is dragged the delete zone shows at "Endpos".
/// </summary>
public sealed partial class Stamps : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string DeleteZoneName = "Delete Stamp Holder";
    public const string EndPosName = "Endpos";
    public const string StampTag = "Stamp";

    public bool isDragging;
    public float currentScale;
    public float minScale = 0.5f;
    public float maxScale = 2f;
    public float temp;
    public float scalingRate = 2f;
    public Vector2 lastMousePosition;
    public float x;
    public float y;
    public float z;
    public bool blockX;
    public bool blockY;
    public bool blockZ;
    public bool toOrginal;
    public Vector2 orginalPosition;
    public Vector2 originalPost;
    public SceneObject? deleteStamps;
    public SceneObject? endPos;

    // The finger that moves the stamp; a second finger on it pinches and never drags it too.
    private int? _dragFinger;

    /// <summary>True between drag begin and drag end: the delete zone takes only a stamp the player is moving.</summary>
    public bool IsBeingMoved => _dragFinger is not null;

    /// <summary>The stamp's number on the trays, and the controller that placed it (which keeps the last one thrown away).</summary>
    internal int Number { get; set; }

    internal StampController? Owner { get; set; }

    /// <summary>Where the stamp lay when the current or last drag began: a stamp thrown away comes back there.</summary>
    internal Vector2 PickedFrom { get; private set; }

    /// <summary>Turns the stamp by that many steps, within the furthest turn either way.</summary>
    internal void Turn(float steps)
    {
        var (step, most) = Owner is { } owner ? (owner.turnStep, owner.turnMost) : (15f, 180f);
        SceneObject.LocalRotation = Math.Clamp(SceneObject.LocalRotation + (steps * step), -most, most);
    }

    public void OnPointerDown(PointerEventData e)
    {
        // The stamp picked comes to the front, and R turns it from now on.
        SceneObject.SetAsLastSibling();
        Owner?.Picked(this);

        // The stamp between the two fingers is the one pinched, not a neighbour one finger lands on.
        if (Input.TouchCount == 2 && UnderPinch())
        {
            isDragging = true;
        }
    }

    public void OnPointerUp(PointerEventData e)
    {
        isDragging = false;
        ZoneToRest();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (_dragFinger is not null)
        {
            return;
        }

        // From where the finger went down, so the stamp keeps its place under it.
        _dragFinger = e.PointerId;
        PickedFrom = SceneObject.LocalPosition;
        lastMousePosition = e.PressPosition;
        if (deleteStamps is not null && endPos is not null)
        {
            deleteStamps.Position = endPos.Position;
        }
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.PointerId != _dragFinger)
        {
            return;
        }

        var delta = e.Position - lastMousePosition;
        x = blockX ? 0f : delta.X;
        y = blockY ? 0f : delta.Y;
        z = 0f;
        lastMousePosition = e.Position;

        // Two fingers on the stamp are resizing it, not moving it.
        if (!isDragging)
        {
            SceneObject.Position += new Vector2(x, y);
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.PointerId != _dragFinger)
        {
            return;
        }

        _dragFinger = null;
        if (toOrginal)
        {
            SceneObject.LocalPosition = orginalPosition;
        }

        ZoneToRest();
    }

    protected override void Start()
    {
        PickedFrom = SceneObject.LocalPosition;
        currentScale = SceneObject.LocalScale.X;
        orginalPosition = SceneObject.LocalPosition;
        deleteStamps = Scenes.Find(DeleteZoneName);
        endPos = Scenes.FindIncludingInactive(EndPosName);
        if (deleteStamps is not null)
        {
            originalPost = deleteStamps.Position;
        }
    }

    protected override void Update()
    {
        // The desktop's wheel pinches with two made-up fingers either side of the pointer; the
        // stamp under their middle is the one pinched, even if the first finger lands beside it.
        // Shift with the wheel turns the stamp under the pointer instead of resizing it.
        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (shift && Input.WheelDelta != 0f && Engine.Ui.PinchableAt(Input.PointerPosition) == SceneObject)
        {
            Turn(MathF.Sign(Input.WheelDelta));
        }

        if (!shift && Input.WheelDelta != 0f && Input.TouchCount == 2 && UnderPinch())
        {
            isDragging = true;
        }
        else if (Input.TouchCount == 0)
        {
            // Fingers lifted somewhere else: this stamp's pinch is over too.
            isDragging = false;
        }

        if (isDragging && Input.TouchCount == 2)
        {
            Pinch();
        }

        if (Picked)
        {
            Steer();
        }
    }

    protected override void OnDestroy()
    {
        if (Scenes.ActiveSceneName == SceneNames.DressupGame)
        {
            ZoneToRest();
        }
    }

    private void Pinch()
    {
        SceneObject.LocalScale = new Vector2(currentScale, currentScale);
        var d = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        if (d < temp)
        {
            if (currentScale < minScale)
            {
                return;
            }

            currentScale -= Time.DeltaTime * scalingRate;
        }
        else if (d > temp)
        {
            if (currentScale >= maxScale)
            {
                return;
            }

            currentScale += Time.DeltaTime * scalingRate;
        }

        temp = d;
    }

    private bool UnderPinch() =>
        Engine.Ui.PinchableAt((Input.GetTouch(0).Position + Input.GetTouch(1).Position) / 2f) == SceneObject;

    private void ZoneToRest()
    {
        if (deleteStamps is { IsDestroyed: false })
        {
            deleteStamps.Position = originalPost;
        }
    }
}
