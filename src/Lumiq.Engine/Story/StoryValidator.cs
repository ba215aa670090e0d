/*
 * Checks a parsed StoryScript against the game's surroundings, given as a StoryEnvironment, and
 * against the script's own blocks and variables. Validate hands each block to a Checker, whose
 * Command picks the checks for one command and comes back through Commands for the two branches of
 * an "if". The small helpers each look up one kind of name and add a fault when it is missing.
 * Those that return something return null after reporting, which lets callers skip follow-up
 * checks, so one unknown name does not also give a type or animation fault.
 */
using Lumiq.Engine.Binding;

namespace Lumiq.Engine.Story;

/// <summary>
/// Resolves every name a graph uses, in one pass, and lists what does not resolve: blocks,
/// variables and their types, operations and their arguments, figures and animations,
/// pictures, sounds, and each text key in every language.
/// </summary>
public static class StoryValidator
{
    /// <summary>
    /// Faults are appended and earlier entries stay, so the list filled by StoryParser can be
    /// passed on. Blocks are taken from the list and not by following jumps, so one that nothing
    /// jumps to is checked too.
    /// </summary>
    public static void Validate(StoryScript script, StoryEnvironment env, List<StoryFault> faults)
    {
        var check = new Checker(script, env, faults);
        foreach (var block in script.Blocks)
        {
            check.Commands(block.Commands);
        }
    }

    private sealed class Checker(StoryScript script, StoryEnvironment env, List<StoryFault> faults)
    {
        /// <summary>
        /// Throws on a repeated name, which StoryParser rules out by keeping only the first. A
        /// "var" line the parser skipped is absent here, so uses of that variable are reported as
        /// undeclared.
        /// </summary>
        private readonly Dictionary<string, StoryValueType> _types = script.Variables.ToDictionary(v => v.Name, v => v.Initial.Type, StringComparer.Ordinal);

        public void Commands(IEnumerable<StoryCommand> commands)
        {
            foreach (var command in commands)
            {
                Command(command);
            }
        }

        /// <summary>
        /// A command that matches no case passes without a check. That holds for a wait, and for a
        /// background, CG or sound whose name is null or was found, since those cases match only on
        /// a missing one.
        /// </summary>
        private void Command(StoryCommand command)
        {
            switch (command)
            {
                case SayCommand say:
                    Speaker(say.Line, say.Speaker);
                    // Only a line that asks for an animation needs its speaker to be a figure;
                    // without one, a name in the cast table is enough.
                    if (say.Animation is { } sayAnim)
                    {
                        Animation(say.Line, say.Speaker, sayAnim);
                    }

                    Key(say.Line, say.Key);
                    break;
                case ChoiceCommand choice:
                    foreach (var option in choice.Options)
                    {
                        if (option.Condition is { } c)
                        {
                            Condition(option.Line, c);
                        }

                        Key(option.Line, option.Key);
                        Block(option.Line, option.Target);
                    }

                    break;
                case SetCommand set:
                    // Variable gives null for an unknown name and has then reported it, so the
                    // type is compared only when there is one.
                    if (Variable(set.Line, set.Variable) is { } type && type != set.Value.Type)
                    {
                        Fault(set.Line, $"set {set.Variable}: {set.Value} is not a {StoryValue.TypeName(type)}");
                    }

                    break;
                case AddCommand add:
                    if (Variable(add.Line, add.Variable) is { } t && t != StoryValueType.Integer)
                    {
                        Fault(add.Line, $"add {add.Variable}: adds only to an int, and {add.Variable} is a {StoryValue.TypeName(t)}");
                    }

                    break;
                // Both branches are checked whatever the condition says, to any depth, as an "if"
                // inside a branch comes back here.
                case IfCommand branch:
                    Condition(branch.Line, branch.Condition);
                    Commands(branch.Then);
                    Commands(branch.Else);
                    break;
                case JumpCommand jump:
                    Block(jump.Line, jump.Target);
                    break;
                case CallCommand call:
                    Call(call);
                    break;
                case BackgroundCommand { Name: { } background } b when !env.HasBackground(background):
                    Fault(b.Line, $"there is no background \"{background}\"");
                    break;
                case CgCommand { Name: { } cg } g when !env.HasCg(cg):
                    Fault(g.Line, $"there is no CG picture \"{cg}\"");
                    break;
                case SoundCommand { Name: { } sound } s when !env.HasSound(s.Kind, sound):
                    Fault(s.Line, $"there is no sound \"{sound}\"");
                    break;
                case ShowCommand show:
                    Animation(show.Line, show.Figure, show.Animation);
                    break;
                case HideCommand hide:
                    Figure(hide.Line, hide.Figure);
                    break;
                case MoveCommand move:
                    Figure(move.Line, move.Figure);
                    break;
                case AnimCommand anim:
                    Animation(anim.Line, anim.Figure, anim.Animation);
                    break;
            }
        }

        /// <summary>
        /// The narrator needs no entry in the cast table, and without texts there is nothing to
        /// compare with. Otherwise each language lacking the name gets a fault of its own; in play,
        /// CastName would show the speaker's raw name there.
        /// </summary>
        private void Speaker(int line, string speaker)
        {
            if (speaker == env.Narrator || env.Texts is not { } texts)
            {
                return;
            }

            foreach (var language in texts.Languages)
            {
                if (texts.GetTable(StoryLocalization.CastTable, language) is not { } cast || !cast.Contains(speaker))
                {
                    Fault(line, $"the speaker \"{speaker}\" has no name in cast.{language.ToLowerInvariant()}.lines");
                }
            }
        }

        /// <summary>
        /// Looks in the table named after the graph, once per language, so a key absent from two
        /// languages gives two faults. In play, Get would show the key itself in place of the text.
        /// </summary>
        private void Key(int line, string key)
        {
            if (env.Texts is not { } texts)
            {
                return;
            }

            foreach (var language in texts.Languages)
            {
                var table = texts.GetTable(script.Name, language);
                if (table is null || !table.Contains(key))
                {
                    Fault(line, $"the text \"{key}\" is missing from {table?.File ?? $"the {language} table"}");
                }
            }
        }

        /// <summary>
        /// Null means there is no such figure. An empty collection is a figure without animations,
        /// which still passes for hide and move.
        /// </summary>
        private IReadOnlyCollection<string>? Figure(int line, string figure)
        {
            var animations = env.FigureAnimations(figure);
            if (animations is null)
            {
                Fault(line, $"there is no figure \"{figure}\"");
            }

            return animations;
        }

        private void Animation(int line, string figure, string animation)
        {
            if (Figure(line, figure) is { } animations && !animations.Contains(animation))
            {
                Fault(line, $"the figure \"{figure}\" has no animation \"{animation}\" (it has {string.Join(", ", animations)})");
            }
        }

        private void Block(int line, string target)
        {
            if (!script.HasBlock(target))
            {
                Fault(line, $"there is no block \"{target}\" in this graph");
            }
        }

        /// <summary>
        /// Returns the declared type, or null once the unknown name has been reported.
        /// </summary>
        private StoryValueType? Variable(int line, string name)
        {
            if (_types.TryGetValue(name, out var type))
            {
                return type;
            }

            Fault(line, $"there is no variable \"{name}\" (declare it with \"var\" at the top)");
            return null;
        }

        /// <summary>
        /// Every comparison is checked, even after one has failed, so a condition can give several
        /// faults on one line.
        /// </summary>
        private void Condition(int line, StoryCondition condition)
        {
            foreach (var c in condition.Comparisons)
            {
                if (Variable(line, c.Variable) is not { } type)
                {
                    continue;
                }

                // The types must agree before the operator matters. An int compared with a string
                // stops here; two booleans compared with "<" agree in type and fail in the branch
                // below, as only integers have an order.
                if (type != c.Value.Type)
                {
                    Fault(line, $"{c.Variable} is a {StoryValue.TypeName(type)}; it cannot be compared with {c.Value}");
                }
                else if (c.IsOrdering && type != StoryValueType.Integer)
                {
                    Fault(line, $"{c.Variable} is a {StoryValue.TypeName(type)}; only numbers are compared with <, <=, > or >=");
                }
            }
        }

        /// <summary>
        /// Goes from the operation's name to the kinds of its arguments and then to the objects
        /// they name, stopping at the first stage that fails, since the later messages would make
        /// no sense without the earlier match.
        /// </summary>
        private void Call(CallCommand call)
        {
            var kinds = call.Arguments.Select(a => a.Kind).ToArray();
            var candidates = env.Targets.Where(t => OperationBinder.HasOperation(t.GetType(), call.Operation)).ToList();
            if (candidates.Count == 0)
            {
                Fault(call.Line, $"call: there is no operation \"{call.Operation}\" (of {string.Join(", ", env.Targets.Select(t => t.GetType().Name).Distinct())})");
                return;
            }

            // Several targets may offer an operation of this name, and one with a fitting overload
            // is enough. The message lists the forms of all of them, without repeats.
            if (!candidates.Any(t => OperationBinder.Find(t.GetType(), call.Operation, kinds) is not null))
            {
                var forms = candidates.SelectMany(t => OperationBinder.Overloads(t.GetType(), call.Operation)).Distinct();
                var given = call.Arguments.Count == 0 ? "no arguments" : string.Join(" ", call.Arguments);
                Fault(call.Line, $"call {call.Operation}: it takes {string.Join(" or ", forms)}, not {given}");
                return;
            }

            // Argument kinds alone do not show that the named object exists. A figure counts as
            // well as a scene object, so the fault comes only when both lookups fail.
            foreach (var argument in call.Arguments.Where(a => a.Kind == ArgumentKind.SceneObject))
            {
                if (!env.HasObject(argument.Text!) && env.FigureAnimations(argument.Text!) is null)
                {
                    Fault(call.Line, $"call {call.Operation}: there is no scene object or figure \"{argument.Text}\"");
                }
            }
        }

        private void Fault(int line, string message) => faults.Add(new StoryFault(script.File, line, message));
    }
}
