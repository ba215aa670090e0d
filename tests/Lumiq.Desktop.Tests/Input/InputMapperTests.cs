/*
 * Feeds mouse, keyboard and touch states to an InputMapper and checks the pointer, fingers, keys
 * and text that the engine then sees. The constructor builds a small stage with a pinchable stamp,
 * a button and a slider, so that effects such as clicks and slider moves can be checked too. Input
 * goes through Frame, which polls the mapper and then steps the host once; events queued on the
 * mapper beforehand are taken up by that poll. Positions are given in window pixels and come out
 * in canvas units.
 */
using Lumiq.Desktop.Input;
using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.UI;

using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

using Keys = Microsoft.Xna.Framework.Input.Keys;
using NumVector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumiq.Desktop.Tests.Input;

public sealed class InputMapperTests : IDisposable
{
    // A 1080 × 2400-shaped window at half size: the canvas sits 120 px down, scaled by 0.5.
    private static readonly CanvasFit Fit = CanvasFit.Compute(540, 1200, new RectF(0, 0, 1, 1));
    /// <summary>
    /// Stands for a frame without fingers, which leaves the mouse in charge of the pointer.
    /// </summary>
    private static readonly TouchCollection NoTouch = new([]);

    private readonly HeadlessHost _host = new();
    private readonly InputMapper _mapper = new();
    /// <summary>
    /// Raised by the Play button's listener, so it counts completed clicks and not mere presses.
    /// </summary>
    private int _clicks;

    /// <summary>
    /// The three objects lie apart, so each window point used in the tests hits one known object or
    /// none. xUnit makes a new instance for each test, so the stage, the mapper and the counters
    /// start fresh.
    /// </summary>
    public InputMapperTests()
    {
        _host.Scenes.Register("Stage", 0, ctx =>
        {
            var stamp = ctx.Create("Stamp");
            stamp.LocalPosition = new NumVector2(540, 960);
            stamp.Size = new NumVector2(300, 300);
            stamp.AddComponent<Image>();
            stamp.AddComponent<Pinchable>();

            var play = ctx.Create("Play");
            play.LocalPosition = new NumVector2(540, 300);
            play.Size = new NumVector2(400, 150);
            play.AddComponent<Image>();
            play.AddComponent<Button>().AddListener(() => _clicks++);

            var volume = ctx.Create("Volume");
            volume.LocalPosition = new NumVector2(540, 1600);
            volume.Size = new NumVector2(600, 60);
            volume.AddComponent<Image>();
            volume.AddComponent<Slider>().SetValueWithoutNotify(0.5f);
        });
        _host.Start("Stage");
    }

    [Fact]
    public void The_mouse_is_the_pointer_in_canvas_coordinates_past_the_bars()
    {
        // The window point maps to the canvas by taking off the bar and dividing by the scale: x
        // is 270 / 0.5 = 540 and y is (600 - 120) / 0.5 = 960.
        Frame(Mouse(270, 600, down: true));

        var input = _host.Engine.Input;
        Assert.Equal(new NumVector2(540, 960), input.PointerPosition);
        Assert.True(input.PointerPressedThisFrame);
        Assert.Equal(0, Assert.Single(input.Touches).FingerId);

        Frame(Mouse(270, 600, down: false));
        Assert.True(input.PointerReleasedThisFrame);
    }

    [Fact]
    public void A_press_and_release_queued_within_one_frame_is_a_tap()
    {
        // Play's centre in window pixels: canvas (540, 300) at half size, 120 px below the top.
        Frame(Mouse(270, 270, false));
        // From here on the button is taken from queued events, and the sampled mouse gives only
        // position and wheel.
        _mapper.ButtonsQueued = true;
        _mapper.QueueButton(down: true, new NumVector2(270, 270));
        _mapper.QueueButton(down: false, new NumVector2(270, 270));

        // By the time the frame samples the mouse, the button is up again.
        Frame(Mouse(270, 270, false));
        // A second frame runs before the check, as the queued press and release need not both take
        // effect in the first.
        Frame(Mouse(270, 270, false));

        Assert.Equal(1, _clicks);
        Assert.False(_host.Engine.Input.PointerHeld);
    }

    [Fact]
    public void While_presses_are_queued_the_sampled_button_is_not_read()
    {
        _mapper.ButtonsQueued = true;
        _mapper.QueueButton(down: true, new NumVector2(270, 270));
        Frame(Mouse(270, 270, false));
        Assert.True(_host.Engine.Input.PointerHeld, "the sampled mouse had not caught up with the press");

        Frame(Mouse(270, 270, true));
        // The sampled mouse still says pressed in the frames that follow; if it were read, the
        // pointer would stay held and the click would not be complete.
        _mapper.QueueButton(down: false, new NumVector2(270, 270));
        Frame(Mouse(270, 270, true));
        Frame(Mouse(270, 270, true));
        Assert.False(_host.Engine.Input.PointerHeld);
        Assert.Equal(1, _clicks);
    }

    /// <summary>
    /// One notch moves the slider by 0.1 from its start of 0.5, so one notch up gives 0.6 and three
    /// down give 0.2.
    /// </summary>
    [Theory]
    [InlineData("Play", 1, 0.5f)]
    [InlineData("Volume", 1, 0.6f)]
    [InlineData("Volume", -3, 0.2f)]
    public void The_wheel_over_a_button_does_nothing_and_over_a_slider_moves_it_a_step_a_notch(string over, int notches, float volume)
    {
        var point = _host.Find(over).WorldRect.Center;
        // The way back from canvas to window: halve, then add the bar. Volume's centre (540, 1600)
        // becomes (270, 920).
        var (x, y) = ((int)(point.X / 2f), (int)((point.Y / 2f) + 120f));
        Frame(Mouse(x, y, false));
        // A notch is 120 units of the mouse wheel.
        Frame(Mouse(x, y, false, wheel: notches * 120));
        // A pinch made from the wheel would show up as touches over the next frames, so twenty of
        // them are watched for any.
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(0, _host.Engine.Input.TouchCount);
            Frame(Mouse(x, y, false));
        }

        Assert.Equal(0, _clicks);
        // Compared to four decimals, because adding steps to a float need not land exactly on the
        // expected value.
        Assert.Equal(volume, _host.Get<Slider>("Volume").Value, 4);
    }

    [Fact]
    public void Escape_is_the_back_key_and_typed_text_arrives_once()
    {
        _mapper.AddText('K');
        // Backspace reaches the mapper as a character too, but a control character must not end up
        // in the text.
        _mapper.AddText('\b');
        Frame(Mouse(0, 0, false), new KeyboardState(Keys.Escape));
        var input = _host.Engine.Input;
        Assert.True(input.BackPressed);
        Assert.Equal("K", input.TextEntered);

        // Escape is still down in this second frame: BackPressed is true only in the frame of the
        // press, while GetKey stays true for as long as the key is held.
        Frame(Mouse(0, 0, false), new KeyboardState(Keys.Escape));
        Assert.False(input.BackPressed);
        Assert.Equal("", input.TextEntered);
        Assert.True(input.GetKey(Key.Escape));
    }

    [Fact]
    public void Keys_heard_as_they_happen_count_even_when_tapped_within_one_frame()
    {
        _mapper.KeysQueued = true;
        var input = _host.Engine.Input;

        // Down and up before the frame looks: the sampled keyboard shows nothing, the tap still counts.
        _mapper.QueueKey(Key.Escape, down: true);
        _mapper.QueueKey(Key.Escape, down: false);
        Frame(Mouse(0, 0, false));
        // The press counts although the key is already up again, which is why GetKey is false in
        // this same frame.
        Assert.True(input.BackPressed);
        Assert.False(input.GetKey(Key.Escape));
        Assert.True(_mapper.Active);

        // A sampled key is not read while keys are heard as events.
        Frame(Mouse(0, 0, false), new KeyboardState(Keys.Enter));
        Assert.False(input.GetKeyDown(Key.Enter));
        Assert.False(input.BackPressed);
    }

    [Fact]
    public void The_wheel_over_a_pinchable_object_pinches_it_with_two_fingers_that_then_lift()
    {
        Frame(Mouse(270, 600, false));
        // The turn follows a frame without one, so the running total rises by exactly one notch
        // here.
        Frame(Mouse(270, 600, false, wheel: 120));

        var input = _host.Engine.Input;
        Assert.Equal(2, input.TouchCount);
        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
        // Both fingers have to start on the stamp itself; one that began beside it would not be
        // pinching the object.
        Assert.All(input.Touches, t => Assert.Equal(_host.Find("Stamp"), _host.Engine.Ui.HitTest(t.Position)));
        var start = Spread(input);

        Frame(Mouse(270, 600, false));
        Assert.True(Spread(input) > start, "wheel away from the player spreads the fingers");

        var frames = 0;
        // Counts frames until the fingers lift. The limit of 30 keeps a pinch that never ends from
        // hanging the test and makes the range check below fail instead.
        while (input.TouchCount > 0 && input.Touches[0].Phase != TouchPhase.Ended && frames++ < 30)
        {
            Frame(Mouse(270, 600, false));
        }

        Assert.InRange(frames, WheelPinch.FramesPerNotch - 2, WheelPinch.FramesPerNotch + 2);
        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        // Ended touches are reported for one frame and are gone in the next.
        Frame(Mouse(270, 600, false));
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void The_wheel_over_empty_canvas_only_scrolls()
    {
        // Window (20, 140) is canvas (40, 40), clear of all three objects. Two notches towards the
        // player, -240 units, are then reported as -2.
        Frame(Mouse(20, 140, false));
        Frame(Mouse(20, 140, false, wheel: -240));

        Assert.Equal(-2f, _host.Engine.Input.WheelDelta);
        Assert.Equal(0, _host.Engine.Input.TouchCount);
    }

    [Fact]
    public void Real_touches_become_fingers_from_zero_and_the_mouse_waits_meanwhile()
    {
        Frame(Mouse(0, 0, false), touches: new TouchCollection([
            new TouchLocation(71, TouchLocationState.Pressed, new XnaVector2(270, 600)),
            new TouchLocation(72, TouchLocationState.Pressed, new XnaVector2(370, 600)),
        ]));

        var input = _host.Engine.Input;
        // The system's ids 71 and 72 are arbitrary; the engine gets the lowest free numbers, 0 and
        // 1.
        Assert.Equal([0, 1], input.Touches.Select(t => t.FingerId).Order());
        Assert.Equal(new NumVector2(540, 960), input.PointerPosition);

        // The touch screen stops reporting finger 72: it lifted where it last was.
        Frame(Mouse(500, 100, true), touches: new TouchCollection([new TouchLocation(71, TouchLocationState.Moved, new XnaVector2(280, 600))]));
        var lifted = Assert.Single(input.Touches, t => t.FingerId == 1);
        Assert.Equal(TouchPhase.Ended, lifted.Phase);
        // Finger 72 was last seen at window (370, 600), which is canvas (740, 960).
        Assert.Equal(new NumVector2(740, 960), lifted.Position);
        // The pointer follows the first finger to 280 / 0.5 = 560. The mouse, pressed elsewhere in
        // the same frame, is ignored.
        Assert.Equal(new NumVector2(560, 960), input.PointerPosition);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Needs two touches in the list, so it is called only while a pinch is under way.
    /// </summary>
    private static float Spread(InputState input) => NumVector2.Distance(input.Touches[0].Position, input.Touches[1].Position);

    private static MouseState Mouse(int x, int y, bool down, int wheel = 0) =>
        new(x, y, wheel, down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    private int _wheel;

    /// <summary>
    /// Plays one frame: the poll comes first so that the step acts on this frame's input. A caller
    /// that passes no touches gets an empty collection.
    /// </summary>
    private void Frame(MouseState mouse, KeyboardState keys = default, TouchCollection? touches = null)
    {
        // Wheel values in these tests are per-frame turns; MonoGame reports a running total.
        _wheel += mouse.ScrollWheelValue;
        // The mouse state is rebuilt with the total in place of the turn; a frame with a turn of 0
        // thus repeats the last total and scrolls nothing.
        var total = new MouseState(mouse.X, mouse.Y, _wheel, mouse.LeftButton, mouse.MiddleButton, mouse.RightButton, mouse.XButton1, mouse.XButton2);
        _mapper.Poll(_host.Engine, Fit, keys, total, touches ?? NoTouch);
        _host.Step();
    }
}
