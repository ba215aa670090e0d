/*
 * Checks the list of things to draw that the engine rebuilds as it steps, and the fingerprint that
 * tells whether two frames would look alike. Most tests build a small scene through a registered
 * builder, step the headless host, then read the entries or compare fingerprints taken before and
 * after one change. StartCard supplies the common scene and hands back its picture and caption,
 * Change alters one property by name, and Picture makes the image objects. The fingerprint also
 * depends on the size passed in, so compared calls must use the same one.
 */
using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.Display;

public sealed class DrawListTests
{
    /// <summary>
    /// Each name is one run of the test below and must match a case in Change, which throws for a
    /// name it does not know. A new property that affects drawing needs an entry in both places.
    /// </summary>
    public static TheoryData<string> DrawnChanges =>
    [
        "text", "font size", "bold", "alignment", "wrap", "rich text", "auto-shrink", "line spacing", "text colour",
        "picture", "picture colour", "fill amount", "fill method", "preserve aspect", "button tint",
        "position", "size", "rotation", "scale", "hidden", "sorting order", "background", "viewport",
    ];

    [Theory]
    [MemberData(nameof(DrawnChanges))]
    public void Every_drawn_property_changes_the_fingerprint_on_the_next_frame(string change)
    {
        using var host = StartCard(out var card);
        // StartCard has already stepped once, so this is the fingerprint of a finished frame and
        // the one change is the only difference to the next.
        var before = host.Engine.DrawList.Fingerprint(1080, 1920);
        Change(host, card, change);
        host.Step();

        Assert.NotEqual(before, host.Engine.DrawList.Fingerprint(1080, 1920));
    }

    [Fact]
    public void A_still_screen_keeps_its_fingerprint_and_a_changed_one_returns_to_it()
    {
        using var host = StartCard(out var card);
        var still = host.Engine.DrawList.Fingerprint(1080, 1920);
        host.Step(3);
        Assert.Equal(still, host.Engine.DrawList.Fingerprint(1080, 1920));

        // A new string with the same words draws the same.
        card.Caption.Text = new string("Ticket".AsSpan());
        host.Step();
        Assert.Equal(still, host.Engine.DrawList.Fingerprint(1080, 1920));
        // The same entries at half the size give another fingerprint, so a resized window counts
        // as a change even when the scene is still.
        Assert.NotEqual(still, host.Engine.DrawList.Fingerprint(540, 960));
    }

    /// <summary>
    /// Top is created first, but its sorting order of 5 puts Over last. Within Back, a parent comes
    /// before its child, and on one object the picture comes before the text. Left out are a clear
    /// colour, a fill of zero, an inactive object, an empty label and a disabled component. No
    /// picture here is given a sprite, so a plain coloured one still counts as a mark.
    /// </summary>
    [Fact]
    public void Entries_follow_the_drawing_order_and_leave_out_what_leaves_no_mark()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Order", 0, ctx =>
        {
            var top = ctx.Create("Top");
            top.SortingOrder = 5;
            Picture(ctx, "Over", top);
            var back = ctx.Create("Back");
            Picture(ctx, "Panel", back);
            Picture(ctx, "Child", back.Find("Panel")!);
            Picture(ctx, "Clear", back).Color = Color.Clear;
            Picture(ctx, "Empty", back).FillAmount = 0f;
            Picture(ctx, "Hidden", back).SceneObject.SetActive(false);
            ctx.Create("Blank", back).AddComponent<Label>().Text = "";
            var off = Picture(ctx, "Off", back);
            off.Enabled = false;
            var both = Picture(ctx, "Both", back);
            both.SceneObject.AddComponent<Label>().Text = "Go";
        });
        host.Start("Order");
        host.Step();

        var drawn = host.Engine.DrawList.Entries.ToArray().Select(e => $"{e.Source!.SceneObject.Name}:{e.Kind}");
        Assert.Equal(["Panel:Picture", "Child:Picture", "Both:Picture", "Both:Text", "Over:Picture"], drawn);
    }

    [Fact]
    public void A_button_tints_its_picture_once_and_a_typed_in_field_shows_a_caret_even_when_empty()
    {
        using var host = StartCard(out var card);
        var button = card.Picture.SceneObject.AddComponent<Button>();
        // Not being interactable makes the button apply its disabled tint, so the drawn colour
        // must be the picture's own colour times that tint. The picture's Color itself stays the
        // untinted factor in the check below.
        button.Interactable = false;
        var field = card.Caption.SceneObject.AddComponent<InputField>();
        field.TextLabel = card.Caption;
        card.Caption.Text = "";
        host.Step();
        // Without focus an empty caption makes no entry. Focusing the field is what brings the
        // entry back, because the caret then has to be drawn.
        Assert.Null(host.Engine.DrawList.Find(card.Caption.SceneObject));

        field.Focus();
        host.Step();

        var list = host.Engine.DrawList;
        Assert.Equal(card.Picture.Color * button.DisabledTint, list.Find(card.Picture.SceneObject)!.Value.Color);
        var caption = list.Find(card.Caption.SceneObject)!.Value;
        Assert.True(caption.Caret);
        Assert.Equal(card.Caption.Style, caption.Text);
    }

    [Fact]
    public void Gui_textures_come_after_the_canvas_in_window_pixels()
    {
        using var host = StartCard(out var card);
        var texture = new Texture2D(4, 4, TextureFormat.Rgba32);
        card.Picture.SceneObject.AddComponent<GuiProbe>().Texture = texture;
        host.Step();

        // The probe draws in OnGUI, and its entry must follow every canvas entry, so it is looked
        // for at the very end. Rectangle and half-transparent colour must arrive exactly as the
        // probe gave them.
        var last = host.Engine.DrawList[host.Engine.DrawList.Count - 1];
        Assert.Equal(DrawKind.Gui, last.Kind);
        Assert.Same(texture, last.Texture);
        Assert.Equal(new RectF(1, 2, 30, 40), last.Rect);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), last.Color);

        var before = host.Engine.DrawList.Fingerprint(1080, 1920);
        // There is no step between the two fingerprints: applying the texture alone must change
        // the result, since the entry still refers to the same texture object and rectangle.
        texture.Apply();
        Assert.NotEqual(before, host.Engine.DrawList.Fingerprint(1080, 1920));
    }

    [Fact]
    public void Refilling_the_list_allocates_nothing_once_it_has_grown()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Crowd", 0, ctx =>
        {
            for (var i = 0; i < 600; i++)
            {
                var image = Picture(ctx, "Item " + i, null);
                image.SceneObject.AddComponent<Button>();
                image.SceneObject.AddComponent<Label>().Text = "Item";
            }
        });
        host.Start("Crowd");
        host.Step(2);
        // 600 objects give one picture and one text entry each, which makes 1200; the buttons add
        // none. The check also proves that the list really is full before its refills are
        // measured.
        Assert.Equal(1200, host.Engine.DrawList.Count);

        // Once through first: what the first refresh sets up for good is not a refill's cost.
        host.Engine.RefreshDrawList();
        host.Engine.DrawList.Fingerprint(1080, 1920);
        // The counter covers this thread only, so the refills have to run here, directly and not
        // through a task. Anything else that allocates between the two readings, even a formatted
        // string, would fail the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            host.Engine.RefreshDrawList();
            host.Engine.DrawList.Fingerprint(1080, 1920);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Applies exactly one change to the card or the camera and does not step; the caller steps
    /// afterwards. Most cases touch the panel picture or its caption, while background and viewport
    /// go through the camera and leave the scene objects alone.
    /// </summary>
    private static void Change(HeadlessHost host, Card card, string change)
    {
        var label = card.Caption;
        var image = card.Picture;
        var obj = image.SceneObject;
        switch (change)
        {
            case "text": label.Text = "Tickets"; break;
            case "font size": label.FontSize = 40f; break;
            case "bold": label.Bold = true; break;
            case "alignment": label.Alignment = TextAlign.Left; break;
            case "wrap": label.Wrap = false; break;
            case "rich text": label.RichText = false; break;
            case "auto-shrink": label.AutoShrink = false; break;
            case "line spacing": label.LineSpacing = 1.5f; break;
            case "text colour": label.Color = Color.Black; break;
            case "picture": image.Sprite = new Sprite("Art/ui/other.svg"); break;
            case "picture colour": image.Color = new Color(1f, 0f, 0f); break;
            case "fill amount": image.FillAmount = 0.5f; break;
            case "fill method": image.FillMethod = FillMethod.Vertical; break;
            case "preserve aspect": image.PreserveAspect = true; break;
            // The tint shows only through a button that is not interactable, so the case adds one
            // to the panel and switches it off in the same statement.
            case "button tint": obj.AddComponent<Button>().Interactable = false; break;
            case "position": obj.LocalPosition += new Vector2(1, 0); break;
            case "size": obj.Size += new Vector2(0, 1); break;
            case "rotation": obj.LocalRotation = 10f; break;
            case "scale": label.SceneObject.LocalScale = new Vector2(1.1f); break;
            case "hidden": label.SceneObject.SetActive(false); break;
            case "sorting order": obj.SortingOrder = 10; break;
            case "background": host.Engine.Camera.Background = Color.White; break;
            case "viewport": host.Engine.Camera.Viewport = new RectF(0f, 0f, 0.5f, 1f); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>A panel picture with a caption under it, and a second root drawn above both.</summary>
    private static HeadlessHost StartCard(out Card card)
    {
        var host = new HeadlessHost();
        // A lambda cannot assign an out parameter, so the builder leaves the card in this local
        // and it is copied to the parameter once Start has run the builder. The caller owns the
        // returned host and must dispose it.
        Card? made = null;
        host.Scenes.Register("Card", 0, ctx =>
        {
            var picture = Picture(ctx, "Panel", null);
            picture.Sprite = new Sprite("Art/ui/panel.svg") { Border = 24f };
            var caption = ctx.Create("Caption", picture.SceneObject);
            caption.Size = new Vector2(180, 40);
            var label = caption.AddComponent<Label>();
            label.Text = "Ticket";
            Picture(ctx, "Badge", null).SceneObject.LocalPosition = new Vector2(900, 100);
            made = new Card(picture, label);
        });
        host.Start("Card");
        host.Step();
        card = made!;
        return host;
    }

    private static Image Picture(SceneBuildContext ctx, string name, SceneObject? parent)
    {
        var obj = ctx.Create(name, parent);
        // (540, 960) is the middle of the 1080 by 1920 screen the tests use. A null parent makes
        // the object a root.
        obj.LocalPosition = new Vector2(540, 960);
        obj.Size = new Vector2(200, 120);
        return obj.AddComponent<Image>();
    }

    private sealed record Card(Image Picture, Label Caption);

    private sealed class GuiProbe : Component
    {
        /// <summary>
        /// Must be set before the next step, because OnGUI passes it on without a null check.
        /// </summary>
        public Texture2D? Texture { get; set; }

        protected override void OnGUI()
        {
            // The colour is state that the following draw call picks up, so it has to be set
            // first.
            Engine.Gui.Color = new Color(1f, 1f, 1f, 0.5f);
            Engine.Gui.DrawTexture(new RectF(1, 2, 30, 40), Texture!);
        }
    }
}
