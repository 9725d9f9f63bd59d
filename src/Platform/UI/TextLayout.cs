/*
 * Turns a string and its settings into positioned lines and runs that a text component can draw.
 * Ensure compares the input with the last one and calls Build only on a difference. Build picks
 * the font size, trying several under best fit, and each try runs Lay: parse the markup, cut it
 * into tokens, break these into lines of pieces, then measure runs. Place truncates and aligns
 * once, after the last Lay. The intermediate lists live in the UiState shared by all layouts and
 * are overwritten by the next Lay, so only Runs, Lines and the size fields hold results.
 */
using System.Text;

namespace Platform;

/// <summary>Everything besides the string that decides how a text is laid out.</summary>
internal struct TextSettings : IEquatable<TextSettings>
{
    public Font? Font;
    public float Size;
    public FontStyle Style;
    public bool Rich;
    /// <summary>The box the text is placed in; the width matters when wrapping, the height when truncating or aligning.</summary>
    public float Width, Height;
    public bool Wrap;
    public bool Truncate;
    public TextAnchor Alignment;
    public float LineSpacing;
    public bool BestFit;
    public int MinSize, MaxSize;

    /// <summary>
    /// Decides whether a layout is rebuilt, so a new setting must be compared here or changing it
    /// will leave the old layout in place. Fonts are compared by reference.
    /// </summary>
    public readonly bool Equals(TextSettings o) =>
        ReferenceEquals(Font, o.Font) && Size == o.Size && Style == o.Style && Rich == o.Rich && Width == o.Width && Height == o.Height
        && Wrap == o.Wrap && Truncate == o.Truncate && Alignment == o.Alignment && LineSpacing == o.LineSpacing
        && BestFit == o.BestFit && MinSize == o.MinSize && MaxSize == o.MaxSize;

    public override readonly bool Equals(object? obj) => obj is TextSettings o && Equals(o);

    /// <summary>
    /// Hashes only some of the compared fields. Equal settings still hash alike; the ones left out
    /// can only cause collisions.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(Font, Size, Width, Height, Alignment, Wrap, Rich);
}

/// <summary>One styled piece of one line, ready to draw; positions are from the box's top-left, y down.</summary>
internal struct TextRun
{
    public string Text;
    public float X, Y, Width, Height;
    public float Size;
    public bool HasColor;
    public Color Color;
    public bool Bold, Italic;
    /// <summary>
    /// Index into the layout's Lines. Place uses it to find the run's alignment offset and to drop
    /// runs of truncated lines.
    /// </summary>
    public int Line;
}

internal struct TextLine
{
    public float X, Y, Width, Height;
    /// <summary>Range of the line in the text without tags.</summary>
    public int CharStart, CharEnd;
}

/// <summary>
/// A text broken into lines and styled runs and placed in its box. It is rebuilt only when the string
/// or a setting changes, so drawing the same text every frame costs no allocation.
/// </summary>
internal sealed class TextLayout
{
    private static UiState S => EngineState.Current.Ui;

    internal enum TokenKind : byte { Word, Space, Newline }

    /// <summary>
    /// A stretch of one kind inside one span. Span indexes LayoutSpans, while Start and Length
    /// count characters in the text without tags.
    /// </summary>
    internal struct Token
    {
        public TokenKind Kind;
        public int Span, Start, Length;
        public float Width;
    }

    /// <summary>
    /// Neighbouring tokens of one span and kind, joined once they are placed on a line.
    /// </summary>
    internal struct Piece
    {
        public int Span, Start, Length;
        public float Width;
        public bool IsSpace;
    }

    /// <summary>
    /// A line as a range of LayoutPieces; a blank line has a count of zero.
    /// </summary>
    internal struct LineBuild
    {
        public int FirstPiece, PieceCount;
        /// <summary>Where the line starts in the text, for lines with no pieces.</summary>
        public int StartChar;
    }

    // Scratch shared by all layouts (the UI runs on the main thread).

    private string? _text;
    private TextSettings _settings;
    private bool _valid;

    /// <summary>
    /// Both lists are cleared and refilled on a rebuild, so their contents hold only until the next
    /// Ensure that changes something.
    /// </summary>
    public readonly List<TextRun> Runs = new(4);
    public readonly List<TextLine> Lines = new(2);

    /// <summary>Width of the widest line and height of all lines.</summary>
    public float Width, Height;

    /// <summary>The base font size used (differs from the setting under best fit).</summary>
    public float FontSize;

    /// <summary>Number of times the layout was rebuilt (tests and benchmarks watch it).</summary>
    public int Builds;

    /// <summary>
    /// Makes the next Ensure rebuild even for the same input; the old lines and runs stay readable
    /// until then.
    /// </summary>
    public void Invalidate() => _valid = false;

    /// <summary>Whether the layout is for this string and these settings.</summary>
    public bool Matches(string? text, in TextSettings settings)
    {
        text ??= "";
        // The reference test spares a character comparison when the same string object comes back
        // each frame.
        return _valid && _settings.Equals(settings) && (ReferenceEquals(_text, text) || string.Equals(_text, text, StringComparison.Ordinal));
    }

    /// <summary>Brings the layout up to date; true when it had to be rebuilt.</summary>
    public bool Ensure(string? text, in TextSettings settings)
    {
        text ??= "";
        if (Matches(text, settings)) return false;
        _text = text;
        _settings = settings;
        _valid = true;
        Builds++;
        Build(text, settings);
        return true;
    }

    private void Build(string text, in TextSettings s)
    {
        float size = MathF.Max(1f, s.Size);
        if (s.BestFit && s.MaxSize >= 1)
        {
            // Binary search over whole sizes. For 10..40 it tries 25 first, then 33 if that fits
            // or 17 if not. When nothing fits, best stays at the minimum.
            int lo = Math.Max(1, s.MinSize), hi = Math.Max(lo, s.MaxSize), best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                Lay(text, s, mid);
                // Width is tested only without wrapping, since wrapped lines are already broken to
                // the box. The half unit absorbs rounding.
                if (Height <= s.Height + 0.5f && (s.Wrap || Width <= s.Width + 0.5f)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        // The last size tried need not be the best one, so the text is laid out again at the
        // chosen size. Place must wait until here: truncating during the search would hide the
        // real height.
        Lay(text, s, size);
        Place(s);
    }

    /// <summary>Breaks the text into lines and runs at one base size; positions are from the top-left, left-aligned.</summary>
    private void Lay(string text, in TextSettings s, float size)
    {
        var st = S;
        FontSize = size;
        Runs.Clear();
        Lines.Clear();
        RichText.Parse(text, s.Rich, size, s.Style, st.LayoutPlain, st.LayoutSpans);
        // The buffer grows at least twofold and is never shrunk here, so it can hold stale
        // characters past the current text. Bounds must come from the spans, not from its length.
        if (st.LayoutChars.Length < st.LayoutPlain.Length) st.LayoutChars = new char[Math.Max(st.LayoutPlain.Length, st.LayoutChars.Length * 2)];
        st.LayoutPlain.CopyTo(0, st.LayoutChars, 0, st.LayoutPlain.Length);
        Tokenize(s.Font);
        BreakLines(s, size);
        Measure(s.Font, s, size);
    }

    private static ReadOnlySpan<char> Chars(int start, int length) => S.LayoutChars.AsSpan(start, length);

    private static void Tokenize(Font? font)
    {
        var st = S;
        st.LayoutTokens.Clear();
        // Spans are scanned separately because each has its own size to measure with. A word whose
        // style changes midway therefore gives two adjacent word tokens, which BreakLines joins
        // again.
        for (int si = 0; si < st.LayoutSpans.Count; si++)
        {
            var span = st.LayoutSpans[si];
            int end = span.Start + span.Length;
            int i = span.Start;
            while (i < end)
            {
                char c = st.LayoutChars[i];
                var kind = c == '\n' ? TokenKind.Newline : c is ' ' or '\t' ? TokenKind.Space : TokenKind.Word;
                int j = i + 1;
                // A newline is always a token of its own, so two in a row yield a blank line.
                if (kind != TokenKind.Newline)
                    while (j < end && KindOf(st.LayoutChars[j]) == kind) j++;
                float w = kind == TokenKind.Newline ? 0f : TextMetrics.MeasureLine(Chars(i, j - i), font, span.Size).x;
                st.LayoutTokens.Add(new Token { Kind = kind, Span = si, Start = i, Length = j - i, Width = w });
                i = j;
            }
        }
    }

    private static TokenKind KindOf(char c) => c == '\n' ? TokenKind.Newline : c is ' ' or '\t' ? TokenKind.Space : TokenKind.Word;

    private static void BreakLines(in TextSettings s, float size)
    {
        var st = S;
        st.LayoutPieces.Clear();
        st.LayoutLines.Clear();
        // Without wrapping the limit is infinite, so none of the width tests below can succeed and
        // only newlines end a line.
        float maxW = s.Wrap ? MathF.Max(0f, s.Width) : float.PositiveInfinity;
        // Tolerance for summed float widths, so a line that exactly fills the box is not broken.
        const float eps = 0.01f;
        // The open line owns the pieces from lineFirst to the end of the list. lineStartChar is
        // needed only when it closes without pieces, so it is set after newlines and not after
        // wraps, which are followed by a character at once.
        int lineFirst = 0, lineStartChar = 0;
        float lineW = 0f;
        bool lineHasWord = false, softBreak = false;

        void EndLine()
        {
            st.LayoutLines.Add(new LineBuild { FirstPiece = lineFirst, PieceCount = st.LayoutPieces.Count - lineFirst, StartChar = lineStartChar });
            lineFirst = st.LayoutPieces.Count;
            lineW = 0f;
            lineHasWord = false;
        }

        void TrimTrailingSpaces()
        {
            // Runs only on a wrap. Spaces before a newline stay in the run, and Measure leaves
            // them out of the line's width.
            while (st.LayoutPieces.Count > lineFirst && st.LayoutPieces[^1].IsSpace)
            {
                lineW -= st.LayoutPieces[^1].Width;
                st.LayoutPieces.RemoveAt(st.LayoutPieces.Count - 1);
            }
        }

        void Add(int span, int start, int length, float width, bool space)
        {
            if (st.LayoutPieces.Count > lineFirst)
            {
                var last = st.LayoutPieces[^1];
                // Joins text that follows directly in the same span, so a word added character by
                // character still ends up as one piece per line.
                if (last.Span == span && last.Start + last.Length == start && last.IsSpace == space)
                {
                    last.Length += length;
                    last.Width += width;
                    st.LayoutPieces[^1] = last;
                    lineW += width;
                    return;
                }
            }
            st.LayoutPieces.Add(new Piece { Span = span, Start = start, Length = length, Width = width, IsSpace = space });
            lineW += width;
        }

        for (int i = 0; i < st.LayoutTokens.Count; i++)
        {
            var t = st.LayoutTokens[i];
            if (t.Kind == TokenKind.Newline)
            {
                EndLine();
                // The next line starts after the newline. In "a\n\nb" the blank line gets 2 and
                // the last line starts at 3.
                lineStartChar = t.Start + 1;
                softBreak = false;
                continue;
            }
            if (t.Kind == TokenKind.Space)
            {
                // Spaces that a wrap pushed to the start of a line are dropped.
                if (softBreak && st.LayoutPieces.Count == lineFirst) continue;
                // Spaces are added without a width test and may hang over the edge; only a
                // following word can cause the wrap.
                Add(t.Span, t.Start, t.Length, t.Width, true);
                continue;
            }

            // Gathers the adjacent word tokens into one unit, so a word with a style change inside
            // it is not split there when it would fit on a line of its own.
            int j = i;
            float gw = 0f;
            while (j < st.LayoutTokens.Count && st.LayoutTokens[j].Kind == TokenKind.Word) gw += st.LayoutTokens[j++].Width;

            // With words 30 wide, spaces 10 and a box of 75, the second word ends at 70. The third
            // would end at 110, so the space is trimmed and the word opens a new line. Requiring a
            // word on the line keeps leading indentation from becoming a line by itself.
            if (lineHasWord && lineW + gw > maxW + eps)
            {
                TrimTrailingSpaces();
                EndLine();
                softBreak = true;
            }
            if (gw > maxW + eps && lineW <= 0f)
            {
                // A word wider than the box is broken between characters.
                for (int k = i; k < j; k++)
                {
                    var wt = st.LayoutTokens[k];
                    float spanSize = st.LayoutSpans[wt.Span].Size;
                    for (int c = wt.Start; c < wt.Start + wt.Length; c++)
                    {
                        float cw = TextMetrics.MeasureLine(Chars(c, 1), s.Font, spanSize).x;
                        // The lineW test lets at least one character onto each line, even in a box
                        // narrower than a character. In a box of 25, five characters of 10 split
                        // into 2, 2 and 1.
                        if (lineW > 0f && lineW + cw > maxW + eps)
                        {
                            EndLine();
                            softBreak = true;
                        }
                        Add(wt.Span, c, 1, cw, false);
                        lineHasWord = true;
                    }
                }
            }
            else
            {
                for (int k = i; k < j; k++)
                {
                    var wt = st.LayoutTokens[k];
                    Add(wt.Span, wt.Start, wt.Length, wt.Width, false);
                }
                lineHasWord = true;
            }
            // The loop's increment then lands on the first token after the word.
            i = j - 1;
        }
        // Closes the open line, including the blank one after a final newline. Text without tokens
        // gets no line, and so a height of zero.
        if (st.LayoutPieces.Count > lineFirst || st.LayoutLines.Count > 0 || st.LayoutTokens.Count > 0) EndLine();
    }

    /// <summary>Turns the pieces into runs (one per style change in a line), measuring each run as drawn.</summary>
    private void Measure(Font? font, in TextSettings s, float size)
    {
        var st = S;
        float y = 0f;
        // Zero or negative spacing counts as 1, so lines cannot pile up or run upwards.
        float spacing = s.LineSpacing > 0f ? s.LineSpacing : 1f;
        Width = 0f;
        for (int li = 0; li < st.LayoutLines.Count; li++)
        {
            var lb = st.LayoutLines[li];
            float lineH = 0f;
            // The tallest span sets the line's height; a blank line has none and falls back to the
            // base size.
            for (int p = lb.FirstPiece; p < lb.FirstPiece + lb.PieceCount; p++)
                lineH = MathF.Max(lineH, TextMetrics.LineHeight(font, st.LayoutSpans[st.LayoutPieces[p].Span].Size));
            if (lineH <= 0f) lineH = TextMetrics.LineHeight(font, size);

            // x advances over spaces too, while visibleW stops at the last visible character.
            // Trailing spaces thus do not shift centred or right-aligned lines.
            float x = 0f, visibleW = 0f;
            int charStart = lb.PieceCount > 0 ? st.LayoutPieces[lb.FirstPiece].Start : lb.StartChar;
            int charEnd = charStart;
            int end = lb.FirstPiece + lb.PieceCount;
            for (int p = lb.FirstPiece; p < end;)
            {
                // One run per stretch of the same style: consecutive pieces of one span.
                var first = st.LayoutPieces[p];
                int runEnd = first.Start + first.Length;
                int q = p + 1;
                while (q < end && st.LayoutPieces[q].Span == first.Span && st.LayoutPieces[q].Start == runEnd)
                {
                    runEnd += st.LayoutPieces[q].Length;
                    q++;
                }
                var span = st.LayoutSpans[first.Span];
                var chars = Chars(first.Start, runEnd - first.Start);
                // Measured again as a whole, because this is the string that gets drawn and its
                // width may differ from the sum of its parts.
                float runW = TextMetrics.MeasureLine(chars, font, span.Size).x;
                float runH = TextMetrics.LineHeight(font, span.Size);
                // Runs share the bottom of the line: one 20 high in a line of 30 starts 10 lower.
                Runs.Add(new TextRun
                {
                    Text = new string(chars),
                    X = x,
                    Y = y + (lineH - runH),
                    Width = runW,
                    Height = runH,
                    Size = span.Size,
                    HasColor = span.HasColor,
                    Color = span.Color,
                    Bold = span.Bold,
                    Italic = span.Italic,
                    Line = li,
                });
                var visible = chars.TrimEnd(" \t");
                if (visible.Length > 0)
                    visibleW = x + (visible.Length == chars.Length ? runW : TextMetrics.MeasureLine(visible, font, span.Size).x);
                x += runW;
                charEnd = runEnd;
                p = q;
            }
            // The character range ends before the newline and before any spaces trimmed at a wrap.
            Lines.Add(new TextLine { X = 0f, Y = y, Width = visibleW, Height = lineH, CharStart = charStart, CharEnd = charEnd });
            Width = MathF.Max(Width, visibleW);
            // Spacing stretches the step between lines but not the last line: two lines of 20 at
            // 1.5 start at 0 and 30, and the height is 50.
            y += lineH * spacing;
        }
        Height = Lines.Count > 0 ? Lines[^1].Y + Lines[^1].Height : 0f;
    }

    /// <summary>Drops lines below the box when truncating, then aligns lines and the block in the box.</summary>
    private void Place(in TextSettings s)
    {
        if (s.Truncate && Lines.Count > 1)
        {
            // The first line is kept even if it is too tall. In a box of 45, lines ending at 20,
            // 40 and 60 leave two.
            int keep = 1;
            while (keep < Lines.Count && Lines[keep].Y + Lines[keep].Height <= s.Height + 0.5f) keep++;
            if (keep < Lines.Count)
            {
                Lines.RemoveRange(keep, Lines.Count - keep);
                // Goes backwards so that removing a run does not skip the next. Lines are cut from
                // the end, so the remaining Line indices stay valid.
                for (int r = Runs.Count - 1; r >= 0; r--)
                    if (Runs[r].Line >= keep) Runs.RemoveAt(r);
                Height = Lines[^1].Y + Lines[^1].Height;
                Width = 0f;
                foreach (var l in Lines) Width = MathF.Max(Width, l.Width);
            }
        }

        int a = (int)s.Alignment;
        // The alignment number is read as a 3 by 3 grid, column from the remainder and row from
        // the quotient: 7 gives column 1 and row 2, centred at the bottom.
        int h = a % 3, v = a / 3;
        // Negative when the text is taller than the box, so a middle-aligned block spills equally
        // over both edges.
        float dy = v switch { 1 => (s.Height - Height) * 0.5f, 2 => s.Height - Height, _ => 0f };
        for (int li = 0; li < Lines.Count; li++)
        {
            var line = Lines[li];
            // Lines are shifted sideways one by one, each by its own width, whereas the vertical
            // shift is the same for the whole block.
            line.X = h switch { 1 => (s.Width - line.Width) * 0.5f, 2 => s.Width - line.Width, _ => 0f };
            line.Y += dy;
            Lines[li] = line;
        }
        for (int r = 0; r < Runs.Count; r++)
        {
            var run = Runs[r];
            // Adds to the line-relative position from Measure, so Place may run only once per Lay.
            run.X += Lines[run.Line].X;
            run.Y += dy;
            Runs[r] = run;
        }
    }
}
