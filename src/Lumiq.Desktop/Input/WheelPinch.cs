using System.Numerics;

using Lumiq.Engine.Input;

namespace Lumiq.Desktop.Input;

/// <summary>
/// Desktop players have no second finger, so a turn of the mouse wheel over a pinchable object
/// becomes a short two-finger pinch on it: fingers 0 and 1 go down either side of the
/// pointer, move apart (wheel away from the player) or together (towards), and lift.
/// </summary>
public sealed class WheelPinch
{
    /// <summary>Frames one wheel notch keeps the fingers moving.</summary>
    public const int FramesPerNotch = 6;

    /// <summary>Canvas pixels the fingers' distance changes each frame.</summary>
    public const float StepPerFrame = 12f;

    private const float StartDistance = 160f;

    private Vector2 _centre;
    private float _distance;
    private int _framesLeft;
    private int _direction;
    private bool _down;

    public bool Active => _down || _framesLeft > 0;

    /// <summary>Adds wheel notches at a canvas point; a turn the other way starts a new pinch.</summary>
    public void AddNotches(float notches, Vector2 canvasPoint)
    {
        if (notches == 0f)
        {
            return;
        }

        var direction = Math.Sign(notches);
        if (Active && direction != _direction)
        {
            _framesLeft = 0;
        }

        if (!Active)
        {
            _centre = canvasPoint;
            _distance = StartDistance;
        }

        _direction = direction;
        _framesLeft += (int)MathF.Ceiling(MathF.Abs(notches)) * FramesPerNotch;
    }

    /// <summary>Feeds this frame's two fingers; returns false once the pinch is over (the fingers have lifted).</summary>
    public bool Feed(InputState input)
    {
        if (_framesLeft > 0)
        {
            if (_down)
            {
                _distance = MathF.Max(20f, _distance + (_direction * StepPerFrame));
                _framesLeft--;
            }

            _down = true;
            FeedFingers(input, down: true);
            return true;
        }

        if (_down)
        {
            _down = false;
            FeedFingers(input, down: false);
            return true;
        }

        return false;
    }

    private void FeedFingers(InputState input, bool down)
    {
        var half = new Vector2(_distance / 2f, 0f);
        input.FeedFinger(0, _centre - half, down);
        input.FeedFinger(1, _centre + half, down);
    }
}
