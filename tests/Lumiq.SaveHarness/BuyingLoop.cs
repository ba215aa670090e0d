using System.Globalization;

using Lumiq.Engine.Hosting;
using Lumiq.Engine.Storage;
using Lumiq.Engine.UI;
using Lumiq.Shell;

namespace Lumiq.SaveHarness;

/// <summary>
/// The player buying the first ticket bundle over and over in the ticket shop, and taking the
/// free tickets as the stock has them, through the buttons, with the file writer at its own
/// pace as in the window, on a busy disk. Each time a success shows (its sound is heard) it
/// prints "shown T D", the tickets and diamonds with the purchase it announces, and closes the
/// panel: whoever kills it just after knows what the player was told is kept.
/// </summary>
internal static class BuyingLoop
{
    /// <summary>Diamonds a fresh directory starts with, for a long run of purchases.</summary>
    public const int Diamonds = 1_000_000;

    public static int Run(string dataDirectory)
    {
        // A busy disk, as on a loaded machine: each write waits 0 to 40 ms before it starts.
        var busy = new Random(Environment.ProcessId);
        using var game = new GameRun(dataDirectory, disk: (path, bytes) =>
        {
            Thread.Sleep(busy.Next(0, 41));
            AtomicFile.WriteAllBytes(path, bytes);
        });
        if (!game.ReachMainMenu())
        {
            Console.WriteLine("no main menu");
            return 1;
        }

        var host = game.Host;
        if (game.Save.DiamondCount < 1000)
        {
            game.Save.DiamondCount = Diamonds;
            game.Save.SavetoLocal();
            host.Engine.Files.Flush();
        }

        host.Scenes.LoadScene(SceneNames.TicketShop);
        host.WaitForScene(SceneNames.TicketShop);
        host.Step(2);
        Console.WriteLine("ready");
        var free = host.Get<Button>("FreeTicketButton");
        while (true)
        {
            // The free ticket while the stock has one (its flight and sound show at once), else a bundle
            // (its success panel half a second after the confirmation).
            var heard = Purchases(host);
            var bundle = !free.Interactable;
            if (bundle)
            {
                host.Tap("Bundle1/Buy");
                host.Tap("warningPanel/Panel/Yes");
            }
            else
            {
                host.Tap("FreeTicketButton");
            }

            host.RunUntil(() => Purchases(host) > heard, "the purchase's success", maxFrames: 100_000);
            var save = game.Save;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"shown {save.TicketCount.Value} {save.DiamondCount.Value}"));
            if (bundle)
            {
                host.Tap("SuksesPanelTiket/Panel/Ok");
            }
        }
    }

    // The purchase sound, heard with every success of the shop.
    private static int Purchases(HeadlessHost host) => host.Audio.Played.Count(p => p.Clip.Path == "Audio/purchase.wav");
}
