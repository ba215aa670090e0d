namespace Lumiq.Engine.Display;

/// <summary>
/// Immediate-mode drawing for OnGUI: what is drawn in a frame is shown on top of that
/// frame's scene and forgotten before the next GUI pass.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiCommand> _commands = [];

    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>Tint (alpha included) of what is drawn next; back to white at each pass.</summary>
    public Color Color { get; set; } = Color.White;

    public void DrawTexture(RectF screenRect, Texture2D texture) => _commands.Add(new GuiCommand(screenRect, texture, Color));

    internal void BeginPass()
    {
        _commands.Clear();
        Color = Color.White;
    }
}
