namespace Lumiq.Engine.Display;

public enum TextureFormat
{
    /// <summary>Four bytes a pixel: red, green, blue, alpha.</summary>
    Rgba32,

    /// <summary>Three bytes a pixel, no alpha: what a screenshot reads back.</summary>
    Rgb24,
}
