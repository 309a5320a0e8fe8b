/*
 * Lays out styled runs as lines of positioned pieces. Tokens walks the characters, picks a
 * typeface for each and yields unbreakable tokens; Build places these one after another, starting
 * a new line when one does not fit or asks for a break. A piece is first positioned from its
 * token's start, then shifted by Build to count from the line's start. A line must have its pieces
 * before Add, because the total height is summed there.
 */
using System.Text;
using SkiaSharp;

namespace Engine.Rendering.Text;

/// <summary>
/// Text broken into lines: runs are split where the typeface changes (per character fallback), words wrap
/// at spaces, Chinese characters wrap anywhere, and '\n' always breaks.
/// </summary>
public sealed class TextLayout
{
    /// <summary>A piece of one line drawn with one typeface, size and colour, at x from the line's start.</summary>
    public readonly record struct Piece(string Text, SKTypeface Face, float Size, Color Color, float X, float Width);

    public sealed class Line
    {
        public List<Piece> Pieces { get; } = new();
        public float Width;
        public float Ascent;
        public float Descent;
        public float Height => Ascent + Descent;
    }

    /// <summary>
    /// A stretch that is not split over lines. TrailingSpace is the part of Width that may hang
    /// past the limit at a line's end.
    /// </summary>
    private readonly record struct Token(List<Piece> Pieces, float Width, float TrailingSpace, bool BreakAfter);

    public List<Line> Lines { get; } = new();

    public float Width => Lines.Count == 0 ? 0f : Lines.Max(l => l.Width);

    public float Height { get; private set; }

    public static TextLayout Build(IReadOnlyList<TextRun> runs, float maxWidth, bool wrap, float lineSpacing = 1f)
    {
        var layout = new TextLayout();
        var line = new Line();
        var x = 0f;
        foreach (var token in Tokens(runs))
        {
            // The trailing space is left out of the test: with a limit of 100, x at 60 and a token
            // of 45 that ends in a space of 5, it just fits. At x 0 a token is placed even when
            // too wide, so a long word overflows instead of being split.
            if (wrap && x > 0f && x + token.Width - token.TrailingSpace > maxWidth + 0.01f)
            {
                layout.Add(line, lineSpacing);
                line = new Line();
                x = 0f;
            }
            foreach (var p in token.Pieces)
            {
                Append(line, p with { X = x + p.X });
                Grow(line, p);
            }
            x += token.Width;
            line.Width = MathF.Max(line.Width, x - token.TrailingSpace);
            if (token.BreakAfter)
            {
                // A blank line has no glyphs to give it height, so it takes that of the regular
                // face at the last run's size.
                if (line.Ascent == 0f) Grow(line, token.Pieces.Count > 0 ? token.Pieces[^1] : new Piece("", Fonts.Regular, runs.Count > 0 ? runs[^1].Size : 14f, Color.White, 0, 0));
                layout.Add(line, lineSpacing);
                line = new Line();
                x = 0f;
            }
        }
        // Text ending in a line break gets no extra blank line, but empty input still gives one
        // line, of zero height.
        if (line.Pieces.Count > 0 || layout.Lines.Count == 0) layout.Add(line, lineSpacing);
        return layout;
    }

    // Neighbouring pieces of one font and colour become one, so a line is drawn in as few calls as it can.
    private static void Append(Line line, Piece p)
    {
        if (line.Pieces.Count > 0)
        {
            var last = line.Pieces[^1];
            if (last.Face == p.Face && last.Size == p.Size && last.Color == p.Color && MathF.Abs(last.X + last.Width - p.X) < 0.01f)
            {
                line.Pieces[^1] = last with { Text = last.Text + p.Text, Width = p.X + p.Width - last.X };
                return;
            }
        }
        line.Pieces.Add(p);
    }

    private void Add(Line line, float spacing)
    {
        Lines.Add(line);
        // Spacing scales each line but the first: two lines of 20 at 1.5 give 20 + 30 = 50.
        Height += line.Height * (Lines.Count > 1 ? spacing : 1f);
    }

    private static void Grow(Line line, Piece p)
    {
        var m = FontCache.Get(p.Face, p.Size).Metrics;
        // Skia gives the ascent as a negative offset from the baseline, hence the sign.
        line.Ascent = MathF.Max(line.Ascent, -m.Ascent);
        line.Descent = MathF.Max(line.Descent, m.Descent);
    }

    private static IEnumerable<Token> Tokens(IReadOnlyList<TextRun> runs)
    {
        var pieces = new List<Piece>();
        var width = 0f;
        var sb = new StringBuilder();
        SKTypeface? face = null;
        TextRun current = default;
        void FlushPiece()
        {
            if (sb.Length == 0 || face is null) return;
            var w = FontCache.Get(face, current.Size).MeasureText(sb.ToString());
            pieces.Add(new Piece(sb.ToString(), face, current.Size, current.Color, width, w));
            width += w;
            sb.Clear();
        }
        Token Cut(bool breakAfter, float trailing)
        {
            FlushPiece();
            var t = new Token(pieces, width, trailing, breakAfter);
            // A new list, not Clear, because the token just made keeps the old one.
            pieces = new List<Piece>();
            width = 0f;
            return t;
        }
        foreach (var run in runs)
        {
            current = run;
            var text = run.Text;
            for (var i = 0; i < text.Length; i++)
            {
                var cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i) : text[i];
                var len = cp > 0xFFFF ? 2 : 1;
                if (cp == '\n')
                {
                    yield return Cut(breakAfter: true, 0f);
                    continue;
                }
                if (cp == '\r') continue;
                var f = Fonts.For(cp, run.Bold);
                if (f != face)
                {
                    FlushPiece();
                    face = f;
                }
                sb.Append(text, i, len);
                i += len - 1;
                if (cp == ' ')
                {
                    yield return Cut(breakAfter: false, FontCache.Get(face, run.Size).MeasureText(" "));
                }
                else if (cp >= 0x2E80)
                {
                    // The cut falls after the character, so Latin letters directly before it stay
                    // on its line.
                    yield return Cut(breakAfter: false, 0f);
                }
            }
            // Flushed while current still holds this run's size and colour. The token is not cut
            // here, so a word that changes style midway still wraps whole.
            FlushPiece();
        }
        if (pieces.Count > 0) yield return Cut(breakAfter: false, 0f);
    }
}
