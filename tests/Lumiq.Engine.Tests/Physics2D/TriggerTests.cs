/*
 * Exercises trigger overlaps between box colliders by moving, disabling, destroying or copying
 * shapes and stepping a headless host. Box gives each shape a collider and a Listener, and the
 * listeners write to one shared journal, so the order of its lines is the order in which the
 * events were delivered. Overlaps are looked for during a step, which is why tests place their
 * shapes first, step, and then read the journal. The last test needs no step, as it asks the
 * collider and the trigger system directly.
 */
using System.Numerics;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Physics2D;
using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Tests.Physics2D;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// At 0.1 seconds a frame, ten steps make up the one second that the tween test needs.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameDelta = 0.1f });
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so neither the journal nor the host
    /// carries anything over.
    /// </summary>
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>Writes what its object's trigger events say.</summary>
    private sealed class Listener : Component, ITriggerEnter2D, ITriggerExit2D
    {
        public List<string> Journal { get; set; } = [];

        public Action<Collider2D>? OnEnter { get; set; }

        public void OnTriggerEnter2D(Collider2D other)
        {
            // The line is written before the callback runs, so an enter is on record even if the
            // callback destroys the other object.
            Journal.Add($"{Name} enter {other.Name}");
            OnEnter?.Invoke(other);
        }

        public void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Name} exit {other.Name}");
    }

    /// <summary>
    /// Makes a 100 by 100 box centred on the given point, reaching 50 units each way. Two such
    /// boxes overlap while their centres are less than 100 apart on both axes.
    /// </summary>
    private SceneObject Box(string name, Vector2 at, bool trigger, string tag = "Untagged")
    {
        var obj = _host.Scenes.CreateObject(name);
        obj.Tag = tag;
        obj.Size = new Vector2(100f, 100f);
        obj.Position = at;
        obj.AddComponent<BoxCollider2D>().IsTrigger = trigger;
        obj.AddComponent<Listener>().Journal = _journal;
        return obj;
    }

    [Fact]
    public void An_overlap_is_reported_once_to_both_sides_and_its_end_too()
    {
        Box("Zone", new Vector2(500f, 500f), trigger: true);
        var stamp = Box("Stamp", new Vector2(200f, 500f), trigger: false);
        _host.Step();
        Assert.Empty(_journal);

        // Dragged in, stays a while, then dragged away again.
        stamp.Position = new Vector2(450f, 480f);
        // The stamp now covers x 400 to 500 and y 430 to 530, the zone 450 to 550 on both axes.
        // They overlap for five frames, yet each side may hear of it just once.
        _host.Step(5);
        Assert.Equal(["Zone enter Stamp", "Stamp enter Zone"], _journal);

        // The stamp's left edge is now at 551, past the zone's right edge at 550.
        stamp.Position = new Vector2(601f, 500f); // edges no longer share area
        _host.Step(3);
        Assert.Equal(["Zone enter Stamp", "Stamp enter Zone", "Zone exit Stamp", "Stamp exit Zone"], _journal);
    }

    [Fact]
    public void A_tweened_shape_triggers_when_its_move_carries_it_in()
    {
        Box("Zone", new Vector2(500f, 500f), trigger: true);
        var stamp = Box("Stamp", new Vector2(0f, 500f), trigger: false);
        Tween.MoveX(stamp, 500f, 1f);

        // Half the tween's second has passed here. The boxes first overlap when the stamp's centre
        // goes beyond x 400, so nothing may be reported yet.
        _host.Step(5);
        Assert.Empty(_journal);
        _host.Step(5);
        Assert.Contains("Zone enter Stamp", _journal);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("collider off")]
    [InlineData("listener off")]
    [InlineData("both solid")]
    public void Shapes_out_of_play_never_trigger(string how)
    {
        var zone = Box("Zone", new Vector2(500f, 500f), trigger: true);
        // Both shapes sit on the same spot, so an empty journal can only come from what the switch
        // below turns off.
        var stamp = Box("Stamp", new Vector2(500f, 500f), trigger: false);
        switch (how)
        {
            case "hidden":
                stamp.SetActive(false);
                break;
            case "collider off":
                stamp.GetComponent<BoxCollider2D>()!.Enabled = false;
                break;
            case "listener off":
                // Both listeners are turned off, because either one left on would still write its
                // own line.
                zone.GetComponent<Listener>()!.Enabled = false;
                stamp.GetComponent<Listener>()!.Enabled = false;
                break;
            case "both solid":
                zone.GetComponent<BoxCollider2D>()!.IsTrigger = false;
                break;
        }

        _host.Step(3);

        Assert.Empty(_journal);
    }

    [Fact]
    public void Destroying_a_shape_inside_the_enter_handler_ends_the_overlap_quietly()
    {
        var zone = Box("Delete Zone", new Vector2(500f, 500f), trigger: true);
        zone.GetComponent<Listener>()!.OnEnter = other =>
        {
            // Limits the destruction to the tagged stamp, so that Frame survives its own enter
            // event.
            if (other.CompareTag("Stamp"))
            {
                _host.Scenes.DestroyImmediate(other.SceneObject);
            }
        };
        Box("Stamp", new Vector2(500f, 500f), trigger: false, tag: "Stamp");
        // Frame overlaps the zone as well, and its events must still arrive after the stamp is
        // destroyed in the same pass. It overlaps the stamp too, but both are solid, so that pair
        // reports nothing.
        Box("Frame", new Vector2(520f, 500f), trigger: false);

        _host.Step(3);

        // The stamp is gone before it hears of the zone; the zone is told it left, next frame.
        Assert.Equal(["Delete Zone enter Stamp", "Delete Zone enter Frame", "Frame enter Delete Zone", "Delete Zone exit Stamp"], _journal);
        // The remaining contact is the one between the zone and Frame.
        Assert.Equal(1, _host.Engine.GetSystem<TriggerSystem>()!.ContactCount);
        Assert.DoesNotContain(_host.LogCapture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_copied_template_shape_triggers_on_its_own()
    {
        Box("Zone", new Vector2(500f, 500f), trigger: true);
        // The template covers -50 to 50, far from the zone, so any event must come from the copy.
        var template = Box("Stamp", new Vector2(0f, 0f), trigger: false);
        var copy = _host.Scenes.Instantiate(template);
        copy.Name = "Copy";
        copy.GetComponent<Listener>()!.Journal = _journal; // copies get lists of their own
        copy.Position = new Vector2(500f, 500f);

        _host.Step();

        Assert.Equal(["Zone enter Copy", "Copy enter Zone"], _journal);
    }

    [Fact]
    public void The_box_follows_the_object_size_scale_and_its_own_offset()
    {
        var obj = _host.Scenes.CreateObject("Icon");
        obj.Size = new Vector2(100f, 50f);
        obj.LocalScale = new Vector2(2f, -1f);
        obj.Position = new Vector2(300f, 300f);
        var box = obj.AddComponent<BoxCollider2D>();

        // The width is 100 times 2 and the height 50 times 1: a negative scale mirrors the object
        // but must not give a negative size. Centred on (300, 300), the box starts at (200, 275).
        Assert.Equal(new Lumiq.Engine.RectF(200f, 275f, 200f, 50f), box.Bounds);

        box.Size = new Vector2(10f, 10f);
        box.Offset = new Vector2(5f, 0f);
        // The collider's own size replaces the object's and is scaled too, giving 20 by 10. The
        // offset of 5 is scaled to 10 and moves the centre to x 310, so the left edge is at 300.
        Assert.Equal(new Lumiq.Engine.RectF(300f, 295f, 20f, 10f), box.Bounds);
        Assert.Same(box, _host.Engine.GetSystem<TriggerSystem>()!.OverlapPoint(new Vector2(315f, 300f)));
    }
}
