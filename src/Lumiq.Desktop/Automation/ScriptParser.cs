/*
 * Turns script text into a list of ScriptCommand in a single pass, or throws a ScriptException at
 * the first bad line, so a caller never gets part of a script. Parse cuts each line into a verb
 * and the rest, looks the verb up in a table of argument shapes and lets Split cut the rest by
 * that shape. The argument count is tested next, and only then does Check look at the values,
 * since it indexes the arguments without testing their number. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Lumiq.Desktop.Automation;

/// <summary>
/// Reads an automation script: one command a line, words apart by spaces, a name with
/// spaces in double quotes ("Delete Stamp Holder"), "#" starting a comment line. The text
/// of <c>type</c> and <c>expect-text</c> is the rest of the line (quotes optional).
/// The whole file is checked before anything runs, so a typo fails at once with its line.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Fewest and most arguments of each verb, and whether the last one takes the rest of the line
    /// as it stands. Keys must be lower case, because Parse lowers the verb before this
    /// case-sensitive lookup. A new verb whose arguments have a format also needs an arm in Check.
    /// </summary>
    private static readonly Dictionary<string, (int Min, int Max, bool RestIsText)> Verbs = new(StringComparer.Ordinal)
    {
        ["wait-scene"] = (1, 2, false),
        ["tap"] = (1, 1, false),
        ["key"] = (1, 1, false),
        ["tab-to"] = (1, 1, false),
        ["pad"] = (1, 1, false),
        ["pad-to"] = (1, 1, false),
        ["type"] = (1, 1, true),
        ["drag"] = (3, 3, false),
        ["wheel"] = (2, 2, false),
        ["wait"] = (1, 1, false),
        ["idle"] = (1, 1, false),
        ["frames"] = (1, 1, false),
        ["expect-active"] = (1, 1, false),
        ["expect-top"] = (1, 1, false),
        ["expect-text"] = (2, 2, true),
        ["screenshot"] = (1, 1, true),
        ["mark"] = (1, 1, true),
        ["locate"] = (2, 2, true),
        ["quit"] = (0, 0, false),
    };

    public static List<ScriptCommand> Parse(string text, string fileName = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var source = lines[i].Trim();
            if (source.Length == 0 || source[0] == '#')
            {
                continue;
            }

            // Skipped lines still advance i, so this matches the line number an editor shows.
            var number = i + 1;
            var space = source.IndexOf(' ');
            var verb = (space < 0 ? source : source[..space]).ToLowerInvariant();
            var rest = space < 0 ? "" : source[(space + 1)..].Trim();
            if (!Verbs.TryGetValue(verb, out var shape))
            {
                throw new ScriptException($"{fileName}:{number}: unknown command \"{verb}\" (known: {string.Join(", ", Verbs.Keys)})");
            }

            var args = Split(rest, shape.Max, shape.RestIsText, fileName, number);
            // Without the text flag, Split does not stop at Max, so surplus words are counted
            // here: an unquoted tap Delete Stamp Holder gives 3 arguments and is refused.
            if (args.Count < shape.Min || args.Count > shape.Max)
            {
                throw new ScriptException($"{fileName}:{number}: \"{verb}\" takes {Describe(shape.Min, shape.Max)}, got {args.Count}: {source}");
            }

            Check(verb, args, fileName, number, source);
            commands.Add(new ScriptCommand(number, source, verb, args));
        }

        return commands;
    }

    /// <summary>
    /// Invariant culture makes "0.5" read the same on every machine. Throws on anything that is not
    /// a number, so Check calls it only after IsNumber.
    /// </summary>
    public static float Number(string value) => float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static void Check(string verb, List<string> args, string file, int line, string source)
    {
        // Parsing alone would let "NaN" and "Infinity" through; the finite test refuses them.
        bool IsNumber(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f);

        // A null result means no objection, which is also what verbs without an arm get. Zero
        // passes for wait, idle and frames, but not for a wait-scene timeout or a wheel turn.
        var bad = verb switch
        {
            "wait-scene" when args.Count == 2 && !(IsNumber(args[1]) && Number(args[1]) > 0) => "the timeout must be a number of seconds",
            "drag" when !IsNumber(args[1]) || !IsNumber(args[2]) => "the offset must be two numbers (canvas pixels)",
            "wheel" when !IsNumber(args[1]) || Number(args[1]) == 0 => "the turn must be a number of notches other than 0",
            "wait" or "idle" when !IsNumber(args[0]) || Number(args[0]) < 0 => "the wait must be a number of seconds",
            "frames" when !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0 => "frames takes a whole number",
            "key" when !ScriptKeys.TryParse(args[0], out _) => $"unknown key \"{args[0]}\"",
            "pad" when !Enum.TryParse<Lumiq.Engine.Input.PadButton>(args[0], ignoreCase: true, out _) => $"unknown gamepad button \"{args[0]}\"",
            _ => null,
        };
        if (bad is not null)
        {
            throw new ScriptException($"{file}:{line}: {bad}: {source}");
        }
    }

    private static string Describe(int min, int max) => min == max ? $"{min} argument(s)" : $"{min} to {max} arguments";

    private static List<string> Split(string rest, int max, bool restIsText, string file, int line)
    {
        var args = new List<string>();
        var i = 0;
        while (i < rest.Length)
        {
            while (i < rest.Length && rest[i] == ' ')
            {
                i++;
            }

            if (i >= rest.Length)
            {
                break;
            }

            // The last argument of a text verb keeps its inner spaces and quotes. With expect-text
            // Title "Hi  there" the maximum is 2, so once Title is read the remainder becomes Hi
            // there.
            if (restIsText && args.Count == max - 1)
            {
                var text = rest[i..];
                // The length test stops a lone quote from counting as both the opening and the
                // closing one.
                if (text.Length >= 2 && text[0] == '"' && text[^1] == '"')
                {
                    text = text[1..^1];
                }

                args.Add(text);
                break;
            }

            var sb = new StringBuilder();
            if (rest[i] == '"')
            {
                // There is no escape: the next quote ends the name. An empty pair still adds an
                // empty argument, which counts.
                var close = rest.IndexOf('"', i + 1);
                if (close < 0)
                {
                    throw new ScriptException($"{file}:{line}: a quote is not closed: {rest}");
                }

                sb.Append(rest, i + 1, close - i - 1);
                i = close + 1;
            }
            else
            {
                while (i < rest.Length && rest[i] != ' ')
                {
                    sb.Append(rest[i++]);
                }
            }

            args.Add(sb.ToString());
        }

        return args;
    }
}
