namespace Lumiq.Engine.Display;

/// <summary>
/// Immediate-mode drawing for OnGUI: what is drawn in a frame is shown on top of that
/// frame's scene and forgotten before the next GUI pass.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiCommand> _commands = [];

    public IReadOnlyList<GuiCommand> Commands => _commands;

    public void DrawTexture(RectF screenRect, Texture2D texture) => _commands.Add(new GuiCommand(screenRect, texture));

    internal void BeginPass() => _commands.Clear();
}
