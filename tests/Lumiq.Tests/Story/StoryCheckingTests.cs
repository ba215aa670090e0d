/*
 * Checks that mistakes in story graphs and text tables are reported at the right line with a
 * useful message. Most cases append broken text to Base, a small sound graph, and pass it to
 * Check, which parses it and validates it against a tiny made-up world. The expected line numbers
 * follow from the length of Base, and the expected messages from the names that Check registers,
 * so these parts must be changed together. The remaining tests parse a table and the example in
 * the writers' guide directly.
 */
using System.Text.RegularExpressions;

using Lumiq.Engine.Story;

namespace Lumiq.Tests.Story;

public sealed class StoryCheckingTests
{
    private const string Base = """
        graph test
        var int Courage = 0
        var bool Kept = false
        var string Mood = "calm"

        === Start
        Narrator: t.hello

        === Other
        """;

    /// <summary>One broken line added to a sound graph, and what the checker says about it.</summary>
    [Theory]
    [InlineData("jump Nowhere", "there is no block \"Nowhere\" in this graph")]
    [InlineData("dance Kaleya", "unknown command \"dance\"")]
    [InlineData("set Courage = \"many\"", "set Courage: \"many\" is not a int")]
    [InlineData("set Unknown = 1", "there is no variable \"Unknown\"")]
    [InlineData("add Mood 1", "add Mood: adds only to an int")]
    [InlineData("add Courage lots", "add: ")]
    [InlineData("call Nothing", "call: there is no operation \"Nothing\"")]
    [InlineData("call Count \"three\"", "call Count: it takes Count(int), not \"three\"")]
    [InlineData("call Count", "call Count: it takes Count(int), not no arguments")]
    [InlineData("call Aim @Ghost 1", "there is no scene object or figure \"Ghost\"")]
    [InlineData("call Mark \"open", "call: ")]
    [InlineData("show Dovette", "there is no figure \"Dovette\"")]
    [InlineData("anim Kaleya dance", "the figure \"Kaleya\" has no animation \"dance\"")]
    [InlineData("Kaleya (dance): t.hello", "the figure \"Kaleya\" has no animation \"dance\"")]
    [InlineData("Stranger: t.hello", "the speaker \"Stranger\" has no name in cast.en.lines")]
    [InlineData("Kaleya: t.missing", "the text \"t.missing\" is missing from test.en.lines")]
    [InlineData("Kaleya: t.only.en", "the text \"t.only.en\" is missing from test.zh.lines")]
    [InlineData("background street", "there is no background \"street\"")]
    [InlineData("cg cg99", "there is no CG picture \"cg99\"")]
    [InlineData("sfx thunder", "there is no sound \"thunder\"")]
    [InlineData("wait -1", "a wait of negative seconds")]
    [InlineData("move Kaleya up", "move FIGURE left|center|right")]
    [InlineData("if Mood > 1\n  Narrator: t.hello\nend", "Mood is a string; it cannot be compared with 1")]
    [InlineData("if Courage\n  Narrator: t.hello\nend", "Courage is a int; it cannot be compared with true")]
    [InlineData("if Kept\n  Narrator: t.hello", "this \"if\" has no \"end\"")]
    [InlineData("else", "\"else\" without an \"if\" above it")]
    [InlineData("  Narrator: t.hello", "indented further than the line above allows")]
    [InlineData("\tNarrator: t.hello", "indent with spaces, not tabs")]
    [InlineData("choice", "a choice without options")]
    [InlineData("choice\n  * t.hello ->", "the block to jump to is missing")]
    [InlineData("choice\n  * [if Nope] t.hello -> Start", "there is no variable \"Nope\"")]
    [InlineData("=== Start", "a second block \"Start\" (the first is on line 6)")]
    public void Each_fault_is_found_with_its_line(string broken, string expected)
    {
        var faults = Check(Base + "\n" + broken);

        // The broken line (or the option under it) is named, and nothing in the sound part.
        var lastLine = 10 + broken.Count(c => c == '\n');
        Assert.Contains(faults, f => f.File == "test.story" && f.Line >= 10 && f.Line <= lastLine && f.Message.Contains(expected, StringComparison.Ordinal));
        Assert.All(faults, f => Assert.InRange(f.Line, 10, lastLine));
    }

    [Fact]
    public void Every_fault_of_a_file_is_reported_in_one_pass()
    {
        var faults = Check(Base + "\njump Nowhere\nfrobnicate\ncall Nothing\nStranger: t.hello\nwait soon");
        // The five bad lines are 10 to 14. Parsing and validation add their faults one after the
        // other and a line may have more than one, hence the distinct, sorted numbers.
        Assert.Equal([10, 11, 12, 13, 14], faults.Select(f => f.Line).Distinct().Order());
    }

    [Fact]
    public void Tables_report_bad_lines_and_keys_given_twice()
    {
        var faults = new List<StoryFault>();
        var table = LineTable.Parse("# comment\nok.key = Hello <b>there</b>\nno equals sign\nBad Key = x\nok.key = again\n\nempty =\n", "x.en.lines", faults);
        // The first value is kept when a key is given twice, not "again".
        Assert.Equal("Hello <b>there</b>", table.Get("ok.key"));
        Assert.Equal("", table.Get("empty"));
        Assert.Equal(["x.en.lines:3", "x.en.lines:4", "x.en.lines:5"], faults.Select(f => $"{f.File}:{f.Line}"));
        Assert.Contains("already on line 2", faults[2].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_writers_guide_example_reads_without_a_fault()
    {
        var guide = File.ReadAllText(Repository.Path("docs", "story-format.md"));
        // Singleline lets the lazy group run across line breaks up to the closing fence. The
        // opening fence must be followed directly by a line break, with no language name.
        var example = Regex.Match(guide, "`example.story`:\\s*```\\n(.*?)```", RegexOptions.Singleline).Groups[1].Value;
        // A failed match gives an empty string, which would be a poor test of the parser, so this
        // makes sure the example was found.
        Assert.Contains("=== Scene 1", example, StringComparison.Ordinal);

        var faults = new List<StoryFault>();
        // Only parsed, not validated, so the figures and texts named in the example need not
        // exist.
        var script = StoryParser.Parse(example, "example.story", faults);
        Assert.Empty(faults);
        Assert.Equal("Example", script.Name);
        Assert.Equal(["Scene 1", "Brave", "Shy", "Bold", "After"], script.BlockNames);
    }

    /// <summary>Reads and checks the text against the test rig's world: tables in EN and ZH, a cast of two.</summary>
    private static List<StoryFault> Check(string text)
    {
        // The rig's own tables report into this list too. A mistake in them would show up as a
        // fault on a low line number and fail the range checks.
        var faults = new List<StoryFault>();
        var script = StoryParser.Parse(text, "test.story", faults);
        using var host = new Lumiq.Engine.Hosting.HeadlessHost();
        var texts = host.Scenes.CreateObject("Texts").AddComponent<StoryLocalization>();
        // The same cast serves both languages, so an unknown speaker is missing from both.
        // Narrator is not listed, yet Base uses it without a fault.
        var cast = LineTable.Parse("Kaleya = Kaleya\nFialo = Fialo", "cast.en.lines", faults, names: true);
        texts.AddTable(StoryLocalization.CastTable, "EN", cast);
        texts.AddTable(StoryLocalization.CastTable, "ZH", cast);
        // t.only.en is left out of the ZH table on purpose: the case that uses it expects a fault
        // naming test.zh.lines.
        texts.AddTable("test", "EN", LineTable.Parse("t.hello = Hello\nt.only.en = English only", "test.en.lines", faults));
        texts.AddTable("test", "ZH", LineTable.Parse("t.hello = 你好", "test.zh.lines", faults));
        // FigureAnimations returns null for an unknown figure and a list for a known one. That
        // separates "there is no figure" for Dovette from "has no animation" for Kaleya's dance.
        var env = new StoryEnvironment
        {
            Texts = texts,
            HasObject = n => n == "Spot",
            FigureAnimations = n => n is "Kaleya" or "Fialo" ? ["idle", "talk", "happy"] : null,
            HasBackground = n => n == "yard",
            HasCg = n => n == "cg01",
            HasSound = (_, n) => n is "reading" or "bell",
        };
        // Supplies the operations that "call" can reach, such as Count(int); without it the cases
        // about wrong arguments would report a missing operation instead.
        env.Targets.Add(new StoryRig.CallTarget());
        StoryValidator.Validate(script, env, faults);
        return faults;
    }
}
