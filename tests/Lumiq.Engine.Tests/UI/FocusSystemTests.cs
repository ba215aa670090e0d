using System.Numerics;

using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.UI;

/// <summary>
/// A screen with a grid of six buttons (two rows of three, built out of order) and a panel of
/// two: the focus keys walk it as a reader reads it, the arrows move by row and column, a panel
/// holds the focus while it is open and gives it back when it closes.
/// </summary>
public sealed class FocusSystemTests
{
    private static readonly Sprite Ring = new("ring.svg") { Border = 10 };

    [Theory]
    [InlineData("Tab,Tab,Tab,Tab", "B1")] // the first key shows the ring on the start, the rest read on: A2, A3, B1
    [InlineData("Tab,Tab,Tab,Tab,Tab,Tab,Tab", "A1")] // past the last, round to the first
    [InlineData("Tab,ShiftTab", "B3")] // back from the first is the last
    [InlineData("Down,Down", "B1")]
    [InlineData("Down,Right,Right,Down", "B3")]
    [InlineData("Down,Right,Down,Left,Up", "A1")]
    [InlineData("Down,Up,Left", "A1")] // nothing that way: it stays
    public void The_focus_keys_walk_the_screen_in_reading_order_and_by_row_and_column(string keys, string focused)
    {
        using var host = Start(out _, out _);
        foreach (var key in keys.Split(','))
        {
            Press(host, key);
        }

        Assert.True(host.Engine.Focus.Shown);
        Assert.Equal(focused, host.Engine.Focus.Current?.Name);
        Assert.Equal(["A1", "A2", "A3", "B1", "B2", "B3"], host.Engine.Focus.Candidates().Select(o => o.Name));
    }

    [Fact]
    public void A_panel_holds_the_focus_while_open_and_gives_it_back_where_it_was()
    {
        using var host = Start(out var panel, out var clicks);
        host.Engine.Focus.Prefer(host.Find("B2"));
        Press(host, "Tab");
        Assert.Equal("B2", host.Engine.Focus.Current?.Name);
        Press(host, "Right");
        panel.SceneObject.SetActive(true);
        host.Step();

        Assert.Equal(["Ok", "Cancel"], host.Engine.Focus.Candidates().Select(o => o.Name));
        Press(host, "Tab");
        Press(host, "Enter");
        Assert.Equal(["Cancel"], clicks);

        Assert.False(panel.IsOpen);
        Assert.Equal("B3", host.Engine.Focus.Current?.Name);
        Press(host, "Space");
        Assert.Equal(["Cancel", "B3"], clicks);
    }

    [Fact]
    public void A_screen_that_takes_Enter_keeps_it_until_the_player_moves_the_focus_and_gets_it_back_after_the_press()
    {
        using var host = Start(out _, out var clicks);
        var story = host.Find("A1").AddComponent<EnterReader>();
        var line = false;
        host.Engine.Focus.ScreenTakesEnter(story, () => line);

        // The ring was out before the line came (keys used on the screen before): the line still takes Enter.
        Press(host, "Tab");
        line = true;
        host.Engine.Panels.Top?.Close();
        var sheet = host.FindIncludingInactive("Sheet");
        sheet.SetActive(true);
        host.Step();
        sheet.SetActive(false);
        host.Step();
        Assert.False(host.Engine.Focus.Shown);
        Press(host, "Enter");
        Assert.Equal(1, story.Enters);
        Assert.Empty(clicks);

        Press(host, "Down");
        Press(host, "Enter");
        Assert.Equal(["A1"], clicks);
        Assert.Equal(1, story.Enters);
        Assert.False(host.Engine.Focus.Shown);

        Press(host, "Space");
        Assert.Equal(2, story.Enters);
        Assert.Equal(["A1"], clicks);
    }

    [Fact]
    public void The_ring_is_drawn_only_while_shown_and_a_press_of_the_pointer_hides_it()
    {
        using var host = Start(out _, out _);
        int Rings() => host.Engine.DrawList.Entries.ToArray().Count(e => e.Sprite == Ring);

        host.Step();
        Assert.Equal(0, Rings());
        Press(host, "Tab");
        Press(host, "Right");
        Assert.Equal(1, Rings());
        var around = host.Engine.DrawList.Entries.ToArray().Single(e => e.Sprite == Ring).Rect;
        var a2 = host.Find("A2").WorldRect;
        Assert.Equal(a2.Width + (2 * FocusSystem.RingOffset), around.Width);
        Assert.Equal(a2.Center, around.Center);

        host.Tap("B3");
        Assert.False(host.Engine.Focus.Shown);
        Assert.Equal(0, Rings());
    }

    [Fact]
    public void Enter_on_a_hidden_focus_only_shows_it_and_the_next_Enter_presses()
    {
        using var host = Start(out var panel, out var clicks);
        host.Tap("A1");
        clicks.Clear();
        panel.SceneObject.SetActive(true);
        host.Step();

        // The pointer hid the ring: the first Enter shows where the focus stands and presses nothing.
        host.PressKey(Key.Enter);
        Assert.Empty(clicks);
        Assert.True(host.Engine.Focus.Shown);
        host.PressKey(Key.Enter);
        Assert.Single(clicks);
    }

    private static void Press(HeadlessHost host, string key)
    {
        if (key == "ShiftTab")
        {
            host.Engine.Input.FeedKeyDown(Key.LeftShift);
            host.PressKey(Key.Tab);
            host.Engine.Input.FeedKeyUp(Key.LeftShift);
            host.Step();
            return;
        }

        host.PressKey(Enum.Parse<Key>(key));
    }

    private static HeadlessHost Start(out Panel panel, out List<string> clicks)
    {
        var host = new HeadlessHost();
        host.Engine.Focus.RingSprite = Ring;
        var heard = new List<string>();
        Panel? made = null;
        host.Scenes.Register("Grid", 0, ctx =>
        {
            // Built column by column, so the order comes from where they are, not when.
            for (var column = 0; column < 3; column++)
            {
                for (var row = 1; row >= 0; row--)
                {
                    var name = $"{(char)('A' + row)}{column + 1}";
                    Make(ctx.Create(name), new Vector2(240 + (column * 300), 600 + (row * 300) + (column * 20)), name, heard);
                }
            }

            var sheet = ctx.Create("Sheet");
            sheet.Size = new Vector2(1080, 1920);
            sheet.LocalPosition = new Vector2(540, 960);
            sheet.AddComponent<Image>();
            Make(ctx.Create("Ok", sheet), new Vector2(0, 400), "Ok", heard);
            Make(ctx.Create("Cancel", sheet), new Vector2(0, 600), "Cancel", heard, close: sheet);
            made = Panel.On(sheet, 1);
            sheet.SetActive(false);
        });
        host.Start("Grid");
        host.Step();
        (panel, clicks) = (made!, heard);
        return host;
    }

    private static void Make(SceneObject obj, Vector2 at, string name, List<string> heard, SceneObject? close = null)
    {
        obj.Size = new Vector2(200, 120);
        obj.LocalPosition = at;
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.AddListener(() => heard.Add(name));
        if (close is not null)
        {
            button.AddListener(() => close.SetActive(false));
        }
    }

    private sealed class EnterReader : Component
    {
        public int Enters { get; private set; }

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
            {
                Enters++;
            }
        }
    }
}
