/*
 * Tests the menu's moving parts alone, in small scenes registered on a bare HeadlessHost rather
 * than in the full game. Time is advanced by hand to points before, during and after an animation,
 * and positions and alpha values are read there. MenuHost builds the fan used by two of the tests,
 * which reset the game's statics first because CharSelectController.charIndex decides which set of
 * items is stacked.
 */
using System.Numerics;

using Lumiq.DressUp;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Shell;

namespace Lumiq.Tests.Shell;

[Collection("Game")]
public sealed class MenuEffectsTests
{
    /// <summary>
    /// At 1080 by 2400 a 9:16 frame is 1920 high, so the height is 0.8 and the rest splits into 0.1
    /// above and below. At 1536 by 2048 it is 1152 wide, giving 0.75 and 0.125 at each side.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 2400, 0f, 0.1f, 1f, 0.8f)]
    [InlineData(1536, 2048, 0.125f, 0f, 0.75f, 1f)]
    public void Camera_keeps_a_nine_by_sixteen_frame(int width, int height, float x, float y, float w, float h)
    {
        var v = ControllingCameraAspect.ViewportFor(width, height);
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
        Assert.Equal(w, v.Width, 4);
        Assert.Equal(h, v.Height, 4);
    }

    [Fact]
    public void Camera_fit_follows_a_resized_window()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Fit", 0, ctx => ctx.Create("Camera").AddComponent<ControllingCameraAspect>());
        host.Engine.Screen.Width = 1080;
        host.Engine.Screen.Height = 2400;
        host.Start("Fit");
        host.Step();
        Assert.Equal(0.8f, host.Engine.Camera.Viewport.Height, 4);
        // The size changes after the start, so a viewport worked out only once would keep its old
        // width of 1.
        host.Engine.Screen.Width = 1536;
        host.Engine.Screen.Height = 2048;
        host.Step();
        Assert.Equal(0.75f, host.Engine.Camera.Viewport.Width, 4);
    }

    [Fact]
    public void Two_taps_fan_the_items_out_to_their_slots_then_gather_them_on_the_first_and_fade_them()
    {
        LumiqGame.ResetStatics();
        using var host = MenuHost(out var menu, out var items, out _);
        menu.ToogleMenu();
        // 0.6 seconds outlasts the 0.4 second movement, so the items are read at rest.
        host.Advance(0.6);
        Assert.True(menu.isExpanded);
        for (var k = 0; k < items.Length; k++)
        {
            // The button is at 300 and the slots are 100 apart, so the items end at 400, 500 and
            // 600.
            Assert.Equal(new Vector2(500f, 300f + (100f * (k + 1))), items[k].Position);
            Assert.Equal(1f, items[k].GetComponent<Image>()!.Alpha);
        }

        menu.ToogleMenu();
        host.Advance(0.6);
        Assert.False(menu.isExpanded);
        // They gather on the first slot at 400, not on the button at 300.
        Assert.All(items, i => Assert.Equal(new Vector2(500f, 400f), i.Position));
        Assert.All(items, i => Assert.Equal(0f, i.GetComponent<Image>()!.Alpha));
    }

    [Fact]
    public void With_a_male_character_the_start_stacks_the_male_items()
    {
        LumiqGame.ResetStatics();
        CharSelectController.charIndex = 3;
        using var host = MenuHost(out _, out var items, out var male);
        // The male items lie on the main button right after the start, while the others are not
        // stacked there.
        Assert.All(male, i => Assert.Equal(new Vector2(500f, 300f), i.Position));
        Assert.All(items, i => Assert.NotEqual(new Vector2(500f, 300f), i.Position));
        // The index is static and would otherwise carry over into later tests.
        CharSelectController.charIndex = 0;
    }

    [Fact]
    public void The_shine_sweeps_across_then_starts_again_from_the_far_side()
    {
        using var host = new HeadlessHost();
        SceneObject? shine = null;
        host.Scenes.Register("Shine", 0, ctx =>
        {
            var button = ctx.Create("Button");
            shine = ctx.Create("Shine", button);
            shine.X = -200f;
            var sweep = button.AddComponent<Btnshine>();
            sweep.shine = shine;
            sweep.offset = 200f;
            sweep.speed = 0.5f;
            sweep.minDelay = sweep.maxDelay = 1f;
        });
        host.Start("Shine");
        // The delay is one second, so at 0.9 the shine still waits at -200. At 1.25 it is near the
        // middle, and by 1.55 it is back at the start.
        host.Advance(0.9);
        Assert.Equal(-200f, shine!.X);
        host.Advance(0.35);
        Assert.InRange(shine.X, -100f, 100f);
        host.Advance(0.3);
        Assert.Equal(-200f, shine.X);
    }

    /// <summary>
    /// Builds a fan of three items with a second, male set, starts it and steps one frame. Results
    /// are collected in locals first, because a lambda cannot capture out parameters.
    /// </summary>
    private static HeadlessHost MenuHost(out SettingMenu menu, out SceneObject[] items, out SceneObject[] male)
    {
        var host = new HeadlessHost();
        SettingMenu? built = null;
        var list = new List<SceneObject>();
        var maleList = new List<SceneObject>();
        host.Scenes.Register("Menu", 0, ctx =>
        {
            var holder = ctx.Create("Menu");
            var fan = holder.AddComponent<SettingMenu>();
            SettingMenuItem Item(string name, Vector2 at, List<SceneObject> into)
            {
                var o = ctx.Create(name, holder);
                // Each item starts at a place of its own, away from button and slots, so a match
                // in a test proves that the menu moved it.
                o.LocalPosition = at;
                o.AddComponent<Image>();
                into.Add(o);
                return o.AddComponent<SettingMenuItem>();
            }

            fan.menuItems = [Item("A", new(10, 10), list), Item("B", new(20, 20), list), Item("C", new(30, 30), list)];
            fan.menuItemsMale = [Item("MA", new(40, 40), maleList), Item("MB", new(50, 50), maleList), Item("MC", new(60, 60), maleList)];
            var main = ctx.Create("Main", holder);
            main.LocalPosition = new(500f, 300f);
            fan.mainButton = main.AddComponent<Button>();
            fan.itemsCount = 3;
            fan.spacing = new Vector2(0f, 100f);
            fan.expandDuration = 0.4f;
            fan.collapseDuration = 0.4f;
            fan.collapseFadeDuration = 0.3f;
            built = fan;
        });
        host.Start("Menu");
        host.Step();
        // The scene callback has run by now, so the local is set; reading it before the start
        // would give null.
        menu = built!;
        items = [.. list];
        male = [.. maleList];
        return host;
    }
}
