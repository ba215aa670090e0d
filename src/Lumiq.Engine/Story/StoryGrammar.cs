/*
 * Builds small Superpower parsers out of each other: characters make names, keys and numbers,
 * those make values, arguments and comparisons, and those make conditions and whole statements.
 * TryParseAll runs one of them over a text and turns a failure into a message with a column. The
 * fields are initialised from top to bottom, so a parser must stand below those it is built from,
 * or it would pick up null. Or and Many give up once a branch has failed after reading something,
 * so Try marks the places where the text must be handed back for another reading.
 */
using System.Globalization;

using Lumiq.Engine.Binding;
using Lumiq.Engine.Logging;

using Superpower;
using Superpower.Model;
using Superpower.Parsers;

namespace Lumiq.Engine.Story;

/// <summary>
/// The pieces of one line of a story file, as parser combinators. <see cref="StoryParser"/>
/// splits the file into lines and indentation and hands each line's words to these.
/// </summary>
internal static class StoryGrammar
{
    private static readonly TextParser<char> Blank = Character.In(' ', '\t');

    /// <summary>
    /// At least one blank, for places where two words would otherwise run together.
    /// </summary>
    public static readonly TextParser<Unit> Gap = Blank.AtLeastOnce().Value(Unit.Value);

    /// <summary>
    /// Succeeds on nothing too, so it suits optional blanks around signs and at the end of a line.
    /// </summary>
    public static readonly TextParser<Unit> Space = Blank.Many().Value(Unit.Value);

    /// <summary>
    /// Stops at the first character that is not a letter, digit or underscore, so "school-yard"
    /// gives only "school". A digit cannot come first, which keeps names apart from numbers.
    /// </summary>
    public static readonly TextParser<string> Name =
        from first in Character.Letter.Or(Character.EqualTo('_'))
        from rest in Character.LetterOrDigit.Or(Character.EqualTo('_')).Many()
        select first + new string(rest);

    /// <summary>
    /// Reads greedily, and '-' belongs to a key, so an option needs a blank before its arrow:
    /// "go-&gt;Block" takes "go-" as the key and then fails at '&gt;'.
    /// </summary>
    public static readonly TextParser<string> Key =
        Character.Matching(IsKeyChar, "a text key (lower case letters, digits, '.', '_', '-')").AtLeastOnce().Select(c => new string(c));

    /// <summary>A picture's or a sound's file name without its extension: "school-yard", "cg01".</summary>
    public static readonly TextParser<string> Asset =
        Character.Matching(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-', "a name").AtLeastOnce().Select(c => new string(c));

    /// <summary>
    /// Takes everything left, possibly nothing, and so has to be the last piece of a parser.
    /// </summary>
    public static readonly TextParser<string> Rest = Character.AnyChar.Many().Select(c => new string(c).Trim());

    /// <summary>
    /// The sign is joined to the digits before the range check, so -2147483648 passes while
    /// 2147483648 is refused with a message instead of an overflow exception.
    /// </summary>
    public static readonly TextParser<int> Integer =
        (from sign in Character.EqualTo('-').Optional()
         from digits in Character.Digit.AtLeastOnce()
         select (sign.HasValue ? "-" : "") + new string(digits))
        .Where(s => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _), "a whole number that fits in 32 bits")
        .Select(s => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));

    /// <summary>
    /// Needs digits on both sides of the dot: "2.5" passes, "2." and ".5" do not. The last check
    /// refuses digit runs so long that they become infinity.
    /// </summary>
    public static readonly TextParser<float> Float =
        (from sign in Character.EqualTo('-').Optional()
         from whole in Character.Digit.AtLeastOnce()
         from dot in Character.EqualTo('.')
         from fraction in Character.Digit.AtLeastOnce()
         select (sign.HasValue ? "-" : "") + new string(whole) + "." + new string(fraction))
        .Select(s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture))
        .Where(float.IsFinite, "a number of reasonable size");

    /// <summary>
    /// For "3", Float reads the digit and fails at the missing dot; Try hands the digit back and
    /// Integer gives 3.
    /// </summary>
    public static readonly TextParser<float> Seconds = Float.Try().Or(Integer.Select(i => (float)i));

    public static readonly TextParser<bool> Boolean =
        Span.EqualTo("true").Value(true).Try().Or(Span.EqualTo("false").Value(false).Try());

    public static readonly TextParser<string> Quoted = QuotedString.CStyle;

    /// <summary>
    /// Fractions are not values: of "2.5" only the 2 is read, and the ".5" left over makes the line
    /// fail.
    /// </summary>
    public static readonly TextParser<StoryValue> Value =
        Quoted.Select(StoryValue.Of)
            .Or(Boolean.Select(StoryValue.Of))
            .Or(Integer.Select(StoryValue.Of))
            .Named("a value (a number, true, false or a \"text\")");

    /// <summary>
    /// Float stands before Integer, which would take the 2 of "2.5" and leave ".5" behind. A whole
    /// number fills both numeric places, so 3 is also there as 3.0.
    /// </summary>
    public static readonly TextParser<CallArgument> Argument =
        Quoted.Select(s => new CallArgument(ArgumentKind.String, 0, 0f, false, s))
            .Or(Character.EqualTo('@').IgnoreThen(Name).Select(n => new CallArgument(ArgumentKind.SceneObject, 0, 0f, false, n)))
            .Or(Boolean.Select(b => new CallArgument(ArgumentKind.Boolean, 0, 0f, b, null)))
            .Or(Float.Try().Select(f => new CallArgument(ArgumentKind.Float, 0, f, false, null)))
            .Or(Integer.Select(i => new CallArgument(ArgumentKind.Integer, i, i, false, null)))
            .Named("an argument (3, 2.5, true, \"text\" or @Name)");

    /// <summary>
    /// The two-character signs come first; otherwise "&lt;=" would be read as "&lt;" with a stray
    /// "=" after it.
    /// </summary>
    private static readonly TextParser<ComparisonOperator> Operator =
        Span.EqualTo("==").Value(ComparisonOperator.Equal).Try()
            .Or(Span.EqualTo("!=").Value(ComparisonOperator.NotEqual).Try())
            .Or(Span.EqualTo("<=").Value(ComparisonOperator.LessOrEqual).Try())
            .Or(Span.EqualTo(">=").Value(ComparisonOperator.GreaterOrEqual).Try())
            .Or(Span.EqualTo("<").Value(ComparisonOperator.Less).Try())
            .Or(Span.EqualTo(">").Value(ComparisonOperator.Greater).Try())
            .Named("a comparison (==, !=, <, <=, >, >=)");

    /// <summary>
    /// Try covers "not" and its gap, so a variable called "nothing" is handed back whole to
    /// Compared. The test is equality with false, so a variable of another type does not pass it.
    /// </summary>
    private static readonly TextParser<StoryComparison> Negated =
        from not in Span.EqualTo("not").IgnoreThen(Gap).Try()
        from name in Name
        select new StoryComparison(name, ComparisonOperator.Equal, StoryValue.Of(false));

    /// <summary>
    /// A bare name means "equals true". When no full comparison follows, Try returns the blanks as
    /// well, which the "and" or "or" after the name needs as its gap.
    /// </summary>
    private static readonly TextParser<StoryComparison> Compared =
        from name in Name
        from rest in (from _ in Space
                      from op in Operator
                      from __ in Space
                      from value in Value
                      select (op, value)).Try().Optional()
        select rest.HasValue
            ? new StoryComparison(name, rest.Value.op, rest.Value.value)
            : new StoryComparison(name, ComparisonOperator.Equal, StoryValue.Of(true));

    /// <summary>
    /// Negated goes first, since Compared would take "not" for a variable.
    /// </summary>
    private static readonly TextParser<StoryComparison> Atom = Negated.Or(Compared);

    /// <summary>
    /// At " or " the delimiter fails and gives its blanks back, which ends the group and lets
    /// Condition go on.
    /// </summary>
    private static readonly TextParser<StoryComparison[]> AllOf =
        Atom.ManyDelimitedBy(Gap.IgnoreThen(Span.EqualTo("and")).IgnoreThen(Gap).Try());

    /// <summary>
    /// "a and b or c" becomes the groups [a, b] and [c]. AllOf also succeeds on nothing, so the
    /// check refuses empty groups, as in "a or "; an empty group would hold whatever the variables
    /// are.
    /// </summary>
    public static readonly TextParser<StoryCondition> Condition =
        AllOf.ManyDelimitedBy(Gap.IgnoreThen(Span.EqualTo("or")).IgnoreThen(Gap).Try())
            .Where(any => any.Length > 0 && any.All(a => a.Length > 0), "a condition")
            .Select(any => new StoryCondition([.. any.Select(a => (IReadOnlyList<StoryComparison>)a)]));

    /// <summary>"Kaleya: key" or "Kaleya (happy): key".</summary>
    public static readonly TextParser<(string Speaker, string? Animation, string Key)> Say =
        from speaker in Name
        from _ in Space
        from anim in (from open in Character.EqualTo('(')
                      from a in Space.IgnoreThen(Name)
                      from close in Space.IgnoreThen(Character.EqualTo(')'))
                      select a).OptionalOrDefault()
        from colon in Space.IgnoreThen(Character.EqualTo(':'))
        from key in Space.IgnoreThen(Key)
        from end in Space
        select (speaker, anim, key);

    /// <summary>"* key -> Block" or "* [if CONDITION] key -> Block".</summary>
    public static readonly TextParser<(StoryCondition? Condition, string Key, string Target)> Option =
        from star in Character.EqualTo('*')
        from condition in (from open in Space.IgnoreThen(Character.EqualTo('['))
                           from kw in Space.IgnoreThen(Span.EqualTo("if")).IgnoreThen(Gap)
                           from c in Condition
                           from close in Space.IgnoreThen(Character.EqualTo(']'))
                           select c).Try().OptionalOrDefault()
        from key in Space.IgnoreThen(Key)
        from arrow in Space.IgnoreThen(Span.EqualTo("->"))
        from target in Rest
        select (condition, key, target);

    /// <summary>"NAME = VALUE", the end of "set" and of "var TYPE".</summary>
    public static readonly TextParser<(string Name, StoryValue Value)> Assignment =
        from name in Name
        from eq in Space.IgnoreThen(Character.EqualTo('='))
        from value in Space.IgnoreThen(Value)
        from end in Space
        select (name, value);

    /// <summary>
    /// The amount may be negative: "gold -5" gives -5.
    /// </summary>
    public static readonly TextParser<(string Name, int Amount)> Addition =
        from name in Name
        from amount in Gap.IgnoreThen(Integer)
        from end in Space
        select (name, amount);

    /// <summary>
    /// Try lets the list end at trailing blanks, where a gap is read but no argument follows; the
    /// last Space then takes them.
    /// </summary>
    public static readonly TextParser<(string Operation, CallArgument[] Arguments)> Call =
        from operation in Name
        from arguments in Gap.IgnoreThen(Argument).Try().Many()
        from end in Space
        select (operation, arguments);

    /// <summary>Words apart by spaces: "Kaleya left idle".</summary>
    public static readonly TextParser<string[]> Words =
        from first in Name
        from rest in Gap.IgnoreThen(Name).Try().Many()
        from end in Space
        select (string[])[first, .. rest];

    public static bool IsKeyChar(char c) => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c is '.' or '_' or '-';

    /// <summary>Parses the whole text; on failure the message says what was found and what was wanted, and where.</summary>
    public static bool TryParseAll<T>(TextParser<T> parser, string text, int column, out T value, out string error)
    {
        // AtEnd turns leftover text into a failure; without it a parser would accept a good
        // beginning and drop the rest.
        var result = parser.AtEnd().TryParse(text);
        if (result.HasValue)
        {
            value = result.Value;
            error = "";
            return true;
        }

        // Null for reference types, so callers must look at the result before using the value.
        value = default!;
        // Both columns count from 1, hence the -1: a text starting in column 5 with an error at
        // its third character gives 7.
        var at = result.ErrorPosition.HasValue ? column + result.ErrorPosition.Column - 1 : column;
        error = $"{Quote.Shortened(result.FormatErrorMessageFragment())} (column {at})";
        return false;
    }
}
