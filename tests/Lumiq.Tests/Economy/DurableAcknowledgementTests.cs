using Lumiq.Engine.Hosting;
using Lumiq.Engine.Storage;
using Lumiq.Shell;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Economy;

/// <summary>
/// With the disk holding the save back, a spend or a gain shows nothing (no success, no sound,
/// no counter change, no flight) however many frames pass, and the frames keep coming; once the
/// disk has it, all of it shows within a frame or two.
/// </summary>
[Collection("Game")]
public sealed class DurableAcknowledgementTests
{
    public static TheoryData<string> Acts => ["bundle", "free ticket"];

    [Theory]
    [MemberData(nameof(Acts))]
    public void Nothing_of_a_purchase_shows_before_its_save_is_on_the_disk(string act)
    {
        using var disk = new HeldDisk();
        using var host = ShellGame.Launch(timeAnswer: "14-03-2026/10:00:00", beforeStart: h => h.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN"), disk: disk.Write);
        host.WaitForScene(SceneNames.MainMenu, 900);
        host.Scenes.LoadScene(SceneNames.TicketShop);
        host.WaitForScene(SceneNames.TicketShop);
        host.Step(2);
        var tickets = host.Text("Shop/TicketCounter/Count");
        var sounds = host.Audio.Played.Count(p => p.Clip.Path == "Audio/purchase.wav");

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
        Assert.Equal(act == "bundle", host.IsActive("SuksesPanelTiket"));
        Assert.Contains(host.FindIncludingInactive("Flights").Children, c => c.ActiveSelf);
        Assert.Equal(sounds + 1, host.Audio.Played.Count(p => p.Clip.Path == "Audio/purchase.wav"));
    }

    /// <summary>A disk that writes "player.txt" only while it is not held.</summary>
    private sealed class HeldDisk : IDisposable
    {
        private readonly ManualResetEventSlim _open = new(initialState: true);

        public void Hold() => _open.Reset();

        public void Release() => _open.Set();

        public void Write(string path, byte[] bytes)
        {
            if (Path.GetFileName(path) == "player.txt")
            {
                _open.Wait(TimeSpan.FromSeconds(30));
            }

            AtomicFile.WriteAllBytes(path, bytes);
        }

        public void Dispose()
        {
            _open.Set();
            _open.Dispose();
        }
    }
}
