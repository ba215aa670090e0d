/*
 * Checks that preferences survive saving and reloading, writes that fail or stop halfway, and
 * files that cannot be read. Each test has its own temporary directory, removed by Dispose, and a
 * log whose lines are captured so that errors, or their absence, can be asserted. Values are
 * written through one Preferences object and read through a new one on the same path, which shows
 * that they came from disk and not from memory.
 */
using System.Text;
using System.Text.Json;

using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Storage;

namespace Lumiq.Engine.Tests.Core;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiq-prefs-").FullName;
    private readonly Log _log = new();
    private readonly CaptureLogSink _lines = new();

    public PreferencesTests() => _log.AddSink(_lines);

    private string PrefsPath => Path.Combine(_dir, "preferences.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_keep_their_type_and_come_back_from_the_file()
    {
        var prefs = new Preferences(PrefsPath, _log);
        prefs.SetInt("currentticket", 3);
        // 0.1 has no exact binary form, so the equality check below also proves that the float
        // loses nothing on its way through the file.
        prefs.SetFloat("BackgroundPref", 0.1f);
        // The quotes and the Chinese characters test escaping and encoding.
        prefs.SetString("Bahasa", "ZH \"中文\"");
        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");
        prefs.Save();

        var again = new Preferences(PrefsPath, _log);
        Assert.Equal(3, again.GetInt("currentticket"));
        Assert.Equal(0.1f, again.GetFloat("BackgroundPref"));
        Assert.Equal("ZH \"中文\"", again.GetString("Bahasa"));
        Assert.False(again.HasKey("gone"));

        // Read as another type, a key gives the default it was asked with.
        Assert.Equal(7, again.GetInt("Bahasa", 7));
        Assert.Equal("none", again.GetString("currentticket", "none"));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_change_made_in_a_frame_is_on_disk_when_the_frame_ends()
    {
        using (var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _dir }))
        {
            host.Scenes.Register("One", 0, ctx => ctx.Create("Writer").AddComponent<Writer>());
            host.Start("One");
            host.Step();

            // Read while the game still runs, as after a kill once the writer has had its turn.
            host.Engine.Files.Flush();
            var onDisk = new Preferences(host.Engine.Prefs.FilePath, _log);
            Assert.Equal(1, onDisk.GetInt("FirstPlay"));
        }
    }

    [Fact]
    public void A_write_killed_halfway_leaves_the_old_file_which_still_loads()
    {
        var prefs = new Preferences(PrefsPath, _log);
        prefs.SetInt("currentticket", 2);
        prefs.Save();
        var good = File.ReadAllBytes(PrefsPath);

        // What a kill during the next write leaves: the new bytes half written beside the old file.
        var torn = Encoding.UTF8.GetBytes("{\"currentticket\":{\"i\":5},\"Bah");
        // The torn file holds 5 and the good one 2, so reading the wrong one would show in the
        // value. The leftover must not cause a log line either.
        File.WriteAllBytes(Path.Combine(_dir, ".preferences.json.4242.1.tmp"), torn);

        var after = new Preferences(PrefsPath, _log);
        Assert.Equal(good, File.ReadAllBytes(PrefsPath));
        Assert.Equal(2, after.GetInt("currentticket"));
        Assert.Empty(_lines.Lines);

        // Saving must still work while the leftover temporary file lies in the directory.
        after.SetInt("currentticket", 1);
        after.Save();
        Assert.Equal(1, new Preferences(PrefsPath, _log).GetInt("currentticket"));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_old_file_and_the_change_for_the_next_save()
    {
        var prefs = new Preferences(PrefsPath, _log);
        prefs.SetInt("currentticket", 2);
        prefs.Save();
        var good = File.ReadAllBytes(PrefsPath);

        // Something sits where the file would be renamed to: the write cannot land.
        File.Delete(PrefsPath);
        Directory.CreateDirectory(PrefsPath);
        prefs.SetInt("currentticket", 1);
        prefs.Save();

        // The flag stays set after a failed save, so the change still counts as unsaved. It clears
        // only once a later save lands.
        Assert.True(prefs.IsDirty);
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(PrefsPath, StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        Directory.Delete(PrefsPath);
        // The restored file holds 2. Reading 1 at the end therefore shows that the second Save
        // wrote the pending change without another SetInt.
        File.WriteAllBytes(PrefsPath, good);
        prefs.Save();
        Assert.False(prefs.IsDirty);
        Assert.Equal(1, new Preferences(PrefsPath, _log).GetInt("currentticket"));
    }

    /// <summary>
    /// The contents fail in different ways: among them are an object cut short, valid JSON that is
    /// an array and not an object, and NUL characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Bahasa\":{\"s\":\"EN\"")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0000\u0000")]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_with_none(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var bytes = File.ReadAllBytes(PrefsPath);

        var prefs = new Preferences(PrefsPath, _log);
        Assert.False(prefs.HasKey("Bahasa"));
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        var aside = Assert.Single(Directory.GetFiles(_dir, "preferences.json.unreadable-*"));
        Assert.Contains(aside, line.Message, StringComparison.Ordinal);

        prefs.SetString("Bahasa", "ID");
        prefs.Save();
        // The new save goes to the normal path and must leave the copy set aside unchanged, byte
        // for byte.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // Parse throws on malformed JSON, so this line is itself a check that the new file is well
        // formed.
        using var written = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal("ID", new Preferences(PrefsPath, _log).GetString("Bahasa"));
    }

    private sealed class Writer : Component
    {
        /// <summary>
        /// Save is not called here, so the value can reach the disk only if the engine saves by
        /// itself at the end of the frame.
        /// </summary>
        protected override void Update() => Engine.Prefs.SetInt("FirstPlay", 1);
    }
}
