using System.Numerics;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Scenes.Kit;

public static partial class UiKit
{
    /// <summary>
    /// A pink buy button with the currency's icon before the price: <see cref="KitSprites.Ticket"/>
    /// or <see cref="KitSprites.Diamond"/>. The price is the child "Text", the icon "Icon".
    /// </summary>
    public static Button PriceButton(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Sprite currency, string price, Vector2? size = null)
    {
        var s = size ?? new Vector2(360f, 132f);
        var button = PrimaryButton(ctx, name, parent, position, price, s);
        var caption = button.SceneObject.Find("Text")!;
        var iconSize = MathF.Min(s.Y * 0.72f, 96f);

        // Icon and price sit together in the middle, the icon to the left.
        caption.Size = new Vector2(s.X - iconSize - (KitMetrics.Margin * 1.5f), caption.Size.Y);
        caption.X = iconSize / 2f;
        Icon(ctx, "Icon", button.SceneObject, new Vector2((-s.X / 2f) + (KitMetrics.Margin * 0.75f) + (iconSize / 2f), ButtonLook.RestLift), currency, iconSize);
        return button;
    }

    /// <summary>
    /// A square tile for an item, a picture or a chapter: "Picture" holds the item's art, "Lock"
    /// (a padlock, hidden) and "Owned" (a tick, hidden) mark it. The tile takes taps; give it a
    /// <see cref="Button"/> or bind one to it.
    /// </summary>
    public static SceneObject ItemSlot(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, float size = 200f, Sprite? picture = null)
    {
        var obj = Place(ctx, name, parent, position, new Vector2(size));
        obj.AddComponent<Image>().Sprite = KitSprites.Slot;
        // Without a picture yet the tile stays empty until the caller gives "Picture" its art.
        var art = Icon(ctx, "Picture", obj, new Vector2(0f, -3f), picture ?? KitSprites.Star, size * 0.74f);
        art.SceneObject.SetActive(picture is not null);

        var badge = size * 0.36f;
        var corner = (size / 2f) - (badge * 0.38f);
        Icon(ctx, "Lock", obj, Vector2.Zero, KitSprites.Padlock, size * 0.5f).SceneObject.SetActive(false);
        Icon(ctx, "Owned", obj, new Vector2(corner, -corner), KitSprites.Tick, badge).SceneObject.SetActive(false);
        return obj;
    }

    /// <summary>Marks a tile chosen or not by swapping its frame.</summary>
    public static void SetSelected(SceneObject itemSlot, bool selected)
    {
        if (itemSlot.GetComponent<Image>() is { } frame)
        {
            frame.Sprite = selected ? KitSprites.SlotSelected : KitSprites.Slot;
        }
    }

    /// <summary>A tab button: violet at rest, pink when it is the open tab (<see cref="SetTabOpen"/>); caption "Text".</summary>
    public static Button Tab(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, string text, Vector2? size = null)
    {
        var s = size ?? new Vector2(240f, 104f);
        var obj = Place(ctx, name, parent, position, s);
        obj.AddComponent<Image>().Sprite = KitSprites.Tab;
        var button = WhiteTints(obj.AddComponent<Button>());
        var caption = Text(ctx, "Text", obj, new Vector2(0f, -3f), text, s - new Vector2(32f, 24f), KitFonts.Small, Palette.Cream);
        caption.Bold = true;
        caption.Wrap = false;
        return button;
    }

    public static void SetTabOpen(Button tab, bool open)
    {
        if (tab.SceneObject.GetComponent<Image>() is { } face)
        {
            face.Sprite = open ? KitSprites.TabSelected : KitSprites.Tab;
        }
    }

    /// <summary>
    /// The story's text box: a cream panel with the line in "Text" and the speaker's pink name
    /// tag "Name" (its label "Name/Text") riding on its top-left edge.
    /// </summary>
    public static SceneObject DialogueBox(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Vector2? size = null)
    {
        var s = size ?? new Vector2(1000f, 360f);
        var obj = Place(ctx, name, parent, position, s);
        var face = obj.AddComponent<Image>();
        face.Sprite = KitSprites.DialogueBox;
        face.HighContrastSprite = KitSprites.DialogueBoxSolid;
        var text = Text(ctx, "Text", obj, new Vector2(0f, 16f), "", s - new Vector2(KitMetrics.Margin * 2.5f, 110f), KitFonts.Body, Palette.NightViolet, TextAlign.TopLeft);
        text.AutoShrink = false;

        var tag = Place(ctx, "Name", obj, new Vector2((-s.X / 2f) + 230f, -s.Y / 2f), new Vector2(360f, 88f));
        tag.AddComponent<Image>().Sprite = KitSprites.NameTag;
        var who = Text(ctx, "Text", tag, new Vector2(0f, -3f), "", new Vector2(310f, 70f), KitFonts.Body, Palette.Cream);
        who.Bold = true;
        who.Wrap = false;

        // At a larger text size the box grows upwards, the name tag riding on its top edge.
        obj.AddComponent<GrowsWithText>().KeepBottom = true;
        return obj;
    }
}
