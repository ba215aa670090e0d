/*
 * Turns a line-based text into the lists and turn limits the photo stage works from. Load takes
 * the file from the Content folder beside the program and hands its text to Parse, which goes line
 * by line, collects backgrounds and stamps in file order, and calls the private constructor only
 * after the last line is accepted. A line that does not fit throws, so a caller gets the complete
 * catalogue or none.
 */
using System.Globalization;

using Lumiq.Engine.Storage;

namespace Lumiq.DressUp;

/// <summary>The photo stage's backgrounds and stamps, read from "DressUp/stage.txt".</summary>
public sealed class StageCatalogue
{
    public const string FileName = "DressUp/stage.txt";
    public const string ArtRoot = WardrobeCatalogue.ArtRoot;

    private StageCatalogue(IReadOnlyList<string> backgrounds, IReadOnlyList<StampTemplate> stamps, float turnStep, float turnMost) =>
        (Backgrounds, Stamps, TurnStep, TurnMost) = (backgrounds, stamps, turnStep, turnMost);

    /// <summary>Background pictures in button order.</summary>
    public IReadOnlyList<string> Backgrounds { get; }

    /// <summary>Stamps in tray order; stamp n of the trays is element n − 1.</summary>
    public IReadOnlyList<StampTemplate> Stamps { get; }

    /// <summary>Degrees a stamp turns for one press of R or one notch of Shift and the wheel.</summary>
    public float TurnStep { get; }

    /// <summary>The furthest a stamp turns either way from upright, in degrees.</summary>
    public float TurnMost { get; }

    public static StageCatalogue Load() => Load(Path.Combine(AppContext.BaseDirectory, "Content"));

    public static StageCatalogue Load(string contentRoot) =>
        Parse(File.ReadAllText(Path.Combine(contentRoot, FileName)), FileName);

    public static string BackgroundPath(string picture) => $"{ArtRoot}/Stage/{picture}.svg";

    public static string ThumbnailPath(string picture) => $"{ArtRoot}/Stage/{picture}-thumb.svg";

    public static StageCatalogue Parse(string text, string source = "stage")
    {
        var backgrounds = new List<string>();
        var stamps = new List<StampTemplate>();
        // These stand when the text has no turn line; when it has several, the last one wins.
        var (turnStep, turnMost) = (15f, 180f);
        foreach (var (lineNumber, line) in ContentLines.Read(text))
        {
            var w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            FormatException Bad(string why) => ContentLines.Fault(source, lineNumber, why, line);
            // The first word picks the kind and the guard checks the word count, so a known kind
            // with a missing or extra word falls to the default and gets its general message.
            switch (w[0])
            {
                case "background" when w.Length == 2:
                    backgrounds.Add(w[1]);
                    break;
                case "stamp" when w.Length == 7:
                    var premium = w[2] switch
                    {
                        "ordinary" => false,
                        "premium" => true,
                        _ => throw Bad("the tray is \"ordinary\" or \"premium\""),
                    };
                    if (!float.TryParse(w[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var min)
                        || !float.TryParse(w[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var max)
                        || min <= 0f || max < min)
                    {
                        throw Bad("the smallest and largest scales are numbers above 0, smallest first");
                    }

                    // The dash keeps an unused column filled: splitting drops empty entries, so a
                    // column left blank would fail the count of seven.
                    if (w[5] is not ("-" or "x" or "y" or "xy") || w[6] is not ("-" or "back"))
                    {
                        throw Bad("frozen is \"-\", \"x\", \"y\" or \"xy\", and return is \"-\" or \"back\"");
                    }

                    // The number is the position among the stamp lines, so inserting one renumbers
                    // those after it. As the first stamp, "stamp star premium 0.5 2 x back"
                    // becomes number 1, premium, scaled from 0.5 to 2, frozen along x only, and
                    // returning.
                    stamps.Add(new StampTemplate(stamps.Count + 1, w[1], premium, min, max, w[5].Contains('x'), w[5].Contains('y'), w[6] == "back"));
                    break;
                case "turn" when w.Length == 3:
                    // "turn 15 90" passes, while "turn 30 20" fails because a single step would
                    // already overshoot the limit.
                    if (!float.TryParse(w[1], NumberStyles.Float, CultureInfo.InvariantCulture, out turnStep)
                        || !float.TryParse(w[2], NumberStyles.Float, CultureInfo.InvariantCulture, out turnMost)
                        || turnStep <= 0f || turnMost < turnStep || turnMost > 180f)
                    {
                        throw Bad("the turn is a step above 0 and a furthest turn from the step up to 180 degrees");
                    }

                    break;
                default:
                    throw Bad("expected \"background picture\", \"stamp picture tray smallest largest frozen return\" or \"turn step furthest\"");
            }
        }

        return new StageCatalogue(backgrounds, stamps, turnStep, turnMost);
    }
}
