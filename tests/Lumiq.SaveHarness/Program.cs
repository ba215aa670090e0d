using System.Globalization;

namespace Lumiq.SaveHarness;

/// <summary>
/// Tries the save path the way players and their machines treat it:
/// <list type="bullet">
/// <item>"kill --runs N --seed S": the headless game saving in a loop is killed at random moments, then started again and checked;</item>
/// <item>"mutate --files N --seed S": the game starts on damaged copies of its files (the save, the preferences, the protected file, the cloud files);</item>
/// <item>"kill-shown --runs N --seed S": the headless game buying in the ticket shop is killed 0 to 50 ms after a success panel showed, then started again and checked;</item>
/// <item>"child DIR": the saving loop the kill harness starts and kills; "buyer DIR": the buying loop.</item>
/// <item>"story --runs N --seed S": the headless game reading chapter 1 is killed at random moments, then continued and checked to open at the line it was on, with its counts;</item>
/// <item>"story-child DIR": the reading the story harness starts and kills.</item>
/// </list>
/// Prints its figures and exits 0 when nothing crashed, hung or was lost without a copy kept aside.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: kill --runs N --seed S | kill-shown --runs N --seed S | mutate --files N --seed S | story --runs N --seed S | child DIR | buyer DIR | story-child DIR");
            return 2;
        }

        return args[0] switch
        {
            "child" => SavingLoop.Run(args[1]),
            "buyer" => BuyingLoop.Run(args[1]),
            "kill-shown" => ShownKillHarness.Run(Number(args, "--runs", 20), Number(args, "--seed", 1)),
            "story-child" => StoryReader.Run(args[1]),
            "story" => StoryKillHarness.Run(Number(args, "--runs", 10), Number(args, "--seed", 1)),
            "kill" => KillHarness.Run(Number(args, "--runs", 20), Number(args, "--seed", 1)),
            "mutate" => MutationHarness.Run(Number(args, "--files", 200), Number(args, "--seed", 1)),
            _ => 2,
        };
    }

    private static int Number(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
