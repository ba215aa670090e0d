/*
 * Holds preference files as literal text and opens them with the current stores, so a change of
 * format that would strand a player's existing file fails here. Each test writes its content into
 * a fresh temporary directory, constructs Preferences or ProtectedPreferences on it, and reads the
 * values back. The captured log matters as much as the values: a file that reads in full must log
 * nothing, and a dropped entry must be named in a single error.
 */
using System.Text;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;

namespace Lumiq.Engine.Tests.Storage;

/// <summary>Files written by earlier builds of the game must keep reading back, byte for byte.</summary>
public sealed class StoredFileTests : IDisposable
{
    // Written by an earlier build: ticket 3, background 0.1, language "ZH "中文"".
    private const string OldPlainFile = "{\"currentticket\":{\"i\":3},\"BackgroundPref\":{\"f\":\"0.1\"},\"Bahasa\":{\"s\":\"ZH \\u0022\\u4E2D\\u6587\\u0022\"}}";

    // Written by an earlier build under TestKey: Finished 3, Timer 12.5, Date "23/12/2026", HasUnlocked true.
    private const string OldProtectedFile =
        "AbJcR77AuUDiJLnKM4dgBaNHOa2JWijhlre+ZUS9zTkIkGhZJFzdki/weD25zqMPBKrcBr+PYeeCfV9P7GIpdCSlT+exp1nqxF3NFcwaPz34q2kHoCe73YYF4vXXTS3Fd/tvtXEuICrRL1zljsNh+knrqeyqXPWVPA==";

    /// <summary>
    /// Has to stay the key that OldProtectedFile was sealed with; a change to either one alone
    /// makes the decryption test fail.
    /// </summary>
    private const string TestKey = "a test key, not the shipped one";

    private readonly string _dir = Directory.CreateTempSubdirectory("lumiq-stored-").FullName;
    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();

    /// <summary>
    /// The sink is attached before any store is opened, because the stores report unreadable
    /// content while they are being constructed.
    /// </summary>
    public StoredFileTests() => _log.AddSink(_capture);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void An_old_preferences_file_reads_back_and_is_written_again_the_same()
    {
        var path = Path.Combine(_dir, "preferences.json");
        File.WriteAllText(path, OldPlainFile);

        var prefs = new Preferences(path, _log);
        Assert.Equal(3, prefs.GetInt("currentticket"));
        Assert.Equal(0.1f, prefs.GetFloat("BackgroundPref"));
        Assert.Equal("ZH \"中文\"", prefs.GetString("Bahasa"));

        // The value is changed and put back, so the store ends with what it read, and any
        // difference in the saved bytes comes from the writing.
        prefs.SetInt("currentticket", 4);
        prefs.SetInt("currentticket", 3);
        prefs.Save();
        // Decoding the raw bytes keeps a byte order mark visible as a character, where
        // File.ReadAllText would strip it and hide the difference.
        Assert.Equal(OldPlainFile, Encoding.UTF8.GetString(File.ReadAllBytes(path)));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void An_old_protected_file_decrypts_with_the_same_key_setting()
    {
        var path = Path.Combine(_dir, "protected.dat");
        File.WriteAllBytes(path, Convert.FromBase64String(OldProtectedFile));

        var prefs = new ProtectedPreferences(path, TestKey, _log);
        Assert.Equal(3, prefs.GetInt("Finished"));
        Assert.Equal(12.5f, prefs.GetFloat("Timer"));
        Assert.Equal("23/12/2026", prefs.GetString("Date"));
        Assert.True(prefs.GetBool("HasUnlocked"));
        Assert.Empty(_capture.Lines);
    }

    /// <summary>
    /// The wrong shapes are a bare string in place of an object, a number under "s", and an unknown
    /// member "b" beside an array. The last case must load whole: it has a byte order mark, and its
    /// float is a JSON number instead of the usual string.
    /// </summary>
    [Theory]
    [InlineData("{\"Bahasa\":{\"s\":\"EN\"},\"BackgroundPref\":\"abc\"}", "BackgroundPref")]
    [InlineData("{\"Bahasa\":{\"s\":\"EN\"},\"currentticket\":{\"s\":5}}", "currentticket")]
    [InlineData("{\"Bahasa\":{\"s\":\"EN\"},\"Sound\":{\"b\":true},\"Odd\":[1]}", "Sound")]
    [InlineData("\uFEFF{\"Bahasa\":{\"s\":\"EN\"},\"BackgroundPref\":{\"f\":0.5}}", null)]
    public void An_entry_of_the_wrong_shape_is_dropped_and_named_the_rest_kept_and_the_file_kept_aside(string content, string? dropped)
    {
        var path = Path.Combine(_dir, "preferences.json");
        File.WriteAllText(path, content);

        var prefs = new Preferences(path, _log);

        Assert.Equal("EN", prefs.GetString("Bahasa"));
        var aside = Directory.GetFiles(_dir, "preferences.json.unreadable-*");
        // With nothing dropped there must be neither a copy nor a log line, so the checks on the
        // copy and the error are skipped.
        if (dropped is null)
        {
            Assert.Equal(0.5f, prefs.GetFloat("BackgroundPref"));
            Assert.Empty(aside);
            Assert.Empty(_capture.Lines);
            return;
        }

        Assert.False(prefs.HasKey(dropped));
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        // One line covers the file even when two entries are wrong, as with "Sound" and "Odd".
        var line = Assert.Single(_capture.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"\"{dropped}\"", line.Message, StringComparison.Ordinal);
    }
}
