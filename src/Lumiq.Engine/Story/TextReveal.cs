using System.Text;

using Lumiq.Engine.UI;

namespace Lumiq.Engine.Story;

/// <summary>
/// A line's text at each count of characters shown, made once when the line starts so that
/// revealing it frame by frame allocates nothing. The part not yet shown is kept in the text,
/// transparent, so words never jump to the next line as they appear.
/// </summary>
public sealed class TextReveal
{
    private const string Hidden = "<color=#00000000>";
    private string[] _steps = [""];

    /// <summary>Characters a player sees in the whole line (tags not counted).</summary>
    public int Length => _steps.Length - 1;

    public string Full { get; private set; } = "";

    public void Prepare(string text)
    {
        Full = text;
        var visible = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && TagEnd(text, i) is var end and > 0)
            {
                i = end;
                continue;
            }

            visible.Add(i);
        }

        _steps = new string[visible.Count + 1];
        var plain = new StringBuilder(text.Length);
        for (var k = 0; k <= visible.Count; k++)
        {
            if (k == visible.Count)
            {
                _steps[k] = text;
                break;
            }

            var cut = k == 0 ? 0 : visible[k - 1] + 1;
            plain.Clear();
            for (var j = k; j < visible.Count; j++)
            {
                plain.Append(text[visible[j]]);
            }

            _steps[k] = string.Concat(text.AsSpan(0, cut), Hidden, plain.ToString(), "</color>");
        }
    }

    /// <summary>The text with the first <paramref name="shown"/> characters visible.</summary>
    public string At(int shown) => _steps[Math.Clamp(shown, 0, _steps.Length - 1)];

    /// <summary>The index of the '&gt;' closing a tag the labels understand at <paramref name="start"/>, or -1.</summary>
    private static int TagEnd(string text, int start)
    {
        var close = text.IndexOf('>', start + 1);
        if (close < 0)
        {
            return -1;
        }

        var tag = text.Substring(start, close - start + 1);
        return RichTextParser.Strip(tag).Length == 0 ? close : -1;
    }
}
