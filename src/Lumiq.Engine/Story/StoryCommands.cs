/*
 * Holds a parsed story as plain records. A block is a tree, since an IfCommand carries two command
 * lists of its own, while jumps and choice options name their target block as text, to be looked
 * up when the story gets there. Figures, pictures and text keys are likewise names, not the things
 * themselves.
 */
using Lumiq.Engine.Binding;

namespace Lumiq.Engine.Story;

// The parsed form of a story file. Each command keeps its line for the checker and the log.
internal abstract record StoryCommand(int Line);

internal sealed record SayCommand(int Line, string Speaker, string? Animation, string Key) : StoryCommand(Line);

/// <summary>
/// A null Condition means the option is shown whatever the variables hold.
/// </summary>
internal sealed record ChoiceOption(int Line, StoryCondition? Condition, string Key, string Target);

internal sealed record ChoiceCommand(int Line, IReadOnlyList<ChoiceOption> Options) : StoryCommand(Line);

internal sealed record SetCommand(int Line, string Variable, StoryValue Value) : StoryCommand(Line);

/// <summary>
/// A negative Amount subtracts.
/// </summary>
internal sealed record AddCommand(int Line, string Variable, int Amount) : StoryCommand(Line);

internal sealed record IfCommand(int Line, StoryCondition Condition, IReadOnlyList<StoryCommand> Then, IReadOnlyList<StoryCommand> Else) : StoryCommand(Line);

internal sealed record JumpCommand(int Line, string Target) : StoryCommand(Line);

/// <summary>
/// Zero or fewer seconds do not pause the story.
/// </summary>
internal sealed record WaitCommand(int Line, float Seconds) : StoryCommand(Line);

/// <summary>
/// Kind tells which field to read. An integer argument also fills Float with the same number, while
/// the fields that do not apply hold 0, false or null.
/// </summary>
internal sealed record CallArgument(ArgumentKind Kind, int Integer, float Float, bool Boolean, string? Text)
{
    public override string ToString() => Kind switch
    {
        ArgumentKind.Integer => Integer.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ArgumentKind.Float => Float.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ArgumentKind.Boolean => Boolean ? "true" : "false",
        ArgumentKind.SceneObject => "@" + Text,
        _ => "\"" + Text + "\"",
    };
}

/// <summary>
/// StoryGraph keys its cache of bound methods by this record. Arguments takes part in equality as a
/// list reference, so calls parsed separately stay separate entries.
/// </summary>
internal sealed record CallCommand(int Line, string Operation, IReadOnlyList<CallArgument> Arguments) : StoryCommand(Line);

internal sealed record BackgroundCommand(int Line, string? Name) : StoryCommand(Line);

internal sealed record CgCommand(int Line, string? Name) : StoryCommand(Line);

internal sealed record ShowCommand(int Line, string Figure, StagePlace Place, string Animation) : StoryCommand(Line);

internal sealed record HideCommand(int Line, string Figure) : StoryCommand(Line);

internal sealed record MoveCommand(int Line, string Figure, StagePlace Place) : StoryCommand(Line);

internal sealed record AnimCommand(int Line, string Figure, string Animation, bool Loop) : StoryCommand(Line);

internal sealed record SoundCommand(int Line, SoundKind Kind, string? Name) : StoryCommand(Line);

/// <summary>A named block: the commands from its "===" line to the next one.</summary>
internal sealed record StoryBlock(string Name, int Line, IReadOnlyList<StoryCommand> Commands);

/// <summary>A variable as declared at the top of a file.</summary>
internal sealed record StoryVariable(string Name, StoryValue Initial, int Line);
