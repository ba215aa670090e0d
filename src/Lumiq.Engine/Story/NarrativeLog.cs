using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Story;

/// <summary>
/// The lines shown so far and the options chosen, kept as keys so that the history reads in
/// whatever language is active.
/// </summary>
public sealed class NarrativeLog : Component
{
    private readonly List<StoryLine> _entries = [];

    /// <summary>The most lines kept; the oldest go first.</summary>
    public int Capacity { get; set; } = 300;

    public IReadOnlyList<StoryLine> Entries => _entries;

    public event Action? Changed;

    public void Add(StoryLine line)
    {
        if (_entries.Count >= Capacity)
        {
            _entries.RemoveAt(0);
        }

        _entries.Add(line);
        Changed?.Invoke();
    }

    public void Clear()
    {
        _entries.Clear();
        Changed?.Invoke();
    }
}
