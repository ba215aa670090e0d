/*
 * Checks what the player sees between a change to the save and the moment that save is written, by
 * giving the game a HeldDisk as its write function. Each test takes its baseline, holds the disk,
 * acts, runs frames and finds nothing shown, then releases the disk and looks again. After Release
 * the test must wait for the file writer to go idle before it steps, or the last checks would race
 * the write. A held write blocks the thread it runs on, so frames can pass only while that thread
 * is not the one running them.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Storage;
using Lumiq.Shell;
using Lumiq.Tests.Chapters;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Economy;

/// <summary>
/// With the disk holding the save back, a spend or a gain shows nothing (no success, no sound,
/// no counter change, no flight, no paid block) however many frames pass, and the frames keep
/// coming; once the disk has it, all of it shows within a frame or two.
/// </summary>
[Collection("Game")]
public sealed class DurableAcknowledgementTests
{
    public static TheoryData<string> Acts => ["bundle", "free ticket"];

    [Theory]
    [MemberData(nameof(Acts))]
    public void Nothing_of_a_purchase_shows_before_its_save_is_on_the_disk(string act)
    {
        // Declared before the host and therefore disposed after it, so a write the host still
        // makes while closing finds the event alive.
        using var disk = new HeldDisk();
        using var host = ShellGame.Launch(timeAnswer: "14-03-2026/10:00:00", beforeStart: h => h.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN"), disk: disk.Write);
        host.WaitForScene(SceneNames.MainMenu, 900);
        host.Scenes.LoadScene(SceneNames.TicketShop);
        host.WaitForScene(SceneNames.TicketShop);
        host.Step(2);
        var tickets = host.Text("Shop/TicketCounter/Count");
        var sounds = host.Audio.Played.Count(p => p.Clip.Path == "Audio/purchase.wav");

        // Held only now, because launching and loading the shop may save too and must not be
        // stopped.
        disk.Hold();
        if (act == "bundle")
        {
            host.Tap("Bundle1/Buy");
            host.Tap("warningPanel/Panel/Yes");
        }
        else
        {
            host.Tap("FreeTicketButton");
        }

        host.Step(90);
        Assert.Equal(tickets, host.Text("Shop/TicketCounter/Count"));
        Assert.False(host.IsActive("SuksesPanelTiket"));
        Assert.DoesNotContain(host.FindIncludingInactive("Flights").Children, c => c.ActiveSelf);
        Assert.Equal(sounds, host.Audio.Played.Count(p => p.Clip.Path == "Audio/purchase.wav"));

        // The back key waits for the success that is due rather than leaving the shop.
        if (act == "bundle")
        {
            host.PressKey(Lumiq.Engine.Input.Key.Escape);
            host.Step(30);
            Assert.Equal(SceneNames.TicketShop, host.ActiveScene);
        }

        disk.Release();
        Assert.True(host.Engine.Files.WaitIdle(TimeSpan.FromSeconds(10)));
        host.Step(2);
        Assert.NotEqual(tickets, host.Text("Shop/TicketCounter/Count"));
        // Only the bundle has a success panel; a free ticket shows itself by the counter, the
        // flight and the sound.
        Assert.Equal(act == "bundle", host.IsActive("SuksesPanelTiket"));
        Assert.Contains(host.FindIncludingInactive("Flights").Children, c => c.ActiveSelf);
        // Exactly one more than the baseline, so a sound played twice fails as well as a missing
        // one.
        Assert.Equal(sounds + 1, host.Audio.Played.Count(p => p.Clip.Path == "Audio/purchase.wav"));
    }

    [Fact]
    public void A_kept_CG_and_a_premium_choice_wait_for_the_disk_before_their_success_and_their_paid_block()
    {
        using var disk = new HeldDisk();
        // Settling is switched off so that the 60 frames can run on while a write is still held.
        using var rig = new ChapterRig(s => s.DiamondCount = 100, new HeadlessHostOptions { WriteFile = disk.Write, SettleDiskEachFrame = false });
        var m = rig.Manager;
        m.SetCGDiamondPrice(2);
        m.ShowCGCanvas();

        disk.Hold();
        m.UnlockCG();
        // Asked again while the first unlock still waits for the disk; the balance below shows
        // that the price is taken once.
        m.UnlockCG();
        rig.Host.Step(60);
        Assert.False(m.SuccessPanel!.ActiveSelf);
        // The diamonds leave the record in memory at once; only the success has to wait for the
        // disk.
        Assert.Equal(100 - m.CGPrice, (int)rig.Save.DiamondCount);
        disk.Release();
        Assert.True(rig.Host.Engine.Files.WaitIdle(TimeSpan.FromSeconds(10)));
        rig.Host.Step(2);
        Assert.True(m.SuccessPanel.ActiveSelf);
        m.CloseCGCanvas();

        disk.Hold();
        // Emptied so that only blocks read after the choice can satisfy or break the checks below.
        rig.View.BlocksRead.Clear();
        m.SetDiamondPremiumText(10, "Scene 4 Light Stick");
        m.UseDiamondPremiumChoice();
        rig.Host.Step(60);
        Assert.DoesNotContain("Scene 4 Light Stick", rig.View.BlocksRead);
        disk.Release();
        Assert.True(rig.Host.Engine.Files.WaitIdle(TimeSpan.FromSeconds(10)));
        rig.Host.Step(2);
        Assert.Contains("Scene 4 Light Stick", rig.View.BlocksRead);
    }

    /// <summary>A disk that writes "player.txt" only while it is not held.</summary>
    private sealed class HeldDisk : IDisposable
    {
        /// <summary>
        /// Set means writes may pass; it starts set so that the game can launch and save normally.
        /// </summary>
        private readonly ManualResetEventSlim _open = new(initialState: true);

        public void Hold() => _open.Reset();

        public void Release() => _open.Set();

        public void Write(string path, byte[] bytes)
        {
            if (Path.GetFileName(path) == "player.txt")
            {
                // The wait gives up after 30 seconds and the write goes ahead, so a test that
                // never releases is slow but does not hang.
                _open.Wait(TimeSpan.FromSeconds(30));
            }

            AtomicFile.WriteAllBytes(path, bytes);
        }

        public void Dispose()
        {
            // Disposing the event does not wake a waiting thread, so it is set first.
            _open.Set();
            _open.Dispose();
        }
    }
}
