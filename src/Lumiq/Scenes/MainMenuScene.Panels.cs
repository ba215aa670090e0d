/*
 * Builds the main menu's overlays: the settings, the credits, the quit question and the story's
 * notices. Each builder makes a modal under c.Root, fills its "Panel" child at positions measured
 * from the panel's centre with y down, and leaves the modal inactive. The modals, and the labels,
 * buttons and tick the menu changes later, end up in fields of c.Menu. Presses reach a controller
 * through Bind, which takes the method's name and sometimes a value to pass. A text given as a
 * Caption follows the game's language by itself; a plain string stays as written.
 */
using System.Numerics;

using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.Text;

namespace Lumiq.Scenes;

internal static partial class MainMenuScene
{
    /// <summary>
    /// The music and effect sources must exist before this runs, because they are handed to the
    /// AudioManager made here, which joins them to the two sliders. Rows sit at fixed heights
    /// worked out for a 1300-high panel; AccessPanel enlarges it at the end.
    /// </summary>
    private static void SettingsPanel(Context c, AudioSource music, AudioSource[] effects)
    {
        var modal = UiKit.Modal(c.Ctx, "PanelSetting", c.Root, new Vector2(920f, 1300f));
        var panel = modal.Find("Panel")!;
        c.Menu.settingText = UiKit.Header(c.Ctx, "Header", panel, new Vector2(0f, -650f), MainMenuText.Setting, 700f);
        var close = UiKit.IconButton(c.Ctx, "Close", panel, new Vector2(400f, -600f), KitSprites.Close, 112f);
        close.WithClick(c.Sfx).Bind(c.Menu, nameof(MainMenuController.CloseSetting));

        // Language: the four choices, each written in its own language.
        c.Menu.languageText = SectionTitle(c, panel, "LanguageText", -500f, MainMenuText.Language);
        (string Code, string Name)[] languages =
        [
            (Languages.Indonesian, LanguageText.IndonesianShortName),
            (Languages.English, LanguageText.EnglishName),
            (Languages.Spanish, LanguageText.SpanishName),
            (Languages.Chinese, LanguageText.ChineseName),
        ];
        for (var i = 0; i < languages.Length; i++)
        {
            var (code, name) = languages[i];
            // Two columns, filled row by row: i % 2 picks the side and i / 2, a whole-number
            // division, the row. For i = 3 that gives x = 205 and y = -394 + 144 = -250, under the
            // second button. Buttons of 390 x 128 leave gaps of 20 across and 16 down.
            var position = new Vector2(i % 2 == 0 ? -205f : 205f, -394f + ((i / 2) * 144f));
            // The name goes in as a plain string, so it keeps its own script whichever language is
            // chosen.
            var button = UiKit.SecondaryButton(c.Ctx, "Language" + code, panel, position, name, new Vector2(390f, 128f));
            button.WithClick(c.Sfx).Bind(c.Menu, nameof(MainMenuController.PilihBahasa), code);
            // The code is stored beside its button, so the entry for a given language can be found
            // without reading captions.
            c.Menu.languageButtons.Add((button, code));
        }

        // The language in use shows as a warm glow on its button.
        c.Menu.chosenLanguageTint = Engine.Color.Lerp(Engine.Color.White, Palette.GlintPink, 0.45f);

        // Volumes: the music and the effects, stored as the sliders move.
        c.Menu.BGMText = SectionTitle(c, panel, "BGMText", -112f, MainMenuText.Bgm);
        var musicSlider = UiKit.Slider(c.Ctx, "BGMSlider", panel, new Vector2(0f, -24f), 720f, 0f);
        var effectsTitle = SectionTitle(c, panel, "SfxText", 96f, MainMenuText.SoundEffects);
        var effectsSlider = UiKit.Slider(c.Ctx, "SfxSlider", panel, new Vector2(0f, 184f), 720f, 0f);

        // Created without a parent, so hiding the settings modal does not deactivate the audio
        // manager with it.
        var audio = c.Ctx.Create("AudioManager").AddComponent<AudioManager>();
        audio.backgroundSlider = musicSlider;
        audio.soundEffectsSlider = effectsSlider;
        audio.soundEffectsAudio = effects;
        audio.MainMenuBGM = music.SceneObject;
        foreach (var slider in new[] { musicSlider, effectsSlider })
        {
            // The listener ignores the value it is given, and a move of either slider applies and
            // then stores the sound settings. The manager's fields are filled before this, so the
            // first change already finds both sliders and all sources.
            slider.AddListener(_ =>
            {
                audio.UpdateSound();
                audio.SaveSoundSetting();
            });
        }

        // The typing sound of the story text: a box with a tick the menu shows or hides.
        var row = UiKit.Place(c.Ctx, "WritingSound", panel, new Vector2(0f, 330f), new Vector2(720f, KitMetrics.TouchTarget));
        // The clear image gives the whole row a surface to press; the box and tick are icons,
        // which do not catch touches.
        row.AddComponent<Image>().Color = Engine.Color.Clear;
        // The 88-wide box at -316 starts at -360, flush with the left edge of the 720-wide row.
        var box = UiKit.Icon(c.Ctx, "Box", row, new Vector2(-316f, 0f), KitSprites.CheckBox, 88f);
        var tick = UiKit.Icon(c.Ctx, "Check", box.SceneObject, Vector2.Zero, KitSprites.CheckMark, 88f);
        c.Menu.writingSoundText = UiKit.Text(c.Ctx, "Text", row, new Vector2(60f, 0f), MainMenuText.WritingSound,
            new Vector2(600f, KitMetrics.TouchTarget), KitFonts.Body, Palette.NightViolet, TextAlign.Left);
        row.AddComponent<Button>().WithClick(c.Sfx).Bind(c.Menu, nameof(MainMenuController.SetWritingSound));
        c.Menu.writingSoundCeklis = tick.SceneObject;

        // Without a store page there is nothing to rate on, so the entry is not offered at all.
        var rated = MainMenuController.StorePage(c.Ctx.Engine.Settings) is not null;
        // With a rating button beside it the credits button takes the left column, otherwise the
        // centre. The choice is made once, while the scene is built.
        var credits = UiKit.SecondaryButton(c.Ctx, "CreditsButton", panel, new Vector2(rated ? -205f : 0f, 510f), MainMenuText.Credits, new Vector2(390f, 128f));
        credits.WithClick(c.Sfx).Bind(c.Menu, nameof(MainMenuController.OpenCredit));
        if (rated)
        {
            var rate = UiKit.PrimaryButton(c.Ctx, "RateUsButton", panel, new Vector2(205f, 510f), MainMenuText.RateUs, new Vector2(390f, 128f));
            rate.WithClick(c.Sfx).Bind(c.Menu, nameof(MainMenuController.RateUs));
        }

        RedeemRow(c, panel);
        // Must come after the panel's other rows: it looks for the lowest active child, moves the
        // existing rows up by 75 and makes the panel 150 taller. A row added later would miss that
        // shift and could land on the new button.
        AccessPanel(c, panel);

        modal.SetActive(false);
        c.Menu.PanelSetting = modal;
    }

    /// <summary>
    /// The texts and the button share fixed heights: the notice covers -110 to 410 and the close
    /// button starts at 448, so a taller notice needs the button moved or the panel enlarged.
    /// </summary>
    private static void CreditsPanel(Context c)
    {
        var modal = UiKit.Modal(c.Ctx, "PanelCredit", c.Root, new Vector2(900f, 1300f));
        var panel = modal.Find("Panel")!;
        var header = UiKit.Header(c.Ctx, "Header", panel, new Vector2(0f, -650f), MainMenuText.Credits, 680f);
        UiKit.Icon(c.Ctx, "Star", panel, new Vector2(0f, -490f), KitSprites.Star, 120f);
        var body = UiKit.Text(c.Ctx, "Body", panel, new Vector2(0f, -320f), MainMenuText.CreditsBody, new Vector2(760f, 220f));

        // The version and every font and library with its licence, in print that still reads.
        var notice = UiKit.Text(c.Ctx, "Notice", panel, new Vector2(0f, 150f), Release.Notice, new Vector2(820f, 520f), 28f);
        notice.Wrap = true;
        var close = UiKit.PrimaryButton(c.Ctx, "Close", panel, new Vector2(0f, 520f), MainMenuText.Close, new Vector2(440f, 144f));
        close.WithClick(c.Sfx).Bind(c.Menu, nameof(MainMenuController.CloseCredit));
        modal.SetActive(false);
        c.Menu.panelCredit = modal;
    }

    /// <summary>
    /// Because the question is Costly, Answers asks for the keyboard focus to start on "No", so
    /// Enter pressed by habit closes the panel instead of quitting.
    /// </summary>
    private static void ExitPanel(Context c)
    {
        var modal = UiKit.Modal(c.Ctx, "ExitPanel", c.Root, new Vector2(880f, 660f));
        var panel = modal.Find("Panel")!;
        c.Menu.headerText = UiKit.Header(c.Ctx, "Header", panel, new Vector2(0f, -330f), MainMenuText.QuitHeader, 700f);
        c.Menu.bodyText = UiKit.Text(c.Ctx, "Body", panel, new Vector2(0f, -80f), MainMenuText.QuitBody, new Vector2(760f, 200f), KitFonts.Header);

        // Leaving is the go-ahead on the right, as in every question; it is not the bright default.
        var (yes, no) = UiKit.Answers(c.Ctx, panel, 170f, MainMenuText.Yes, MainMenuText.No, ConfirmKind.Costly, new Vector2(360f, 144f));
        yes.WithClick(c.Sfx).Bind(c.Menu, nameof(MainMenuController.QuitGame));
        no.WithClick(c.Sfx).Bind(c.Menu, nameof(MainMenuController.CloseExitPanel));
        // Answers returns only the buttons, so their caption labels are looked up for the menu.
        c.Menu.yesText = UiKit.CaptionOf(yes);
        c.Menu.noText = UiKit.CaptionOf(no);
        modal.SetActive(false);
        c.Menu.ExitPanel = modal;
    }

    /// <summary>The notices the story leaves for the menu: the mini-game unlock and the three episode ends.</summary>
    private static void Notices(Context c)
    {
        // The out arguments write straight into the controller, so those members must stay fields;
        // C# does not accept a property there. The number goes to CloseNotice when "Ok" is pressed
        // and has to match what that method expects for this notice.
        c.Menu.dressUpNotif = Notice(c, "DressUpNotif", 4, MainMenuText.DressupHeader, MainMenuText.DressupBody, KitSprites.Star,
            out c.Menu.dressupHeaderText, out c.Menu.dressupBodyText);
        c.Menu.episode1EndNotif = Notice(c, "Episode1EndNotif", 5, MainMenuText.Kostum1Header, MainMenuText.Kostum1Body, KitSprites.Tick,
            out c.Menu.kostum1HeaderText, out c.Menu.kostum1BodyText);
        c.Menu.episode2EndNotif = Notice(c, "Episode2EndNotif", 6, MainMenuText.Kostum2Header, MainMenuText.Kostum2Body, KitSprites.Tick,
            out c.Menu.kostum2HeaderText, out c.Menu.kostum2BodyText);
        c.Menu.episode3EndNotif = Notice(c, "Episode3EndNotif", 7, MainMenuText.Kostum3Header, MainMenuText.Kostum3Body, KitSprites.Tick,
            out c.Menu.kostum3HeaderText, out c.Menu.kostum3BodyText);
    }

    /// <summary>
    /// One layout serves every notice, with the caller storing the returned modal. "Ok" is the only
    /// button, and the veil swallows taps elsewhere, so the index bound to it decides which notice
    /// a press closes.
    /// </summary>
    private static SceneObject Notice(Context c, string name, int index, Caption header, Caption body, Sprite icon, out Label? headerLabel, out Label? bodyLabel)
    {
        var modal = UiKit.Modal(c.Ctx, name, c.Root, new Vector2(880f, 800f));
        var panel = modal.Find("Panel")!;
        headerLabel = UiKit.Header(c.Ctx, "Header", panel, new Vector2(0f, -400f), header, 800f);
        UiKit.Icon(c.Ctx, "Icon", panel, new Vector2(0f, -180f), icon, 150f);
        UiKit.Glitter(c.Ctx, "Glint1", panel, new Vector2(-120f, -250f), 56f);
        UiKit.Glitter(c.Ctx, "Glint2", panel, new Vector2(130f, -120f), 44f);
        bodyLabel = UiKit.Text(c.Ctx, "Body", panel, new Vector2(0f, 60f), body, new Vector2(760f, 220f));
        var ok = UiKit.PrimaryButton(c.Ctx, "Ok", panel, new Vector2(0f, 280f), MainMenuText.Ok, new Vector2(420f, 144f));
        ok.WithClick(c.Sfx).Bind(c.Menu, nameof(MainMenuController.CloseNotice), index);
        modal.SetActive(false);
        return modal;
    }

    /// <summary>
    /// The 720 width matches the sliders and check rows, so the left-aligned title starts at the
    /// same edge, x = -360. AccessPanel uses it for its own heading too.
    /// </summary>
    private static Label SectionTitle(Context c, SceneObject panel, string name, float y, Caption text)
    {
        var label = UiKit.Text(c.Ctx, name, panel, new Vector2(0f, y), text, new Vector2(720f, 70f), KitFonts.Body, Palette.DeepPink, TextAlign.Left);
        label.Bold = true;
        return label;
    }
}
