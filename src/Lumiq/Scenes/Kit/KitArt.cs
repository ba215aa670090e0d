/*
 * Keeps the content path of each kit and shell picture in one place, as string constants, with a
 * list of them for code that must walk the whole set. KitSprites pairs each constant with a native
 * size and, where the picture is sliced, a border, and so makes a sprite of it. A new picture
 * therefore needs four edits that the compiler does not tie together: a constant and an entry in
 * All here, a field and an entry in KitSprites.All there. Both lists run in the same order.
 */
namespace Lumiq.Scenes.Kit;

/// <summary>
/// Content paths of the kit's pictures and of the shell screens' art. Each SVG is drawn in
/// canvas pixels at its native size, so a nine-slice border given in the SVG's units keeps
/// the same corners on screen.
/// </summary>
public static class KitArt
{
    /// <summary>
    /// Being const, a path is copied at compile time into the code that uses it, so another
    /// assembly must be rebuilt to see a changed one. A mistyped path still compiles and shows up
    /// only when the file is looked for.
    /// </summary>
    public const string Panel = "Art/Kit/panel.svg";
    public const string FocusRing = "Art/Kit/focus-ring.svg";
    public const string DialogueBoxSolid = "Art/Kit/dialogue-box-solid.svg";
    public const string PromptEnter = "Art/Kit/prompt-enter.svg";
    public const string PromptPadA = "Art/Kit/prompt-pad-a.svg";
    public const string PanelShadow = "Art/Kit/panel-shadow.svg";
    public const string ButtonPrimary = "Art/Kit/button-primary.svg";
    public const string ButtonPrimaryPressed = "Art/Kit/button-primary-pressed.svg";
    public const string ButtonSecondary = "Art/Kit/button-secondary.svg";
    public const string ButtonSecondaryPressed = "Art/Kit/button-secondary-pressed.svg";
    public const string ButtonDisabled = "Art/Kit/button-disabled.svg";
    public const string HeaderRibbon = "Art/Kit/header-ribbon.svg";
    public const string IconButton = "Art/Kit/icon-button.svg";
    public const string IconButtonPressed = "Art/Kit/icon-button-pressed.svg";
    /// <summary>
    /// These three glyphs drop the "icon-" of their file names; IconButton above is the round face
    /// that such a glyph is laid on.
    /// </summary>
    public const string Close = "Art/Kit/icon-close.svg";
    public const string Back = "Art/Kit/icon-back.svg";
    public const string Settings = "Art/Kit/icon-settings.svg";
    public const string Ticket = "Art/Kit/ticket.svg";
    public const string Diamond = "Art/Kit/diamond.svg";
    public const string Padlock = "Art/Kit/padlock.svg";
    public const string Tick = "Art/Kit/tick.svg";
    public const string SliderTrack = "Art/Kit/slider-track.svg";
    public const string SliderFill = "Art/Kit/slider-fill.svg";
    public const string SliderHandle = "Art/Kit/slider-handle.svg";
    public const string CheckBox = "Art/Kit/checkbox.svg";
    public const string CheckMark = "Art/Kit/checkbox-check.svg";
    public const string InputField = "Art/Kit/input-field.svg";
    public const string CounterPill = "Art/Kit/counter-pill.svg";
    public const string Star = "Art/Kit/star.svg";
    public const string Glitter = "Art/Kit/glitter.svg";
    public const string Shine = "Art/Kit/shine.svg";
    public const string Slot = "Art/Kit/slot.svg";
    public const string SlotSelected = "Art/Kit/slot-selected.svg";
    public const string Tab = "Art/Kit/tab.svg";
    public const string TabSelected = "Art/Kit/tab-selected.svg";
    public const string DialogueBox = "Art/Kit/dialogue-box.svg";
    public const string NameTag = "Art/Kit/name-tag.svg";
    public const string CommentBubble = "Art/Kit/comment-bubble.svg";

    /// <summary>
    /// The shell art has its own folder but shares the list below, so a check that walks All covers
    /// both folders.
    /// </summary>
    public const string Logo = "Art/Shell/logo.svg";
    public const string Splash = "Art/Shell/splash.svg";
    public const string MainMenu = "Art/Shell/main-menu.svg";
    public const string LanguageBackground = "Art/Shell/language-bg.svg";

    /// <summary>Every picture above, for tools and for the check that none is missing.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Panel, PanelShadow, ButtonPrimary, ButtonPrimaryPressed, ButtonSecondary, ButtonSecondaryPressed,
        ButtonDisabled, HeaderRibbon, IconButton, IconButtonPressed, Close, Back, Settings, Ticket, Diamond,
        Padlock, Tick, SliderTrack, SliderFill, SliderHandle, CheckBox, CheckMark, InputField, CounterPill,
        Star, Glitter, Shine, Slot, SlotSelected, Tab, TabSelected, DialogueBox, NameTag, CommentBubble, Logo, Splash, MainMenu, LanguageBackground, FocusRing, DialogueBoxSolid, PromptEnter, PromptPadA,
    ];
}
