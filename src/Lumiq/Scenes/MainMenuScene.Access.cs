using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.Text;

namespace Lumiq.Scenes;

internal static partial class MainMenuScene
{
    /// <summary>Height the settings panel grows by to take the reading-and-play button at its foot.</summary>
    private const float AccessRoom = 150f;

    /// <summary>
    /// The reading-and-play entry at the foot of the settings, and the panel it opens over them:
    /// the text size (three sizes), high contrast, calm motion and reading aloud.
    /// </summary>
    private static void AccessPanel(Context c, SceneObject settings)
    {
        var lowest = float.MinValue;
        foreach (var child in settings.Children)
        {
            if (child.Name is "Shadow" or "Face")
            {
                child.Size += new Vector2(0f, AccessRoom);
                continue;
            }

            if (child.Size == KitMetrics.Canvas)
            {
                // A panel that opens over the settings covers the whole canvas wherever they are.
                continue;
            }

            if (child.ActiveSelf)
            {
                lowest = MathF.Max(lowest, child.Y + (child.Size.Y / 2f));
            }

            child.Y -= AccessRoom / 2f;
        }

        settings.Size += new Vector2(0f, AccessRoom);
        var access = c.Ctx.Create("AccessController", c.Root).AddComponent<AccessController>();
        var open = UiKit.SecondaryButton(c.Ctx, "AccessButton", settings, new Vector2(0f, lowest - (AccessRoom / 2f) + 90f), AccessText.Title, new Vector2(600f, 128f));
        open.WithClick(c.Sfx).Bind(access, nameof(AccessController.Open));

        var modal = UiKit.Modal(c.Ctx, "PanelAccess", c.Root, new Vector2(900f, 1180f));
        var panel = modal.Find("Panel")!;
        UiKit.Header(c.Ctx, "Header", panel, new Vector2(0f, -590f), AccessText.Title, 720f);
        var close = UiKit.IconButton(c.Ctx, "Close", panel, new Vector2(390f, -540f), KitSprites.Close, 112f);
        close.WithClick(c.Sfx).Bind(access, nameof(AccessController.Close));

        SectionTitle(c, panel, "TextSizeText", -400f, AccessText.TextSize);
        for (var i = 0; i < AccessOptions.TextSizes.Count; i++)
        {
            var size = AccessOptions.TextSizes[i];
            var button = UiKit.SecondaryButton(c.Ctx, $"TextSize{size}", panel, new Vector2(-250f + (i * 250f), -280f), $"{size} %", new Vector2(230f, 128f));
            button.WithClick(c.Sfx).Bind(access, nameof(AccessController.SetTextSize), size);
            access.sizeButtons.Add((button, size));
        }

        access.chosenTint = Color.Lerp(Color.White, Palette.GlintPink, 0.45f);
        access.highContrastTick = CheckRow(c, panel, "HighContrast", -110f, AccessText.HighContrast, access, nameof(AccessController.ToggleHighContrast));
        access.reducedMotionTick = CheckRow(c, panel, "ReducedMotion", 50f, AccessText.ReducedMotion, access, nameof(AccessController.ToggleReducedMotion));
        access.selfVoicingTick = CheckRow(c, panel, "SelfVoicing", 210f, AccessText.SelfVoicing, access, nameof(AccessController.ToggleSelfVoicing));

        var done = UiKit.PrimaryButton(c.Ctx, "Done", panel, new Vector2(0f, 420f), MainMenuText.Close, new Vector2(440f, 144f));
        done.WithClick(c.Sfx).Bind(access, nameof(AccessController.Close));

        // Over the settings it counts as they do: the back key closes it first.
        Panel.On(modal, null);
        modal.SetActive(false);
        access.panel = modal;
    }

    /// <summary>A row with a box that shows a tick while its setting is on; a press anywhere on the row flips it.</summary>
    private static SceneObject CheckRow(Context c, SceneObject panel, string name, float y, Caption caption, AccessController access, string operation)
    {
        var row = UiKit.Place(c.Ctx, name, panel, new Vector2(0f, y), new Vector2(720f, KitMetrics.TouchTarget));
        row.AddComponent<Image>().Color = Color.Clear;
        var box = UiKit.Icon(c.Ctx, "Box", row, new Vector2(-316f, 0f), KitSprites.CheckBox, 88f);
        var tick = UiKit.Icon(c.Ctx, "Check", box.SceneObject, Vector2.Zero, KitSprites.CheckMark, 88f);
        UiKit.Text(c.Ctx, "Text", row, new Vector2(60f, 0f), caption, new Vector2(600f, KitMetrics.TouchTarget), KitFonts.Body, Palette.NightViolet, TextAlign.Left);
        row.AddComponent<Button>().WithClick(c.Sfx).Bind(access, operation);
        tick.SceneObject.SetActive(false);
        return tick.SceneObject;
    }
}
