using Lumiq.Engine.Story;
using Lumiq.Shell;
using Lumiq.Story;

namespace Lumiq.SaveHarness;

/// <summary>
/// The game reading chapter 1 as fast as it goes, text at once: it starts the chapter (or
/// continues it), moves on from each line, picks the first option (the second when the first
/// led straight back to the same choice), declines each CG offer, spends its ticket when the
/// story asks for one. For each line it prints "line KEY DIAMONDS TICKETS COURAGE" when it
/// shows and "kept KEY" once the file writer has put its place on the disk, so whoever kills
/// it knows where a continued story may open and with which counts.
/// </summary>
internal static class StoryReader
{
    public static int Run(string dataDirectory)
    {
        using var game = new GameRun(dataDirectory);
        if (!game.ReachMainMenu())
        {
            Console.WriteLine("no main menu");
            return 1;
        }

        var host = game.Host;
        host.Engine.Prefs.SetFloat("TextSpeed", 0f);
        Console.WriteLine("ready");
        if (Finished(game))
        {
            Console.WriteLine("end");
            return 0;
        }

        if (!Open(game))
        {
            Console.WriteLine("no story");
            return 1;
        }

        string? lastChoice = null;
        for (var frame = 0; frame < 200_000 && host.ActiveScene == SceneNames.Gameplay; frame++)
        {
            var manager = GameManager.Instance!;
            var dialog = host.Get<SayDialog>("SayDialog");
            var menu = host.Get<MenuDialog>("MenuDialog");
            if (dialog.IsWaiting && !dialog.IsRevealing && host.Engine.Time.TimeScale > 0f)
            {
                Console.WriteLine($"line {dialog.CurrentLine!.Key} {Counts(game)}");
                host.Engine.Files.Flush();
                Console.WriteLine($"kept {dialog.CurrentLine.Key}");
                dialog.Advance();

                // A reader quicker than any player, slow enough that most kills land inside the chapter.
                Thread.Sleep(25);
            }
            else if (manager.CGCanvas?.ActiveSelf == true)
            {
                manager.CloseCGCanvas();
            }
            else if (manager.TicketPanel?.ActiveSelf == true)
            {
                if (game.Save.TicketCount > 0)
                {
                    manager.UseTicket();
                }

                manager.ClosedTicketPanel();
            }
            else if (manager.shopPanelPremium?.ActiveSelf == true)
            {
                manager.ClosePremiumShopPanel();
                host.Engine.Time.TimeScale = 1f;
            }
            else if (menu.IsOpen)
            {
                var first = menu.Keys[0];
                menu.Pick(first == lastChoice && menu.Keys.Count > 1 ? 1 : 0);
                lastChoice = first;
            }

            host.Step();
        }

        Console.WriteLine("end");
        return 0;
    }

    /// <summary>Continue when there is a story to continue, else chapter 1 from the chapter screen.</summary>
    public static bool Open(GameRun game)
    {
        var host = game.Host;
        host.Step(2);

        // The main menu's notices (a reward, a chapter's end) go first.
        for (var i = 0; i < 5 && host.Engine.Panels.AnyOpen; i++)
        {
            host.PressKey(Engine.Input.Key.Escape);
        }

        if (!game.Save.blockName.IsNullOrEmpty)
        {
            host.Tap("Continue");
        }
        else
        {
            host.Tap("NewGame");
            host.WaitForScene(SceneNames.ChapterSelect, 120);
            host.Step(2);
            host.Tap("episode1Btn");
            host.Tap("startPanel/Panel/Yes");
        }

        host.WaitForScene(SceneNames.Gameplay, 600);
        for (var frame = 0; frame < 600; frame++)
        {
            if (host.Get<SayDialog>("SayDialog").IsWaiting || host.Get<MenuDialog>("MenuDialog").IsOpen)
            {
                return true;
            }

            host.Step();
        }

        return false;
    }

    /// <summary>Whether chapter 1 was read to its end: there is nothing to continue.</summary>
    public static bool Finished(GameRun game) => game.Host.Engine.ProtectedPrefs.GetInt(GameManager.FinishedKey) != 0;

    public static string Counts(GameRun game) =>
        $"{game.Save.DiamondCount.Value} {game.Save.TicketCount.Value} {GameManager.Instance!.flowcharts[0].GetIntegerVariable("CouragePart1")}";
}
