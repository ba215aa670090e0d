/*
 * Covers how scene objects are parented and looked up: transforms on reparenting, the ban on
 * cycles, objects kept across scene loads, and searches by name or path. Each test registers its
 * scenes as builder callbacks on a fresh headless host, starts one by name, and then acts on the
 * objects the callback made. Registration has to come before Start. Find sees only active objects,
 * FindIncludingInactive the hidden ones as well, and several tests compare the two.
 */
using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.Core;

public sealed class HierarchyTests
{
    /// <summary>
    /// The parent sits at (100, 50) with scale 2. Keeping the world position turns (300, 250) into
    /// the local (300 - 100) / 2 = 100 and (250 - 50) / 2 = 100, with a local scale of 0.5 to
    /// cancel the 2. Otherwise the local values stay as they were and the world position becomes
    /// 100 + 2 × 300 = 700 and 50 + 2 × 250 = 550.
    /// </summary>
    [Theory]
    [InlineData(true, 300f, 250f, 100f, 100f, 0.5f)]
    [InlineData(false, 700f, 550f, 300f, 250f, 1f)]
    public void SetParent_keeps_the_world_position_only_when_asked(bool keep, float worldX, float worldY, float localX, float localY, float localScale)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx =>
        {
            var parent = ctx.Create("Parent");
            parent.LocalPosition = new Vector2(100, 50);
            parent.LocalScale = new Vector2(2, 2);
            ctx.Create("Child").LocalPosition = new Vector2(300, 250);
        });
        host.Start("One");
        var child = host.Find("Child");

        child.SetParent(host.Find("Parent"), keep);

        Assert.Same(host.Find("Parent"), child.Parent);
        Assert.Equal(new Vector2(worldX, worldY), child.Position);
        Assert.Equal(new Vector2(localX, localY), child.LocalPosition);
        Assert.Equal(new Vector2(localScale, localScale), child.LocalScale);
        Assert.Same(child, host.Scenes.Find("Parent/Child"));
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_child()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx => ctx.Create("Child", ctx.Create("Parent")));
        host.Start("One");

        var parent = host.Find("Parent");
        var ex = Assert.Throws<InvalidOperationException>(() => parent.SetParent(host.Find("Child")));
        Assert.Contains("'Parent'", ex.Message, StringComparison.Ordinal);
        // The refused call must leave the tree untouched, so the parent is still a root.
        Assert.Null(parent.Parent);
    }

    [Fact]
    public void A_child_taken_off_a_kept_object_stays_kept_across_the_next_load()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx =>
        {
            var music = ctx.Create("Music");
            ctx.Create("Track", music);
            // Only the root is marked as kept. The track is covered through its parent, and has to
            // stay covered once it is a root of its own.
            ctx.Engine.Scenes.DontDestroyOnLoad(music);
        });
        host.Scenes.Register("Two", 1, _ => { });
        host.Start("One");

        host.Find("Track").SetParent(null);
        host.Scenes.LoadScene("Two");
        // LoadScene only asks for the switch; the end of this frame carries it out.
        host.Step();

        Assert.Equal("Two", host.ActiveScene);
        Assert.NotNull(host.Scenes.Find("Track"));
        Assert.NotNull(host.Scenes.Find("Music"));
    }

    [Theory]
    [InlineData("Menu/Panel/Ok")]
    [InlineData("Panel/Ok")]
    [InlineData("Ok")]
    public void A_hidden_object_is_found_by_name_or_by_a_path_from_its_root_or_below_it(string path)
    {
        using var host = new HeadlessHost();
        SceneObject? ok = null;
        host.Scenes.Register("One", 0, ctx =>
        {
            var panel = ctx.Create("Panel", ctx.Create("Menu"));
            ok = ctx.Create("Ok", panel);
            // Only the panel is switched off, but "Ok" beneath it counts as hidden too, which is
            // why Find returns null.
            panel.SetActive(false);
        });
        host.Start("One");

        Assert.Null(host.Scenes.Find(path));
        Assert.NotNull(ok);
        Assert.Same(ok, host.Scenes.FindIncludingInactive(path));
    }

    [Theory]
    [InlineData("Menu/Continue/Shine")]
    [InlineData("Continue/Shine")]
    [InlineData("Shine")]
    public void An_active_object_is_found_by_the_same_paths_past_a_hidden_one_of_the_same_name(string path)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx =>
        {
            // Two branches share the same names and the hidden one comes first. Find must
            // therefore go on past a match that is not active, while FindIncludingInactive returns
            // the first match in child order.
            var menu = ctx.Create("Menu");
            var hidden = ctx.Create("Continue", menu);
            ctx.Create("Shine", hidden);
            hidden.SetActive(false);
            ctx.Create("Shine", ctx.Create("Continue", menu));
        });
        host.Start("One");
        var shown = host.FindIncludingInactive("Menu").Children[1].Children[0];
        var hiddenShine = host.FindIncludingInactive("Menu").Children[0].Children[0];

        Assert.Same(shown, host.Scenes.Find(path));
        Assert.True(host.IsActive(path));
        Assert.Same(hiddenShine, host.Scenes.FindIncludingInactive(path));

        // Hiding the parent of the second "Shine" leaves no active match for the path.
        shown.Parent!.SetActive(false);
        Assert.Null(host.Scenes.Find(path));
        Assert.False(host.IsActive(path));
    }
}
