/*
 * Runs the main menu in a headless host and checks its settings, notices, back key, quitting,
 * languages, counters, sign-in card and store link. A test seeds stored values through beforeStart
 * when the menu must find them as it opens, or changes SaveController.instance and the prefs
 * afterwards and steps frames so the menu picks them up. Results are read from captions, active
 * objects, stored prefs and panelindex. That number names the panel the next back key closes, with
 * 0 for the bare menu.
 */
using Lumiq.Engine.Input;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq.Tests.Shell;

[Collection("Game")]
public sealed class MainMenuTests
{
    [Fact]
    public void Fresh_install_stores_the_writing_sound_on_and_offers_no_continue()
    {
        using var host = ShellGame.ToMainMenu();
        Assert.Equal(1, host.Engine.ProtectedPrefs.GetInt(MainMenuController.WritingSoundKey));
        Assert.True(host.FindIncludingInactive("WritingSound/Box/Check").ActiveSelf);
        Assert.False(host.Get<Button>("Continue").Interactable);
        Assert.False(host.FindIncludingInactive("Continue/Shine").ActiveSelf);

        // Each call flips the stored value, 1 to 0 and then back to 1, and the tick follows at
        // once, with no frame stepped in between.
        host.Menu().SetWritingSound();
        Assert.Equal(0, host.Engine.ProtectedPrefs.GetInt(MainMenuController.WritingSoundKey));
        Assert.False(host.FindIncludingInactive("WritingSound/Box/Check").ActiveSelf);
        host.Menu().SetWritingSound();
        Assert.True(host.FindIncludingInactive("WritingSound/Box/Check").ActiveSelf);
    }

    [Fact]
    public void A_stored_writing_sound_other_than_0_or_1_is_left_alone()
    {
        // Stored before the start, so the 5 has to survive both the menu's opening and the toggle,
        // in the field as well as in the pref.
        using var host = ShellGame.ToMainMenu(beforeStart: h => h.Engine.ProtectedPrefs.SetInt(MainMenuController.WritingSoundKey, 5));
        host.Menu().SetWritingSound();
        Assert.Equal(5, host.Menu().writingSound);
        Assert.Equal(5, host.Engine.ProtectedPrefs.GetInt(MainMenuController.WritingSoundKey));
    }

    [Theory]
    [InlineData("", 0, false)]
    [InlineData("Ep. 2 Scene 1", 0, true)]
    [InlineData("Ep. 2 Scene 1", 1, false)]
    public void Continue_takes_taps_only_with_a_checkpoint_while_no_chapter_is_finished(string checkpoint, int finished, bool interactable)
    {
        using var host = ShellGame.ToMainMenu();
        SaveController.instance!.blockName = checkpoint;
        host.Engine.ProtectedPrefs.SetInt(MainMenuController.FinishedKey, finished);
        // Both values changed after the menu was up, so the button has to follow them while the
        // menu runs. The last two rows share a checkpoint and differ only in the finished flag: 0
        // enables Continue, 1 disables it.
        host.Step(2);
        Assert.Equal(interactable, host.Get<Button>("Continue").Interactable);
        Assert.Equal(interactable, host.FindIncludingInactive("Continue/Shine").ActiveSelf);
    }

    [Fact]
    public void Two_episode_notices_open_together_each_with_its_sound_and_the_back_key_closes_the_last()
    {
        using var host = ShellGame.ToMainMenu(beforeStart: h =>
        {
            h.Engine.ProtectedPrefs.SetBool(MainMenuController.Kostum2Key, true);
            h.Engine.ProtectedPrefs.SetBool(MainMenuController.Kostum3Key, true);
        });
        var menu = host.Menu();
        Assert.True(host.IsActive("Episode2EndNotif"));
        Assert.True(host.IsActive("Episode3EndNotif"));
        Assert.False(host.IsActive("DressUpNotif"));
        // The number belongs to the notice shown last: 7 for episode 3, then 6 for episode 2 once
        // that is closed, then 0.
        Assert.Equal(7, menu.panelindex);
        Assert.Equal(2, host.Audio.Played.Count(p => p.Clip.Name == "notification"));
        // Showing a notice uses up its flag, so the same notice does not come back at the next
        // start.
        Assert.False(host.Engine.ProtectedPrefs.GetBool(MainMenuController.Kostum2Key));
        Assert.False(host.Engine.ProtectedPrefs.GetBool(MainMenuController.Kostum3Key));

        // The back key closes the last; the one still open has the next press.
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("Episode3EndNotif"));
        Assert.True(host.IsActive("Episode2EndNotif"));
        Assert.Equal(6, menu.panelindex);
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("Episode2EndNotif"));
        Assert.Equal(0, menu.panelindex);
        // The press that closes the last notice must stop there and not go on to open the quit
        // question.
        Assert.False(host.IsActive("ExitPanel"));
    }

    [Fact]
    public void The_ok_of_a_notice_hands_the_back_key_to_the_notice_still_open()
    {
        // These two flags open the dress-up notice and the episode 1 notice together.
        using var host = ShellGame.ToMainMenu(beforeStart: h =>
        {
            h.Engine.ProtectedPrefs.SetBool(MainMenuController.HasUnlockedKey, true);
            h.Engine.ProtectedPrefs.SetBool(MainMenuController.Kostum1Key, true);
        });
        // The notice is closed by its own button here, not by the back key, and panelindex must
        // still move to 4, the dress-up notice's number. A number left at the closed notice would
        // send the next Escape to the wrong panel.
        host.Tap(host.FindIncludingInactive("Episode1EndNotif/Ok"));
        Assert.Equal(4, host.Menu().panelindex);
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("DressUpNotif"));
        Assert.Equal(0, host.Menu().panelindex);
    }

    [Fact]
    public void Back_key_closes_the_top_panel_first_and_asks_to_quit_from_the_bare_menu()
    {
        using var host = ShellGame.ToMainMenu();
        var menu = host.Menu();

        host.PressKey(Key.Escape);
        Assert.True(host.IsActive("ExitPanel"));
        Assert.Equal(1, menu.panelindex);
        // A second Escape answers the quit question with no: it closes the panel, and no quit is
        // requested.
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("ExitPanel"));
        Assert.Equal(0, menu.panelindex);
        Assert.False(host.Application.QuitRequested);

        // Settings, then the credits over them: back returns to the settings, then closes them.
        host.Tap("SettingsButton");
        // The entries fan out over several frames, so the tap on one of them waits for the fan to
        // open.
        host.Step(30);
        host.Tap("SettingsItem");
        Assert.True(host.IsActive("PanelSetting"));
        Assert.Equal(2, menu.panelindex);
        host.Tap("CreditsButton");
        // The credits open over the settings without closing them, which is why the number goes 3,
        // 2, 0 on the way back.
        Assert.Equal(3, menu.panelindex);
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("PanelCredit"));
        Assert.True(host.IsActive("PanelSetting"));
        Assert.Equal(2, menu.panelindex);
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("PanelSetting"));
        Assert.Equal(0, menu.panelindex);
    }

    [Fact]
    public void Quit_quits_even_when_the_save_cannot_be_written_and_the_last_good_file_stays()
    {
        using var host = ShellGame.ToMainMenu();
        var path = Path.Combine(host.Engine.Paths.PersistentDataPath, "player.txt");
        // Pending writes are flushed first, so that the text read next is the last good save and
        // not a file about to change.
        host.Engine.Files.Flush();
        var before = File.ReadAllText(path);

        // A disk that takes nothing more: the last good copy cannot be made, so neither can the save.
        File.Delete(path + ".bak");
        // A file cannot be created where a directory already has the name, so the backup copy
        // fails without needing a full disk.
        Directory.CreateDirectory(path + ".bak");
        // The changed count would give the file different contents, so finding the old text
        // afterwards shows that nothing was written over it.
        SaveController.instance!.DiamondCount = 4321;
        host.PressKey(Key.Escape);
        host.Tap(host.FindIncludingInactive("ExitPanel/Yes"));

        Assert.True(host.Application.QuitRequested);
        // Flushed again before the comparison, so a write still waiting at the time of the quit
        // would be noticed.
        host.Engine.Files.Flush();
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Contains(host.LogCapture.Lines, l => l.Level == Lumiq.Engine.Logging.LogLevel.Error && l.Message.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_saves_then_quits()
    {
        using var host = ShellGame.ToMainMenu();
        var path = Path.Combine(host.Engine.Paths.PersistentDataPath, "player.txt");
        var before = File.ReadAllText(path);
        // Without a changed value, a successful save could leave the same text and the comparison
        // below would prove nothing.
        SaveController.instance!.DiamondCount = 4321;
        host.PressKey(Key.Escape);
        host.Tap(host.FindIncludingInactive("ExitPanel/Yes"));
        Assert.True(host.Application.QuitRequested);
        host.Engine.Files.Flush();
        Assert.NotEqual(before, File.ReadAllText(path));
    }

    [Theory]
    [InlineData("ID", "Mulai Baru", "Keluar Permainan ", "Keluar", "Kamu mendapatkan kostum special dan membuka Quenric!")]
    [InlineData("EN", "New Game", "Quit Game", "Yes", "You get a special costume and unlock Quenric!")]
    [InlineData("", "New Game", "Quit Game", "Yes", "You get a special costume and unlock Quenric!")]
    [InlineData("ES", "Nueva partida", "Salir del juego", "Sí", "¡Obtienes un disfraz especial y desbloqueas a Quenric!")]
    [InlineData("ZH", "新游戏", "退出游戏", "是", "您将获得一件特殊的服装并解锁Quenric!")]
    public void The_language_picker_switches_every_caption_on_the_next_frame(string code, string newGame, string quitHeader, string yes, string kostum3Body)
    {
        // The menu starts in a language other than the one picked, English for the ID row and
        // Indonesian for the rest, so each caption has to change to pass.
        using var host = ShellGame.ToMainMenu(code == "ID" ? "EN" : "ID");
        host.Menu().PilihBahasa(code);
        // The pref is stored by the call itself; the captions are only read after the frames
        // stepped below.
        Assert.Equal(code, host.Engine.Prefs.GetString(ChooseLanguage.BahasaKey));
        host.Step(2);
        Assert.Equal(newGame, host.Text("NewGame/Text"));
        Assert.Equal(quitHeader, host.Text("ExitPanel/Header/Text"));
        Assert.Equal(yes, host.Text("ExitPanel/Yes/Text"));
        Assert.Equal(kostum3Body, host.Text("Episode3EndNotif/Body"));
        var chosen = code == "" ? "EN" : code;
        // A button has the chosen tint exactly when its code is the chosen one, so the button of
        // the earlier language must also lose it.
        Assert.All(host.Menu().languageButtons, l =>
            Assert.Equal(l.Code == chosen, l.Button.NormalTint == host.Menu().chosenLanguageTint));
    }

    [Fact]
    public void A_language_code_outside_the_four_leaves_the_captions_as_they_are()
    {
        using var host = ShellGame.ToMainMenu("FR");
        // The marker text would be overwritten if the menu set its captions for an unknown code,
        // and the code itself stays FR instead of falling back to another language.
        host.Get<Label>("NewGame/Text").Text = "as built";
        host.Step(2);
        Assert.Equal("as built", host.Text("NewGame/Text"));
        Assert.Equal("FR", SaveController.instance!.bahasa);
    }

    [Theory]
    [InlineData("12-11-2021/10:15:00", false)]
    [InlineData("13-11-2021/10:15:00", true)]
    [InlineData("garbage", true)]
    public void On_the_twelfth_of_november_2021_the_second_reward_code_is_withdrawn(string answer, bool stillOpen)
    {
        // The answer puts the day first, so 12-11-2021 is the day that closes the code. The day
        // after leaves it open, and so does text that is not a date.
        using var host = ShellGame.ToMainMenu(timeAnswer: answer);
        Assert.Equal(stillOpen, (bool)SaveController.instance!.boolRewardCode2);
    }

    [Fact]
    public void Counters_show_the_saved_tickets_and_diamonds_and_the_dress_up_entry_waits_for_its_unlock()
    {
        using var host = ShellGame.ToMainMenu();
        Assert.Equal("2", host.Text("TicketCounter/Count"));
        Assert.Equal("50", host.Text("DiamondCounter/Count"));
        Assert.False(host.IsActive("DressUp"));
        SaveController.instance!.DiamondCount = 65;
        host.Step();
        // The counter shows the saved amount, not the live field: 65 appears only after
        // SavetoLocal, although a frame has already passed.
        Assert.Equal("50", host.Text("DiamondCounter/Count"));
        SaveController.instance.SavetoLocal();
        host.Step();
        Assert.Equal("65", host.Text("DiamondCounter/Count"));

        SaveController.instance.unlockDressUp = true;
        // The menu is loaded anew before the entry is looked for, so the unlock is tested as the
        // menu finds it on opening.
        host.Engine.Scenes.LoadScene(SceneNames.MainMenu);
        host.Step(3);
        Assert.True(host.IsActive("DressUp"));
    }

    [Fact]
    public void Sign_in_card_shows_while_the_cloud_save_is_not_loaded_and_rate_us_opens_the_store_page()
    {
        // Sign-in has to fail during the start for the card to appear; it is then allowed to
        // succeed, so that the tap can take the card away.
        using var host = ShellGame.ToMainMenu(beforeStart: h => h.GameServices.SignInSucceeds = false);
        Assert.True(host.IsActive("SignInPanel"));

        host.GameServices.SignInSucceeds = true;
        host.Tap("SignIn");
        host.Step(3);
        Assert.False(host.IsActive("SignInPanel"));

        host.Menu().RateUs();
        Assert.Equal(["https://store.test/lumiq"], host.UrlOpener.Opened);
    }

    [Theory]
    [InlineData("https://store.test/lumiq", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    public void Rate_us_is_offered_only_when_there_is_a_store_page_to_open(string url, bool offered)
    {
        // The stored language lets the launch go on to the main menu; with none it would stop at
        // the language screen. Launch is used directly because the store address has to be
        // replaced in the settings.
        using var host = ShellGame.Launch(
            beforeStart: h => h.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN"),
            settings: s => s[MainMenuController.StoreUrlSetting] = url);
        host.WaitForScene(SceneNames.MainMenu, 900);
        host.Step(3);

        // The check is for null and not for an inactive object: without a usable address the entry
        // and the button do not exist at all.
        Assert.Equal(offered, host.Engine.Scenes.FindIncludingInactive("RateUsItem") is not null);
        Assert.Equal(offered, host.Engine.Scenes.FindIncludingInactive("RateUsButton") is not null);

        // The fan closes up (its last entry comes straight after the ones left), below the logo.
        host.Tap("SettingsButton");
        // Positions are read only after the fan has had forty frames to come to rest.
        host.Step(40);
        var fan = host.Get<SettingMenu>("SettingMenu");
        var gear = host.Find("SettingsButton").WorldRect.Center.Y;
        var quit = host.Find("QuitItem").WorldRect.Center.Y;
        // Turns the distance between gear and quit entry back into a place in the fan. If offset.Y
        // were 100 and spacing.Y 80, a quit entry 260 from the gear would give (260 - 100) / 80 =
        // 2, the place expected when the rating entry is absent. Rounding absorbs small layout
        // differences.
        Assert.Equal(offered ? 3 : 2, (int)MathF.Round((quit - gear - fan.offset.Y) / fan.spacing.Y));
        var logo = host.Find("Logo").WorldRect;
        Assert.All(host.Find("SettingMenu").GetComponentsInChildren<SettingMenuItem>(), item =>
        {
            var tag = item.SceneObject.Find("Tag")!.WorldRect;
            // Two rectangles are apart when one lies wholly to the left, right, above or below the
            // other. Touching edges count as apart, so a tag ending at 300 passes beside a logo
            // starting at 300.
            var apart = tag.Right <= logo.X || tag.X >= logo.Right || tag.Bottom <= logo.Y || tag.Y >= logo.Bottom;
            Assert.True(apart, $"{item.SceneObject.Name}'s name tag {tag} lies across the logo {logo}");
        });
        // The quit entry has to work from whichever place it was given, not just be drawn there.
        host.Tap("QuitItem");
        host.Step(3);
        Assert.True(host.IsActive("ExitPanel"));
    }
}
