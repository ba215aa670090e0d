using Lumiq.Engine;
using Lumiq.Engine.Scenes;

namespace Lumiq.Shell;

/// <summary>
/// Keeps the scene in a 9:16 portrait frame: bars above and below on a taller screen, left
/// and right on a wider one. Worked out when the scene starts, and again whenever the
/// window changes size: a desktop window is resized far more often than a phone turns.
/// </summary>
public sealed class ControllingCameraAspect : Component
{
    private int _width;
    private int _height;

    public const float TargetAspect = 0.5625f;

    /// <summary>The viewport, as fractions of the screen from the bottom left, for a screen size.</summary>
    public static RectF ViewportFor(int width, int height)
    {
        var r = ((float)width / height) / TargetAspect;
        return r < 1f
            ? new RectF(0f, (1f - r) / 2f, 1f, r)
            : new RectF((1f - (1f / r)) / 2f, 0f, 1f / r, 1f);
    }

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (Engine.Screen.Width != _width || Engine.Screen.Height != _height)
        {
            Fit();
        }
    }

    private void Fit()
    {
        _width = Engine.Screen.Width;
        _height = Engine.Screen.Height;
        if (_width > 0 && _height > 0)
        {
            Engine.Camera.Viewport = ViewportFor(_width, _height);
        }
    }
}
