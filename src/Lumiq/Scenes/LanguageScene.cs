using System.Numerics;

using Lumiq.Engine.Scenes;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.Text;

namespace Lumiq.Scenes;

/// <summary>The language question of the first start: the four languages, each in its own script.</summary>
internal static class LanguageScene
{
    public static void Build(SceneBuildContext ctx)
    {
        ShellParts.Camera(ctx);
        UiKit.FullScreenBackground(ctx, "Background", null, KitArt.LanguageBackground);
        var sfx = ShellParts.ClickSound(ctx);

        // The title tune begins with the question and plays on into the menu. No stored
        // volumes exist yet on a first run, so the sources keep the half volume they are built with.
        ShellParts.Music(ctx, MusicManager.MainMenuMusicName, ShellParts.MenuTheme, "MainMenuBGM", ShellParts.MenuMusicScenes);
        var chooser = ctx.Create("ChooseLanguage").AddComponent<ChooseLanguage>();

        var root = UiKit.Place(ctx, "PanelBahasa", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        var logo = UiKit.Icon(ctx, "Logo", root, new Vector2(0f, -380f), KitSprites.Logo, 600f);
        logo.SceneObject.Size = new Vector2(600f, 350f);

        // The panel stays inside the marquee: clear of the bulbs along the bottom and the sides
        // of the frame, with room under its last button as wide as its rounded border.
        var panel = UiKit.Panel(ctx, "Panel", root, new Vector2(0f, 300f), new Vector2(820f, 900f));

        // Nothing is chosen yet, so the question is asked in all four languages at once.
        var prompt = string.Join("\n", LanguageText.Prompt.En, LanguageText.Prompt.Id, LanguageText.Prompt.Es, LanguageText.Prompt.Zh);
        var text = UiKit.Text(ctx, "Prompt", panel, new Vector2(0f, -315f), prompt, new Vector2(720f, 250f), KitFonts.Body);
        text.LineSpacing = 1.2f;
        UiKit.Glitter(ctx, "GlitterLeft", panel, new Vector2(-345f, -390f), 72f);
        UiKit.Glitter(ctx, "GlitterRight", panel, new Vector2(345f, -390f), 56f);

        (string Name, string Label, string Operation)[] choices =
        [
            ("Indonesian", LanguageText.IndonesianName, nameof(ChooseLanguage.SetBahasaIndonesia)),
            ("English", LanguageText.EnglishName, nameof(ChooseLanguage.SetBahasaInggris)),
            ("Spanish", LanguageText.SpanishName, nameof(ChooseLanguage.SetBahasaSpanyol)),
            ("Chinese", LanguageText.ChineseName, nameof(ChooseLanguage.SetBahasaChinese)),
        ];
        for (var i = 0; i < choices.Length; i++)
        {
            var (name, label, operation) = choices[i];
            var position = new Vector2(0f, -110f + (i * 150f));
            var button = UiKit.SecondaryButton(ctx, name, panel, position, label, new Vector2(660f, 128f));
            button.WithClick(sfx).Bind(chooser, operation);
        }

        root.SetActive(false);
        chooser.PanelBahasa = root;
    }
}
