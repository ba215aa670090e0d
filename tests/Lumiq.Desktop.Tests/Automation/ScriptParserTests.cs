/*
 * Checks how ScriptParser turns a script's text into commands, each with a verb, a list of
 * arguments and the line it stood on. One test reads a script with every kind of argument, the
 * other feeds in broken scripts and checks the message of the ScriptException. No runner or game
 * is involved, so these tests show that such mistakes are found from the text alone.
 */
using Lumiq.Desktop.Automation;

namespace Lumiq.Desktop.Tests.Automation;

public sealed class ScriptParserTests
{
    [Fact]
    public void Every_command_reads_with_quotes_comments_and_rest_of_line_text()
    {
        // The raw string drops the indentation of its closing quotes, so each command starts at
        // the first column. Its 15 lines give 13 commands, because the comment and the blank line
        // give none.
        var commands = ScriptParser.Parse("""
            # journey to the shop
            wait-scene "Main Menu" 15

            tap "Delete Stamp Holder"
            key back
            type Kaleya & friends
            drag Stamp1 -120.5 40
            wait 0.25
            idle 10
            frames 3
            expect-active Ok
            expect-text Title Lumiq and The Glintlets
            screenshot out/menu shot.png
            mark out/menu up
            quit
            """);

        Assert.Equal(
            ["wait-scene", "tap", "key", "type", "drag", "wait", "idle", "frames", "expect-active", "expect-text", "screenshot", "mark", "quit"],
            commands.Select(c => c.Verb));
        Assert.Equal(["Main Menu", "15"], commands[0].Arguments);
        Assert.Equal(2, commands[0].Line);
        Assert.Equal(["Delete Stamp Holder"], commands[1].Arguments);
        // The text after "type" stays one argument with its spaces, without quotes.
        Assert.Equal(["Kaleya & friends"], commands[3].Arguments);
        Assert.Equal(["Stamp1", "-120.5", "40"], commands[4].Arguments);
        // Here the first word is split off as the object's name and the rest of the line stays
        // whole, giving two arguments and not six.
        Assert.Equal(["Title", "Lumiq and The Glintlets"], commands[9].Arguments);
        Assert.Equal(["out/menu shot.png"], commands[10].Arguments);
        Assert.Equal(["out/menu up"], commands[11].Arguments);
    }

    [Theory]
    [InlineData("tap Ok\nclick Ok", "s.txt:2: unknown command \"click\"")]
    [InlineData("key Hyper", "s.txt:1: unknown key \"Hyper\"")]
    [InlineData("wait soon", "s.txt:1: the wait must be a number")]
    [InlineData("wait -1", "s.txt:1: the wait must be a number")]
    [InlineData("idle later", "s.txt:1: the wait must be a number")]
    [InlineData("drag Stamp left 3", "s.txt:1: the offset must be two numbers")]
    [InlineData("frames 2.5", "s.txt:1: frames takes a whole number")]
    [InlineData("wait-scene Menu never", "s.txt:1: the timeout must be a number")]
    [InlineData("tap \"Ok", "s.txt:1: a quote is not closed")]
    [InlineData("\n\ntap", "s.txt:3: \"tap\" takes 1 argument(s), got 0")]
    [InlineData("quit now", "s.txt:1: \"quit\" takes 0 argument(s)")]
    public void A_script_that_does_not_read_fails_before_running_naming_the_line(string text, string message)
    {
        var ex = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text, "s.txt"));
        // Compares only the start, so a message may go on with further detail after the expected
        // words.
        Assert.StartsWith(message, ex.Message);
    }
}
