/*
 * Tests the encrypted preference store by writing through one ProtectedPreferences and reading
 * through another opened on the same path, so a value counts only once it has been through the
 * disk. The damage cases change the bytes or the key between the two openings and then look for
 * the copy set aside. The last test starts a HeadlessHost twice on one data directory to follow a
 * file from the shared key to the installation's own. A CaptureLogSink on the shared log shows
 * what the stores reported, and Dispose removes the temporary directory.
 */
using System.Text;

using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;

namespace Lumiq.Engine.Tests.Storage;

public sealed class ProtectedPreferencesTests : IDisposable
{
    private const string Key = "a test key, not the shipped one";
    /// <summary>
    /// xUnit builds a new instance for each test case, so the ten random hex digits give every case
    /// its own directory and no file carries over.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lumiq-pp-" + Guid.NewGuid().ToString("N")[..10]);
    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();

    public ProtectedPreferencesTests()
    {
        Directory.CreateDirectory(_dir);
        _log.AddSink(_capture);
    }

    private string FilePath => Path.Combine(_dir, "protected.dat");

    [Fact]
    public void Values_of_every_type_come_back_in_the_next_run_and_the_file_shows_none_of_them()
    {
        var prefs = new ProtectedPreferences(FilePath, Key, _log);
        prefs.SetInt("Finished", 3);
        prefs.SetFloat("Timer", 12.5f);
        prefs.SetString("Date", "23/12/2026");
        prefs.SetBool("HasUnlocked", true);
        prefs.SetInt("Gone", 1);
        prefs.DeleteKey("Gone");
        prefs.Save();

        // Latin-1 turns each byte into exactly one character, so the search covers the whole
        // binary file and a plain ASCII name in it could not be missed.
        var raw = Encoding.Latin1.GetString(File.ReadAllBytes(FilePath));
        Assert.DoesNotContain("Finished", raw, StringComparison.Ordinal);
        Assert.DoesNotContain("2026", raw, StringComparison.Ordinal);

        var again = new ProtectedPreferences(FilePath, Key, _log);
        Assert.Equal(3, again.GetInt("Finished"));
        Assert.Equal(12.5f, again.GetFloat("Timer"));
        Assert.Equal("23/12/2026", again.GetString("Date"));
        Assert.True(again.GetBool("HasUnlocked"));
        Assert.False(again.HasKey("Gone"));

        // A key read as another type gives the default, as the plain store does.
        Assert.Equal(0, again.GetInt("HasUnlocked"));
        Assert.False(again.GetBool("Finished"));
        Assert.Equal(7, again.GetInt("Missing", 7));
        Assert.Empty(_capture.Lines);
    }

    [Theory]
    [InlineData("flip")]
    [InlineData("other key")]
    [InlineData("short")]
    public void A_file_that_does_not_decrypt_is_kept_aside_and_the_store_starts_empty(string damage)
    {
        var prefs = new ProtectedPreferences(FilePath, Key, _log);
        prefs.SetInt("AdCounter", 4);
        prefs.Save();
        var key = Key;
        switch (damage)
        {
            case "flip":
                var bytes = File.ReadAllBytes(FilePath);
                // Flipping one bit of the last byte keeps the length, so the file can be refused
                // only by a check on its content.
                bytes[^1] ^= 0x01;
                File.WriteAllBytes(FilePath, bytes);
                break;
            case "other key":
                key = "someone else's key";
                break;
            default:
                File.WriteAllBytes(FilePath, [1, 2, 3]);
                break;
        }

        // Read after the damage and before the reopening, because opening moves the refused file
        // aside and these bytes are what the copy must match.
        var original = File.ReadAllBytes(FilePath);
        var again = new ProtectedPreferences(FilePath, key, _log);

        Assert.False(again.HasKey("AdCounter"));
        Assert.Contains(_capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be read", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "protected.dat.unreadable-*"))));

        // And it works on from there.
        again.SetInt("AdCounter", 1);
        again.Save();
        Assert.Equal(1, new ProtectedPreferences(FilePath, key, _log).GetInt("AdCounter"));
    }

    [Fact]
    public void Without_a_key_setting_the_store_works_for_the_run_and_writes_nothing()
    {
        var prefs = new ProtectedPreferences(FilePath, "", _log);
        prefs.SetBool("WritingSound", true);
        prefs.Save();

        Assert.True(prefs.GetBool("WritingSound"));
        // Save was called, yet no file appears: the value read back above lives in memory alone.
        Assert.False(File.Exists(FilePath));
        Assert.Contains(_capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(ProtectedPreferences.KeySetting, StringComparison.Ordinal));
    }

    [Fact]
    public void Each_installation_seals_with_its_own_key_and_a_file_sealed_with_the_shipped_key_moves_to_it()
    {
        // What an earlier build left: the file sealed with the key every copy of the game shares.
        var data = Path.Combine(_dir, "data");
        var shipped = Lumiq.Engine.Settings.Defaults()[ProtectedPreferences.KeySetting];
        // Nothing in the test creates the data directory, so the store has to make it when it
        // saves.
        var old = new ProtectedPreferences(Path.Combine(data, "protected.dat"), shipped, _log);
        old.SetInt("Finished", 3);
        old.Save();

        using (var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = data }))
        {
            Assert.Equal(3, host.Engine.ProtectedPrefs.GetInt("Finished"));
            // The frame and the flush let pending writes reach the disk before the key file and
            // the rewritten store are inspected below.
            host.Step();
            host.Engine.Files.Flush();
        }

        var keyFile = Path.Combine(data, "protected.key");
        // File.GetUnixFileMode is not supported on Windows, so the owner-only mode is checked on
        // the other systems.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        }

        // Rewritten under this installation's key: the shipped key opens it no more, the installation's does.
        var copy = Path.Combine(_dir, "copy.dat");
        // The wrong key is tried on a copy, since a store that fails to decrypt sets its file
        // aside and the second host would then find nothing to read.
        File.Copy(Path.Combine(data, "protected.dat"), copy);
        Assert.False(new ProtectedPreferences(copy, shipped, _log).HasKey("Finished"));
        using (var again = new HeadlessHost(new HeadlessHostOptions { DataDirectory = data }))
        {
            Assert.Equal(3, again.Engine.ProtectedPrefs.GetInt("Finished"));
        }

        // Another installation draws another key.
        using var other = new HeadlessHost(new HeadlessHostOptions { DataDirectory = Path.Combine(_dir, "other") });
        Assert.NotEqual(File.ReadAllText(keyFile), File.ReadAllText(Path.Combine(_dir, "other", "protected.key")));
    }

    public void Dispose()
    {
        try
        {
            // Only an IOException is swallowed, so a file still in use cannot fail a test that has
            // passed.
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
