using Lumiq.Engine.Logging;

namespace Lumiq.DressUp;

/// <summary>
/// Notes a stored outfit value that names no item, once per character and slot in a run,
/// so a figure reloaded on every visit does not fill the log with the same line.
/// </summary>
internal static class OutfitWarnings
{
    private static readonly HashSet<(string, string)> Reported = [];

    public static void Report(Log log, string character, string slot, int value)
    {
        if (Reported.Add((character, slot)))
        {
            log.Warning($"{character}'s stored {slot} is {value}, which is no item of that slot: nothing is shown there and the value is kept");
        }
    }

    internal static void ResetStatics() => Reported.Clear();
}
