/*
 * Turns a tagged string into a flat list of styled runs in one left-to-right pass. Parse copies
 * characters into a buffer and offers each complete tag to TryApply, which updates the open styles
 * held in Parse's locals: depth counters for bold and italic, stacks for colour and size. A run
 * takes the styles in force when it is flushed, so the buffer must be flushed before a style
 * changes. Strip reuses Parse and joins the runs' text.
 */
using System.Globalization;
using System.Text;

namespace Lumiq.Engine.UI;

/// <summary>
/// Splits simple rich text into runs: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt; or a few
/// colour names, and &lt;size=N&gt;, each closed by its end tag. A tag it does not know stays
/// in the text as written, so a stray "&lt;" never swallows a line.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.FromHex("#FF4040"),
        ["green"] = Color.FromHex("#40C040"),
        ["blue"] = Color.FromHex("#4060FF"),
        ["yellow"] = Color.FromHex("#FFE040"),
        ["orange"] = Color.FromHex("#FFA040"),
    };

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var bold = 0;
        var italic = 0;
        var colours = new Stack<Color>();
        var sizes = new Stack<float>();
        var current = new StringBuilder();

        // An empty buffer adds no run, so two adjacent tags leave nothing between them. A null
        // colour or size means no such tag is open.
        void Flush()
        {
            if (current.Length > 0)
            {
                runs.Add(new TextRun(
                    current.ToString(),
                    bold > 0,
                    italic > 0,
                    colours.Count > 0 ? colours.Peek() : null,
                    sizes.Count > 0 ? sizes.Peek() : null));
                current.Clear();
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1).Trim();
                    // When the tag is refused, only the '<' is copied and scanning resumes right
                    // after it, so in "a < b <i>" the i tag is still found although the first '<'
                    // paired with its '>'.
                    if (TryApply(tag, ref bold, ref italic, colours, sizes, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }

            current.Append(text[i]);
            i++;
        }

        // Text after the last tag is still in the buffer; a tag left open simply styles everything
        // to the end.
        Flush();
        return runs;
    }

    /// <summary>The text without its tags, as a player reads it.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text))
        {
            sb.Append(run.Text);
        }

        return sb.ToString();
    }

    private static bool TryApply(ReadOnlySpan<char> tag, ref int bold, ref int italic, Stack<Color> colours, Stack<float> sizes, Action flush)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            bold++;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            // Stopping at 0 keeps a stray end tag from cancelling a later bold: from -1 the next b
            // tag would only reach 0.
            bold = Math.Max(0, bold - 1);
            return true;
        }

        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            italic++;
            return true;
        }

        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            italic = Math.Max(0, italic - 1);
            return true;
        }

        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim('"');
            // Hex is tried first, then the names. If both fail, nothing has been flushed or pushed
            // and the tag stays as text.
            if (Color.TryParseHex(value, out var c) || Named.TryGetValue(value.ToString(), out c))
            {
                flush();
                colours.Push(c);
                return true;
            }

            return false;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            // Popping returns to the enclosing colour; on an empty stack it does nothing, yet the
            // end tag is still removed from the text.
            colours.TryPop(out _);
            return true;
        }

        // The invariant culture reads "1.5" alike in every locale. Zero, negative, infinite or
        // unreadable sizes fall through to the final false.
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase)
            && float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
            && float.IsFinite(size) && size > 0f)
        {
            flush();
            sizes.Push(size);
            return true;
        }

        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            sizes.TryPop(out _);
            return true;
        }

        return false;
    }
}
