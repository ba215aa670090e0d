using Lumiq.Engine;

namespace Lumiq.Scenes.Kit;

/// <summary>
/// The game's colours. Night violet carries backgrounds and text on light panels, pink the
/// main actions, gold the rewards and diamonds, mint the tickets and success, cream the
/// panels, coral the warnings. The shades below are the ones the art itself uses.
/// </summary>
public static class Palette
{
    public static readonly Color NightViolet = Color.FromHex("#2B1B4A");
    public static readonly Color GlintPink = Color.FromHex("#FF6FB5");
    public static readonly Color StarGold = Color.FromHex("#FFD36E");
    public static readonly Color Mint = Color.FromHex("#7FE3D0");
    public static readonly Color Cream = Color.FromHex("#FFF6EC");
    public static readonly Color Coral = Color.FromHex("#FF7A6B");

    /// <summary>The deepest background, behind the stage art.</summary>
    public static readonly Color DeepViolet = Color.FromHex("#1A1030");

    /// <summary>Secondary text and outlines on cream.</summary>
    public static readonly Color SoftViolet = Color.FromHex("#6B5A8E");

    /// <summary>Lines and hints that should sit back: placeholders, empty tracks.</summary>
    public static readonly Color Lilac = Color.FromHex("#B9A8D9");

    /// <summary>The pressed or shaded side of a pink button.</summary>
    public static readonly Color DeepPink = Color.FromHex("#E04E98");

    /// <summary>The shaded side of cream, for rims and dividers.</summary>
    public static readonly Color CreamShade = Color.FromHex("#F0E0CF");

    /// <summary>The colour of a switched-off button's face and text.</summary>
    public static readonly Color Disabled = Color.FromHex("#C9C0D6");

    /// <summary>The veil behind a modal panel.</summary>
    public static readonly Color Backdrop = DeepViolet.WithAlpha(0.72f);
}
