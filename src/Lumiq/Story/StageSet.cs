namespace Lumiq.Story;

/// <summary>The stage by name (see <see cref="StoryStage.Capture"/>), as kept in the save.</summary>
public sealed class StageSet
{
    public string? Background;
    public string? Cg;
    public string? Music;
    public string? Ambience;
    public List<StageFigure> Figures = [];
}
