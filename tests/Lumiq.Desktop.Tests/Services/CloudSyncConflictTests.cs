using System.Diagnostics;

using Lumiq.Desktop.Services;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Services;
using Lumiq.Engine.Storage;
using Lumiq.State;

namespace Lumiq.Desktop.Tests.Services;

/// <summary>
/// Two machines whose cloud folders a real sync client (unison) keeps in step: a bundle bought
/// on one and a free ticket taken on the other, before they sync, are both there afterwards on
/// both machines, although the sync client kept only the newer copy.
/// </summary>
[Collection("Game")]
public sealed class CloudSyncConflictTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("lumiq-sync-").FullName;

    [Fact]
    public void A_conflict_the_sync_client_settles_by_the_newer_copy_loses_nothing_bought()
    {
        var a = Machine("a");
        var b = Machine("b");

        // A plays first; B starts from A's copy.
        var start = Play(a, _ => { });
        Sync();
        Play(b, _ => { });

        // Apart: A buys ten tickets and keeps a CG; B takes a free ticket and owns a costume, later.
        Play(a, save =>
        {
            save.TicketCount += 10;
            save.UnlockCG5 = true;
        });
        Thread.Sleep(1100);
        Play(b, save =>
        {
            save.TicketCount += 1;
            save.kostumCewek3 = true;
        });

        // The sync client meets the conflict and keeps B's newer copy in both folders.
        var conflict = Sync();
        Assert.Equal(File.ReadAllBytes(Path.Combine(a, "cloud", "savegames.save")), File.ReadAllBytes(Path.Combine(b, "cloud", "savegames.save")));

        // A reads B's copy and merges; the next sync carries the merge to B.
        var merged = Play(a, _ => { });
        Sync();
        var atB = Play(b, _ => { });

        foreach (var state in new[] { merged, atB })
        {
            Assert.Equal(start.ticket.Value + 10 + 1, state.ticket.Value);
            Assert.True(state.CG5);
            Assert.True(state.kostumCewek3);
        }

        Assert.Single(Directory.GetFiles(a, "player.txt.cloud-before-merge-*"));
        // Both sides changed, and the sync client took B's side for the saved game.
        Assert.Matches(@"changed\s+<=+\s+changed\s+savegames\.save", conflict);
    }

    public void Dispose()
    {
        SaveController.ResetStatics();
        PlayServiceController.ResetStatics();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string Machine(string name)
    {
        var data = Path.Combine(_root, name);
        Directory.CreateDirectory(Path.Combine(data, "cloud"));
        return data;
    }

    // One run of the game on a machine: signed in to its cloud folder, the change made and saved
    // (as a purchase saves), then quit. The record it ends with.
    private static GameData Play(string data, Action<SaveController> change)
    {
        SaveController.ResetStatics();
        PlayServiceController.ResetStatics();
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = data });
        var cloud = new CloudFolderGameServices(Path.Combine(data, "cloud"), host.Engine.MainThread, host.Engine.Log);
        host.Engine.Services.Register<IGameServices>(cloud);
        host.Scenes.Register("Boot", 0, ctx =>
        {
            ctx.Create("SaveController").AddComponent<SaveController>();
            ctx.Create("PlayServiceController").AddComponent<PlayServiceController>();
        });
        host.Start("Boot");
        Settle(host, cloud);
        change(SaveController.instance!);
        SaveController.instance!.SavetoLocal();
        Settle(host, cloud);
        var record = JsonRecord.Read<GameData>(JsonRecord.Serialize(SaveController.instance!.gameData));
        return record;
    }

    // Lets the cloud folder's requests and their answers run out.
    private static void Settle(HeadlessHost host, CloudFolderGameServices cloud)
    {
        for (var i = 0; i < 12; i++)
        {
            cloud.Idle().Wait(TimeSpan.FromSeconds(10));
            host.Step();
        }
    }

    // One run of the sync client between the two cloud folders; what it said.
    private string Sync()
    {
        var start = new ProcessStartInfo("unison") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["UNISON"] = Path.Combine(_root, "unison-state");
        foreach (var arg in new[]
        {
            Path.Combine(_root, "a", "cloud"), Path.Combine(_root, "b", "cloud"),
            "-batch", "-auto", "-prefer", "newer", "-times", "-confirmbigdel=false", "-ui", "text", "-ignore", "Name .*",
        })
        {
            start.ArgumentList.Add(arg);
        }

        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("unison is not installed: scripts/setup.sh --tests installs it");
        }

        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "unison did not finish");
            var said = output.Result + errors.Result;

            // 0: all synced; 1: some files skipped; 2: non-fatal failures; 3: fatal.
            Assert.True(process.ExitCode is 0 or 1, $"unison failed ({process.ExitCode}): {said}");
            return said;
        }
    }
}
