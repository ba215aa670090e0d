using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;

namespace Lumiq.Desktop.Tests.Window;

/// <summary>
/// A screen that exists only for the window tests: a panel with a header, buttons (one of
/// them disabled), a slider, a check box, an input field, an SVG picture, the two counters
/// and one line in each of the game's four languages.
/// </summary>
internal static class TestScene
{
    public const string Name = "Desktop Test";
    public const string ChineseLine = "Line ZH";

    public static readonly string[] Lines = ["Bahasa Indonesia", "English", "Español", "中文"];

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, 0, ctx =>
    {
        var root = UiKit.Place(ctx, "Root", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        UiKit.ColorBox(ctx, "Background", root, Vector2.Zero, KitMetrics.Canvas, Palette.NightViolet).RaycastTarget = false;
        UiKit.TicketCounter(ctx, "Tickets", root, new Vector2(-300f, -860f), "2");
        UiKit.DiamondCounter(ctx, "Diamonds", root, new Vector2(300f, -860f), "50");
        var logo = UiKit.Icon(ctx, "Picture", root, new Vector2(0f, -600f), new Sprite(KitArt.Logo), 420f);
        logo.SceneObject.Size = new Vector2(700f, 420f);

        var panel = UiKit.Panel(ctx, "Panel", root, new Vector2(0f, 260f), new Vector2(960f, 1260f));
        UiKit.Header(ctx, "Header", panel, new Vector2(0f, -560f), "Window test");
        var codes = new[] { "ID", "EN", "ES", "ZH" };
        for (var i = 0; i < Lines.Length; i++)
        {
            var line = UiKit.Text(ctx, "Line " + codes[i], panel, new Vector2(0f, -420f + (i * 80f)), Lines[i], new Vector2(800f, 72f), KitFonts.Body);
            line.Wrap = false;
        }

        UiKit.PrimaryButton(ctx, "Play", panel, new Vector2(0f, -20f), "Play");
        var disabled = UiKit.SecondaryButton(ctx, "Locked", panel, new Vector2(0f, 150f), "Locked");
        disabled.Interactable = false;
        UiKit.Slider(ctx, "Volume", panel, new Vector2(0f, 290f), 600f, 0.6f);
        UiKit.CheckBox(ctx, "Music", panel, new Vector2(0f, 390f), "Music", 600f, isOn: true);
        UiKit.InputField(ctx, "Code", panel, new Vector2(0f, 510f), "Reward code");
    });
}
