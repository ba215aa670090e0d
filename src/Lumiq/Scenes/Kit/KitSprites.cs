/*
 * Turns the picture paths of KitArt into shared sprites, each built once by a static initialiser
 * and used by the builders in UiKit. Sliced makes those that stretch between fixed corners, Whole
 * those without a border. Static fields initialise from top to bottom, so All must stay below the
 * fields it lists, or it would hold nulls. Sizes, borders and face colours are typed in here and
 * not read from the SVGs, so a redrawn picture needs its numbers changed by hand.
 */
using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.UI;

namespace Lumiq.Scenes.Kit;

/// <summary>The kit's pictures as sprites, with the nine-slice corners that keep them round at any size.</summary>
public static class KitSprites
{
    /// <summary>
    /// A border of 48 leaves 144 of the 240 px to stretch. Face has the value of Palette.Cream but
    /// is its own literal, so a change to the palette does not reach it.
    /// </summary>
    public static readonly Sprite Panel = Sliced(KitArt.Panel, 240, 240, 48) with { Face = Color.FromHex("#FFF6EC") };

    /// <summary>The keyboard's focus ring: gold between two night-violet edges, so it shows on light and dark alike.</summary>
    public static readonly Sprite FocusRing = Sliced(KitArt.FocusRing, 160, 160, 40);

    /// <summary>The dialogue box at high contrast: opaque white inside a night rim.</summary>
    public static readonly Sprite DialogueBoxSolid = Sliced(KitArt.DialogueBoxSolid, 1000, 360, 72) with { Face = Color.FromHex("#FFFFFF") };

    /// <summary>An opaque night pill behind text that otherwise floats over the stage, at high contrast.</summary>
    /// <summary>The keyboard's and the gamepad's "go on" buttons, for prompts that follow the device in hand.</summary>
    public static readonly Sprite PromptEnter = Whole(KitArt.PromptEnter, 64, 64);

    public static readonly Sprite PromptPadA = Whole(KitArt.PromptPadA, 64, 64);

    /// <summary>
    /// The panel's numbers grown by KitMetrics.ShadowSpread: 240 + 2 x 24 = 288 for the side and 48
    /// + 24 = 72 for the border. Change one of the three and the others must follow, or the
    /// shadow's corners stop matching the panel's.
    /// </summary>
    public static readonly Sprite PanelShadow = Sliced(KitArt.PanelShadow, 288, 288, 72);
    /// <summary>
    /// The native size equals KitMetrics.ButtonSize; corners take 120 px each way, leaving 480 to
    /// stretch across and 24 down. The resting, pressed and disabled pictures share size and
    /// border, so the outline stays put when ButtonLook swaps them. ButtonLook compares sprites by
    /// reference, which relies on each field holding one lasting instance.
    /// </summary>
    public static readonly Sprite ButtonPrimary = Sliced(KitArt.ButtonPrimary, 600, 144, 60) with { Face = Color.FromHex("#FF75B8") };
    public static readonly Sprite ButtonPrimaryPressed = Sliced(KitArt.ButtonPrimaryPressed, 600, 144, 60) with { Face = Color.FromHex("#F868AC") };
    public static readonly Sprite ButtonSecondary = Sliced(KitArt.ButtonSecondary, 600, 144, 60) with { Face = Color.FromHex("#FFF6EC") };
    public static readonly Sprite ButtonSecondaryPressed = Sliced(KitArt.ButtonSecondaryPressed, 600, 144, 60) with { Face = Color.FromHex("#F7E8D9") };
    public static readonly Sprite ButtonDisabled = Sliced(KitArt.ButtonDisabled, 600, 144, 60) with { Face = Color.FromHex("#CAC1D7") };
    public static readonly Sprite HeaderRibbon = Sliced(KitArt.HeaderRibbon, 800, 160, 80) with { Face = Color.FromHex("#F973B5") };
    public static readonly Sprite IconButton = Whole(KitArt.IconButton, 132, 132);
    public static readonly Sprite IconButtonPressed = Whole(KitArt.IconButtonPressed, 132, 132);
    public static readonly Sprite Close = Whole(KitArt.Close, 96, 96);
    public static readonly Sprite Back = Whole(KitArt.Back, 96, 96);
    public static readonly Sprite Settings = Whole(KitArt.Settings, 96, 96);
    public static readonly Sprite Ticket = Whole(KitArt.Ticket, 128, 128);
    public static readonly Sprite Diamond = Whole(KitArt.Diamond, 128, 128);
    public static readonly Sprite Padlock = Whole(KitArt.Padlock, 128, 128);
    public static readonly Sprite Tick = Whole(KitArt.Tick, 128, 128);
    /// <summary>
    /// Twice the border is the full 40 px height, so only the width has a middle to stretch;
    /// UiKit.Slider draws track and fill at that height.
    /// </summary>
    public static readonly Sprite SliderTrack = Sliced(KitArt.SliderTrack, 600, 40, 20);
    public static readonly Sprite SliderFill = Sliced(KitArt.SliderFill, 600, 40, 20);
    public static readonly Sprite SliderHandle = Whole(KitArt.SliderHandle, 88, 88);
    public static readonly Sprite CheckBox = Whole(KitArt.CheckBox, 88, 88);
    public static readonly Sprite CheckMark = Whole(KitArt.CheckMark, 88, 88);
    public static readonly Sprite InputField = Sliced(KitArt.InputField, 600, 120, 40) with { Face = Color.FromHex("#FFFFFF") };
    /// <summary>
    /// UiKit draws this pill 300 wide, not 320: the 48 px ends keep their shape and the middle
    /// gives way, from 224 to 204.
    /// </summary>
    public static readonly Sprite CounterPill = Sliced(KitArt.CounterPill, 320, 96, 48) with { Face = Color.FromHex("#3A2A60") };
    public static readonly Sprite Star = Whole(KitArt.Star, 64, 64);
    public static readonly Sprite Glitter = Whole(KitArt.Glitter, 64, 64);
    public static readonly Sprite Shine = Whole(KitArt.Shine, 240, 240);
    public static readonly Sprite Slot = Sliced(KitArt.Slot, 200, 200, 48) with { Face = Color.FromHex("#FFF8F0") };
    public static readonly Sprite SlotSelected = Sliced(KitArt.SlotSelected, 200, 200, 48) with { Face = Color.FromHex("#FFF1F8") };
    public static readonly Sprite Tab = Sliced(KitArt.Tab, 240, 104, 44) with { Face = Color.FromHex("#4A3478") };
    public static readonly Sprite TabSelected = Sliced(KitArt.TabSelected, 240, 104, 44) with { Face = Color.FromHex("#FF75B8") };
    /// <summary>
    /// Size and border match DialogueBoxSolid, so either can fill the same rectangle with the same
    /// corners.
    /// </summary>
    public static readonly Sprite DialogueBox = Sliced(KitArt.DialogueBox, 1000, 360, 72) with { Face = Color.FromHex("#FFF6EA") };
    public static readonly Sprite NameTag = Sliced(KitArt.NameTag, 360, 88, 44) with { Face = Color.FromHex("#F973B5") };

    /// <summary>A cream speech bubble; its tail lies in the lower left corner, inside the slice.</summary>
    public static readonly Sprite CommentBubble = Sliced(KitArt.CommentBubble, 360, 160, 56) with { Face = Color.FromHex("#FFF6EC") };
    public static readonly Sprite Logo = Whole(KitArt.Logo, 960, 560);
    /// <summary>
    /// This and the two below have the size of KitMetrics.Canvas, repeated as literals, so a new
    /// canvas size must be entered here too.
    /// </summary>
    public static readonly Sprite Splash = Whole(KitArt.Splash, 1080, 1920);
    public static readonly Sprite MainMenu = Whole(KitArt.MainMenu, 1080, 1920);
    public static readonly Sprite LanguageBackground = Whole(KitArt.LanguageBackground, 1080, 1920);

    /// <summary>Every sprite above, so a check can hold their paths and sizes to the files.</summary>
    public static IReadOnlyList<Sprite> All { get; } =
    [
        Panel, PanelShadow, ButtonPrimary, ButtonPrimaryPressed, ButtonSecondary, ButtonSecondaryPressed,
        ButtonDisabled, HeaderRibbon, IconButton, IconButtonPressed, Close, Back, Settings, Ticket, Diamond,
        Padlock, Tick, SliderTrack, SliderFill, SliderHandle, CheckBox, CheckMark, InputField, CounterPill,
        Star, Glitter, Shine, Slot, SlotSelected, Tab, TabSelected, DialogueBox, NameTag, CommentBubble, Logo, Splash, MainMenu, LanguageBackground, FocusRing, DialogueBoxSolid, PromptEnter, PromptPadA,
    ];

    /// <summary>
    /// Border is in the same units as the size, and twice its value must fit in the shorter side or
    /// the corners would overlap; the tightest calls, such as 48 on a height of 96, use it up
    /// exactly. Callers add Face through "with", which copies the sprite and keeps its size and
    /// border.
    /// </summary>
    private static Sprite Sliced(string path, float width, float height, float border) =>
        new(path) { NativeSize = new Vector2(width, height), Border = border };

    /// <summary>
    /// Leaves Border at the sprite's default, so there are no protected corners; callers that want
    /// the drawn shape keep the native proportions.
    /// </summary>
    private static Sprite Whole(string path, float width, float height) =>
        new(path) { NativeSize = new Vector2(width, height) };
}
