using System.Numerics;

namespace Lumiq.Scenes.Kit;

/// <summary>The kit's measures on the 1080 x 1920 canvas: margins, corners, touch targets.</summary>
public static class KitMetrics
{
    /// <summary>The least space between a panel's edge and the screen's, or between blocks.</summary>
    public const float Margin = 48f;

    /// <summary>Corner radius of panels and fields.</summary>
    public const float Corner = 36f;

    /// <summary>The least height of anything a finger taps.</summary>
    public const float TouchTarget = 120f;

    /// <summary>How far the panel shadow reaches past the panel on each side, and how far down it sits.</summary>
    public const float ShadowSpread = 24f;

    public const float ShadowDrop = 14f;

    public static readonly Vector2 Canvas = new(1080f, 1920f);

    public static readonly Vector2 ButtonSize = new(600f, 144f);

    public const float IconButtonSize = 132f;
}
