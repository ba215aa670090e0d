/*
 * Drives the character select screen of a headless game as a player would: tapping cards and buy
 * buttons, pressing the back key and reading which panels, locks and scenes result. Most cases
 * start from Open, which prepares the save record in the main menu and only then loads the screen,
 * so the screen starts up with that record. The live record, the chosen character and the
 * controllers are reached through statics, so the cases share one xUnit collection and do not run
 * beside each other. Each case disposes its host.
 */
using Lumiq.DressUp;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.DressUp;

[Collection("Game")]
public sealed class CharSelectTests
{
    [Fact]
    public void With_exactly_five_tickets_dovette_is_bought_at_once_and_saved()
    {
        // Five tickets are the exact price: the count goes from 5 to 0, while the next case shows
        // that 4 are refused. indexPanel follows the open panel, 1 for Dovette's question and 3
        // for the success notice.
        using var host = Open(tickets: 5);
        var select = host.Engine.Scenes.FindObjectOfType<CharSelectController>()!;
        host.Tap("BuyDovette");
        Assert.True(select.confirmPanelDovette!.ActiveSelf);
        Assert.Equal(1, select.indexPanel);

        host.Tap(host.FindIncludingInactive("confirmPanelDovette/Panel/Yes"));
        host.Step();
        Assert.Equal(0, (int)SaveController.instance!.TicketCount);
        // The arrays do not share one numbering. Dovette is entry 1 in locks and buttons but entry
        // 0 in nametag and buybutton, so an index cannot be carried from one to another.
        Assert.False(select.locks[1]!.ActiveSelf);
        Assert.True(select.nametag[0]!.ActiveSelf);
        Assert.False(select.buybutton[0]!.ActiveSelf);
        Assert.True(select.buttons[1]!.Interactable);
        Assert.True(select.successPanel!.ActiveSelf);
        Assert.False(select.confirmPanelDovette.ActiveSelf);
        Assert.Equal(3, select.indexPanel);
        var saved = File.ReadAllText(Path.Combine(host.Engine.Paths.PersistentDataPath, "player.txt"));
        Assert.Contains("\"unlockDovetteDressUp\"", saved);

        // The back key closes the notice only; the next one leaves.
        host.PressKey(Key.Escape);
        Assert.False(select.successPanel.ActiveSelf);
        Assert.Equal(SceneNames.CharacterSelect, host.ActiveScene);
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
    }

    [Fact]
    public void Four_tickets_buy_nothing_and_show_the_shortfall()
    {
        using var host = Open(tickets: 4);
        var select = host.Engine.Scenes.FindObjectOfType<CharSelectController>()!;
        host.Tap("BuyJomaro");
        Assert.True(select.rejectPanel!.ActiveSelf);
        Assert.False(select.confirmPanelJomaro!.ActiveSelf);
        // The refusal has its own panel number, 2, and replaces the question, so there is no Yes
        // to tap and the count stays at 4.
        Assert.Equal(2, select.indexPanel);
        Assert.Equal(4, (int)SaveController.instance!.TicketCount);
    }

    [Theory]
    [InlineData("ID", "Apa kamu yakin?", "Tiket tidak cukup.")]
    [InlineData("", "Are you sure?", "Insufficient Tickets.")]
    [InlineData("ES", "Estas seguro?", "Entradas insuficientes.")]
    [InlineData("ZH", "你确定吗？", "门票不足。")]
    public void The_panels_speak_the_players_language(string code, string question, string warning)
    {
        // An empty code stands for English here, as the second row expects.
        using var host = Open(tickets: 2, language: code);
        host.Step(2);
        Assert.Equal(question, host.Text("confirmPanelJomaro/Panel/Question"));
        Assert.Equal(warning, host.Text("rejectPanel/Panel/Body"));

        // The panels follow the screen's language frame by frame.
        host.Engine.Scenes.FindObjectOfType<CharSelectController>()!.bahasa = code == "ES" ? "ZH" : "ES";
        // The new language differs from the starting one in each row: ES turns to ZH and the
        // others turn to ES. A text left over from the start would therefore fail the check after
        // a single frame.
        host.Step();
        Assert.Equal(code == "ES" ? "你确定吗？" : "Estas seguro?", host.Text("confirmPanelJomaro/Panel/Question"));
    }

    [Fact]
    public void Story_unlocks_open_their_cards_and_the_chosen_character_outlasts_leaving_dress_up()
    {
        using var host = Open(tickets: 0, record: s => s.unlockQuenricDressUp = true);
        var select = host.Engine.Scenes.FindObjectOfType<CharSelectController>()!;
        // With no tickets, only the story flag can have opened this card. Quenric's flag opens
        // buttons[3], whereas charIndex 3 is Jomaro, as the last check shows, so the two
        // numberings must be kept apart.
        Assert.True(select.buttons[3]!.Interactable);
        Assert.False(select.buttons[0]!.Interactable);

        host.Tap("JomaroCard");
        Assert.NotEqual(3, CharSelectController.charIndex);
        // The tap on the locked card must not choose Jomaro, so the index is set directly to get
        // past the lock. It is static and survives the scene changes below.
        select.SetCharIndex(3);
        host.Engine.Scenes.LoadScene(SceneNames.DressupGame);
        host.WaitForScene(SceneNames.DressupGame);
        host.Step(2);
        host.PressKey(Key.Escape);
        host.WaitForScene(SceneNames.CharacterSelect);
        host.Engine.Scenes.LoadScene(SceneNames.DressupGame);
        host.WaitForScene(SceneNames.DressupGame);
        host.Step(2);
        Assert.Equal(3, CharSelectController.charIndex);
        Assert.True(DressUpController.instance!.Jomaro!.ActiveSelf);
    }

    [Fact]
    public void The_developer_setting_shows_the_dress_up_entry_before_the_story_unlocks_it()
    {
        // The setting must be in place before the game starts, so this case launches the game
        // itself instead of using Open. The unlock flag is checked to be false first, which leaves
        // the setting as the reason for the entry.
        using var host = ShellGame.Launch(
            beforeStart: h => h.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN"),
            settings: s => s[MainMenuController.DeveloperDressUpSetting] = "true");
        host.WaitForScene(SceneNames.MainMenu, 900);
        host.Step(2);
        Assert.False(SaveController.instance!.unlockDressUp);
        host.Tap("DressUp");
        host.WaitForScene(SceneNames.CharacterSelect, 120);
    }

    [Theory]
    [InlineData("FialoCard", "fialoLockedPanel", "EN", "Finish Chapter 2: Behind the Masks to dress Fialo up here.")]
    [InlineData("QuenricCard", "quenricLockedPanel", "ES", "Termina el Capítulo 3: Luces del puerto para vestir a Quenric aquí.")]
    public void A_tap_on_a_character_the_story_brings_says_which_chapter_does(string card, string hint, string language, string text)
    {
        using var host = Open(tickets: 0, language);
        host.Tap(card);
        Assert.True(host.IsActive(hint));
        Assert.Equal(text, host.Text(hint + "/Panel/Body"));
        Assert.Equal(SceneNames.CharacterSelect, host.ActiveScene);
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive(hint));
        Assert.Equal(SceneNames.CharacterSelect, host.ActiveScene);
    }

    [Fact]
    public void Once_the_story_brought_them_their_cards_open_the_dress_up_instead()
    {
        using var host = Open(tickets: 0, record: s => (s.unlockFialoDressUp, s.unlockQuenricDressUp) = (true, true));
        host.Tap("FialoCard");
        host.WaitForScene(SceneNames.DressupGame, 120);
        Assert.False(host.IsActive("fialoLockedPanel"));
    }

    private static HeadlessHost Open(int tickets, string language = "EN", Action<SaveController>? record = null)
    {
        // The record callback runs after the ticket count is set, so it has the last word on it.
        // Saving and the two frames after the load come before the caller gets the host, which the
        // caller must dispose.
        var host = ShellGame.ToMainMenu(language);
        SaveController.instance!.TicketCount = tickets;
        record?.Invoke(SaveController.instance);
        SaveController.instance.SavetoLocal();
        host.Engine.Scenes.LoadScene(SceneNames.CharacterSelect);
        host.WaitForScene(SceneNames.CharacterSelect);
        host.Step(2);
        return host;
    }
}
