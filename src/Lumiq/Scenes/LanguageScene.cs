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
        var chooser = ctx.Create("ChooseLanguage").AddComponent<ChooseLanguage>();

        var root = UiKit.Place(ctx, "PanelBahasa", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        var logo = UiKit.Icon(ctx, "Logo", root, new Vector2(0f, -610f), KitSprites.Logo, 760f);
        logo.SceneObject.Size = new Vector2(760f, 444f);

        var panel = UiKit.Panel(ctx, "Panel", root, new Vector2(0f, 250f), new Vector2(900f, 1060f));

        // Nothing is chosen yet, so the question is asked in all four languages at once.
        var prompt = string.Join("\n", LanguageText.Prompt.En, LanguageText.Prompt.Id, LanguageText.Prompt.Es, LanguageText.Prompt.Zh);
        var text = UiKit.Text(ctx, "Prompt", panel, new Vector2(0f, -330f), prompt, new Vector2(780f, 300f), KitFonts.Body);
        text.LineSpacing = 1.2f;
        UiKit.Glitter(ctx, "GlitterLeft", panel, new Vector2(-390f, -470f), 72f);
        UiKit.Glitter(ctx, "GlitterRight", panel, new Vector2(390f, -470f), 56f);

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
            var position = new Vector2(0f, -60f + (i * 170f));
            var button = i == 0
                ? UiKit.PrimaryButton(ctx, name, panel, position, label, new Vector2(660f, 144f))
                : UiKit.SecondaryButton(ctx, name, panel, position, label, new Vector2(660f, 144f));
            button.WithClick(sfx).Bind(chooser, operation);
        }

        root.SetActive(false);
        chooser.PanelBahasa = root;
    }
}
