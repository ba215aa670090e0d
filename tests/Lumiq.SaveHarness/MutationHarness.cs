/*
 * Measures how the game copes with one damaged file per start. Run builds a base directory once
 * with MakeBase, then for each round copies it, damages one target, starts a GameRun on the copy
 * and lets Judge decide what became of the damaged bytes. Judge first looks for an identical copy
 * set aside, and otherwise parses the damaged bytes itself to see whether accepting them was
 * right. Crashes, hangs and silent losses all add a line to one list, and that list decides the
 * exit code.
 */
using System.Text;
using System.Text.Json;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;
using Lumiq.State;

namespace Lumiq.SaveHarness;

/// <summary>
/// Starts the game on damaged copies of the files a player well into the game has (fixed
/// seed, one file damaged per start): the save, its last good copy, the preferences, the
/// protected preferences and the two cloud files. Each start must reach the main menu without
/// a crash or a hang, and a damaged file must either read as a whole record (the damage hit
/// a value) or be kept aside byte for byte: nothing may be lost without a copy.
/// </summary>
internal static class MutationHarness
{
    /// <summary>
    /// Judge switches on these same strings, so a new target needs a case there too, or it would be
    /// judged as the cloud's meta file.
    /// </summary>
    private static readonly string[] Targets = ["player.txt", "preferences.json", "protected.dat", "cloud/savegames.save", "cloud/savegames.meta.json"];

    public static int Run(int files, int seed)
    {
        var random = new Random(seed);
        var root = Directory.CreateTempSubdirectory("lumiq-mutate-").FullName;
        var crashes = 0;
        var hangs = 0;
        var lost = new List<string>();
        var keptAside = 0;
        var accepted = 0;
        try
        {
            var baseDir = Path.Combine(root, "base");
            MakeBase(baseDir);
            for (var i = 0; i < files; i++)
            {
                // Takes the targets in turn, so round 7 damages index 2, protected.dat. Fewer than
                // five rounds leave some targets untried.
                var target = Targets[i % Targets.Length];
                var dir = Path.Combine(root, "run");
                // Relies on the previous round having deleted its directory, since File.Copy
                // throws when the target file exists.
                Copy(baseDir, dir);
                var original = File.ReadAllBytes(Path.Combine(dir, target));
                var damaged = Mutator.Damage(original, random);
                File.WriteAllBytes(Path.Combine(dir, target), damaged);
                try
                {
                    // Declared inside the try, so the game is disposed and has let go of its files
                    // before the finally block deletes the directory, also after the continue
                    // below.
                    using var game = new GameRun(dir);
                    if (!game.ReachMainMenu())
                    {
                        hangs++;
                        lost.Add($"{i} {target}: no main menu (hang)");
                        continue;
                    }

                    // Judge reads the directory, so copies that are still waiting to be written
                    // must be on disk first.
                    game.Host.Engine.Files.Flush();
                    if (Environment.GetEnvironmentVariable("LUMIQ_HARNESS_VERBOSE") is not null)
                    {
                        Console.WriteLine($"--- {i} {target} {game.Host.ActiveScene} frames {game.Host.Engine.Time.FrameCount} diamonds {game.Save.DiamondCount.Value}");
                        foreach (var l in game.Host.LogCapture.Lines)
                        {
                            Console.WriteLine($"    {l.Level} {l.Message}");
                        }
                    }

                    switch (Judge(dir, target, damaged, game.Host.LogCapture))
                    {
                        case Verdict.KeptAside:
                            keptAside++;
                            break;
                        case Verdict.Accepted:
                            accepted++;
                            break;
                        // The two good verdicts are handled above, so LostWithoutCopy is what
                        // arrives here.
                        case var silent:
                            lost.Add($"{i} {target}: {silent}, damage {Mutator.Describe(original, damaged)}");
                            break;
                    }
                }
                catch (Exception ex)
                {
                    // A crash is counted and the loop goes on with the next file, so one bad start
                    // does not hide the others.
                    crashes++;
                    lost.Add($"{i} {target}: crash {ex.GetType().Name}: {ex.Message}");
                }
                finally
                {
                    Directory.Delete(dir, recursive: true);
                }
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        // Each crash and each hang added one line to the list, so the rest are silent losses: 5
        // lines with 2 crashes and 1 hang leave 2.
        var silentLoss = lost.Count - crashes - hangs;
        Console.WriteLine($"mutation harness: {files} damaged files, {crashes} crashes, {hangs} hangs, {silentLoss} lost without a copy, {keptAside} kept aside, {accepted} read as whole records");
        foreach (var line in lost.Take(20))
        {
            Console.WriteLine("  " + line);
        }

        return lost.Count == 0 ? 0 : 1;
    }

    private enum Verdict
    {
        KeptAside,
        Accepted,
        LostWithoutCopy,
    }

    // A player well into the game, signed in to the cloud folder: every file exists.
    private static void MakeBase(string dir)
    {
        using var game = new GameRun(dir);
        if (!game.ReachMainMenu())
        {
            throw new InvalidOperationException("the base game did not reach the main menu");
        }

        var save = game.Save;
        save.DiamondCount = 777;
        save.TicketCount = 4;
        save.UnlockCG3 = true;
        save.kaleyaAtasan = 2;
        save.blockName = "Ep. 2 Scene 1";
        save.SavetoLocal();
        game.Host.Engine.Prefs.SetFloat("BackgroundPref", 0.4f);
        game.Host.Engine.ProtectedPrefs.SetInt("Finished", 1);
        // Each call runs at least 61 more frames and goes on until no push is pending and the
        // cloud is idle, so the cloud files get written before the base is copied.
        game.ReachMainMenu();
        save.SavetoLocal();
        game.ReachMainMenu();
    }

    /// <summary>
    /// Works from the damaged bytes and not from the target as it is now, because the game may have
    /// rewritten that file since.
    /// </summary>
    private static Verdict Judge(string dir, string target, byte[] damaged, CaptureLogSink log)
    {
        var path = Path.Combine(dir, target);
        var kept = Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f).Contains("unreadable-", StringComparison.Ordinal))
            .Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(damaged));
        // An identical copy settles it, whatever was logged: the errors that go with setting a
        // file aside are expected here.
        if (kept)
        {
            return Verdict.KeptAside;
        }

        var whole = target switch
        {
            // An empty data file holds no progress: the cloud has nothing yet, and the local state is pushed.
            "cloud/savegames.save" when damaged.Length == 0 => true,
            "player.txt" or "cloud/savegames.save" => IsWholeRecord(damaged),
            "preferences.json" => ReadsWithoutDrops(path, damaged, withKey: null),
            "protected.dat" => ReadsWithoutDrops(path, damaged, withKey: Path.Combine(dir, "protected.key")),
            _ => IsMeta(damaged),
        };

        // A file read whole must not have been refused either.
        return whole && !log.Lines.Any(l => l.Level == LogLevel.Error) ? Verdict.Accepted : Verdict.LostWithoutCopy;
    }

    private static bool IsWholeRecord(byte[] bytes)
    {
        try
        {
            // Only a JsonException means "not a whole record"; another exception travels up to Run
            // and is counted as a crash.
            SaveController.ReadWholeRecord(Utf8(bytes));
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool IsMeta(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(Utf8(bytes));
            // Any JSON object passes, whatever its members are; a bare value or an array does not.
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // Opens the damaged bytes again as a store, apart from the game: true when nothing was dropped.
    private static bool ReadsWithoutDrops(string path, byte[] damaged, string? withKey)
    {
        // A store may set its file aside while opening it, so the probe gets a directory of its
        // own and leaves the run's files alone.
        var probe = Directory.CreateTempSubdirectory("lumiq-probe-").FullName;
        try
        {
            var copy = Path.Combine(probe, Path.GetFileName(path));
            File.WriteAllBytes(copy, damaged);
            var capture = new CaptureLogSink();
            var log = new Log();
            log.AddSink(capture);
            if (withKey is null)
            {
                // The constructor does the reading and logs what it drops, so the instance itself
                // can be discarded.
                _ = new Preferences(copy, log);
            }
            else
            {
                // Uses the key file of the run, since the base was sealed with that key. Its
                // messages go to a separate log, so only errors from the store count.
                _ = new ProtectedPreferences(copy, InstallationKey.LoadOrCreate(withKey, new Log()), null, log);
            }

            return !capture.Lines.Any(l => l.Level == LogLevel.Error);
        }
        finally
        {
            Directory.Delete(probe, recursive: true);
        }
    }

    /// <summary>
    /// Skips the three bytes of a byte order mark, which GetString would keep as a character and
    /// the JSON parser would reject. Invalid UTF-8 becomes replacement characters instead of
    /// throwing, so damage inside a string can still parse.
    /// </summary>
    private static string Utf8(byte[] bytes) => new UTF8Encoding(false).GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the "cloud" subfolder, which is created on the way when it
            // is not there yet.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
