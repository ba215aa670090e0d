using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Scenes;

namespace Lumiq.Desktop.Tests.Window;

/// <summary>Draws a red texture over the whole window at half strength, the way a fade overlay does.</summary>
internal sealed class GuiOverlay : Component
{
    private readonly Texture2D _red = Red();

    public float Alpha { get; set; } = 0.5f;

    protected override void OnGUI()
    {
        Engine.Gui.Color = Color.White.WithAlpha(Alpha);
        Engine.Gui.DrawTexture(new RectF(0, 0, Engine.Screen.Width, Engine.Screen.Height), _red);
    }

    private static Texture2D Red()
    {
        var texture = new Texture2D(2, 2, TextureFormat.Rgb24);
        texture.Fill(new Color(1f, 0f, 0f));
        texture.Apply();
        return texture;
    }
}
