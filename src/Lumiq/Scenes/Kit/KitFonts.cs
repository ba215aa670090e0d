namespace Lumiq.Scenes.Kit;

/// <summary>Line heights in canvas pixels of the 1080 x 1920 portrait screen.</summary>
public static class KitFonts
{
    public const float Title = 96f;
    public const float Header = 64f;
    public const float Button = 52f;
    public const float Body = 44f;
    public const float Small = 34f;
}
