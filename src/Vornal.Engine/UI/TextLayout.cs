/*
 * Breaks rich-text runs into lines and pieces, then positions them in a rectangle. Build must come
 * first: it walks the runs token by token, tracking the current line, the pen position x and one
 * open piece, and ends in Finish, which computes line tops and the total size. Align then turns
 * those into final positions and marks which lines are visible. The lists are cleared and refilled
 * by each Build, so one instance can serve many layouts.
 */
using System.Text;

namespace Vornal.Engine;

/// <summary>
/// Lines and pieces of a laid-out text, in the text rectangle's local space (canvas units, y up).
/// A piece is a stretch of one run on one line, drawn with one command.
/// </summary>
internal sealed class TextLayout
{
    public readonly List<Piece> Pieces = new();
    public readonly List<Line> Lines = new();
    public float Width;
    public float Height;
    public float FontSizeUsed;

    public struct Piece
    {
        public string Text;
        public int FontId;
        public float Size;
        public Color? Color;
        public string? Link;
        public int Line;
        public float X;
        public float Width;

        /// <summary>Offset of the piece's top below its line's top (baselines line up across sizes).</summary>
        public float Drop;

        /// <summary>Top-left in local space once aligned.</summary>
        public Vector2 TopLeft;
    }

    public struct Line
    {
        public float Width;
        public float Height;
        public float Ascent;
        public float Top;
        public bool Visible;
    }

    public void Build(List<RichTextRun> runs, int baseFont, float baseSize, float lineSpacing, float maxWidth, bool wrap)
    {
        Pieces.Clear();
        Lines.Clear();
        FontSizeUsed = baseSize;
        var line = 0;
        var x = 0f;
        var sb = new StringBuilder();
        var pieceRun = -1;
        var pieceX = 0f;
        var lineHasWord = false;
        // Gives even an empty text one line with the base font's height.
        StartLine();

        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var font = run.Bold ? FontIds.Display : baseFont;
            var size = run.Size ?? baseSize;
            var m = FontMetrics.For(font);
            NoteSize(m, size);
            var text = run.Text;
            var i = 0;
            while (i < text.Length)
            {
                var ch = text[i];
                if (ch == '\n')
                {
                    // The open piece must be flushed before the line advances, since it takes its
                    // line number and width from the current state.
                    FlushPiece();
                    NewLine(m, size);
                    i++;
                    continue;
                }

                // A word (no spaces) or a stretch of spaces.
                var j = i;
                var isSpace = ch == ' ';
                while (j < text.Length && text[j] != '\n' && (text[j] == ' ') == isSpace)
                {
                    j++;
                }

                var token = text.AsSpan(i, j - i);
                var w = m.Measure(token, size);
                // Wraps only if the line already holds a word, so a word that is too wide by
                // itself does not leave an empty line behind. The 0.01 tolerates rounding in the
                // summed widths.
                if (!isSpace && wrap && lineHasWord && x + w > maxWidth + 0.01f)
                {
                    FlushPiece();
                    TrimTrailingSpaces();
                    NewLine(m, size);
                }

                // A zero width skips this, leaving whole words one to a line. Otherwise each line
                // takes at least one letter, however narrow: with letters 4 wide and a width of
                // 10, "abcde" becomes "ab", "cd" and "e".
                if (!isSpace && wrap && w > maxWidth + 0.01f && maxWidth > 0f)
                {
                    // A word longer than the line: break it between letters.
                    foreach (var c in token)
                    {
                        var cw = m.Advance(c, size);
                        if (lineHasWord && x + cw > maxWidth + 0.01f)
                        {
                            FlushPiece();
                            NewLine(m, size);
                        }

                        Append(r, font, size, c.ToString(), cw);
                        lineHasWord = true;
                    }
                }
                else if (!(isSpace && x == 0f && Lines.Count > 1 && wrap && !lineHasWord))
                {
                    Append(r, font, size, token.ToString(), w);
                    lineHasWord |= !isSpace;
                }

                i = j;
            }
        }

        FlushPiece();
        Finish(lineSpacing);

        void StartLine()
        {
            Lines.Add(new Line { Height = 0f, Ascent = 0f });
            NoteSize(FontMetrics.For(baseFont), baseSize);
        }

        // Raises the line to the tallest font and size noted on it. Line is a struct, so the
        // changed copy has to be written back to the list.
        void NoteSize(FontMetrics m, float size)
        {
            var l = Lines[line];
            l.Height = MathF.Max(l.Height, m.LineHeight(size));
            l.Ascent = MathF.Max(l.Ascent, m.Ascent(size));
            Lines[line] = l;
        }

        void NewLine(FontMetrics m, float size)
        {
            var l = Lines[line];
            l.Width = x;
            Lines[line] = l;
            line++;
            x = 0f;
            lineHasWord = false;
            Lines.Add(new Line());
            NoteSize(m, size);
        }

        // Text of the same run joins the open piece; a different run closes that piece and opens
        // one at the current x, so each piece keeps a single style.
        void Append(int run, int font, float size, string s, float w)
        {
            if (pieceRun != run)
            {
                FlushPiece();
                pieceRun = run;
                pieceX = x;
            }

            sb.Append(s);
            x += w;
            _ = font;
            _ = size;
        }

        void FlushPiece()
        {
            if (pieceRun >= 0 && sb.Length > 0)
            {
                var run = runs[pieceRun];
                var font = run.Bold ? FontIds.Display : baseFont;
                var size = run.Size ?? baseSize;
                // Drop holds the piece's own ascent for now, because a later run may still raise
                // the line's ascent; Finish turns it into the offset.
                Pieces.Add(new Piece
                {
                    Text = sb.ToString(),
                    FontId = font,
                    Size = size,
                    Color = run.Color,
                    Link = run.Link,
                    Line = line,
                    X = pieceX,
                    Width = x - pieceX,
                    Drop = FontMetrics.For(font).Ascent(size),
                });
            }

            sb.Clear();
            pieceRun = -1;
        }

        // Runs after FlushPiece, as it edits finished pieces, and before NewLine, which stores x
        // as the line's width. A piece made only of spaces is removed and the search moves on to
        // the piece before it.
        void TrimTrailingSpaces()
        {
            // Spaces at the end of a wrapped line take no room.
            for (var p = Pieces.Count - 1; p >= 0 && Pieces[p].Line == line; p--)
            {
                var piece = Pieces[p];
                var trimmed = piece.Text.TrimEnd(' ');
                if (trimmed.Length == piece.Text.Length)
                {
                    break;
                }

                var m = FontMetrics.For(piece.FontId);
                var removed = m.Measure(piece.Text.AsSpan(trimmed.Length), piece.Size);
                x -= removed;
                if (trimmed.Length == 0)
                {
                    Pieces.RemoveAt(p);
                    continue;
                }

                piece.Text = trimmed;
                piece.Width -= removed;
                Pieces[p] = piece;
                break;
            }
        }
    }

    private void Finish(float lineSpacing)
    {
        // NewLine stores a line's width when leaving it, which never happens for the last line, so
        // its width is taken from its pieces here.
        var last = Lines[^1];
        var lastWidth = 0f;
        foreach (var p in Pieces)
        {
            if (p.Line == Lines.Count - 1)
            {
                lastWidth = MathF.Max(lastWidth, p.X + p.Width);
            }
        }

        last.Width = lastWidth;
        Lines[^1] = last;
        var top = 0f;
        Width = 0f;
        for (var i = 0; i < Lines.Count; i++)
        {
            var l = Lines[i];
            l.Top = top;
            top += l.Height * (i == Lines.Count - 1 ? 1f : lineSpacing);
            Width = MathF.Max(Width, l.Width);
            Lines[i] = l;
        }

        Height = top;

        // The drop of a piece: how far below the line's top its own line box starts.
        for (var p = 0; p < Pieces.Count; p++)
        {
            var piece = Pieces[p];
            // In a line with ascent 30, a piece whose own ascent is 20 starts 10 lower, which puts
            // both on the same baseline.
            piece.Drop = Lines[piece.Line].Ascent - piece.Drop;
            Pieces[p] = piece;
        }
    }

    /// <summary>Places lines in the rectangle by alignment; with <paramref name="truncate"/> lines that do not fit are hidden.</summary>
    public void Align(Rect r, TextAnchor alignment, bool truncate)
    {
        // Relies on TextAnchor being numbered in rows of three, left to right and top to bottom:
        // value 5 gives ax = 1 and ay = 0.5, the middle right.
        var ax = (int)alignment % 3 * 0.5f;
        var ay = (int)alignment / 3 * 0.5f;
        var visibleHeight = Height;
        var visibleLines = Lines.Count;
        if (truncate)
        {
            visibleLines = 0;
            for (var i = 0; i < Lines.Count; i++)
            {
                // The first line stays visible even if it is too tall. With three lines of 20 in a
                // height of 45, the bottoms are 20, 40 and 60, so two lines show and visibleHeight
                // becomes 40; vertical alignment then ignores the hidden line.
                if (Lines[i].Top + Lines[i].Height <= r.height + 0.5f || i == 0)
                {
                    visibleLines = i + 1;
                    visibleHeight = Lines[i].Top + Lines[i].Height;
                }
            }
        }

        // Text taller than the rectangle gives a negative difference: 50 in a height of 30,
        // centred, starts 10 above the top edge and so spills equally at both ends.
        var blockTop = r.yMax - ((r.height - visibleHeight) * ay);
        for (var i = 0; i < Lines.Count; i++)
        {
            var l = Lines[i];
            l.Visible = i < visibleLines;
            Lines[i] = l;
        }

        for (var p = 0; p < Pieces.Count; p++)
        {
            var piece = Pieces[p];
            var l = Lines[piece.Line];
            var lineX = r.xMin + ((r.width - l.Width) * ax);
            piece.TopLeft = new Vector2(lineX + piece.X, blockTop - l.Top - piece.Drop);
            Pieces[p] = piece;
        }
    }
}
