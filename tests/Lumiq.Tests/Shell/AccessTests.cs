/*
 * Checks the reading-and-play settings from the panel to the next launch, and the spoken output of
 * a host with reading aloud switched on. The first test launches twice on one data folder: what
 * the player taps in the first run must win over the shipped settings in the second. The second
 * test reads the host's list of spoken texts, each paired with its language, while it goes from
 * the menu into the story and up to a choice.
 */
using Lumiq.Engine;
using Lumiq.Engine.Input;
using Lumiq.Shell;
using Lumiq.Tests.Story;

namespace Lumiq.Tests.Shell;

/// <summary>
/// The reading-and-play settings: chosen in the settings panel, kept after a restart, started
/// from the layered settings; and reading aloud, which says each line with its speaker, each
/// choice, the focused button, in the language shown, and nothing while it is off.
/// </summary>
[Collection("Game")]
public sealed class AccessTests
{
    [Fact]
    public void The_settings_chosen_in_the_panel_stay_after_a_restart_and_the_shipped_settings_only_start_them()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumiq-access-" + Guid.NewGuid().ToString("N")[..10]);
        try
        {
            // The language is stored before the start so that the launch ends in the main menu
            // instead of asking; the shipped text size of 125 is only the starting value.
            using (var first = ShellGame.Launch(dir, beforeStart: h => h.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "ES"), settings: s => s[AccessOptions.TextSizeKey] = "125"))
            {
                first.WaitForScene(SceneNames.MainMenu, 900);
                first.Step(2);
                Assert.Equal(125, first.Engine.Access.TextSize);
                first.Tap("SettingsButton");
                first.Step(30);
                first.Tap("SettingsItem");
                first.Step(30);
                first.Tap("AccessButton");
                first.Step(10);
                Assert.Equal("Lectura y juego", first.Text("PanelAccess/Panel/Header/Text"));
                first.Tap("TextSize150");
                first.Tap("HighContrast");
                // Three taps take the switch on, off and on again, so the final state shows that
                // it works both ways.
                first.Tap("ReducedMotion");
                first.Tap("ReducedMotion");
                first.Tap("ReducedMotion");
                first.Step(2);
                Assert.True(first.IsActive("HighContrast/Box/Check"));
                Assert.False(first.IsActive("SelfVoicing/Box/Check"));
            }

            // The shipped 125 is given again, so the 150 found below can only come from the
            // player's choice.
            using var second = ShellGame.Launch(dir, settings: s => s[AccessOptions.TextSizeKey] = "125");
            second.WaitForScene(SceneNames.MainMenu, 900);
            Assert.Equal(150, second.Engine.Access.TextSize);
            Assert.True(second.Engine.Access.HighContrast);
            Assert.True(second.Engine.Access.ReducedMotion);
            Assert.False(second.Engine.Access.SelfVoicing);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Reading_aloud_says_each_line_after_its_speaker_each_choice_and_the_focused_button_in_the_language_shown()
    {
        using var host = StoryGame.ToMainMenu(language: "ES", beforeStart: h => h.Engine.Access.SelfVoicing = true);
        host.PressKey(Key.Tab);
        Assert.Equal(("Nueva partida", "ES"), host.Speech.Spoken[^1]);

        StoryGame.NewChapter1(host);
        host.RunUntil(() => StoryGame.Dialog(host).IsWaiting, "a line shows", 300);
        var dialog = StoryGame.Dialog(host);
        var line = dialog.CurrentLine!;
        var text = dialog.Texts!.Get(line.Table, line.Key);
        // Narration is read bare; any other line is led by the speaker's cast name, as in "Name.
        // Text".
        var said = line.IsNarration(dialog.Narrator) ? text : $"{dialog.Texts.CastName(line.Speaker)}. {text}";
        Assert.Contains((Lumiq.Engine.UI.SelfVoicing.Plain(said), "ES"), host.Speech.Spoken);

        // Lines are advanced until the choice menu opens, with a limit of 200 so that a story
        // without a choice fails instead of looping forever.
        for (var i = 0; !host.IsActive("MenuDialog"); i++)
        {
            Assert.True(i < 200, "no choice comes");
            StoryGame.Next(host);
        }

        var options = host.Find("MenuDialog").GetComponent<Lumiq.Engine.Story.MenuDialog>()!.Options.Where(o => o.Button.ActiveSelf).Select(o => o.Caption.Text);
        // The visible options are read as one text: "A" and "B" become "A. B."
        Assert.Equal(string.Join(". ", options) + ".", host.Speech.Spoken[^1].Text);

        // V: off, and said so; then nothing more is read.
        host.PressKey(Key.V);
        Assert.Equal("La lectura en voz alta está desactivada", host.Speech.Spoken[^1].Text);
        // Counted after the switching-off notice, which is itself spoken; moving the focus twice
        // must then add nothing.
        var count = host.Speech.Spoken.Count;
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        Assert.Equal(count, host.Speech.Spoken.Count);
        Assert.False(host.Engine.Access.SelfVoicing);
    }
}
