namespace Lumiq.Engine.Story;

/// <summary>Where a figure stands on the stage.</summary>
public enum StagePlace
{
    Left,
    Center,
    Right,
}
