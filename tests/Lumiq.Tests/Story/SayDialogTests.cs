/*
 * Drives a SayDialog inside a headless engine, where time moves only when a test steps the host.
 * The constructor builds the dialog's objects and two languages of text, then each test says a
 * line, steps frames or feeds input, and checks the visible text and how often the line's callback
 * ran. At 0.1 s a frame and 10 characters a second, one step reveals one character, and the step
 * counts in the tests rest on that. xUnit creates a new instance for each test, so host, settings
 * and counter start fresh.
 */
using Lumiq.Engine.Audio;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;

namespace Lumiq.Tests.Story;

public sealed class SayDialogTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameDelta = 0.1f });
    private readonly SayDialog _dialog;
    private readonly StoryLocalization _texts;
    private readonly AudioSource _typing;
    private bool _soundOn = true;
    /// <summary>
    /// Counts finished lines over the whole test: every Say passes a callback that raises it, so
    /// the expected values add up from line to line.
    /// </summary>
    private int _done;

    public SayDialogTests()
    {
        var scenes = _host.Scenes;
        _texts = scenes.CreateObject("StoryLocalization").AddComponent<StoryLocalization>();
        _texts.AddTable("t", "EN", Table("one = Hello there\ntwo = Second\nbold = <b>Hi</b> you", "t.en.lines"));
        _texts.AddTable("t", "ES", Table("one = Hola amiga\ntwo = Segunda\nbold = <b>Hola</b> tú", "t.es.lines"));
        _texts.AddTable(StoryLocalization.CastTable, "EN", Table("Kaleya = Kaleya", "cast.en.lines", names: true));
        _texts.AddTable(StoryLocalization.CastTable, "ES", Table("Kaleya = Kaleya", "cast.es.lines", names: true));
        _texts.ActiveLanguage = "EN";

        var holder = scenes.CreateObject("SayDialog");
        var box = scenes.CreateObject("Box", holder);
        var tag = scenes.CreateObject("Name", box);
        _typing = holder.AddComponent<AudioSource>();
        _typing.Clip = new AudioClip("Audio/typing.wav");
        _dialog = holder.AddComponent<SayDialog>();
        _dialog.Box = box;
        _dialog.StoryText = scenes.CreateObject("Text", box).AddComponent<Label>();
        _dialog.NameTag = tag;
        _dialog.NameText = scenes.CreateObject("Text", tag).AddComponent<Label>();
        _dialog.Texts = _texts;
        _dialog.TypingSound = _typing;
        // Reads the field on each call, so a test can still turn the sound off after construction.
        _dialog.TypingSoundOn = () => _soundOn;
        _dialog.CharactersPerSecond = 10f;
        // Runs one frame before any line is said, so the step counts in the tests begin at the
        // line itself.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The label holds the whole line even while it types out, so stripping tags alone would give
    /// the full text; Visible first cuts off the transparent rest.
    /// </summary>
    private string Shown => RichTextParser.Strip(_dialog.StoryText!.Text).Length > 0 ? Visible(_dialog.StoryText.Text) : "";

    [Fact]
    public void A_line_types_out_at_its_speed_and_a_key_completes_it_then_moves_on()
    {
        Say("one");
        Assert.Equal("Kaleya", _dialog.NameText!.Text);
        Assert.True(_dialog.NameTag!.ActiveSelf);
        Assert.True(_typing.IsPlaying);
        // Three frames of 0.1 s at 10 characters a second reveal three characters.
        _host.Step(3);
        Assert.Equal("Hel", Shown);

        _host.PressKey(Key.Enter);
        Assert.Equal("Hello there", Shown);
        Assert.False(_dialog.IsRevealing);
        Assert.False(_typing.IsPlaying);
        // The first key only completes the line; the callback must wait for the second.
        Assert.Equal(0, _done);

        _host.PressKey(Key.Space);
        Assert.Equal(1, _done);

        // A click on the stage does the same as the keys.
        Say("two");
        _dialog.Click();
        _host.Step();
        Assert.Equal("Second", Shown);
        _dialog.Click();
        _host.Step();
        Assert.Equal(2, _done);
    }

    [Fact]
    public void A_line_typing_out_changes_the_text_at_most_twenty_times_a_second_yet_arrives_whole()
    {
        // "Hello there" has 11 characters, so at 50 a second it needs 0.22 s, about 14 of these
        // shorter frames. The 60 frames below cover the whole reveal with time to spare.
        _host.FrameDelta = 1f / 60f;
        _dialog.CharactersPerSecond = 50f;
        Say("one");
        var changes = 0;
        var last = _dialog.StoryText!.Text;
        for (var frame = 0; frame < 60; frame++)
        {
            _host.Step();
            if (_dialog.StoryText.Text != last)
            {
                changes++;
                last = _dialog.StoryText.Text;
            }
        }

        // With at least 0.05 s between changes, 0.22 s of typing gives about five; the lower bound
        // also rules out a line that appears in one go.
        Assert.InRange(changes, 5, 20);
        Assert.Equal("Hello there", Shown);
    }

    [Fact]
    public void The_text_not_yet_shown_keeps_its_place_and_tags_are_never_cut()
    {
        Say("bold");
        // Two steps reveal two characters. The tag does not count towards them, so "Hi" is out in
        // full while " you" is already in the label but transparent.
        _host.Step(2);
        Assert.StartsWith("<b>Hi", _dialog.StoryText!.Text, StringComparison.Ordinal);
        Assert.Equal("Hi you", RichTextParser.Strip(_dialog.StoryText.Text));
        Assert.Equal("Hi", Shown);
    }

    /// <summary>
    /// A speed of zero means no typing at all, so the line is whole before any frame has run.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(10f, false)]
    public void Instant_text_shows_the_whole_line_and_plays_no_typing(float speed, bool wholeAtOnce)
    {
        _dialog.CharactersPerSecond = speed;
        Say("one");
        Assert.Equal(wholeAtOnce, Shown == "Hello there");
        Assert.Equal(!wholeAtOnce, _typing.IsPlaying);
    }

    [Fact]
    public void The_typing_sound_stays_quiet_when_the_player_turned_it_off()
    {
        _soundOn = false;
        Say("one");
        Assert.False(_typing.IsPlaying);
    }

    [Fact]
    public void Auto_forward_moves_on_a_while_after_the_line_is_complete()
    {
        _dialog.AutoForward = true;
        _dialog.AutoForwardDelay = 1f;
        Say("two");
        // "Second" has six characters and is complete after 0.6 s; the ten further steps then make
        // up the one-second delay.
        _host.Step(6);
        Assert.Equal(0, _done);
        _host.Step(10);
        Assert.Equal(1, _done);
    }

    [Fact]
    public void Skipping_races_through_lines_already_read_and_stops_at_a_new_one()
    {
        Say("one");
        // The first call completes the line and the second finishes it, which makes "one" a line
        // already read for the steps below.
        _dialog.Advance();
        _dialog.Advance();
        Assert.Equal(1, _done);

        _dialog.SkipReadLines = true;
        Say("one");
        _host.Step();
        Assert.Equal(2, _done);
        Say("two");
        _host.Step(3);
        Assert.Equal(2, _done);

        // Held Ctrl skips as the toggle does.
        _dialog.SkipReadLines = false;
        // Replaces "two" while it is still unfinished. The count rises only from 2 to 3, so the
        // dropped line's callback must not run.
        Say("one");
        // No key-up is fed, so Ctrl is still held while the next frame runs.
        _host.Engine.Input.FeedKeyDown(Key.LeftControl);
        _host.Step();
        Assert.Equal(3, _done);
    }

    [Fact]
    public void H_hides_the_box_and_the_next_click_brings_it_back_without_moving_on()
    {
        Say("two");
        // Ten steps are more than the six characters need. With the line complete, Enter would
        // normally move on, so a count of zero proves it only brought the box back.
        _host.Step(10);
        _host.PressKey(Key.H);
        Assert.False(_dialog.Box!.ActiveSelf);
        _host.PressKey(Key.Enter);
        Assert.True(_dialog.Box.ActiveSelf);
        Assert.Equal(0, _done);
    }

    [Fact]
    public void L_asks_for_the_history_and_nothing_reacts_while_blocked()
    {
        var asked = 0;
        _dialog.LogRequested += () => asked++;
        Say("two");
        _host.PressKey(Key.L);
        Assert.Equal(1, asked);

        var blocked = true;
        _dialog.Blocked = () => blocked;
        _host.PressKey(Key.L);
        _host.PressKey(Key.Enter);
        // Unblocked, two presses would complete the line and finish it.
        _host.PressKey(Key.Enter);
        Assert.Equal(1, asked);
        Assert.Equal(0, _done);
    }

    [Fact]
    public void Switching_the_language_shows_the_line_again_at_once_in_the_new_language()
    {
        Say("one");
        // Four characters are out, and the Spanish line must show four as well: the reveal keeps
        // its position instead of starting over.
        _host.Step(4);
        _texts.SetActiveLanguage("ES", forceRefresh: true);
        Assert.Equal("Hola", Shown);
        _host.Step(20);
        Assert.Equal("Hola amiga", Shown);
    }

    [Fact]
    public void The_narrator_speaks_without_a_name_tag_and_every_line_goes_into_the_log()
    {
        var log = _host.Scenes.CreateObject("Log").AddComponent<NarrativeLog>();
        _dialog.History = log;
        // Said directly because the Say helper always speaks as Kaleya.
        _dialog.Say(new StoryLine("t", "Narrator", null, "two"), () => _done++);
        Assert.False(_dialog.NameTag!.ActiveSelf);
        Say("one");
        Assert.Equal(["two", "one"], log.Entries.Select(e => e.Key));
        log.Clear();
        Assert.Empty(log.Entries);
    }

    private static LineTable Table(string text, string file, bool names = false) => LineTable.Parse(text, file, [], names);

    /// <summary>What a reader sees: the text up to the part made transparent.</summary>
    private static string Visible(string text)
    {
        // "Hel<color=#00000000>lo there" gives "Hel"; without the transparent tag the whole line
        // counts as visible.
        var cut = text.IndexOf("<color=#00000000>", StringComparison.Ordinal);
        return RichTextParser.Strip(cut < 0 ? text : text[..cut]);
    }

    private void Say(string key) => _dialog.Say(new StoryLine("t", "Kaleya", null, key), () => _done++);
}
