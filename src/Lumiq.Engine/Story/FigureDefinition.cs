/*
 * Reads a figure's description in one pass and adds a fault to the caller's list for each thing
 * that does not fit, rather than stopping at the first. Parse matches each line on its first word
 * and hands the settings of frame lines to ReadFrame; which animation a frame joins depends on the
 * anim line before it. Checks on the figure as a whole wait until the last line is read. A
 * definition comes back even when faults were added, so a caller has to look at the list as well.
 */
using System.Globalization;
using System.Numerics;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;

namespace Lumiq.Engine.Story;

/// <summary>
/// How a figure's pictures fit and move, as read from its figure.txt: the canvas size, the
/// body, the face parts laid over it, and the animations as lists of frames.
/// </summary>
public sealed class FigureDefinition
{
    public string Name { get; private set; } = "";

    public Vector2 Size { get; private set; }

    public string Base { get; private set; } = "";

    public List<FigurePart> Parts { get; } = [];

    public Dictionary<string, IReadOnlyList<FigureFrame>> Animations { get; } = new(StringComparer.Ordinal);

    /// <summary>Every picture file it names, for loading and for the checks.</summary>
    public IEnumerable<string> Files =>
        new[] { Base }.Concat(Animations.Values.SelectMany(a => a).SelectMany(f => f.Pictures.Values.OfType<string>().Concat(f.Base is null ? [] : [f.Base]))).Distinct();

    /// <param name="fileExists">Whether a picture of that name is in the figure's folder.</param>
    public static FigureDefinition Parse(string name, string text, string file, Func<string, bool> fileExists, List<StoryFault> faults)
    {
        var def = new FigureDefinition { Name = name };
        // The list that frame lines add to. It is null until the first anim line, so a frame
        // before that falls to the default case and is reported.
        List<FigureFrame>? frames = null;
        foreach (var (number, line) in ContentLines.Read(text))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            void Fault(string message) => faults.Add(new StoryFault(file, number, message));
            switch (words[0])
            {
                // Number gives null for text it cannot read, and null fails the "> 0" test too, so
                // "size 0 200" and "size x 200" both end in the default case.
                case "size" when words.Length == 3 && Number(words[1]) is > 0 and var w && Number(words[2]) is > 0 and var h:
                    def.Size = new Vector2(w, h);
                    break;
                case "base" when words.Length == 2:
                    def.Base = words[1];
                    // The name is kept even when the picture is missing; otherwise the check after
                    // the loop would report a missing base as well.
                    if (!fileExists(words[1]))
                    {
                        Fault($"there is no picture {Quote.Of(words[1])} beside figure.txt");
                    }

                    break;
                // The position may be zero or negative; only the width and height must be above
                // zero.
                case "part" when words.Length == 6 && Number(words[2]) is { } x && Number(words[3]) is { } y && Number(words[4]) is > 0 and var pw && Number(words[5]) is > 0 and var ph:
                    if (def.Parts.Any(p => p.Name == words[1]))
                    {
                        Fault($"a second part {Quote.Of(words[1])}");
                    }
                    else
                    {
                        def.Parts.Add(new FigurePart(words[1], new RectF(x, y, pw, ph)));
                    }

                    break;
                case "anim" when words.Length == 2:
                    // A fresh list is made before the name is tried. After a repeated name the
                    // frames go to a list outside the dictionary: they are still checked, but do
                    // not mix with the first animation's.
                    frames = [];
                    if (!def.Animations.TryAdd(words[1], frames))
                    {
                        Fault($"a second animation {Quote.Of(words[1])}");
                    }

                    break;
                case "frame" when frames is not null && words.Length >= 2 && Number(words[1]) is >= 0 and var seconds:
                    if (ReadFrame(def, seconds, words.Skip(2), fileExists, Fault) is { } frame)
                    {
                        frames.Add(frame);
                    }

                    break;
                default:
                    Fault($"cannot read {Quote.Of(line)} (size W H, base FILE, part NAME X Y W H, anim NAME, frame SECONDS SETTINGS)");
                    break;
            }
        }

        if (def.Size == Vector2.Zero || def.Base.Length == 0)
        {
            faults.Add(new StoryFault(file, 0, "a figure needs \"size W H\" and \"base FILE\""));
        }

        foreach (var needed in new[] { "idle", "talk" })
        {
            if (!def.Animations.ContainsKey(needed))
            {
                faults.Add(new StoryFault(file, 0, $"every figure has an animation \"{needed}\""));
            }
        }

        foreach (var (anim, list) in def.Animations)
        {
            // Single frames may last 0 seconds, but the sum must be positive: frames of 0 and 0.2
            // pass, a lone 0 does not. An animation whose frames were all rejected is caught here
            // too.
            if (list.Count == 0 || list.Sum(f => f.Seconds) <= 0f)
            {
                faults.Add(new StoryFault(file, 0, $"the animation \"{anim}\" needs a frame that lasts"));
            }
        }

        return def;
    }

    private static FigureFrame? ReadFrame(FigureDefinition def, float seconds, IEnumerable<string> settings, Func<string, bool> fileExists, Action<string> fault)
    {
        var frame = new FigureFrame(seconds);
        foreach (var setting in settings)
        {
            // Splits at the first '=', so "dx=-4" gives "dx" and "-4". Without one the value is
            // empty, which ends in the fault below.
            var eq = setting.IndexOf('=');
            var key = eq < 0 ? setting : setting[..eq];
            var value = eq < 0 ? "" : setting[(eq + 1)..];
            switch (key)
            {
                case "dx" or "dy" or "scale" when Number(value) is { } n:
                    if (key == "dx")
                    {
                        frame.Dx = n;
                    }
                    else if (key == "dy")
                    {
                        frame.Dy = n;
                    }
                    else
                    {
                        // Zero or less is stored as null, the same as setting no scale.
                        frame.Scale = n > 0f ? n : null;
                    }

                    break;
                case "base" when value.Length > 0:
                    frame.Base = value;
                    if (!fileExists(value))
                    {
                        fault($"there is no picture {Quote.Of(value)} beside figure.txt");
                    }

                    break;
                default:
                    // Only parts read so far are known, so a part line must stand above the frames
                    // that use it.
                    if (def.Parts.All(p => p.Name != key) || value.Length == 0)
                    {
                        fault($"{Quote.Of(setting)} is not a setting of a frame (PART=FILE, PART=none, base=FILE, dx=, dy=, scale=)");
                        // An unknown setting discards the whole frame, while a missing picture is
                        // reported and the frame kept.
                        return null;
                    }

                    if (value != "none" && !fileExists(value))
                    {
                        fault($"there is no picture {Quote.Of(value)} beside figure.txt");
                    }

                    frame.Pictures[key] = value == "none" ? null : value;
                    break;
            }
        }

        return frame;
    }

    /// <summary>
    /// The invariant culture reads "0.5" alike on every machine; NaN and infinities count as
    /// unreadable.
    /// </summary>
    private static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null;
}
