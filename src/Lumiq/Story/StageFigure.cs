namespace Lumiq.Story;

/// <summary>A figure on the stage by name: its place, and the animation it plays.</summary>
public sealed class StageFigure
{
    public string Name = "";
    public float X;
    public float Y;
    public string? Animation;
    public bool Loop;
}
