/*
 * Turns styled text into positioned segments by repeating one pass at smaller scales until the
 * text fits. Layout gets the runs, BuildLines has Tokenise cut them into words, spaces and breaks
 * and packs these into lines, Extent sums the lines, and Place turns them into segments relative
 * to the rectangle's top left. The token and line lists are shared between these steps and rebuilt
 * on each pass, so the order matters and an instance cannot lay out two texts at once.
 */
using System.Text;

using Lumiq.Engine.UI;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Lays a label's text out in its rectangle: rich-text runs (bold, colour, size), line
/// breaks at spaces and between Chinese characters, words too long for a line broken
/// anywhere, nine alignments, and shrinking down to half size until the text fits.
/// Widths come from a measuring function, so the layout runs without a window.
/// </summary>
public sealed class TextLayout(Func<string, int, bool, float> measure)
{
    /// <summary>
    /// Scratch lists, reused between calls. A finished TextBlock holds its own strings and numbers,
    /// so later calls do not change it.
    /// </summary>
    private readonly List<Token> _tokens = [];
    private readonly List<Line> _lines = [];

    public TextBlock Layout(Label label, float width, float height, float scale) => Layout(label.Style, width, height, scale);

    public TextBlock Layout(in TextStyle style, float width, float height, float scale)
    {
        // Without rich text, markup stays as literal characters in a single run. Null size and
        // colour mean the style's size and the caller's colour.
        var runs = style.RichText ? RichTextParser.Parse(style.Text) : [new TextRun(style.Text, false, false, null, null)];
        var block = new TextBlock();
        var shrink = 1f;
        while (true)
        {
            // Lines are rebuilt for each shrink step, because rounded font sizes change the widths
            // and so the wrapping.
            BuildLines(runs, style, width, scale * shrink);
            var (w, h) = Extent(style);
            // A width or height of zero or less means no limit. The half pixel absorbs rounding in
            // measured widths.
            var fits = width <= 0f || height <= 0f || (h <= height + 0.5f && w <= width + 0.5f);
            if (fits || !style.AutoShrink || shrink <= 0.5f)
            {
                Place(block, style, width, height, w, h);
                block.Shrink = shrink;
                return block;
            }

            // Steps run 1, 0.92, 0.846 and so on. The ninth step would be 0.472 and is held at
            // 0.5, so the loop ends after at most ten passes, even if the text still does not fit.
            shrink = MathF.Max(0.5f, shrink * 0.92f);
        }
    }

    private void BuildLines(List<TextRun> runs, in TextStyle style, float maxWidth, float scale)
    {
        Tokenise(runs, style, scale);
        _lines.Clear();
        var line = new Line();
        _lines.Add(line);
        var wrap = style.Wrap && maxWidth > 0f;
        foreach (var token in _tokens)
        {
            if (token.Kind == TokenKind.Break)
            {
                // The line break lends its size to the line it ends, so a blank line is as high as
                // the run it came from.
                line.MaxSize = Math.Max(line.MaxSize, token.Size);
                line = new Line();
                _lines.Add(line);
                continue;
            }

            // This also holds after a hard break, while spaces that open the first line are kept
            // as an indent.
            if (token.Kind == TokenKind.Space && line.Pieces.Count == 0 && _lines.Count > 1)
            {
                continue; // no space at the start of a wrapped line
            }

            var w = measure(token.Text, token.Size, token.Bold);
            // With 80 of 100 pixels used, a 30-pixel word moves to a new line. Spaces never cause
            // a wrap; they hang over the edge and are trimmed later. A line holding only spaces is
            // not left behind either.
            if (wrap && line.HasInk && line.Width + w > maxWidth && token.Kind != TokenKind.Space)
            {
                line = new Line();
                _lines.Add(line);
            }

            if (wrap && token.Kind == TokenKind.Word && w > maxWidth)
            {
                // Longer than a whole line: break it wherever it must.
                foreach (var ch in Characters(token.Text))
                {
                    var cw = measure(ch, token.Size, token.Bold);
                    // A character wider than the whole line is still placed when the line has no
                    // ink, so each character finds a line.
                    if (line.HasInk && line.Width + cw > maxWidth)
                    {
                        line = new Line();
                        _lines.Add(line);
                    }

                    line.Add(token with { Text = ch }, cw);
                }

                continue;
            }

            line.Add(token, w);
        }

        foreach (var l in _lines)
        {
            // Trimming must come before Extent and Place, which read the line widths.
            l.TrimTrailingSpace();
            if (l.MaxSize == 0)
            {
                // Lines that received no token, as for empty text or after a final line break,
                // still need a height.
                l.MaxSize = (int)MathF.Round(style.FontSize * scale);
            }
        }
    }

    private (float Width, float Height) Extent(in TextStyle style)
    {
        var w = 0f;
        var h = 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            w = MathF.Max(w, _lines[i].Width);
            // Spacing applies between lines, not below the last: three 20-pixel lines at 1.5 take
            // 30 + 30 + 20 = 80.
            h += i == _lines.Count - 1 ? _lines[i].MaxSize : _lines[i].MaxSize * style.LineSpacing;
        }

        return (w, h);
    }

    private void Place(TextBlock block, in TextStyle style, float width, float height, float textWidth, float textHeight)
    {
        var (hAlign, vAlign) = Split(style.Alignment);
        // Text taller than the rectangle gets a negative y when centred or bottom-aligned, so it
        // spills over the top.
        var y = vAlign switch
        {
            0 => 0f,
            1 => (height - textHeight) / 2f,
            _ => height - textHeight,
        };
        foreach (var line in _lines)
        {
            var x = hAlign switch
            {
                0 => 0f,
                1 => (width - line.Width) / 2f,
                _ => width - line.Width,
            };
            foreach (var piece in line.Pieces)
            {
                // Smaller runs sit on the line's baseline, roughly four fifths down a line.
                var dy = (line.MaxSize - piece.Size) * 0.8f;
                // A 20-pixel piece on a 30-pixel line is lowered by 8.
                block.Segments.Add(new TextSegment(piece.Text.ToString(), piece.Size, piece.Bold, piece.Color, x + piece.X, y + dy, piece.Width));
            }

            y += line.MaxSize * style.LineSpacing;
        }

        block.Width = textWidth;
        block.Height = textHeight;
        block.Lines = _lines.Count;
    }

    private void Tokenise(List<TextRun> runs, in TextStyle style, float scale)
    {
        _tokens.Clear();
        foreach (var run in runs)
        {
            // A run's own size replaces the style's and is scaled alike: 15 at 0.92 rounds to 14.
            // The minimum of 1 keeps tiny scales measurable.
            var size = Math.Max(1, (int)MathF.Round((run.Size ?? style.FontSize) * scale));
            var bold = style.Bold || run.Bold;
            var text = run.Text;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                int start = i;
                TokenKind kind;
                if (c == '\n')
                {
                    i++;
                    kind = TokenKind.Break;
                }
                else if (c == '\r')
                {
                    // Dropped, so "\r\n" gives one break.
                    i++;
                    continue;
                }
                else if (char.IsWhiteSpace(c))
                {
                    // A stretch of whitespace becomes one plain space below, but stops at a
                    // newline so that the break survives.
                    while (i < text.Length && char.IsWhiteSpace(text[i]) && text[i] != '\n')
                    {
                        i++;
                    }

                    kind = TokenKind.Space;
                }
                else if (BreaksAnywhere(c))
                {
                    // A surrogate pair is taken whole, as half of one cannot be drawn. "你好。" gives
                    // "你" and "好。".
                    i += char.IsHighSurrogate(c) && i + 1 < text.Length ? 2 : 1;

                    // Closing punctuation stays with the character before it.
                    while (i < text.Length && IsClosingPunctuation(text[i]))
                    {
                        i++;
                    }

                    kind = TokenKind.Word;
                }
                else
                {
                    // The first character has passed the same tests, so at least one is consumed.
                    // Closing punctuation does not stop the loop, so "OK。" stays one word.
                    while (i < text.Length && !char.IsWhiteSpace(text[i]) && !BreaksAnywhere(text[i]))
                    {
                        i++;
                    }

                    kind = TokenKind.Word;
                }

                _tokens.Add(new Token(kind, kind == TokenKind.Space ? " " : text[start..i], size, bold, run.Color));
            }
        }
    }

    private static IEnumerable<string> Characters(string word)
    {
        // Walks text elements, not chars, so surrogate pairs and combining marks are not torn
        // apart.
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(word);
        while (e.MoveNext())
        {
            yield return (string)e.Current;
        }
    }

    /// <summary>Chinese, Japanese and Korean text breaks between any two characters.</summary>
    private static bool BreaksAnywhere(char c) => c >= '\u2E80' && !IsClosingPunctuation(c) || char.IsSurrogate(c);

    /// <summary>
    /// These characters are excluded from BreaksAnywhere, which keeps them attached to the text
    /// before them.
    /// </summary>
    private static bool IsClosingPunctuation(char c) => c is '，' or '。' or '、' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '”' or '’' or '…';

    /// <summary>
    /// H runs 0 left, 1 centre, 2 right and V runs 0 top, 1 middle, 2 bottom. Values not listed
    /// count as bottom right.
    /// </summary>
    private static (int H, int V) Split(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0, 0),
        TextAlign.Top => (1, 0),
        TextAlign.TopRight => (2, 0),
        TextAlign.Left => (0, 1),
        TextAlign.Center => (1, 1),
        TextAlign.Right => (2, 1),
        TextAlign.BottomLeft => (0, 2),
        TextAlign.Bottom => (1, 2),
        _ => (2, 2),
    };

    private enum TokenKind
    {
        Word,
        Space,
        Break,
    }

    private readonly record struct Token(TokenKind Kind, string Text, int Size, bool Bold, Engine.Color? Color);

    /// <summary>
    /// A stretch of neighbouring tokens with equal size, weight and colour, which becomes one
    /// segment.
    /// </summary>
    private sealed class Piece(Token token, float x)
    {
        public StringBuilder Text { get; } = new(token.Text);

        public int Size { get; } = token.Size;

        public bool Bold { get; } = token.Bold;

        public Engine.Color? Color { get; } = token.Color;

        /// <summary>
        /// Measured from the start of the line; Place adds the alignment offset.
        /// </summary>
        public float X { get; } = x;

        public float Width { get; set; }

        public bool Matches(Token t) => t.Size == Size && t.Bold == Bold && t.Color == Color;
    }

    private sealed class Line
    {
        /// <summary>
        /// Width of the spaces added since the last word, which TrimTrailingSpace takes off.
        /// </summary>
        private float _trailingSpace;

        public List<Piece> Pieces { get; } = [];

        public float Width { get; private set; }

        public int MaxSize { get; set; }

        /// <summary>
        /// True once a word has been added; spaces alone leave it false.
        /// </summary>
        public bool HasInk { get; private set; }

        public void Add(Token token, float width)
        {
            if (Pieces.Count > 0 && Pieces[^1].Matches(token))
            {
                Pieces[^1].Text.Append(token.Text);
                Pieces[^1].Width += width;
            }
            else
            {
                // Width is still the line's width before this token, so it is the new piece's X.
                // It must be read before the addition below.
                Pieces.Add(new Piece(token, Width) { Width = width });
            }

            Width += width;
            MaxSize = Math.Max(MaxSize, token.Size);
            if (token.Kind == TokenKind.Space)
            {
                _trailingSpace += width;
            }
            else
            {
                _trailingSpace = 0f;
                HasInk = true;
            }
        }

        public void TrimTrailingSpace()
        {
            if (_trailingSpace > 0f && Pieces.Count > 0)
            {
                // Spaces at the end of a line take no room: right and centred lines line up.
                var last = Pieces[^1];
                // Cutting only ' ' is enough, since Tokenise stores whitespace as that character.
                var kept = last.Text.ToString().TrimEnd(' ');
                last.Text.Clear().Append(kept);
                last.Width = MathF.Max(0f, last.Width - _trailingSpace);
                if (kept.Length == 0)
                {
                    // A piece of nothing but spaces would become an empty segment.
                    Pieces.RemoveAt(Pieces.Count - 1);
                }
            }

            Width -= _trailingSpace;
            // Cleared so that a second call takes nothing more off.
            _trailingSpace = 0f;
        }
    }
}
