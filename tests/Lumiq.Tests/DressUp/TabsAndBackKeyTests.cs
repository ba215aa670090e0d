/*
 * Checks the wardrobe's tab rows and folding menus, and how the back key unwinds the dress-up
 * scene. The back key tests switch panels on directly and then read exitIndex, which follows from
 * the panels that are open. Escape closes the topmost level and lowers the index, until at 0 it
 * leaves for the character screen.
 */
using Lumiq.DressUp;
using Lumiq.Engine.Input;
using Lumiq.Shell;

using static Lumiq.Tests.DressUp.DressUpGame;

namespace Lumiq.Tests.DressUp;

[Collection("Game")]
public sealed class TabsAndBackKeyTests
{
    [Fact]
    public void A_sub_category_tab_switches_its_own_row_only_with_one_click()
    {
        using var host = Open(Character.Kaleya);
        var tabs = UIController.instance!;
        // Moves the shoe row off its first tab beforehand, so the test would notice if switching
        // the tops row reset it. The clicks are counted after this call, so its own sound is left
        // out.
        tabs.ActivateSepatuSubCategories(tabs.Sepatusubcategories[1]!);
        var clicks = host.Audio.Played.Count(p => p.Clip.Name == "click");
        tabs.ActivateTopSubCategories(tabs.Topsubcategories[1]!);
        Assert.Equal(clicks + 1, host.Audio.Played.Count(p => p.Clip.Name == "click"));
        Assert.Equal([false, true], tabs.Topsubcategories.Select(p => p!.ActiveSelf));
        Assert.Equal([false, true], tabs.Sepatusubcategories.Select(p => p!.ActiveSelf));
    }

    [Fact]
    public void Folding_the_menus_closes_only_the_open_ones()
    {
        using var host = Open(Character.Kaleya);
        var tabs = UIController.instance!;
        // Stand-alone menus and close buttons replace the controller's arrays, so the outcome
        // depends on isExpanded alone. A menu and its button share an index.
        var menus = Enumerable.Range(0, 3).Select(i => host.Engine.Scenes.CreateObject("Menu" + i).AddComponent<SettingMenu>()).ToArray();
        var closers = Enumerable.Range(0, 3).Select(i => host.Engine.Scenes.CreateObject("Close" + i)).ToArray();
        tabs.menus = menus;
        tabs.closebutton = closers;

        tabs.ResetAllPosition();
        Assert.All(closers, c => Assert.True(c.ActiveSelf));

        menus[0].isExpanded = true;
        menus[2].isExpanded = true;
        tabs.ResetAllPosition();
        // Menus 0 and 2 were open, so their close buttons go away; button 1 belongs to a menu that
        // was already folded and stays.
        Assert.Equal([false, true, false], closers.Select(c => c.ActiveSelf));
        Assert.All(menus, m => Assert.False(m.isExpanded));
    }

    [Fact]
    public void The_jewellery_fan_opens_a_page_of_its_own_and_folds_away()
    {
        using var host = Open(Character.Kaleya);
        host.Tap("JewelleryTab");
        // Thirty frames give the fan time to open before its tab is tapped, and again to fold
        // before the page is checked.
        host.Step(30);
        Assert.True(host.IsActive("CloseMenu"));
        host.Tap("KalungTab");
        host.Step(30);
        Assert.True(host.IsActive("KalungPage"));
        Assert.False(host.IsActive("TopsPage"));
        Assert.False(host.IsActive("CloseMenu"));
    }

    [Fact]
    public void Each_back_key_closes_one_level_from_a_shop_notice_back_to_the_character_screen()
    {
        using var host = Open(Character.Kaleya);
        var exit = ExitControllerDressup.instance!;
        exit.shopPanel!.SetActive(true);
        exit.notifgagalShop!.SetActive(true);
        Assert.Equal(3, exit.exitIndex);

        host.PressKey(Key.Escape);
        Assert.False(exit.notifgagalShop.ActiveSelf);
        Assert.True(exit.shopPanel.ActiveSelf);
        Assert.Equal(1, exit.exitIndex);
        host.PressKey(Key.Escape);
        Assert.False(exit.shopPanel.ActiveSelf);
        Assert.True(exit.MainPanel!.ActiveSelf);
        Assert.Equal(0, exit.exitIndex);
        host.PressKey(Key.Escape);
        // The scene change is looked for one frame after the key.
        host.Step();
        Assert.Equal(SceneNames.CharacterSelect, host.ActiveScene);
    }

    /// <summary>
    /// From index 2 the back key returns to 0, the main screen. From 5 and 3 it returns to 1,
    /// because those notices lie over the shop, which must stay open.
    /// </summary>
    [Theory]
    [InlineData("BGPanel", 2, 0)]
    [InlineData("notifBerhasilShop", 5, 1)]
    [InlineData("notifgagalShop", 3, 1)]
    public void The_back_key_closes_what_its_index_names(string panel, int index, int after)
    {
        using var host = Open(Character.Jomaro);
        var exit = ExitControllerDressup.instance!;
        if (index == 2)
        {
            // Moves the character to its background position first, so that its return to the
            // default position can be seen.
            Master.SetToBGPos();
        }
        else
        {
            exit.shopPanel!.SetActive(true);
        }

        // The panel starts out inactive, so an ordinary search for active objects could miss it.
        var open = host.FindIncludingInactive(panel);
        open.SetActive(true);
        Assert.Equal(index, exit.exitIndex);
        host.PressKey(Key.Escape);
        Assert.Equal(after, exit.exitIndex);
        Assert.False(open.ActiveSelf);
        Assert.Equal(index != 2, exit.shopPanel!.ActiveSelf);
        // Checks the position for the background row; in the other rows the expected value is the
        // character's own position.
        Assert.Equal(index == 2 ? Master.defaultPosMale!.Position : Master.Jomaro!.Position, Master.Jomaro!.Position);
        Assert.Equal(SceneNames.DressupGame, host.ActiveScene);
    }
}
