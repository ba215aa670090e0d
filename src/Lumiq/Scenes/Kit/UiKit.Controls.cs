using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Scenes.Kit;

public static partial class UiKit
{
    /// <summary>The ticket count in a violet pill with the mint ticket; the number is the child "Count".</summary>
    public static SceneObject TicketCounter(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, string count = "0") =>
        Counter(ctx, name, parent, position, KitSprites.Ticket, count);

    /// <summary>The diamond count in a violet pill with the gold diamond; the number is the child "Count".</summary>
    public static SceneObject DiamondCounter(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, string count = "0") =>
        Counter(ctx, name, parent, position, KitSprites.Diamond, count);

    /// <summary>
    /// A track with a pink fill and a round handle, 0..1 unless the caller changes the range.
    /// The track is the slider's own rectangle; the handle is the child "Handle".
    /// </summary>
    public static Slider Slider(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, float width = 600f, float value = 1f)
    {
        // The object is as tall as a finger so the slider is easy to catch; the track is drawn thinner inside it.
        var obj = Place(ctx, name, parent, position, new Vector2(width, KitMetrics.TouchTarget));
        obj.AddComponent<Image>().Color = Color.Clear;

        var track = Place(ctx, "Track", obj, Vector2.Zero, new Vector2(width, 40f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = KitSprites.SliderTrack;
        trackImage.RaycastTarget = false;

        var fill = Place(ctx, "Fill", obj, Vector2.Zero, new Vector2(width, 40f));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = KitSprites.SliderFill;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;

        var handle = Place(ctx, "Handle", obj, Vector2.Zero, new Vector2(88f));
        var handleImage = handle.AddComponent<Image>();
        handleImage.Sprite = KitSprites.SliderHandle;
        handleImage.RaycastTarget = false;

        var slider = obj.AddComponent<Slider>();
        slider.FillImage = fillImage;
        slider.Handle = handle;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A box with a tick and, when a caption is given, its text to the right ("Text"). The whole
    /// row takes the tap. The tick is the child "Box/Check".
    /// </summary>
    public static Toggle CheckBox(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, string caption = "", float width = 600f, bool isOn = false)
    {
        var obj = Place(ctx, name, parent, position, new Vector2(width, KitMetrics.TouchTarget));
        obj.AddComponent<Image>().Color = Color.Clear;

        var boxX = (-width / 2f) + 44f;
        var box = Place(ctx, "Box", obj, new Vector2(boxX, 0f), new Vector2(88f));
        var boxImage = box.AddComponent<Image>();
        boxImage.Sprite = KitSprites.CheckBox;
        boxImage.RaycastTarget = false;
        var check = Icon(ctx, "Check", box, Vector2.Zero, KitSprites.CheckMark, 88f);

        if (caption.Length > 0)
        {
            var textWidth = width - 88f - 32f;
            Text(ctx, "Text", obj, new Vector2((width / 2f) - (textWidth / 2f), 0f), caption,
                new Vector2(textWidth, KitMetrics.TouchTarget), KitFonts.Body, Palette.NightViolet, TextAlign.Left);
        }

        var toggle = obj.AddComponent<Toggle>();
        toggle.Checkmark = check.SceneObject;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A white rounded field with a violet rim; "Text" shows what is typed, "Placeholder" the hint.</summary>
    public static InputField InputField(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, string placeholder = "", Vector2? size = null)
    {
        var s = size ?? new Vector2(600f, KitMetrics.TouchTarget);
        var obj = Place(ctx, name, parent, position, s);
        obj.AddComponent<Image>().Sprite = KitSprites.InputField;

        var inner = s - new Vector2(KitMetrics.Margin * 2f, 24f);
        var text = Text(ctx, "Text", obj, Vector2.Zero, "", inner, KitFonts.Body, Palette.NightViolet, TextAlign.Left);
        text.Wrap = false;
        var hint = Text(ctx, "Placeholder", obj, Vector2.Zero, placeholder, inner, KitFonts.Body, Palette.Lilac, TextAlign.Left);
        hint.Wrap = false;

        var field = obj.AddComponent<InputField>();
        field.TextLabel = text;
        field.PlaceholderLabel = hint;
        return field;
    }

    /// <summary>
    /// The soft white band a shine sweep moves across a button, hidden at the button's left
    /// edge to start; it does not catch touches. Keep it inside the button's height.
    /// </summary>
    public static Image Shine(SceneBuildContext ctx, string name, SceneObject button)
    {
        var height = button.Size.Y;
        var shine = Place(ctx, name, button, new Vector2(-button.Size.X / 2f, 0f), new Vector2(height * 0.9f, height));
        var image = shine.AddComponent<Image>();
        image.Sprite = KitSprites.Shine;
        image.RaycastTarget = false;
        image.Alpha = 0.85f;
        return image;
    }

    /// <summary>A four-pointed gold glint, for the stage-light sparkle on rewards and titles.</summary>
    public static Image Glitter(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, float size = 64f) =>
        Icon(ctx, name, parent, position, KitSprites.Glitter, size);

    private static SceneObject Counter(SceneBuildContext ctx, string name, SceneObject? parent, Vector2 position, Sprite icon, string count)
    {
        var obj = Place(ctx, name, parent, position, new Vector2(300f, 96f));
        var pill = obj.AddComponent<Image>();
        pill.Sprite = KitSprites.CounterPill;
        pill.RaycastTarget = false;

        // The icon overlaps the pill's left end, as a badge.
        Icon(ctx, "Icon", obj, new Vector2(-150f + 30f, 0f), icon, 116f);
        var label = Text(ctx, "Count", obj, new Vector2(36f, 0f), count, new Vector2(190f, 80f), KitFonts.Button, Palette.Cream);
        label.Bold = true;
        label.Wrap = false;
        return obj;
    }
}
