/*
 * Plants symbolic links where files are written and feeds very long text to the quoting and
 * parsing code, then looks at what reached the disk, the log or the fault list. Every test case
 * works in its own temporary folder, which is made with the test object and deleted with all its
 * contents on disposal. The link tests compare a target file before and after, and the length
 * tests bound the size of the resulting message.
 */
using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;
using Lumiq.Engine.Storage;
using Lumiq.Engine.Story;

namespace Lumiq.Engine.Tests.Storage;

/// <summary>
/// A link planted where the game writes a file is never written through, and a line about
/// bad input quotes at most a little of it.
/// </summary>
public sealed class LinkAndLengthTests : IDisposable
{
    private const string Untouched = "someone else's file";

    /// <summary>
    /// xunit makes a new test object for each case, so no case sees another's links or files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiq-links-").FullName;
    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();

    public LinkAndLengthTests() => _log.AddSink(_capture);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each name picks a case in the switch below, which has no default, so a new name needs its
    /// own case there.
    /// </summary>
    public static TheoryData<string> Writers => ["log", "append", "replace", "photo", "key"];

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_link_in_the_place_of_a_file_the_game_writes_is_never_written_through(string writer)
    {
        var target = Path.Combine(_dir, "target.txt");
        File.WriteAllText(target, Untouched);
        // The gallery puts the album folder and the file name together itself, so the link for it
        // has to lie at that same path.
        var path = Path.Combine(_dir, writer == "photo" ? "album/photo.png" : "written");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.CreateSymbolicLink(path, target);

        switch (writer)
        {
            case "log":
                Assert.Throws<LinkRefusedException>(() => new FileLogSink(path));
                break;
            case "append":
                Assert.Throws<LinkRefusedException>(() => AtomicFile.OpenAppend(path).Dispose());
                break;
            // Replacing does not refuse: the link itself gives way to an ordinary file with the
            // new content, and its target stays as it was.
            case "replace":
                AtomicFile.WriteAllBytes(path, "new"u8);
                Assert.False(AtomicFile.IsLink(path));
                Assert.Equal("new", File.ReadAllText(path));
                break;
            case "photo":
                // The link counts as a taken name, so the picture is saved beside it under the
                // next free one.
                var saved = new FolderGallery(_dir).SavePicture([1, 2, 3], "album", "photo.png");
                Assert.Equal(Path.Combine(_dir, "album", "photo (2).png"), saved);
                break;
            case "key":
                // A key is still returned, the link is gone afterwards, and exactly one error line
                // tells of it.
                Assert.NotNull(InstallationKey.LoadOrCreate(path, _log));
                Assert.False(AtomicFile.IsLink(path));
                Assert.Single(_capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("is a link", StringComparison.Ordinal));
                break;
        }

        Assert.Equal(Untouched, File.ReadAllText(target));
    }

    [Fact]
    public void A_link_to_nothing_is_refused_without_making_its_target()
    {
        var target = Path.Combine(_dir, "made-through-the-link");
        var path = Path.Combine(_dir, "lumiq.log");
        File.CreateSymbolicLink(path, target);

        Assert.Throws<LinkRefusedException>(() => new FileLogSink(path));
        Assert.Throws<LinkRefusedException>(() => AtomicFile.OpenAppend(path).Dispose());
        // Opening a dangling link for writing could create the file it points to, so the refusal
        // has to come before that.
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void An_appended_file_is_made_when_missing_and_grows_at_its_end()
    {
        var path = Path.Combine(_dir, "lines.txt");
        foreach (var line in new[] { "one\n", "two\n" })
        {
            // Disposed at the end of each round, so the second opening finds a closed file holding
            // "one" and must add after it.
            using var file = AtomicFile.OpenAppend(path);
            file.Write(System.Text.Encoding.UTF8.GetBytes(line));
        }

        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(5, "\"xxxxx\"")]
    [InlineData(Quote.MaxChars, null)]
    [InlineData(8 * 1024 * 1024, "(8388608 characters)")]
    public void Bad_input_is_quoted_whole_when_short_and_cut_with_its_length_when_long(int length, string? expected)
    {
        var quoted = Quote.Of(new string('x', length));

        // The 40 spare characters hold the quote marks, the ellipsis and the length note;
        // "(8388608 characters)" takes 20 of them.
        Assert.True(quoted.Length <= Quote.MaxChars + 40, $"{quoted.Length} characters");
        if (length <= Quote.MaxChars)
        {
            Assert.Equal($"\"{new string('x', length)}\"", quoted);
        }

        if (expected is not null)
        {
            Assert.EndsWith(expected, quoted);
        }
    }

    [Fact]
    public void A_cut_never_splits_a_character_in_two()
    {
        // The emoji is two UTF-16 units, at indexes MaxChars - 1 and MaxChars. A cut after
        // MaxChars units would keep only its first half, so the text must end one unit earlier.
        var text = new string('x', Quote.MaxChars - 1) + "😀" + new string('y', 50);

        var quoted = Quote.Of(text);

        Assert.DoesNotContain("\uD83D…", quoted);
        Assert.StartsWith("\"" + new string('x', Quote.MaxChars - 1) + "…\"", quoted);
    }

    [Theory]
    [InlineData("story", "{0}")]
    [InlineData("story", "var int {0}")]
    [InlineData("story", "var x = {0}")]
    [InlineData("story", "== {0}\n== {0}")]
    [InlineData("table", "{0} = text")]
    [InlineData("figure", "{0}")]
    [InlineData("figure", "part {0} 0 0 1 1")]
    public void A_story_fault_on_a_line_of_megabytes_quotes_its_start_and_its_length(string reader, string shape)
    {
        // The shapes put the eight million characters in different places, such as a whole line, a
        // value or a name used twice, since each can lead to a different fault message.
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, shape, new string('Q', 8 * 1024 * 1024));
        var faults = new List<StoryFault>();

        _ = reader switch
        {
            "story" => (object)StoryParser.Parse(text, "huge.story", faults),
            "table" => LineTable.Parse(text, "huge.lines", faults),
            _ => FigureDefinition.Parse("huge", text, "figure.txt", _ => false, faults),
        };

        // Needed because Assert.All passes on an empty list. The failure text below is itself cut
        // to 300 characters, so a failing run does not print megabytes.
        Assert.NotEmpty(faults);
        Assert.All(faults, f => Assert.True(f.ToString().Length < 1000, $"{f.ToString().Length} characters: {f.ToString()[..Math.Min(300, f.ToString().Length)]}"));
    }
}
