using Lumiq.Engine.Story;

namespace Lumiq.Tests.Chapters;

/// <summary>
/// A reader who moves on from every line at once and leaves each choice waiting for the test.
/// It notes the blocks its lines came from and the CG pictures shown.
/// </summary>
internal sealed class ReadingView : IStoryView
{
    public IReadOnlyList<StoryGraph> Graphs { get; set; } = [];

    /// <summary>The choice waiting for the player: its option keys and where the answer goes.</summary>
    public (IReadOnlyList<string> Keys, Action<int> Chosen)? Pending { get; private set; }

    public HashSet<string> BlocksRead { get; } = new(StringComparer.Ordinal);

    public string? Cg { get; private set; }

    public void Say(StoryLine line, Action done)
    {
        foreach (var graph in Graphs)
        {
            if (graph.RunningBlock is { } block)
            {
                BlocksRead.Add(block);
            }
        }

        done();
    }

    public void Choose(string table, IReadOnlyList<string> optionKeys, Action<int> chosen) => Pending = (optionKeys, chosen);

    public void Interrupt() => Pending = null;

    public void ClearPending() => Pending = null;

    public void Background(string? name)
    {
    }

    void IStoryView.Cg(string? name) => Cg = name;

    public void Show(string figure, StagePlace place, string animation)
    {
    }

    public void Hide(string figure)
    {
    }

    public void Move(string figure, StagePlace place)
    {
    }

    public void Animate(string figure, string animation, bool loop)
    {
    }

    public void Sound(SoundKind kind, string? name)
    {
    }
}
