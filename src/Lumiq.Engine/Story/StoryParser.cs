/*
 * Turns the text of a story into a StoryScript and reports each fault with its line number instead
 * of throwing at the first. Split runs first and reduces the text to numbered lines with an
 * indentation level, dropping blank lines and comments. A Reader then walks that list with a
 * single cursor shared by its methods, which call each other as the nesting of "if" and "choice"
 * asks. The grammar reads the inside of a line, while the methods here decide which line belongs
 * to which block or body. A script comes back even when faults were found, so a caller has to look
 * at the fault list before relying on it.
 */
using Superpower;

using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Story;

/// <summary>
/// Reads a story file: "graph NAME", the "var" lines, then "=== BLOCK" and its commands, one
/// a line, indented by two spaces inside "if" and "choice". Every fault is collected with its
/// line; a faulty line is skipped and reading goes on, so one pass finds them all.
/// </summary>
public static class StoryParser
{
    /// <summary>
    /// Spaces to a level of nesting. Split divides by it to get the level, and the column sums
    /// multiply by it to get back to a position in the source line.
    /// </summary>
    private const int IndentWidth = 2;

    /// <summary>
    /// Adds to the caller's fault list without clearing it, so one list can gather the faults of
    /// several stories. The file argument only labels faults and the script; nothing is opened
    /// here.
    /// </summary>
    public static StoryScript Parse(string text, string file, List<StoryFault> faults)
    {
        var lines = Split(text, file, faults);
        var reader = new Reader(lines, file, faults);
        return reader.ReadScript();
    }

    /// <summary>
    /// Lines rejected here never reach the Reader. If a rejected line was an "if" or "choice", the
    /// lines indented below it are likely to be faulted as well.
    /// </summary>
    private static List<SourceLine> Split(string text, string file, List<StoryFault> faults)
    {
        var result = new List<SourceLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before anything is skipped, so that blank lines and comments still move the
            // numbers on and a fault names the line an editor shows.
            number++;
            // Taking off the carriage return here lets files with Windows line ends split on the
            // line feed alone.
            var line = raw.TrimEnd('\r', ' ', '\t');
            var content = line.TrimStart(' ');
            // A comment is recognised only where '#' is the first character after the spaces. It
            // is dropped before the indentation is checked, so a comment may stand at any depth
            // without ending a body.
            if (content.Length == 0 || content[0] == '#')
            {
                continue;
            }

            var spaces = line.Length - content.Length;
            // Only spaces were trimmed from the front, so this also catches a tab that follows
            // some spaces.
            if (content[0] == '\t')
            {
                faults.Add(new StoryFault(file, number, "indent with spaces, not tabs"));
                continue;
            }

            // Three spaces leave a remainder of 1 and are faulted; four give level 2. The division
            // below is therefore exact.
            if (spaces % IndentWidth != 0)
            {
                faults.Add(new StoryFault(file, number, $"indentation of {spaces} spaces; indent by two spaces a level"));
                continue;
            }

            result.Add(new SourceLine(number, spaces / IndentWidth, content));
        }

        return result;
    }

    /// <summary>
    /// Content is never empty and starts with neither a space nor a tab, because Split filters
    /// those lines out. ReadCommand relies on this when it quotes the first character.
    /// </summary>
    private readonly record struct SourceLine(int Number, int Indent, string Content)
    {
        /// <summary>The leading word, up to a space, a colon or a bracket.</summary>
        public string Word
        {
            // Gives an empty word when the line opens with a colon or a bracket; ReadCommand has
            // its own case for that.
            get
            {
                var end = 0;
                while (end < Content.Length && Content[end] is not (' ' or '\t' or ':' or '(' or '['))
                {
                    end++;
                }

                return Content[..end];
            }
        }

        /// <summary>What follows the leading word and its spaces.</summary>
        public string AfterWord => Content[Word.Length..].TrimStart(' ', '\t');

        /// <summary>
        /// The column, counted from 1, at which AfterWord starts in the source line. For "wait 2"
        /// at level 1 it is 2 + 6 - 1 + 1 = 8, where the digit stands. With nothing after the word
        /// it points just past the end of the line.
        /// </summary>
        public int AfterWordColumn => (Indent * IndentWidth) + Content.Length - AfterWord.Length + 1;

        /// <summary>
        /// Looks at the content only, so an indented "===" counts too. It ends whatever body is
        /// being read, and ReadScript then faults its indentation.
        /// </summary>
        public bool IsBlockStart => Content.StartsWith("===", StringComparison.Ordinal);
    }

    private sealed class Reader(List<SourceLine> lines, string file, List<StoryFault> faults)
    {
        /// <summary>
        /// Index of the next unread line. Each loop must move it on or leave, and a line that is
        /// left for a caller must not be counted as read.
        /// </summary>
        private int _i;

        public StoryScript ReadScript()
        {
            var name = "";
            var variables = new List<StoryVariable>();
            var blocks = new List<StoryBlock>();
            var blockLines = new Dictionary<string, int>(StringComparer.Ordinal);

            // When the header is missing the cursor stays put, so a first line that is a "var" or
            // a block is still read as such. The name then remains empty, as it does when the
            // header has a fault.
            if (_i < lines.Count && lines[_i].Word == "graph" && lines[_i].Indent == 0)
            {
                var l = lines[_i++];
                if (StoryGrammar.TryParseAll(StoryGrammar.Name, l.AfterWord, l.AfterWordColumn, out var n, out var error))
                {
                    name = n;
                }
                else
                {
                    Fault(l, $"graph: {error}");
                }
            }
            else
            {
                faults.Add(new StoryFault(file, _i < lines.Count ? lines[_i].Number : 1, "the file must start with \"graph NAME\""));
            }

            while (_i < lines.Count && !lines[_i].IsBlockStart)
            {
                var l = lines[_i++];
                if (l.Word != "var" || l.Indent != 0)
                {
                    Fault(l, l.Indent != 0 ? "indented line outside a block" : "before the first block only \"var\" lines may stand; a block starts with \"=== NAME\"");
                    continue;
                }

                ReadVariable(l, variables);
            }

            // The cursor is on a block start at each turn: the loop above, ReadBody at level 0 and
            // SkipToBlock all stop only there or at the end. That is why three characters can be
            // cut off without a check.
            while (_i < lines.Count)
            {
                var l = lines[_i++];
                var blockName = l.Content[3..].Trim();
                if (l.Indent != 0 || blockName.Length == 0 || blockName.StartsWith('='))
                {
                    Fault(l, "a block starts with \"=== NAME\" at the start of the line");
                    SkipToBlock();
                    continue;
                }

                // The body is read before the name is checked for a duplicate, so that the faults
                // inside a second block are found and the cursor passes it. The first block of a
                // name is the one kept.
                var commands = ReadBody(0, out _);
                if (blockLines.TryGetValue(blockName, out var first))
                {
                    Fault(l, $"a second block {Quote.Of(blockName)} (the first is on line {first})");
                    continue;
                }

                blockLines[blockName] = l.Number;
                blocks.Add(new StoryBlock(blockName, l.Number, commands));
            }

            return new StoryScript(file, name, variables, blocks);
        }

        /// <summary>
        /// Adds the variable only when type, assignment, value and name all pass; otherwise it
        /// records one fault and leaves the list as it was.
        /// </summary>
        private void ReadVariable(SourceLine l, List<StoryVariable> variables)
        {
            var rest = l.AfterWord;
            var typeWord = rest.Split(' ', 2)[0];
            StoryValueType? type = typeWord switch
            {
                "int" => StoryValueType.Integer,
                "bool" => StoryValueType.Boolean,
                "string" => StoryValueType.String,
                _ => null,
            };
            if (type is null)
            {
                Fault(l, $"var: the type is int, bool or string, not {Quote.Of(typeWord)}");
                return;
            }

            var assignment = rest[typeWord.Length..].TrimStart(' ');
            // For "var int coins = 3" the rest starts at column 5 and is 13 long, the assignment
            // 9, so this gives 5 + 13 - 9 = 9, the column of "coins".
            var column = l.AfterWordColumn + rest.Length - assignment.Length;
            if (!StoryGrammar.TryParseAll(StoryGrammar.Assignment, assignment, column, out var parsed, out var error))
            {
                Fault(l, $"var: {error}");
                return;
            }

            // The value's type comes from how it is written, so it has to be compared with the
            // declared one. The graph later refuses writes of another type than this starting
            // value has.
            if (parsed.Value.Type != type)
            {
                Fault(l, $"var {parsed.Name}: {parsed.Value} is not a {typeWord}");
                return;
            }

            var twin = variables.Find(v => v.Name == parsed.Name);
            if (twin is not null)
            {
                Fault(l, $"a second variable \"{parsed.Name}\" (the first is on line {twin.Line})");
                return;
            }

            variables.Add(new StoryVariable(parsed.Name, parsed.Value, l.Number));
        }

        /// <summary>
        /// Reads commands at this indentation until the block ends, the indentation drops, or an
        /// "else" or "end" of this level (left for the caller, its word in <paramref name="stop"/>).
        /// </summary>
        private List<StoryCommand> ReadBody(int indent, out string? stop)
        {
            var commands = new List<StoryCommand>();
            stop = null;
            while (_i < lines.Count)
            {
                var l = lines[_i];
                // A block start ends the body at any depth. An "if" without its "end" thus cannot
                // swallow the next block, as the nested calls return one after another.
                if (l.IsBlockStart || l.Indent < indent)
                {
                    return commands;
                }

                if (l.Indent > indent)
                {
                    // Moves on before the next turn; without this the same line would be met again
                    // forever.
                    _i++;
                    Fault(l, "indented further than the line above allows (only the lines inside \"if\" and \"choice\" are indented)");
                    continue;
                }

                // Inside an "if" these words end the body unread. An "else" or "end" placed level
                // with its "if" has already left through the smaller indentation above. At level 0
                // they go on to ReadCommand, which faults them.
                if (indent > 0 && l.Word is "else" or "end")
                {
                    stop = l.Word;
                    return commands;
                }

                // Must come before ReadCommand, since ReadChoice and ReadIf go on reading from the
                // line after this one.
                _i++;
                if (ReadCommand(l) is { } command)
                {
                    commands.Add(command);
                }
            }

            return commands;
        }

        /// <summary>
        /// Returns null when the line gives no command, always with a fault recorded, so ReadBody
        /// can simply leave it out.
        /// </summary>
        private StoryCommand? ReadCommand(SourceLine l)
        {
            var word = l.Word;
            // Tested before the command words, so a speaker may share a name with a command:
            // "wait: key" is read as a spoken line.
            if (l.Content.Length > word.Length && word.Length > 0 && IsSayStart(l.Content, word.Length))
            {
                return Parse(l, StoryGrammar.Say, l.Content, (l.Indent * IndentWidth) + 1, "line", s => new SayCommand(l.Number, s.Speaker, s.Animation, s.Key));
            }

            var rest = l.AfterWord;
            var column = l.AfterWordColumn;
            switch (word)
            {
                case "choice":
                    return ReadChoice(l);
                case "if":
                    return ReadIf(l);
                // Reached only at level 0, because ReadBody returns on these words in deeper
                // bodies.
                case "else" or "end":
                    Fault(l, $"{Quote.Of(word)} without an \"if\" above it");
                    return null;
                case "set":
                    return Parse(l, StoryGrammar.Assignment, rest, column, word, a => new SetCommand(l.Number, a.Name, a.Value));
                case "add":
                    return Parse(l, StoryGrammar.Addition, rest, column, word, a => new AddCommand(l.Number, a.Name, a.Amount));
                case "jump":
                    // The whole rest of the line is the target, so a block name may contain
                    // spaces, as it may in its header. Whether the block exists is not checked
                    // here; the graph stops the story with an error if it does not.
                    return rest.Length == 0 ? Missing(l, "jump", "the name of a block") : new JumpCommand(l.Number, rest);
                case "wait":
                    // Zero is accepted, and the graph passes over such a wait without pausing. A
                    // negative number yields null, which Parse turns into the fault.
                    return Parse(l, StoryGrammar.Seconds.Then(s => StoryGrammar.Space.Value(s)), rest, column, word, s => s < 0f ? null : new WaitCommand(l.Number, s), "a wait of negative seconds");
                case "call":
                    return Parse(l, StoryGrammar.Call, rest, column, word, c => new CallCommand(l.Number, c.Operation, c.Arguments));
                case "background":
                    // The word "none" becomes a null name, which the graph hands on to the view as
                    // it is.
                    return Parse(l, StoryGrammar.Asset, rest, column, word, n => new BackgroundCommand(l.Number, n == "none" ? null : n));
                case "cg":
                    return Parse(l, StoryGrammar.Asset, rest, column, word, n => new CgCommand(l.Number, n == "none" ? null : n));
                case "music":
                    return Parse(l, StoryGrammar.Asset, rest, column, word, n => new SoundCommand(l.Number, SoundKind.Music, n == "none" ? null : n));
                case "ambience":
                    return Parse(l, StoryGrammar.Asset, rest, column, word, n => new SoundCommand(l.Number, SoundKind.Ambience, n == "none" ? null : n));
                case "sfx":
                    return Parse(l, StoryGrammar.Asset, rest, column, word, n => n == "none" ? null : new SoundCommand(l.Number, SoundKind.Effect, n), "sfx plays a sound; there is no \"sfx none\"");
                case "show":
                    return Parse(l, StoryGrammar.Words, rest, column, word, ReadShow(l), "show FIGURE [left|center|right] [ANIMATION]");
                case "hide":
                    return Parse(l, StoryGrammar.Name.Then(n => StoryGrammar.Space.Value(n)), rest, column, word, n => new HideCommand(l.Number, n));
                case "move":
                    return Parse(l, StoryGrammar.Words, rest, column, word, w => w.Length == 2 && PlaceOf(w[1]) is { } p ? new MoveCommand(l.Number, w[0], p) : null, "move FIGURE left|center|right");
                case "anim":
                    // The third word may only be "loop", so once the test has passed the count
                    // alone tells whether the animation loops.
                    return Parse(l, StoryGrammar.Words, rest, column, word, w => w.Length == 2 || (w.Length == 3 && w[2] == "loop") ? new AnimCommand(l.Number, w[0], w[1], w.Length == 3) : null, "anim FIGURE ANIMATION [loop]");
                case "graph" or "var":
                    Fault(l, $"{Quote.Of(word)} belongs at the top of the file, before the first block");
                    return null;
                case "":
                    Fault(l, $"a line cannot start with '{l.Content[0]}'");
                    return null;
                default:
                    Fault(l, $"unknown command {Quote.Of(word)} (a spoken line is \"SPEAKER: key\")");
                    return null;
            }
        }

        /// <summary>
        /// The second word is a place if it reads as one, otherwise an animation. "show Anna left"
        /// gives left and "idle", "show Anna wave" gives center and "wave". With three words the
        /// place must come first, so "show Anna wave left" yields null and is faulted. An animation
        /// named like a place needs the three-word form.
        /// </summary>
        private static Func<string[], StoryCommand?> ReadShow(SourceLine l) => w =>
        {
            if (w.Length > 3)
            {
                return null;
            }

            var place = w.Length > 1 ? PlaceOf(w[1]) : StagePlace.Center;
            var anim = w.Length == 3 ? w[2] : w.Length == 2 && place is null ? w[1] : "idle";
            if (w.Length == 3 && place is null)
            {
                return null;
            }

            return new ShowCommand(l.Number, w[0], place ?? StagePlace.Center, anim);
        };

        /// <summary>
        /// Allows spaces between the speaker and the colon or round bracket, as in "Anna (smile):
        /// key".
        /// </summary>
        private static bool IsSayStart(string content, int wordLength)
        {
            var i = wordLength;
            while (i < content.Length && content[i] == ' ')
            {
                i++;
            }

            return i < content.Length && content[i] is ':' or '(';
        }

        private static StagePlace? PlaceOf(string word) => word switch
        {
            "left" => StagePlace.Left,
            "center" => StagePlace.Center,
            "right" => StagePlace.Right,
            _ => null,
        };

        private StoryCommand? ReadChoice(SourceLine l)
        {
            // Faulted without returning, so that the options below are still read as options and
            // not each reported as indented too far.
            if (l.AfterWord.Length > 0)
            {
                Fault(l, "choice: the options go on the lines below, each \"  * key -> Block\"");
            }

            var options = new List<ChoiceOption>();
            // Takes only lines exactly one level deeper. A line deeper still ends the options and
            // is left to ReadBody, which faults it.
            while (_i < lines.Count && lines[_i].Indent == l.Indent + 1 && !lines[_i].IsBlockStart)
            {
                var o = lines[_i++];
                if (StoryGrammar.TryParseAll(StoryGrammar.Option, o.Content, (o.Indent * IndentWidth) + 1, out var option, out var error))
                {
                    if (option.Target.Length == 0)
                    {
                        Fault(o, "option: the block to jump to is missing after \"->\"");
                    }
                    else
                    {
                        options.Add(new ChoiceOption(o.Number, option.Condition, option.Key, option.Target));
                    }
                }
                else
                {
                    Fault(o, $"option: {error}");
                }
            }

            // Also reached when every option was faulty, so a ChoiceCommand made here has at least
            // one option.
            if (options.Count == 0)
            {
                Fault(l, "a choice without options (each goes on its own line below, \"  * key -> Block\")");
                return null;
            }

            return new ChoiceCommand(l.Number, options);
        }

        private StoryCommand? ReadIf(SourceLine l)
        {
            var ok = StoryGrammar.TryParseAll(StoryGrammar.Condition.Then(c => StoryGrammar.Space.Value(c)), l.AfterWord, l.AfterWordColumn, out var condition, out var error);
            if (!ok)
            {
                Fault(l, $"if: {error}");
            }

            // Read even when the condition failed, so that the body's own faults are found and its
            // "else" and "end" are consumed. Left unread, those lines would be reported as stray.
            var then = ReadBody(l.Indent + 1, out var stop);
            IReadOnlyList<StoryCommand> otherwise = [];
            if (_i < lines.Count && lines[_i].Indent == l.Indent && lines[_i].Word == "else" && !lines[_i].IsBlockStart)
            {
                _i++;
                otherwise = ReadBody(l.Indent + 1, out stop);
            }

            if (_i < lines.Count && lines[_i].Indent == l.Indent && lines[_i].Word == "end")
            {
                if (lines[_i].AfterWord.Length > 0)
                {
                    Fault(lines[_i], "\"end\" stands alone on its line");
                }

                _i++;
            }
            else
            {
                // The fault goes to the line of the "if", since the line where the "end" was
                // missed may lie far below or not exist.
                Fault(l, "this \"if\" has no \"end\"");
            }

            return ok ? new IfCommand(l.Number, condition, then, otherwise) : null;
        }

        /// <summary>
        /// Runs the grammar over the text, then lets make build the command. A null from make means
        /// the text was well formed but not allowed, and shape is then the whole message. After a
        /// grammar error shape is only appended, and left off when there was no text.
        /// </summary>
        private StoryCommand? Parse<T>(SourceLine l, TextParser<T> parser, string text, int column, string what, Func<T, StoryCommand?> make, string? shape = null)
        {
            if (!StoryGrammar.TryParseAll(parser, text, column, out var value, out var error))
            {
                Fault(l, shape is null || text.Length == 0 ? $"{what}: {error}" : $"{what}: {error}; the form is {shape}");
                return null;
            }

            var command = make(value);
            if (command is null)
            {
                Fault(l, shape ?? $"{what}: cannot be read");
            }

            return command;
        }

        private StoryCommand? Missing(SourceLine l, string what, string wanted)
        {
            Fault(l, $"{what}: {wanted} is missing");
            return null;
        }

        /// <summary>
        /// Passes over the lines under a faulty block header without reading them, so they bring no
        /// faults of their own.
        /// </summary>
        private void SkipToBlock()
        {
            while (_i < lines.Count && !lines[_i].IsBlockStart)
            {
                _i++;
            }
        }

        private void Fault(SourceLine l, string message) => faults.Add(new StoryFault(file, l.Number, message));
    }
}
