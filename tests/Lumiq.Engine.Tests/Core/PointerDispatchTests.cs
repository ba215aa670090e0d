/*
 * Checks how pointer input fed to a headless host becomes events on scene objects. StartPanels
 * builds a scene of overlapping panels around one point, and a Catcher on the front and back
 * panels records the names of the events it receives, in order. Tests feed or simulate a gesture,
 * let the host step so that a frame handles it, and then compare the recorded names. One theory
 * instead puts a Slider on a panel and reads its value after a wheel turn.
 */
using System.Numerics;

using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.Core;

public sealed class PointerDispatchTests
{
    /// <summary>
    /// Panels are centred here and measure 400 by 300, so they span x 340 to 740 and y 810 to 1110.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    [Theory]
    [InlineData("tap", "Down Up Click")]
    [InlineData("drag", "Down BeginDrag Drag Up EndDrag")]
    [InlineData("slide off", "Down Up")]
    [InlineData("quick tap", "Down Up Click")]
    [InlineData("wheel", "")]
    public void Each_gesture_reaches_the_object_as_its_events(string gesture, string expected)
    {
        using var host = StartPanels(out var front, out _);
        switch (gesture)
        {
            case "tap":
                host.Tap("Front");
                break;
            case "drag":
                host.Drag("Front", new Vector2(100, 0));
                break;
            case "slide off":
                // Moving off and letting go elsewhere is no click (there is no drag handler on the back).
                host.Engine.Input.FeedPointer(Centre, down: true);
                host.Step();
                // This point is outside both panels, so the expected "Up" shows that a release
                // goes to the object that was pressed, not to what lies under the pointer.
                host.Engine.Input.FeedPointer(new Vector2(10, 10), down: false);
                host.Step();
                break;
            case "wheel":
                // A wheel turn over a button is neither a press nor a click, and it is seen for one frame.
                host.Scroll("Front", 1f);
                Assert.Equal(1f, host.Engine.Input.WheelDelta);
                host.Step();
                Assert.Equal(0f, host.Engine.Input.WheelDelta);
                break;
            default:
                // Pressed and lifted between two frames, as a fast click on a slow frame.
                host.Engine.Input.FeedPointer(Centre, down: true);
                // Both feeds come before any step. If input kept only its latest state, the press
                // would be lost and no event would arrive.
                host.Engine.Input.FeedPointer(Centre, down: false);
                host.Step(2);
                break;
        }

        // A drag may raise Drag in more than one frame. Distinct keeps the first of each name in
        // order of appearance, so the result does not depend on how many frames the gesture took.
        Assert.Equal(expected, string.Join(' ', front.Events.Distinct()));
    }

    [Theory]
    [InlineData(false, 2f, 0.7f)]
    [InlineData(false, -9f, 0f)]
    [InlineData(true, 1f, 6f)]
    public void The_wheel_over_a_slider_moves_it_a_step_a_notch(bool wholeNumbers, float notches, float expected)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Volume", 0, ctx =>
        {
            var track = Panel(ctx, "Track", 0);
            var slider = track.AddComponent<Slider>();
            (slider.MaxValue, slider.WholeNumbers) = wholeNumbers ? (10f, true) : (1f, false);
            slider.SetValueWithoutNotify(wholeNumbers ? 5f : 0.5f);
        });
        host.Start("Volume");
        host.Step();

        host.Scroll("Track", notches);

        Assert.Equal(expected, host.Get<Slider>("Track").Value, 4);
    }

    [Fact]
    public void A_press_goes_to_the_top_most_catching_object_and_then_to_the_nearest_handler_up_its_parents()
    {
        using var host = StartPanels(out var front, out var back);

        // The caption above both panels catches nothing, so it does not block them.
        host.Tap(front.SceneObject);
        Assert.Contains("Click", front.Events);
        Assert.Empty(back.Events);

        // With the front gone, the badge is the top-most object that catches. It has no handler,
        // so the events climb to the Catcher on its parent.
        front.SceneObject.SetActive(false);
        host.Tap(back.SceneObject);
        Assert.Equal(["Down", "Up", "Click"], back.Events);
        Assert.Equal(back.SceneObject, host.Find("Back/Badge").Parent);
        // The event still names the object that was hit, not the parent that handled it.
        Assert.Equal(host.Find("Back/Badge"), back.LastPressed);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("image disabled")]
    [InlineData("touch catching off")]
    public void An_object_that_cannot_catch_touches_lets_them_through(string how)
    {
        using var host = StartPanels(out var front, out var back);
        switch (how)
        {
            case "inactive":
                front.SceneObject.SetActive(false);
                break;
            case "image disabled":
                front.GetComponent<Image>()!.Enabled = false;
                break;
            default:
                front.GetComponent<Image>()!.RaycastTarget = false;
                break;
        }

        // The press is fed at a point rather than aimed at an object, so the engine alone decides
        // which panel receives it.
        host.Engine.Input.FeedPointer(Centre, down: true);
        host.Step();
        host.Engine.Input.FeedPointer(Centre, down: false);
        host.Step();

        Assert.Empty(front.Events);
        Assert.Equal(["Down", "Up", "Click"], back.Events);
    }

    [Fact]
    public void An_object_that_goes_inactive_while_pressed_gets_no_release_and_no_click()
    {
        using var host = StartPanels(out var front, out var back);
        host.Engine.Input.FeedPointer(Centre, down: true);
        host.Step();
        // The back panel is now the top-most one under the pointer. It saw no press, so the
        // release must not reach it either.
        front.SceneObject.SetActive(false);
        host.Engine.Input.FeedPointer(Centre, down: false);
        host.Step();

        Assert.Equal(["Down"], front.Events);
        Assert.Empty(back.Events);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The sorting orders 0, 1 and 2 stack
    /// back, front and caption.
    /// </summary>
    private static HeadlessHost StartPanels(out Catcher front, out Catcher back)
    {
        var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx =>
        {
            var b = Panel(ctx, "Back", 0);
            b.AddComponent<Catcher>();
            var badge = ctx.Create("Badge", b);
            badge.Size = new Vector2(100, 100);
            badge.AddComponent<Image>();

            Panel(ctx, "Front", 1).AddComponent<Catcher>();
            var caption = Panel(ctx, "Caption", 2);
            // An enabled image would catch the touch and block both panels, so only the label is
            // left on top.
            caption.GetComponent<Image>()!.Enabled = false;
            caption.AddComponent<Label>().Text = "over everything";
        });
        host.Start("One");
        host.Step();
        front = host.Get<Catcher>("Front");
        back = host.Get<Catcher>("Back");
        return host;
    }

    /// <summary>
    /// Panels share position and size, so the sorting order alone decides which is on top. The
    /// image is what makes a panel catch touches.
    /// </summary>
    private static SceneObject Panel(SceneBuildContext ctx, string name, int order)
    {
        var o = ctx.Create(name);
        o.LocalPosition = Centre;
        o.Size = new Vector2(400, 300);
        o.SortingOrder = order;
        o.AddComponent<Image>();
        return o;
    }

    private sealed class Catcher : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public SceneObject? LastPressed { get; private set; }

        public void OnPointerDown(PointerEventData e)
        {
            Events.Add("Down");
            LastPressed = e.PressedObject;
        }

        public void OnPointerUp(PointerEventData e) => Events.Add("Up");

        public void OnPointerClick(PointerEventData e) => Events.Add("Click");

        public void OnBeginDrag(PointerEventData e) => Events.Add("BeginDrag");

        public void OnDrag(PointerEventData e) => Events.Add("Drag");

        public void OnEndDrag(PointerEventData e) => Events.Add("EndDrag");
    }
}
