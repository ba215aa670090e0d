using Lumiq.DressUp;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Story;
using Lumiq.Tests.DressUp;
using Lumiq.Tests.Economy;
using Lumiq.Tests.Story;

namespace Lumiq.Tests.Shell;

/// <summary>
/// Every panel of every screen, opened and closed every way it closes (the back key, and each
/// of its own buttons): afterwards the open panels are exactly what is on screen, and the
/// screen beneath takes input as it did before the panel opened — its buttons press, and in
/// the story a tap, Enter and Space move the lines on.
/// </summary>
[Collection("Game")]
public sealed class PanelWalkTests
{
    public static TheoryData<string> Screens => new(Reach.Keys.Where(k => k != SceneNames.Language));

    /// <summary>How a player reaches each screen, with what it needs to show all its panels (the caption checks of the window tests use it too).</summary>
    internal static readonly Dictionary<string, Func<HeadlessHost>> Reach = new()
    {
        [SceneNames.Language] = () =>
        {
            var host = ShellGame.Launch();
            host.WaitForScene(SceneNames.Language, 900);
            host.RunUntil(() => host.IsActive("PanelBahasa"), "the language panel shows", 30);
            host.Step(2);
            return host;
        },
        [SceneNames.MainMenu] = () => ShellGame.ToMainMenu(),
        [SceneNames.ChapterSelect] = () =>
        {
            var host = StoryGame.ToMainMenu(beforeStart: h => h.Engine.ProtectedPrefs.SetInt("Part2", 1));
            SaveController.instance!.blockName = "Scene 1";
            host.Tap("NewGame");
            host.WaitForScene(SceneNames.ChapterSelect, 120);
            host.Step(2);
            return host;
        },
        [SceneNames.Gameplay] = () =>
        {
            // The shipped chapter: long enough to move on after every panel.
            var host = StoryGame.ToMainMenu(storyFolder: "");
            StoryGame.NewChapter1(host);
            return host;
        },
        [SceneNames.TicketShop] = () => EconomyGame.ToShop(),
        [SceneNames.Gallery] = () =>
        {
            var host = ShellGame.ToMainMenu();
            SaveController.instance!.SetCgKept(5, true);
            host.Tap("Gallery");
            host.WaitForScene(SceneNames.Gallery);
            host.Step(2);
            return host;
        },
        [SceneNames.CharacterSelect] = () =>
        {
            var host = ShellGame.ToMainMenu();
            host.Scenes.LoadScene(SceneNames.CharacterSelect);
            host.WaitForScene(SceneNames.CharacterSelect);
            host.Step(2);
            return host;
        },
        [SceneNames.DressupGame] = () => DressUpGame.Open(Character.Kaleya, s => s.DiamondCount = 5000),
        [SceneNames.DressupGame + " (male)"] = () => DressUpGame.Open(Character.Jomaro, s => s.DiamondCount = 5000),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_way_out_of_every_panel_leaves_the_screen_usable(string screen)
    {
        var host = Reach[screen]();
        try
        {
            var scene = host.ActiveScene;
            var baseline = Pressable(host);
            Assert.NotEmpty(baseline);
            var panels = PanelPaths(host);
            Assert.NotEmpty(panels);
            var closedSomeWay = 0;
            foreach (var path in panels)
            {
                foreach (var way in Ways(host, path))
                {
                    Open(host, path);
                    if (way is null)
                    {
                        host.PressKey(Key.Escape);
                    }
                    else if (InputSteps.AimAt(host.Engine, host.FindIncludingInactive(way)).Reachable)
                    {
                        host.Tap(host.FindIncludingInactive(way));
                    }

                    host.Step(40);
                    if (host.ActiveScene != scene || host.Application.QuitRequested)
                    {
                        // A way out of the screen itself: start again on a fresh screen.
                        host.Dispose();
                        host = Reach[screen]();
                        continue;
                    }

                    var what = $"{path} closed by {way ?? "the back key"}";
                    AssertStackMatchesScreen(host, what);
                    if (host.FindIncludingInactive(path).ActiveInHierarchy)
                    {
                        // This button did something else (a purchase, a page): close the rest through the stack.
                        Assert.True(host.Engine.Panels.CloseAll(), what);
                    }
                    else
                    {
                        closedSomeWay++;
                        Assert.True(host.Engine.Panels.CloseAll(), what);
                    }

                    host.Engine.Time.TimeScale = 1f;
                    host.Step(40);
                    Assert.Equal(0, host.Engine.Panels.Count);
                    AssertNothingCovers(host, baseline, what);
                    if (scene == SceneNames.Gameplay)
                    {
                        AssertTheStoryMovesOn(host, what);
                    }
                }
            }

            Assert.True(closedSomeWay >= panels.Count, $"{screen}: some panel had no way to close");
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>Each screen's back-key number, read off what is open.</summary>
    private static readonly Dictionary<string, Func<HeadlessHost, int>> Number = new()
    {
        [SceneNames.MainMenu] = _ => MainMenuController.instance!.panelindex,
        [SceneNames.ChapterSelect] = _ => EpisodeController.Instance!.ExitIndex,
        [SceneNames.Gameplay] = _ => GameManager.Instance!.exitIndex,
        [SceneNames.TicketShop] = _ => Lumiq.Economy.ShopController.panelindex,
        [SceneNames.Gallery] = h => Only<GalleryManager>(h).panelindex,
        [SceneNames.CharacterSelect] = h => Only<CharSelectController>(h).indexPanel,
        [SceneNames.DressupGame] = _ => ExitControllerDressup.instance!.exitIndex,
    };

    // Every row of every screen's back-key table: the panels shown (in order), the number they
    // give, the panel the back key closes, and the number after it.
    [Theory]
    [InlineData(SceneNames.MainMenu, "ExitPanel", 1, "ExitPanel", 0)]
    [InlineData(SceneNames.MainMenu, "PanelSetting", 2, "PanelSetting", 0)]
    [InlineData(SceneNames.MainMenu, "PanelSetting,PanelCredit", 3, "PanelCredit", 2)]
    [InlineData(SceneNames.MainMenu, "DressUpNotif", 4, "DressUpNotif", 0)]
    [InlineData(SceneNames.MainMenu, "Episode1EndNotif", 5, "Episode1EndNotif", 0)]
    [InlineData(SceneNames.MainMenu, "Episode2EndNotif", 6, "Episode2EndNotif", 0)]
    [InlineData(SceneNames.MainMenu, "Episode2EndNotif,Episode3EndNotif", 7, "Episode3EndNotif", 6)]
    [InlineData(SceneNames.ChapterSelect, "ticketHabisPanel", 1, "ticketHabisPanel", 0)]
    [InlineData(SceneNames.ChapterSelect, "WarningPanelPart2", 2, "WarningPanelPart2", 0)]
    [InlineData(SceneNames.ChapterSelect, "startPanelPart3", 3, "startPanelPart3", 0)]
    [InlineData(SceneNames.Gameplay, "PausePanel", 0, "PausePanel", 0)]
    [InlineData(SceneNames.Gameplay, "CGCanvas", 2, "CGCanvas", 0)]
    [InlineData(SceneNames.Gameplay, "CGCanvas,shopPanel", 3, "shopPanel", 2)]
    [InlineData(SceneNames.Gameplay, "CGCanvas,SuccessPanel", 4, "CGCanvas", 0)]
    [InlineData(SceneNames.Gameplay, "shopPanelPremium", 5, "shopPanelPremium", 0)]
    [InlineData(SceneNames.TicketShop, "SuksesPanelTiket", 1, "SuksesPanelTiket", 0)]
    [InlineData(SceneNames.TicketShop, "warningPanel", 2, "warningPanel", 0)]
    [InlineData(SceneNames.TicketShop, "gagalPanelTiket", 4, "gagalPanelTiket", 0)]
    [InlineData(SceneNames.Gallery, "FullCG5", 1, "FullCG5", 0)]
    [InlineData(SceneNames.CharacterSelect, "confirmPanelJomaro", 1, "confirmPanelJomaro", 0)]
    [InlineData(SceneNames.CharacterSelect, "rejectPanel", 2, "rejectPanel", 0)]
    [InlineData(SceneNames.CharacterSelect, "successPanel", 3, "successPanel", 0)]
    [InlineData(SceneNames.DressupGame, "shopPanel", 1, "shopPanel", 0)]
    [InlineData(SceneNames.DressupGame, "BGPanel", 2, "BGPanel", 0)]
    [InlineData(SceneNames.DressupGame, "shopPanel,notifgagalShop", 3, "notifgagalShop", 1)]
    [InlineData(SceneNames.DressupGame, "shopPanel,notifkonfirmasiAtasanFemale", 4, "notifkonfirmasiAtasanFemale", 1)]
    [InlineData(SceneNames.DressupGame, "shopPanel,notifBerhasilShop", 5, "notifBerhasilShop", 1)]
    public void The_back_key_table_of_every_screen(string screen, string shown, int number, string closed, int after)
    {
        using var host = Reach[screen]();
        foreach (var path in shown.Split(','))
        {
            host.FindIncludingInactive(path).SetActive(true);
        }

        host.Step();
        Assert.Equal(number, Number[screen](host));
        host.PressKey(Key.Escape);
        host.Step();
        Assert.False(host.FindIncludingInactive(closed).ActiveInHierarchy);
        Assert.Equal(after, Number[screen](host));
        Assert.Equal(screen, host.ActiveScene);
    }

    [Fact]
    public void The_story_goes_on_after_its_log_is_closed_by_the_logs_own_button()
    {
        using var host = StoryGame.ToMainMenu();
        StoryGame.NewChapter1(host);
        host.Tap("LogButton");
        host.Tap("CloseLogButton");
        host.Step();
        AssertTheStoryMovesOn(host, "the log closed by its button");
    }

    private static T Only<T>(HeadlessHost host)
        where T : Component => host.Scenes.FindObjectsOfType<T>().Single();

    /// <summary>The back key, then each button inside the panel, by path.</summary>
    private static List<string?> Ways(HeadlessHost host, string path)
    {
        var panel = host.FindIncludingInactive(path);
        var ways = new List<string?> { null };
        foreach (var button in panel.GetComponentsInChildren<Button>(includeInactive: true))
        {
            // A button of a panel inside this one belongs to that panel.
            if (Owner(button.SceneObject) == panel)
            {
                ways.Add(PathOf(button.SceneObject));
            }
        }

        return ways;
    }

    internal static SceneObject? Owner(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Panel>() is not null)
            {
                return o;
            }
        }

        return null;
    }

    internal static List<string> PanelPaths(HeadlessHost host) =>
        [.. host.Scenes.FindObjectsOfType<Panel>(includeInactive: true).Select(p => PathOf(p.SceneObject))];

    internal static string PathOf(SceneObject obj) => obj.Parent is { } parent ? PathOf(parent) + "/" + obj.Name : obj.Name;

    // Shows the panel and whatever above it was hidden, as the screen's own buttons would.
    internal static void Open(HeadlessHost host, string path)
    {
        var chain = new List<SceneObject>();
        for (var o = host.FindIncludingInactive(path); o is not null; o = o.Parent)
        {
            chain.Add(o);
        }

        for (var i = chain.Count - 1; i >= 0; i--)
        {
            chain[i].SetActive(true);
        }

        host.Step(30);
    }

    private static void AssertStackMatchesScreen(HeadlessHost host, string what)
    {
        var shown = host.Scenes.FindObjectsOfType<Panel>(includeInactive: true).Where(p => p.SceneObject.ActiveInHierarchy && p.Enabled).ToHashSet();
        Assert.True(shown.SetEquals(host.Engine.Panels.Open), $"{what}: the open panels are not what is on screen");
    }

    /// <summary>The screen's interactable buttons a finger can reach, outside every panel.</summary>
    private static List<string> Pressable(HeadlessHost host) =>
    [
        .. host.Scenes.FindObjectsOfType<Button>()
            .Where(b => b.Interactable && Owner(b.SceneObject) is null && InputSteps.AimAt(host.Engine, b.SceneObject).Reachable)
            .Select(b => PathOf(b.SceneObject)),
    ];

    // What the panel's buttons changed (a purchase unlocks a card) may differ; a button still
    // there to press must not lie under anything left behind.
    private static void AssertNothingCovers(HeadlessHost host, List<string> baseline, string what)
    {
        foreach (var path in baseline)
        {
            if (host.Scenes.Find(path) is { } obj && obj.GetComponent<Button>() is { Interactable: true })
            {
                var aim = InputSteps.AimAt(host.Engine, obj, path);
                Assert.True(aim.Reachable, $"{what}: {aim.Problem}");
            }
        }
    }

    private static void AssertTheStoryMovesOn(HeadlessHost host, string what)
    {
        foreach (var press in new Action[] { () => host.PressKey(Key.Enter), () => host.PressKey(Key.Space), () => host.Tap("PenutupDialog/ClickToContinue") })
        {
            // An offer the story opened is declined, and a choice answered, as a player would.
            while (host.Engine.Panels.AnyOpen)
            {
                host.PressKey(Key.Escape);
            }

            host.Engine.Time.TimeScale = 1f;
            if (host.IsActive("MenuDialog"))
            {
                host.Tap("MenuDialog/Option1");
                host.RunUntil(() => StoryGame.Dialog(host).IsWaiting, "the story goes on after the choice", 120);
            }

            // A line on screen first, then the press must move it on (a pause in the script may come between).
            host.RunUntil(() => StoryGame.Dialog(host).IsWaiting || host.IsActive("MenuDialog") || host.Engine.Panels.AnyOpen, $"{what}: the story shows a line", 600);
            var before = StoryGame.Line(host);
            Press(host, press);
            host.RunUntil(() => StoryGame.Line(host) != before || host.IsActive("MenuDialog") || host.Engine.Panels.AnyOpen, $"{what}: the story moves on from {before}", 300);
        }
    }

    // A line still typing completes on the first press; the next moves it on.
    private static void Press(HeadlessHost host, Action press)
    {
        if (StoryGame.Dialog(host).IsRevealing)
        {
            press();
        }

        press();
        host.Step(3);
    }
}
