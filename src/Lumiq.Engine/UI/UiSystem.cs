using System.Numerics;

using Lumiq.Engine.Input;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>
/// Pointer dispatch and keyboard focus. Each frame, after input is read, every finger's
/// press goes to the top-most active object under it whose graphic catches touches; the
/// nearest component up its parent chain that handles the event receives it. A release over
/// the pressed object is a click unless the finger dragged further than <see cref="DragThreshold"/>.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Canvas pixels a finger must move before a press becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private readonly SceneManager _scenes;
    private readonly Log _log;
    private readonly Dictionary<int, PointerState> _pointers = [];
    private InputField? _focused;

    internal UiSystem(SceneManager scenes, Log log)
    {
        _scenes = scenes;
        _log = log;
    }

    public InputField? Focused => _focused;

    /// <summary>The top-most active object under a canvas point that catches touches, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        var roots = _scenes.DrawRoots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(roots[i], point);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// The object a wheel turn at this point pinches: the nearest <see cref="Pinchable"/>
    /// up the chain of what lies there, or null when the wheel should not touch a finger.
    /// </summary>
    public SceneObject? PinchableAt(Vector2 point) => Nearest<Pinchable>(HitTest(point))?.SceneObject;

    internal void Focus(InputField field)
    {
        if (_focused is not null && _focused != field)
        {
            _focused.Unfocus();
        }

        _focused = field;
    }

    internal void ClearFocus(InputField field)
    {
        if (_focused == field)
        {
            _focused = null;
        }
    }

    internal void Dispatch(InputState input)
    {
        // By index: walking the read-only list with foreach would box its enumerator every frame.
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            try
            {
                Dispatch(touch);
            }
            catch (Exception ex)
            {
                var cause = ex is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : ex;
                _log.Error($"A tap on '{_pointers.GetValueOrDefault(touch.FingerId)?.Data.PressedObject}' failed: {cause}");
            }
        }

        if (input.WheelDelta != 0f)
        {
            Wheel(input);
        }

        if (_focused is not null)
        {
            if (_focused.IsDestroyed || !_focused.IsActiveAndEnabled)
            {
                _focused = null;
            }
            else if (input.TextEntered.Length > 0 || input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Enter))
            {
                _focused.TakeInput(input);

                // The Enter that ended the edit is the field's: it presses nothing else.
                input.Use(Key.Enter);
            }
        }
    }

    /// <summary>The wheel over a slider moves it a step a notch; anywhere else it is no tap and no press.</summary>
    private void Wheel(InputState input)
    {
        if (Nearest<Slider>(HitTest(input.PointerPosition)) is { } slider)
        {
            slider.Scroll(input.WheelDelta);
        }
    }

    private void Dispatch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(touch);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move(touch);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (!_pointers.ContainsKey(touch.FingerId))
                {
                    // Pressed and lifted between two frames: a whole tap at once.
                    Press(touch);
                }

                Release(touch);
                break;
        }
    }

    private void Press(Touch touch)
    {
        var hit = HitTest(touch.Position);
        var data = new PointerEventData
        {
            PointerId = touch.FingerId,
            Position = touch.Position,
            PressPosition = touch.Position,
            PressedObject = hit,
        };
        var state = new PointerState(data)
        {
            DownTarget = Nearest<IPointerDownHandler>(hit),
            UpTarget = Nearest<IPointerUpHandler>(hit),
            ClickTarget = Nearest<IPointerClickHandler>(hit),
            DragTarget = Nearest<IDragHandler>(hit),
        };
        _pointers[touch.FingerId] = state;

        if (_focused is not null && (hit is null || !hit.IsChildOf(_focused.SceneObject)))
        {
            _focused.Unfocus();
        }

        state.DownTarget?.OnPointerDown(data);
    }

    private void Move(Touch touch)
    {
        if (!_pointers.TryGetValue(touch.FingerId, out var state))
        {
            return;
        }

        var data = state.Data;
        data.Delta = touch.Position - data.Position;
        data.Position = touch.Position;
        if (!data.Dragging && state.DragTarget is not null
            && Vector2.Distance(touch.Position, data.PressPosition) > DragThreshold)
        {
            data.Dragging = true;
            (state.DragTarget as IBeginDragHandler)?.OnBeginDrag(data);
        }

        if (data.Dragging && data.Delta != Vector2.Zero && IsAlive(state.DragTarget))
        {
            state.DragTarget!.OnDrag(data);
        }
    }

    private void Release(Touch touch)
    {
        if (!_pointers.Remove(touch.FingerId, out var state))
        {
            return;
        }

        var data = state.Data;
        data.Delta = touch.Position - data.Position;
        data.Position = touch.Position;
        if (data.Dragging && data.Delta != Vector2.Zero && IsAlive(state.DragTarget))
        {
            state.DragTarget!.OnDrag(data);
        }

        if (IsAlive(state.UpTarget))
        {
            state.UpTarget!.OnPointerUp(data);
        }

        if (data.Dragging)
        {
            if (IsAlive(state.DragTarget))
            {
                (state.DragTarget as IEndDragHandler)?.OnEndDrag(data);
            }

            return;
        }

        if (state.ClickTarget is Component target && IsAlive(state.ClickTarget))
        {
            var over = HitTest(touch.Position);
            if (over is not null && over.IsChildOf(target.SceneObject))
            {
                state.ClickTarget.OnPointerClick(data);
            }
        }
    }

    private static bool IsAlive(object? handler) => handler is Component { IsActiveAndEnabled: true };

    private static T? Nearest<T>(SceneObject? from)
        where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T handler && c.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static SceneObject? HitTest(SceneObject obj, Vector2 point)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var children = obj.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], point);
            if (hit is not null)
            {
                return hit;
            }
        }

        // Indexed, as every object of the scene is visited for one tap.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && obj.WorldRect.Contains(point))
            {
                return obj;
            }
        }

        return null;
    }

    private sealed class PointerState(PointerEventData data)
    {
        public PointerEventData Data { get; } = data;

        public IPointerDownHandler? DownTarget { get; init; }

        public IPointerUpHandler? UpTarget { get; init; }

        public IPointerClickHandler? ClickTarget { get; init; }

        public IDragHandler? DragTarget { get; init; }
    }
}
