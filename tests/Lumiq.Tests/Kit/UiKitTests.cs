/*
 * Builds small scenes with the UiKit factory in a headless host and checks how the finished
 * controls look and react. Each test registers a "Kit" scene whose Root is as large as the canvas
 * and centred on it, starts it and steps a frame before looking controls up by name. Input comes
 * either as a whole tap on a named object or as pointer down and pointer up fed separately, with a
 * step after each, which lets a test see the state in between.
 */
using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;

namespace Lumiq.Tests.Kit;

public sealed class UiKitTests
{
    [Fact]
    public void A_kit_button_shows_its_pressed_look_while_held_and_its_grey_look_when_switched_off()
    {
        using var host = new HeadlessHost();
        var clicks = 0;
        host.Scenes.Register("Kit", 0, ctx =>
        {
            var root = UiKit.Place(ctx, "Root", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
            UiKit.PrimaryButton(ctx, "Play", root, new Vector2(0f, 300f), "Play").AddListener(() => clicks++);
        });
        host.Start("Kit");
        host.Step();

        var face = host.Get<Image>("Play");
        var caption = host.Find("Play").Find("Text")!.GetComponent<Label>()!;
        Assert.Equal(KitSprites.ButtonPrimary, face.Sprite);
        Assert.Equal("Play", caption.Text);

        // The press is fed without its release, so the held look can be checked after one step.
        host.Engine.Input.FeedPointer(host.Find("Play").WorldRect.Center, down: true);
        host.Step();
        Assert.Equal(KitSprites.ButtonPrimaryPressed, face.Sprite);
        host.Engine.Input.FeedPointer(host.Find("Play").WorldRect.Center, down: false);
        host.Step();
        Assert.Equal(KitSprites.ButtonPrimary, face.Sprite);
        // Press and release together count as one click.
        Assert.Equal(1, clicks);

        host.Get<Button>("Play").Interactable = false;
        // The grey look is checked after a frame has passed since the switch.
        host.Step();
        Assert.Equal(KitSprites.ButtonDisabled, face.Sprite);
        // The caption must lose its cream colour too, not only the face its sprite.
        Assert.NotEqual(Palette.Cream, caption.Color);
    }

    [Fact]
    public void An_open_modal_keeps_taps_from_the_screen_behind_it_and_its_own_buttons_work()
    {
        using var host = new HeadlessHost();
        var behind = 0;
        var inside = 0;
        host.Scenes.Register("Kit", 0, ctx =>
        {
            var root = UiKit.Place(ctx, "Root", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
            UiKit.PrimaryButton(ctx, "Behind", root, new Vector2(0f, 700f), "Behind").AddListener(() => behind++);
            // The modal is made after the Behind button, under the same root, and its own controls
            // go into its Panel child.
            var modal = UiKit.Modal(ctx, "Quit", root, new Vector2(900f, 700f));
            UiKit.SecondaryButton(ctx, "No", modal.Find("Panel"), new Vector2(0f, 200f), "No").AddListener(() => inside++);
            UiKit.TicketCounter(ctx, "Tickets", modal.Find("Panel"), new Vector2(0f, -200f), "5");
        });
        host.Start("Kit");
        host.Step();

        // The backdrop must cover the full 1080 by 1920 canvas, or taps near an edge could reach
        // the screen behind.
        Assert.Equal(new RectF(0f, 0f, 1080f, 1920f), host.Find("Quit").Find("Backdrop")!.WorldRect);
        Assert.Equal("5", host.Find("Tickets").Find("Count")!.GetComponent<Label>()!.Text);
        host.Tap("No");
        Assert.Equal(1, inside);

        // The pointer is fed as a bare position, so the press goes to whatever lies on top there
        // instead of being aimed at the hidden button.
        var point = host.Find("Behind").WorldRect.Center;
        host.Engine.Input.FeedPointer(point, down: true);
        host.Step();
        host.Engine.Input.FeedPointer(point, down: false);
        host.Step();
        Assert.Equal(0, behind);
    }

    [Fact]
    public void Kit_slider_and_check_box_move_their_fill_handle_and_tick()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Kit", 0, ctx =>
        {
            var root = UiKit.Place(ctx, "Root", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
            UiKit.Slider(ctx, "Music", root, Vector2.Zero, 600f, value: 0.25f);
            UiKit.CheckBox(ctx, "Writing", root, new Vector2(0f, 300f), "Writing sound");
        });
        host.Start("Kit");
        host.Step();

        var slider = host.Get<Slider>("Music");
        Assert.Equal(0.25f, slider.FillImage!.FillAmount, 3);
        // The handle's position is measured from the middle of the 600 wide track: (0.25 - 0.5) *
        // 600 = -150.
        Assert.Equal(-150f, slider.Handle!.X, 1);

        var toggle = host.Get<Toggle>("Writing");
        // The box starts off with its tick hidden, so the tap below has to change both the value
        // and the tick.
        Assert.False(toggle.Checkmark!.ActiveSelf);
        host.Tap("Writing");
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.ActiveSelf);
    }

    /// <summary>
    /// The sizes differ in both directions, so a layout with fixed offsets that suits one width can
    /// fail at another.
    /// </summary>
    [Theory]
    [InlineData(360f, 132f)]
    [InlineData(280f, 120f)]
    [InlineData(600f, 144f)]
    public void A_price_button_keeps_its_currency_icon_and_price_apart_and_inside_it(float width, float height)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Kit", 0, ctx =>
        {
            var root = UiKit.Place(ctx, "Root", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
            UiKit.PriceButton(ctx, "Buy", root, Vector2.Zero, KitSprites.Diamond, "120", new Vector2(width, height));
        });
        host.Start("Kit");
        host.Step();

        var button = host.Find("Buy").WorldRect;
        var icon = host.Find("Buy").Find("Icon")!.WorldRect;
        var price = host.Find("Buy").Find("Text")!.WorldRect;
        // The icon stands left of the price; the two may touch but not overlap.
        Assert.True(icon.Right <= price.X, $"icon ends at {icon.Right}, price starts at {price.X}");
        foreach (var part in new[] { icon, price })
        {
            // All four edges are compared, and a part lying exactly on the button's edge still
            // passes.
            Assert.True(part.X >= button.X && part.Right <= button.Right && part.Y >= button.Y && part.Bottom <= button.Bottom, $"{part} leaves {button}");
        }
    }
}
