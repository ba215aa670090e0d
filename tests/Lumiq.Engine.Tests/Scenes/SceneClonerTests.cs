/*
 * Checks what Instantiate makes of a scene object: a deep copy in which references to things
 * inside the template point to their copied counterparts, while references to things outside stay
 * as they were. The private components at the end supply the kinds of state to be copied: plain
 * fields, arrays, lists, dictionaries, sets and counters, and a hook that throws. Each test
 * registers a scene holding the template, starts the host, copies the template and compares the
 * two. A copy of an active template wakes inside Instantiate and starts in the next step.
 */
using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Tests.Core;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.Scenes;

public sealed class SceneClonerTests
{
    [Fact]
    public void A_copy_of_a_template_is_deep_and_its_references_point_into_the_copy()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx =>
        {
            // Not a child of Card, so the copy must go on pointing at this very object.
            var outside = ctx.Create("Outside");
            var card = ctx.Create("Card");
            card.LocalPosition = new Vector2(10, 20);
            var icon = ctx.Create("Icon", card);
            var image = icon.AddComponent<Image>();
            var caption = ctx.Create("Caption", card).AddComponent<Label>();
            caption.Text = "Hat";
            var view = card.AddComponent<CardView>();
            // The four members cover a component, an object outside the template, an array and a
            // list, as each has to be redirected or kept in its own way.
            view.Icon = image;
            view.Outside = outside;
            view.Labels = [caption];
            view.Items.Add(icon);
        });
        host.Start("One");
        // Lets the template's own Start run in frame 1, so that Awakes and Starts are 1 and Seen
        // holds [1] when the copy is made. The counts asserted later build on these values.
        host.Step();
        var template = host.Find("Card");
        var original = template.GetComponent<CardView>()!;

        var copy = host.Scenes.Instantiate(template);
        var view = copy.GetComponent<CardView>()!;
        var copiedIcon = copy.Find("Icon")!;

        Assert.NotSame(template, copy);
        Assert.Equal(["Icon", "Caption"], copy.Children.Select(c => c.Name));
        Assert.Equal(new Vector2(10, 20), copy.LocalPosition);
        Assert.Same(copiedIcon.GetComponent<Image>(), view.Icon);
        Assert.Same(copy.Find("Caption")!.GetComponent<Label>(), Assert.Single(view.Labels));
        Assert.Same(host.Find("Outside"), view.Outside);
        Assert.Same(copiedIcon, Assert.Single(view.Items));
        // If the lists were shared, adding to the copy's would change the template's as well.
        Assert.NotSame(original.Items, view.Items);
        Assert.NotSame(original.Seen, view.Seen);

        // Changing the copy leaves the template as it was.
        view.Icon!.Color = Color.Black;
        view.Labels[0].Text = "Shoe";
        view.Items.Add(copy);
        copy.LocalPosition = Vector2.Zero;
        Assert.Equal(Color.White, original.Icon!.Color);
        Assert.Equal("Hat", original.Labels[0].Text);
        Assert.Single(original.Items);
        Assert.Equal(new Vector2(10, 20), template.LocalPosition);

        // The copy is a new object: awakened now, started in the next frame, the template untouched.
        // Its counters began from the template's values, as every field does.
        Assert.Equal((1, 2), (original.Awakes, view.Awakes));
        // The copy's 1 is the value taken from the template, as its own Start hasn't run yet.
        Assert.Equal((1, 1), (original.Starts, view.Starts));
        // In frame 2 the copy's Start raises the copied 1 to 2 and adds 2 to the copied [1]. The
        // template has started already and must not start again.
        host.Step();
        Assert.Equal((1, 2), (original.Starts, view.Starts));
        Assert.Equal([1], original.Seen);
        Assert.Equal([1, 2], view.Seen);
    }

    [Fact]
    public void A_copy_placed_under_a_parent_keeps_its_local_or_its_world_position()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx =>
        {
            ctx.Create("Parent").LocalPosition = new Vector2(100, 50);
            ctx.Create("Template").LocalPosition = new Vector2(30, 40);
        });
        host.Start("One");

        var template = host.Find("Template");
        // The local position (30, 40) is kept, so under a parent at (100, 50) the copy lands at
        // (130, 90).
        var local = host.Scenes.Instantiate(template, host.Find("Parent"));
        // Here the world position is kept at (30, 40), which under the same parent means a local
        // position of (-70, -10).
        var world = host.Scenes.Instantiate(template, host.Find("Parent"), worldPositionStays: true);

        Assert.Equal(new Vector2(130, 90), local.Position);
        Assert.Equal(new Vector2(30, 40), world.Position);
        Assert.Equal(2, host.Find("Parent").Children.Count);
    }

    [Fact]
    public void A_copy_whose_cloned_hook_throws_is_still_made_and_wakes_with_the_error_logged()
    {
        var templateJournal = Probe.NewJournal();
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx =>
        {
            var card = ctx.Create("Card");
            // The failing hook sits on the root and the probe on a child, so the test shows that
            // an error in one component doesn't keep the rest of the copy from being made and
            // awakened.
            card.AddComponent<BrokenCopy>();
            ctx.Create("Badge", card).AddComponent<Probe>();
        });
        host.Start("One");

        // Must return the copy and not let the hook's exception through. No step has been made, so
        // the copy wakes in frame 0.
        var copy = host.Scenes.Instantiate(host.Find("Card"));

        // A copy's probe writes to a journal of its own, which starts as a copy of the template's.
        var journal = copy.Find("Badge")!.GetComponent<Probe>()!.Journal;
        Assert.True(copy.GetComponent<BrokenCopy>()!.Woke);
        // The skipped entries are those copied from the template's journal. What is left was
        // written by the copy's own probe.
        Assert.Equal(["Badge.Awake@0", "Badge.OnEnable@0"], journal.Skip(templateJournal.Count));
        var line = Assert.Single(host.LogCapture.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("BrokenCopy on 'Card'", line.Message, StringComparison.Ordinal);
        Assert.Contains("copy hook broke", line.Message, StringComparison.Ordinal);
        host.Step();
        Assert.Contains("Badge.Start@1", journal);
    }

    [Fact]
    public void A_copied_set_or_dictionary_points_into_the_copy_and_keeps_its_comparer()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx =>
        {
            var slots = ctx.Create("Slots").AddComponent<SlotMap>();
            var hat = ctx.Create("Hat", slots.SceneObject);
            slots.ByName["hat"] = hat;
            // A value from outside the template, which has to stay the same object in the copied
            // dictionary.
            slots.ByName["outside"] = ctx.Create("Outside");
            // The scene object is the key here, so the copy has to replace keys and not just
            // values.
            slots.Owners[hat] = 1;
            slots.Filled.Add(hat);
        });
        host.Start("One");
        var template = host.Find("Slots");

        var copy = host.Scenes.Instantiate(template);

        var slots = copy.GetComponent<SlotMap>()!;
        var copiedHat = copy.Find("Hat");
        Assert.NotNull(copiedHat);
        // Stored as "hat" and looked up as "HAT", which works only if the copied dictionary still
        // ignores case.
        Assert.Same(copiedHat, slots.ByName["HAT"]);
        Assert.Same(host.Find("Outside"), slots.ByName["outside"]);
        Assert.Same(copiedHat, Assert.Single(slots.Owners.Keys));
        Assert.Same(copiedHat, Assert.Single(slots.Filled));
        // Redirecting the copy's references must leave the template's dictionary pointing at its
        // own Hat.
        Assert.Same(template.Find("Hat"), template.GetComponent<SlotMap>()!.ByName["hat"]);
    }

    private sealed class BrokenCopy : Component
    {
        public bool Woke { get; private set; }

        protected override void Awake() => Woke = true;

        /// <summary>
        /// Called on the copy during Instantiate. The test looks for this message in the one error
        /// line that is logged.
        /// </summary>
        protected override void OnCloned(CloneMap map) => throw new InvalidOperationException("copy hook broke");
    }

    private sealed class SlotMap : Component
    {
        /// <summary>
        /// Like the two collections below it, this has no setter, so copying can't rely on
        /// assigning the property.
        /// </summary>
        public Dictionary<string, SceneObject> ByName { get; } = new(StringComparer.OrdinalIgnoreCase);

        public Dictionary<SceneObject, int> Owners { get; } = [];

        public HashSet<SceneObject> Filled { get; } = [];
    }

    private sealed class CardView : Component
    {
        public Image? Icon;
        public SceneObject? Outside;
        public Label[] Labels = [];
        /// <summary>
        /// Private and readonly, so the copy's separate list shows that such fields are copied too,
        /// not just public ones.
        /// </summary>
        private readonly List<SceneObject> _items = [];
        private readonly List<int> _seen = [];

        public List<SceneObject> Items => _items;

        public List<int> Seen => _seen;

        public int Awakes { get; private set; }

        public int Starts { get; private set; }

        /// <summary>
        /// Adds to whatever value the field holds, so a copy counts on from the template's number
        /// and not from zero.
        /// </summary>
        protected override void Awake() => Awakes++;

        protected override void Start()
        {
            Starts++;
            // Records the frame in which Start ran, which shows both how often and when it was
            // called.
            _seen.Add(Time.FrameCount);
        }
    }
}
