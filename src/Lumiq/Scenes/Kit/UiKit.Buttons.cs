using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Scenes.Kit;

public static partial class UiKit
{
    /// <summary>The pink button for the screen's main action; its caption is the child "Text".</summary>
    public static Button PrimaryButton(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, string text, Vector2? size = null) =>
        CaptionButton(ctx, name, parent, position, text, size ?? KitMetrics.ButtonSize,
            KitSprites.ButtonPrimary, KitSprites.ButtonPrimaryPressed, Palette.Cream);

    /// <summary>The cream button with a violet rim, for the other choices; its caption is the child "Text".</summary>
    public static Button SecondaryButton(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, string text, Vector2? size = null) =>
        CaptionButton(ctx, name, parent, position, text, size ?? KitMetrics.ButtonSize,
            KitSprites.ButtonSecondary, KitSprites.ButtonSecondaryPressed, Palette.NightViolet);

    /// <summary>
    /// A round cream button with a glyph on it (<see cref="KitSprites.Close"/>, <see cref="KitSprites.Back"/>,
    /// <see cref="KitSprites.Settings"/> or any icon); the glyph is the child "Icon".
    /// </summary>
    public static Button IconButton(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Sprite glyph, float size = KitMetrics.IconButtonSize)
    {
        var obj = Place(ctx, name, parent, position, new Vector2(size));
        var face = obj.AddComponent<Image>();
        face.Sprite = KitSprites.IconButton;
        var button = WhiteTints(obj.AddComponent<Button>());
        Icon(ctx, "Icon", obj, new Vector2(0f, -3f), glyph, size * 0.62f);

        var look = obj.AddComponent<ButtonLook>();
        look.Button = button;
        look.Face = face;
        look.Normal = KitSprites.IconButton;
        look.Pressed = KitSprites.IconButtonPressed;
        look.Disabled = KitSprites.IconButton;
        return button;
    }

    /// <summary>The caption of a kit button, its child "Text"; null for a button that has none.</summary>
    public static Label? CaptionOf(Button button) => button.SceneObject.Find("Text")?.GetComponent<Label>();

    private static Button CaptionButton(
        SceneBuildContext ctx,
        string name,
        SceneObject? parent,
        Vector2 position,
        string text,
        Vector2 size,
        Sprite normal,
        Sprite pressed,
        Color captionColor)
    {
        var obj = Place(ctx, name, parent, position, size);
        var face = obj.AddComponent<Image>();
        face.Sprite = normal;
        var button = WhiteTints(obj.AddComponent<Button>());

        // The rounded ends leave room for text close to the middle of their height: a small
        // button keeps a small inset, so its caption is not shrunk for want of room.
        var inset = Math.Clamp(size.Y * 0.2f, 24f, KitMetrics.Margin);
        var caption = Text(ctx, "Text", obj, new Vector2(0f, ButtonLook.RestLift), text,
            size - new Vector2(inset * 2f, 36f), KitFonts.Button, captionColor);
        caption.Bold = true;
        caption.Wrap = false;

        var look = obj.AddComponent<ButtonLook>();
        look.Button = button;
        look.Face = face;
        look.Caption = caption;
        look.Normal = normal;
        look.Pressed = pressed;
        look.Disabled = KitSprites.ButtonDisabled;
        look.CaptionColor = captionColor;
        look.DisabledCaptionColor = Palette.SoftViolet.WithAlpha(0.85f);
        return button;
    }

    // The looks are drawn pictures; tinting them as well would darken them twice.
    private static Button WhiteTints(Button button)
    {
        button.NormalTint = Color.White;
        button.PressedTint = Color.White;
        button.DisabledTint = Color.White;
        return button;
    }
}
