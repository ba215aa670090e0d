/*
 * Parses the lines of a figure description into a canvas size, a base picture, named part
 * rectangles and named animations, noting each fault with its line number. Read makes one pass
 * from top to bottom, so order matters: the size comes before all else, a part before the frames
 * that use it, and an anim before its frames. Faulty lines do not stop the pass, so callers should
 * check that Errors is empty before relying on the other properties.
 */
using System.Globalization;

namespace Lumiq.Desktop.Tests.Rendering;

/// <summary>
/// A strict reading of a story figure's figure.txt, kept apart from the game's own reader so the
/// art is checked against the written format: it collects every fault instead of stopping at one.
/// </summary>
internal sealed class FigureSheet
{
    private static readonly string[] Offsets = ["dx", "dy", "scale"];

    public (float W, float H) Size { get; private set; }

    public string Base { get; private set; } = "";

    public Dictionary<string, (float X, float Y, float W, float H)> Parts { get; } = [];

    /// <summary>
    /// Maps an animation's name to its frames in file order. A frame keeps only its key=value
    /// settings as text; its seconds are checked but not stored.
    /// </summary>
    public Dictionary<string, List<Dictionary<string, string>>> Animations { get; } = [];

    public List<string> Errors { get; } = [];

    public static FigureSheet Read(IEnumerable<string> lines)
    {
        var sheet = new FigureSheet();
        // The list of the latest anim line, to which frame lines are added; null until the first
        // anim.
        List<Dictionary<string, string>>? frames = null;
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var words = raw.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0 || words[0].StartsWith('#'))
            {
                continue;
            }

            void Fault(string what) => sheet.Errors.Add($"line {number}: {what}");
            if (sheet.Size == default && words[0] != "size")
            {
                Fault("the size must come first");
                sheet.Size = (1, 1);
            }

            switch (words[0])
            {
                case "size" when words.Length == 3 && Number(words[1]) is float w and > 0 && Number(words[2]) is float h and > 0:
                    sheet.Size = (w, h);
                    break;
                case "base" when words.Length == 2:
                    sheet.Base = words[1];
                    break;
                case "part" when words.Length == 6 && words[2..].Select(Number).ToArray() is [float x, float y, float pw and > 0, float ph and > 0]:
                    // Touching the edge is allowed. On a canvas 800 wide, a part at x 700 with
                    // width 200 reaches 900 and is a fault.
                    if (x < 0 || y < 0 || x + pw > sheet.Size.W || y + ph > sheet.Size.H)
                    {
                        Fault($"part {words[1]} lies outside the canvas");
                    }

                    if (!sheet.Parts.TryAdd(words[1], (x, y, pw, ph)))
                    {
                        Fault($"part {words[1]} is declared twice");
                    }

                    break;
                case "anim" when words.Length == 2:
                    // A repeated name gets a new list that is not stored, so its frames are still
                    // checked but do not mix with those of the first.
                    frames = [];
                    if (!sheet.Animations.TryAdd(words[1], frames))
                    {
                        Fault($"anim {words[1]} is declared twice");
                    }

                    break;
                case "frame" when frames is null:
                    Fault("a frame before any anim");
                    break;
                case "frame" when words.Length >= 2:
                    // The pattern also matches null, so text that is no number is reported along
                    // with zero and negative values.
                    if (Number(words[1]) is not > 0)
                    {
                        Fault($"frame seconds '{words[1]}' must be a positive number");
                    }

                    var frame = new Dictionary<string, string>();
                    foreach (var setting in words[2..])
                    {
                        var (key, value) = setting.Split('=', 2) is [var k, var v] ? (k, v) : (setting, "");
                        // The key picks the rule: base needs an .svg, a part declared so far takes
                        // an .svg or none, and anything else must be a numeric offset. So scale=-1
                        // fails, while dy=-3 passes.
                        var known = key == "base" ? value.EndsWith(".svg", StringComparison.Ordinal)
                            : sheet.Parts.ContainsKey(key) ? value == "none" || value.EndsWith(".svg", StringComparison.Ordinal)
                            : Offsets.Contains(key) && Number(value) is { } n && (key != "scale" || n > 0);
                        if (!known)
                        {
                            Fault($"'{setting}' is not a part picture, base, dx, dy or positive scale");
                        }

                        frame[key] = value;
                    }

                    frames.Add(frame);
                    break;
                default:
                    Fault($"'{words[0]}' is not understood here");
                    break;
            }
        }

        if (sheet.Base.Length == 0)
        {
            sheet.Errors.Add("no base picture");
        }

        foreach (var (name, list) in sheet.Animations.Where(a => a.Value.Count == 0))
        {
            sheet.Errors.Add($"anim {name} has no frames");
        }

        return sheet;
    }

    /// <summary>
    /// The invariant culture makes 0.1 read the same on a machine whose decimal sign is a comma.
    /// </summary>
    private static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
}
