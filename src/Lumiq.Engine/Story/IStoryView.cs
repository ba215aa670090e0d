namespace Lumiq.Engine.Story;

/// <summary>
/// What a running graph shows and plays through: the dialogue box and its choices, the stage
/// (background, figures, full-screen pictures) and the sound channels. The scene provides it.
/// </summary>
public interface IStoryView
{
    /// <summary>Shows the line; <paramref name="done"/> is called once, when the player moves on.</summary>
    void Say(StoryLine line, Action done);

    /// <summary>Offers the options (their text keys, in the graph's table); <paramref name="chosen"/> gets the index picked.</summary>
    void Choose(string table, IReadOnlyList<string> optionKeys, Action<int> chosen);

    /// <summary>The running block was stopped: take away what waits for the player.</summary>
    void Interrupt();

    void Background(string? name);

    void Cg(string? name);

    void Show(string figure, StagePlace place, string animation);

    void Hide(string figure);

    void Move(string figure, StagePlace place);

    void Animate(string figure, string animation, bool loop);

    void Sound(SoundKind kind, string? name);
}
