using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Scenes.Kit;

/// <summary>
/// Builders for the pieces every screen is made of, so all screens share one look. Each
/// takes the scene's build context, the new object's name, its parent (null for a root)
/// and its position from the parent's centre on the 1080 x 1920 canvas, y down.
/// Children that callers look up keep fixed names: a button's caption is "Text", a
/// counter's number is "Count", a modal's panel is "Panel".
/// </summary>
public static partial class UiKit
{
    /// <summary>A picture covering the whole canvas, behind everything else the parent holds.</summary>
    public static SceneObject FullScreenBackground(SceneBuildContext ctx, string name, SceneObject? parent, string artPath)
    {
        var obj = ctx.Create(name, parent);
        obj.Size = KitMetrics.Canvas;
        obj.Position = KitMetrics.Canvas / 2f;
        var image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(artPath) { NativeSize = KitMetrics.Canvas };
        image.RaycastTarget = false;
        obj.SetAsFirstSibling();
        return obj;
    }

    /// <summary>A plain colour rectangle, for veils and fills.</summary>
    public static Image ColorBox(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Vector2 size, Color color)
    {
        var obj = Place(ctx, name, parent, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A cream rounded panel on a soft shadow. The panel catches touches so taps do not fall through it.</summary>
    public static SceneObject Panel(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Vector2 size)
    {
        var obj = Place(ctx, name, parent, position, size);
        var shadow = Place(ctx, "Shadow", obj, new Vector2(0f, KitMetrics.ShadowDrop), size + new Vector2(KitMetrics.ShadowSpread * 2f));
        var shadowImage = shadow.AddComponent<Image>();
        shadowImage.Sprite = KitSprites.PanelShadow;
        shadowImage.RaycastTarget = false;

        var face = Place(ctx, "Face", obj, Vector2.Zero, size);
        face.AddComponent<Image>().Sprite = KitSprites.Panel;
        return obj;
    }

    /// <summary>The pink ribbon with a title on it, for the top of a panel or screen.</summary>
    public static Label Header(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, string text, float width = 800f)
    {
        var obj = Place(ctx, name, parent, position, new Vector2(width, 160f));
        var ribbon = obj.AddComponent<Image>();
        ribbon.Sprite = KitSprites.HeaderRibbon;
        ribbon.RaycastTarget = false;

        // The ribbon's band is the upper part of the picture; its folded tails hang below.
        var label = Text(ctx, "Text", obj, new Vector2(0f, -14f), text, new Vector2(width - 200f, 104f), KitFonts.Header, Palette.Cream);
        label.Bold = true;
        return label;
    }

    /// <summary>A text in night violet, centred, wrapping and shrinking to fit its rectangle.</summary>
    public static Label Text(
        SceneBuildContext ctx,
        string name,
        SceneObject? parent,
        Vector2 position,
        string text,
        Vector2 size,
        float fontSize = KitFonts.Body,
        Color? color = null,
        TextAlign alignment = TextAlign.Center)
    {
        var obj = Place(ctx, name, parent, position, size);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Palette.NightViolet;
        label.Alignment = alignment;
        label.FollowsTextSize = true;
        return label;
    }

    /// <summary>A picture at its size; it does not catch touches.</summary>
    public static Image Icon(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Sprite sprite, float size = 96f)
    {
        var obj = Place(ctx, name, parent, position, new Vector2(size));
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A full-screen veil that swallows taps, with a panel in the middle. Returns the root;
    /// the caller sets it inactive until it is wanted and fills "Panel".
    /// </summary>
    public static SceneObject Modal(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 size)
    {
        var root = Place(ctx, name, parent, Vector2.Zero, KitMetrics.Canvas);

        // The veil covers the canvas wherever the parent sits.
        root.Position = KitMetrics.Canvas / 2f;

        var veil = ColorBox(ctx, "Backdrop", root, Vector2.Zero, KitMetrics.Canvas, Palette.Backdrop);
        veil.RaycastTarget = true;
        Panel(ctx, "Panel", root, Vector2.Zero, size);
        return root;
    }

    /// <summary>
    /// A new object of that size placed from the parent's centre; a root is placed from the canvas's top-left corner.
    /// </summary>
    public static SceneObject Place(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Vector2 size)
    {
        var obj = ctx.Create(name, parent);
        obj.Size = size;
        obj.LocalPosition = position;
        return obj;
    }
}
