/*
 * Checks the engine's panel stack through a headless host: which panel is on top, the order of the
 * hooks, where the back key goes, refused closes, and what a hidden parent or a scene switch does
 * to open panels. Start builds a scene with two hidden panels, numbered 1 and 2, and a screen that
 * counts the back presses reaching it. Tests then open and close panels mostly by toggling their
 * scene objects and read the stack's state.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.UI;

public sealed class PanelStackTests
{
    [Fact]
    public void Showing_and_hiding_a_panel_opens_and_closes_it_in_order_with_its_hooks()
    {
        using var host = Start(out var screen, out var a, out var b);
        var heard = new List<string>();
        Hook(a, "a", heard);
        Hook(b, "b", heard);

        a.SceneObject.SetActive(true);
        b.SceneObject.SetActive(true);
        // Open lists panels from the bottom up, so the last one activated comes last.
        Assert.Equal([a, b], host.Engine.Panels.Open);
        Assert.Equal(2, host.Engine.Panels.TopIndex);

        // Hidden by anything (here a plain SetActive, as a button does), it leaves the stack.
        b.SceneObject.SetActive(false);
        Assert.Same(a, host.Engine.Panels.Top);
        Assert.Equal(1, host.Engine.Panels.TopIndex);
        a.SceneObject.SetActive(false);
        Assert.Equal(0, host.Engine.Panels.TopIndex);
        // The panel below hears that it is covered before the new one reports opened, and is
        // uncovered only after the top one has closed.
        Assert.Equal(["a opened", "a covered", "b opened", "b closed", "a uncovered", "a closed"], heard);
    }

    [Fact]
    public void The_back_key_goes_to_the_top_panel_then_to_the_screen()
    {
        using var host = Start(out var screen, out var a, out var b);
        var custom = 0;
        // A custom Back replaces the default close, so b stays open after Escape.
        b.Back = () => custom++;
        a.SceneObject.SetActive(true);
        b.SceneObject.SetActive(true);

        host.PressKey(Key.Escape);
        Assert.Equal(1, custom);
        Assert.True(b.IsOpen);

        b.SceneObject.SetActive(false);
        host.PressKey(Key.Escape);
        Assert.False(a.IsOpen);
        // The key that closed a must not also reach the screen; only the next press does.
        Assert.Equal(0, screen.Backs);

        host.PressKey(Key.Escape);
        Assert.Equal(1, screen.Backs);
    }

    [Fact]
    public void A_panel_may_refuse_a_close_through_the_stack_and_a_panel_with_no_number_passes_the_one_below()
    {
        using var host = Start(out _, out var a, out var b);
        var refuse = true;
        // Closing returns whether the close may go ahead, so false keeps the panel open.
        a.Closing = () => !refuse;
        a.SceneObject.SetActive(true);
        b.Index = null;
        b.SceneObject.SetActive(true);
        // b is on top but has no number, so TopIndex reports the 1 of a beneath it.
        Assert.Equal(1, host.Engine.Panels.TopIndex);

        b.Close();
        // b is already closed here, so the false comes from a alone, which refuses.
        Assert.False(host.Engine.Panels.CloseAll());
        Assert.True(a.SceneObject.ActiveSelf);
        host.PressKey(Key.Escape);
        Assert.True(a.IsOpen);

        refuse = false;
        host.PressKey(Key.Escape);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(host.Engine.Panels.AnyOpen);
    }

    [Fact]
    public void A_panel_inside_a_hidden_parent_closes_with_it_and_a_scene_switch_empties_the_stack()
    {
        using var host = Start(out _, out var a, out var b);
        // Created under a hidden parent, the inner panel opens only when a is shown, and then lies
        // above it with index 5.
        var inner = Panel.On(host.Scenes.CreateObject("Inner", a.SceneObject), 5)!;
        a.SceneObject.SetActive(true);
        Assert.Equal(5, host.Engine.Panels.TopIndex);
        a.SceneObject.SetActive(false);
        Assert.False(inner.IsOpen);

        // Left open on purpose, so that the scene switch has a panel to clear.
        b.SceneObject.SetActive(true);
        host.Scenes.Register("Next", 1, ctx => ctx.Create("Empty"));
        host.Scenes.LoadScene("Next");
        host.Step(2);
        Assert.False(host.Engine.Panels.AnyOpen);

        // The screen's handler went with its scene: the key now does nothing.
        host.PressKey(Key.Escape);
        Assert.False(host.Engine.Panels.AnyOpen);
    }

    /// <summary>
    /// Hook before activating a panel, or its first events are missed.
    /// </summary>
    private static void Hook(Panel panel, string name, List<string> heard)
    {
        panel.Opened += () => heard.Add(name + " opened");
        panel.Closed += () => heard.Add(name + " closed");
        panel.Covered += () => heard.Add(name + " covered");
        panel.Uncovered += () => heard.Add(name + " uncovered");
    }

    /// <summary>
    /// The scene callback fills locals because a lambda cannot capture out parameters; they are
    /// copied out once the scene has started. Both panels begin hidden, so each test starts with an
    /// empty stack.
    /// </summary>
    private static HeadlessHost Start(out Screen screen, out Panel a, out Panel b)
    {
        var host = new HeadlessHost();
        Screen? s = null;
        Panel? first = null;
        Panel? second = null;
        host.Scenes.Register("Menu", 0, ctx =>
        {
            s = ctx.Create("Screen").AddComponent<Screen>();
            first = Panel.On(ctx.Create("A"), 1)!;
            second = Panel.On(ctx.Create("B"), 2)!;
            first.SceneObject.SetActive(false);
            second.SceneObject.SetActive(false);
        });
        host.Start("Menu");
        host.Step();
        (screen, a, b) = (s!, first!, second!);
        return host;
    }

    private sealed class Screen : Component
    {
        public int Backs { get; private set; }

        /// <summary>
        /// The handler is registered with this component as its owner, which ties it to the scene
        /// the component lives in.
        /// </summary>
        protected override void Awake() => Engine.Panels.SetScreenBack(this, () => Backs++);
    }
}
