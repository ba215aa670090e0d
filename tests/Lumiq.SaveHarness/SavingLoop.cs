namespace Lumiq.SaveHarness;

/// <summary>
/// The game saving as fast as it can: each round sets the diamonds, a preference and a
/// protected preference to the round's number, saves (which pushes to the cloud folder), lets a
/// frame run and waits for the file writer; it prints "saving N" before and "saved N" after, so
/// whoever kills it knows which values may be on the disk and which must be.
/// </summary>
internal static class SavingLoop
{
    public const string Key = "harness.round";

    public static int Run(string dataDirectory)
    {
        using var game = new GameRun(dataDirectory);
        if (!game.ReachMainMenu())
        {
            Console.WriteLine("no main menu");
            return 1;
        }

        Console.WriteLine("ready");
        var engine = game.Host.Engine;
        for (var round = game.Save.DiamondCount.Value + 1; ; round++)
        {
            Console.WriteLine($"saving {round}");
            game.Save.DiamondCount = round;
            game.Save.SavetoLocal();
            engine.Prefs.SetInt(Key, round);
            engine.ProtectedPrefs.SetInt(Key, round);
            game.Host.Step();
            engine.Files.Flush();
            Console.WriteLine($"saved {round}");
        }
    }
}
