/*
 * Drives each screen that PanelWalkTests.Reach can build by keyboard alone, one layer at a time:
 * the bare screen first, then each panel path. For a layer it lists the buttons a finger could
 * press, Tabs round the focus cycle to see that none is missed, then Tabs to each in turn and
 * presses Enter while a listener counts the clicks. One host is carried through the walk and is
 * replaced by a fresh one when the layer is no longer showing. A second test checks where the
 * focus rests when a screen opens.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Shell;

namespace Lumiq.Tests.Shell;

/// <summary>
/// Every button of every screen and of every panel, reached with Tab alone and pressed with
/// Enter: the keyboard can do whatever a finger can.
/// </summary>
[Collection("Game")]
public sealed class KeyboardWalkTests
{
    public static TheoryData<string> Screens => new(PanelWalkTests.Reach.Keys);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_of_the_screen_and_its_panels_is_reached_with_Tab_and_pressed_with_Enter(string screen)
    {
        var host = PanelWalkTests.Reach[screen]();
        // The variable is reassigned during the walk, so a using declaration would not do; the
        // finally block disposes whichever host is current.
        try
        {
            // A null layer stands for the screen without panels, and Show, Showing and Pressable
            // read it that way.
            var layers = new List<string?> { null };
            layers.AddRange(PanelWalkTests.PanelPaths(host));
            var pressed = 0;
            foreach (var layer in layers)
            {
                Show(host, layer);
                var buttons = Pressable(host, layer);
                if (layer is null)
                {
                    Assert.NotEmpty(buttons);
                }

                var where = $"{screen}, {layer ?? "the screen"}";
                // The cycle is taken before anything is pressed, because a press can close the
                // layer or change which buttons it has.
                var cycle = TabCycle(host, buttons.Count);
                var missed = buttons.Where(b => !cycle.Contains(b)).ToList();
                Assert.True(missed.Count == 0, $"{where}: Tab never reaches {string.Join(", ", missed)}");

                foreach (var path in buttons)
                {
                    if (host.ActiveScene != screen || !Showing(host, layer))
                    {
                        // The last press left the screen or its panel: start again where it was.
                        host.Dispose();
                        host = PanelWalkTests.Reach[screen]();
                        Show(host, layer);
                    }

                    // Buttons are kept as paths and looked up again here, since an object taken
                    // from a disposed host would not belong to its replacement.
                    var target = host.Scenes.Find(path);
                    if (target?.GetComponent<Button>() is not { Interactable: true } button || !InputSteps.AimAt(host.Engine, target).Reachable)
                    {
                        // An earlier press changed what this one is (a purchase unlocks a card).
                        continue;
                    }

                    // Each press has its own counter, and the check for exactly one click catches
                    // a double press as well as a missing one.
                    var clicks = 0;
                    button.AddListener(() => clicks++);
                    TabTo(host, target, where);
                    host.PressKey(Key.Enter);
                    Assert.True(clicks == 1, $"{where}: Enter on {path} did not press it");
                    pressed++;
                    host.Step(30);
                    host.Engine.Time.TimeScale = 1f;
                    if (host.ActiveScene == screen && !host.Application.QuitRequested)
                    {
                        // With the panels closed, the next button of the bare screen can use the
                        // same host, while the next button of a panel layer finds Showing false
                        // and gets a fresh one.
                        host.Engine.Panels.CloseAll();
                        host.Step(30);
                    }
                }
            }

            // Buttons can be skipped in the loop, so this keeps a walk that skipped them all from
            // passing.
            Assert.True(pressed > 0, $"{screen}: nothing pressed");
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void The_focus_starts_on_the_screens_primary_action()
    {
        using (var menu = ShellGame.ToMainMenu())
        {
            Assert.Equal("NewGame", menu.Engine.Focus.Current?.Name);
        }

        using (var language = PanelWalkTests.Reach[SceneNames.Language]())
        {
            Assert.Equal("Indonesian", language.Engine.Focus.Current?.Name);
        }

        using var chapters = PanelWalkTests.Reach[SceneNames.ChapterSelect]();
        Assert.Equal("episode1Btn", chapters.Engine.Focus.Current?.Name);
    }

    private static void Show(HeadlessHost host, string? layer)
    {
        host.Engine.Panels.CloseAll();
        host.Step(2);
        if (layer is not null)
        {
            PanelWalkTests.Open(host, layer);
        }
    }

    /// <summary>
    /// A panel layer counts as showing only while it is on top of the stack; a second panel opened
    /// over it makes this false.
    /// </summary>
    private static bool Showing(HeadlessHost host, string? layer) =>
        layer is null ? !host.Engine.Panels.AnyOpen : host.Engine.Panels.Top?.SceneObject == host.FindIncludingInactive(layer);

    /// <summary>The layer's interactable buttons a finger can reach (the screen's: outside every panel).</summary>
    private static List<string> Pressable(HeadlessHost host, string? layer)
    {
        // Owner gives the nearest panel above a button, or null outside panels, so one comparison
        // serves both cases and leaves out the buttons of a nested panel.
        var owner = layer is null ? null : host.FindIncludingInactive(layer);
        return
        [
            .. host.Scenes.FindObjectsOfType<Button>()
                .Where(b => b.Interactable && PanelWalkTests.Owner(b.SceneObject) == owner && InputSteps.AimAt(host.Engine, b.SceneObject).Reachable)
                .Select(b => PanelWalkTests.PathOf(b.SceneObject)),
        ];
    }

    /// <summary>
    /// Presses Tab count + 3 times, so 4 buttons get 7 presses; the spare ones allow for focus
    /// stops that are not in the list, and the set absorbs repeats.
    /// </summary>
    private static HashSet<string> TabCycle(HeadlessHost host, int count)
    {
        var seen = new HashSet<string>();
        for (var i = 0; i <= count + 2; i++)
        {
            host.PressKey(Key.Tab);
            if (host.Engine.Focus.Current is { } focused)
            {
                seen.Add(PanelWalkTests.PathOf(focused));
            }
        }

        return seen;
    }

    /// <summary>
    /// Tabs at least once, even if the target already has the focus. With 5 candidates the limit is
    /// 7, so up to 8 presses are made before the test fails instead of looping for ever.
    /// </summary>
    private static void TabTo(HeadlessHost host, SceneObject target, string where)
    {
        var limit = host.Engine.Focus.Candidates().Count + 2;
        host.PressKey(Key.Tab);
        for (var i = 0; host.Engine.Focus.Current != target; i++)
        {
            Assert.True(i < limit, $"{where}: Tab does not come to {PanelWalkTests.PathOf(target)}");
            host.PressKey(Key.Tab);
        }
    }
}
