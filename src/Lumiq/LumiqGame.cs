using Lumiq.Engine;
using Lumiq.Engine.UI;

namespace Lumiq;

/// <summary>
/// The game as the hosts see it: the scene list and the long-lived parts, registered on an
/// engine. The desktop window and the headless tests both start here.
/// </summary>
public static class LumiqGame
{
    public const string Title = "Lumiq and The Glintlets";

    /// <summary>The scene the game opens with.</summary>
    public static string FirstScene => "Splash";

    public static void Configure(GameEngine engine)
    {
        // Placeholder until the real screens land: one dark scene with the title.
        engine.Scenes.Register("Splash", 0, ctx =>
        {
            var bg = ctx.Create("Background");
            bg.LocalPosition = new(540, 960);
            bg.Size = new(1080, 1920);
            bg.AddComponent<Image>().Color = Color.FromHex("#2B1B4A");
            var title = ctx.Create("Title", bg);
            title.Size = new(960, 200);
            var label = title.AddComponent<Label>();
            label.Text = Title;
            label.FontSize = 72;
            label.Color = Color.FromHex("#FFD36E");
        });
    }
}
