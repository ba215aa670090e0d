namespace Lumiq.Engine.Story;

/// <summary>
/// What a graph's names are resolved against when it loads and while it runs: the controllers
/// whose operations "call" reaches, the scene objects "@Name" may name, the figures with their
/// animations, the pictures and sounds, and the texts of every language.
/// </summary>
public sealed class StoryEnvironment
{
    /// <summary>The controllers a call may reach, searched in this order.</summary>
    public List<object> Targets { get; } = [];

    /// <summary>Whether the scene holds an object of that name (for "@Name" arguments).</summary>
    public Func<string, bool> HasObject { get; set; } = _ => false;

    /// <summary>The finder of "@Name" arguments while the graph runs.</summary>
    public Func<string, Scenes.SceneObject?> FindObject { get; set; } = _ => null;

    /// <summary>A figure's animations by the figure's cast name; null when there is no such figure.</summary>
    public Func<string, IReadOnlyCollection<string>?> FigureAnimations { get; set; } = _ => null;

    public Func<string, bool> HasBackground { get; set; } = _ => false;

    public Func<string, bool> HasCg { get; set; } = _ => false;

    public Func<SoundKind, string, bool> HasSound { get; set; } = (_, _) => false;

    /// <summary>The texts: every language's table for each graph, and the cast's names.</summary>
    public StoryLocalization? Texts { get; set; }

    /// <summary>The speaker who has no name tag and needs no cast entry.</summary>
    public string Narrator { get; set; } = "Narrator";
}
