/*
 * Runs small story scripts through a StoryGraph and checks which lines, options, events, calls,
 * variables and log errors come out. Each test builds its own StoryRig, which parses the script,
 * loads it in a headless engine and shows it through a RecordingView. ExecuteBlock runs commands
 * until a line, choice or wait holds the story; Next and Pick then give the reader's answer, and
 * the test reads what the view and the CallTarget recorded. With roundTrip true the rig saves,
 * spoils and restores the variables before each Next and Pick, so the story must carry on from
 * saved values alone.
 */
using Lumiq.Engine.Logging;
using Lumiq.Engine.Story;

namespace Lumiq.Tests.Story;

public sealed class StoryGraphTests
{
    /// <summary>
    /// The figures, background, sounds and picture named here must be ones StoryRig's environment
    /// knows, since the test expects an empty fault list. Brave sets both values that t.bold asks
    /// for, and Keep sets the flag that hides its own option, so each trip back to Start offers a
    /// different list.
    /// </summary>
    private const string Yard = """
        graph test
        var int Courage = 0
        var bool Kept = false
        var string Mood = "calm"

        === Start
        background yard
        music reading
        show Kaleya left idle
        Kaleya: t.hello
        Fialo (happy): t.reply
        choice
          * t.brave -> Brave
          * [if Courage >= 2 and Mood == "bright"] t.bold -> Bold
          * [if not Kept] t.keep -> Keep

        === Brave
        add Courage 2
        set Mood = "bright"
        if Courage > 1
          Narrator: t.proud
        else
          Narrator: t.never
        end
        jump Start

        === Bold
        move Kaleya center
        anim Kaleya happy loop
        cg cg01
        sfx bell
        Kaleya: t.bold.line

        === Keep
        set Kept = true
        hide Kaleya
        cg none
        jump Start
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_block_runs_to_each_line_and_choice_and_options_follow_their_conditions(bool roundTrip)
    {
        using var rig = new StoryRig(Yard, roundTrip);
        Assert.Empty(rig.Faults);

        Assert.True(rig.Graph.ExecuteBlock("Start"));
        Assert.Equal(["background yard", "Music reading", "show Kaleya Left idle"], rig.View.Events);
        Assert.Equal(["Kaleya: t.hello"], rig.View.Lines);

        rig.Next();
        rig.Next();
        Assert.Equal(["Kaleya: t.hello", "Fialo (happy): t.reply"], rig.View.Lines);
        // Courage is 0 and Mood is "calm", so t.bold stays hidden, while Kept is still false and
        // lets t.keep through.
        Assert.Equal(["t.brave", "t.keep"], rig.View.Options);

        rig.Pick(0);
        Assert.Equal("Narrator: t.proud", rig.View.Lines[^1]);
        // Three moves are needed: the first leaves t.proud and jumps back to t.hello, the second
        // brings t.reply, and the third opens the choice again, now with Courage 2 and Mood
        // "bright".
        rig.Next();
        rig.Next();
        rig.Next();
        Assert.Equal(["t.brave", "t.bold", "t.keep"], rig.View.Options);

        rig.Pick(2);
        Assert.True(rig.Graph.GetBooleanVariable("Kept"));
        // Keep says nothing itself and jumps straight to Start, so t.hello is already waiting and
        // two moves reach the choice.
        rig.Next();
        rig.Next();
        Assert.Equal(["t.brave", "t.bold"], rig.View.Options);

        rig.Pick(1);
        // Events pile up over the whole test, including three passes through Start, so only the
        // last four belong to Bold.
        Assert.Equal(["move Kaleya Center", "anim Kaleya happy loop", "cg cg01", "Effect bell"], rig.View.Events[^4..]);
        rig.Next();
        Assert.False(rig.Graph.IsRunning);
        Assert.Equal(2, rig.Graph.GetIntegerVariable("Courage"));
        Assert.Equal("bright", rig.Graph.GetStringVariable("Mood"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_counts_game_time_and_stands_still_while_the_time_scale_is_zero(bool roundTrip)
    {
        using var rig = new StoryRig("""
            graph test
            var int Step = 0
            === Start
            set Step = 1
            wait 1.5
            set Step = 2
            Narrator: t.after
            """, roundTrip);
        rig.Graph.ExecuteBlock("Start");
        rig.Host.Advance(1.0);
        // Called directly because this story has no line or choice before the wait; it shows that
        // restoring variables in the middle of a wait does not upset it.
        rig.RoundTrip();
        Assert.Equal(1, rig.Graph.GetIntegerVariable("Step"));

        // 1.0 of the 1.5 seconds has passed. If the next 5.0 counted, the wait would end and Step
        // would become 2.
        rig.Host.Engine.Time.TimeScale = 0f;
        rig.Host.Advance(5.0);
        Assert.Equal(1, rig.Graph.GetIntegerVariable("Step"));

        rig.Host.Engine.Time.TimeScale = 1f;
        // 1.0 + 0.6 makes 1.6 seconds of game time, just past the 1.5 asked for, so Step changes
        // only if the time before the pause was kept and the pause itself added nothing.
        rig.Host.Advance(0.6);
        Assert.Equal(2, rig.Graph.GetIntegerVariable("Step"));
        Assert.Equal(["Narrator: t.after"], rig.View.Lines);
    }

    [Fact]
    public void A_call_reaches_the_operation_with_each_kind_of_argument()
    {
        using var rig = new StoryRig("""
            graph test
            === Start
            call Mark "Ep. 2 Scene 1"
            call Count -3
            call Fade 2
            call Fade 0.25
            call Flag true
            call Aim @Spot 4
            """);
        Assert.Empty(rig.Faults);
        rig.Graph.ExecuteBlock("Start");
        Assert.Equal(["Ep. 2 Scene 1", "count -3", "fade 2", "fade 0.25", "flag True", "aim Spot 4"], rig.Calls.Made);
        Assert.False(rig.Graph.IsRunning);
    }

    [Fact]
    public void Executing_a_block_from_inside_a_call_ends_the_run_that_made_the_call()
    {
        using var rig = new StoryRig("""
            graph test
            === Start
            Narrator: t.one
            call Mark "before"
            call Jump "Other"
            call Mark "never"

            === Other
            call Mark "other"
            Narrator: t.two
            """);
        rig.Calls.Made.Clear();
        var graph = rig.Graph;
        graph.ExecuteBlock("Start");

        // The controller's Jump starts another block, as paying for a choice does.
        rig.Environment.Targets.Insert(0, new Jumper(graph));
        // The run is resting on t.one, so the Jumper is in place before the call is reached. It
        // goes in ahead of CallTarget, whose own Jump would only record "jump Other" and start
        // nothing.
        rig.Next();
        // Without "never" in the list, the old run did not pick up again after Jump returned, even
        // though Other had already stopped at a line of its own by then.
        Assert.Equal(["before", "other"], rig.Calls.Made);
        Assert.Equal("Other", graph.RunningBlock);
        Assert.Equal("Narrator: t.two", rig.View.Lines[^1]);
    }

    [Fact]
    public void Stopping_takes_away_the_waiting_line_and_a_later_move_on_does_nothing()
    {
        using var rig = new StoryRig("""
            graph test
            var int Step = 0
            === Start
            Narrator: t.one
            set Step = 1
            """);
        rig.Graph.ExecuteBlock("Start");
        rig.Graph.StopAllBlocks();
        // StopAllBlocks reaches the view's Interrupt, which records this event and drops the
        // waiting callback. That is why WaitingForLine turns false, and Step stays 0 because the
        // command after the line never ran.
        Assert.Contains("interrupt", rig.View.Events);
        Assert.False(rig.Graph.IsRunning);
        Assert.False(rig.View.WaitingForLine);
        Assert.Equal(0, rig.Graph.GetIntegerVariable("Step"));
    }

    [Fact]
    public void Missing_blocks_loops_and_hidden_choices_stop_the_story_with_a_located_error()
    {
        using var rig = new StoryRig("""
            graph test
            var bool Never = false
            === Loop
            jump Loop

            === Hidden
            choice
              * [if Never] t.a -> Loop

            === Broken
            call Fail
            call Mark "went on"
            """);
        var log = rig.Host.LogCapture;

        Assert.False(rig.Graph.ExecuteBlock("Nowhere"));
        Assert.True(log.Contains(LogLevel.Error, "Story graph \"test\" has no block \"Nowhere\""));

        rig.Graph.ExecuteBlock("Loop");
        Assert.False(rig.Graph.IsRunning);
        // The number after the file name is the script line, counted from 1 at "graph test", so
        // adding or removing a line in the script above shifts the numbers expected here. Loop
        // never waits, and only the command limit lets ExecuteBlock return.
        Assert.True(log.ContainsPart("test.story:4: the story ran 10000 commands without waiting"));

        rig.Graph.ExecuteBlock("Hidden");
        Assert.False(rig.Graph.IsRunning);
        Assert.True(log.ContainsPart("test.story:7: every option of this choice is hidden"));

        // A controller that throws is reported where the story called it, and the story goes on.
        rig.Graph.ExecuteBlock("Broken");
        Assert.True(log.Contains(LogLevel.Error, "test.story:11: call Fail failed: the controller broke"));
        // Unlike the endless loop and the hidden choice, a throwing call does not end the run: the
        // Mark after it is still made.
        Assert.Equal(["went on"], rig.Calls.Made);
    }

    [Fact]
    public void Variables_are_read_and_written_by_name_and_type_and_survive_a_save()
    {
        using var rig = new StoryRig("""
            graph test
            var int Courage = 3
            var bool CG1 = false
            var string Mood = "calm"
            === Start
            """);
        var graph = rig.Graph;
        graph.SetIntegerVariable("Courage", 7);
        graph.SetBooleanVariable("CG1", true);
        // Courage is an int, so this write is refused with a logged error and the 7 set above must
        // survive it.
        graph.SetBooleanVariable("Courage", true);
        graph.SetIntegerVariable("Unknown", 1);
        Assert.Equal(7, graph.GetIntegerVariable("Courage"));
        Assert.True(graph.GetBooleanVariable("CG1"));
        // Reading a string variable as an integer gives 0 and does not throw.
        Assert.Equal(0, graph.GetIntegerVariable("Mood"));
        Assert.True(rig.Host.LogCapture.ContainsPart("has no bool variable \"Courage\""));

        var saved = graph.SaveVariables();
        // Loading the script again puts the declared defaults back, so Courage drops from 7 to 3
        // and the later 7 can only come from the saved values.
        graph.Load(rig.Script);
        Assert.Equal(3, graph.GetIntegerVariable("Courage"));
        graph.RestoreVariables(saved);
        Assert.Equal(7, graph.GetIntegerVariable("Courage"));
        Assert.True(graph.GetBooleanVariable("CG1"));
        Assert.Equal("calm", graph.GetStringVariable("Mood"));
    }

    private sealed class Jumper(StoryGraph graph)
    {
        /// <summary>
        /// The script's call finds this by name and passes the block as a string, so the name and
        /// parameter must match the "call Jump" line. It runs while the graph is still inside that
        /// call.
        /// </summary>
        public void Jump(string block)
        {
            graph.StopAllBlocks();
            graph.ExecuteBlock(block);
        }
    }
}
