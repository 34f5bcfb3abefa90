using Tideloop.Platform.Rendering;

namespace Tideloop.Platform.Ui;

/// <summary>
/// Rich text broken into lines and measured, in the unit of the font size, with y growing downward from
/// the top of the text block. Parsing and measuring happen only when the text, size, wrap width or
/// measurer change, so a label whose text stays the same costs nothing per frame.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line advance as a multiple of the largest font size on the line.</summary>
    public const float LINE_SPACING = 1.2f;

    /// <summary>A stretch of one style on one line; X from the line's start, Y of its em box's top from the block's top.</summary>
    public readonly record struct Piece(RichTextRunKind Kind, string Text, int Line, float X, float Y, float Width, float Size, Color? Color, int Sprite);

    public readonly record struct Line(float Top, float Width, float Height);

    readonly List<Piece> pieces = new();
    readonly List<Line> lines = new();
    readonly List<RichTextRun> runs = new();
    // Scratch of Build, kept: labels whose text changes (counters, timers) are laid out again and again.
    readonly List<Token> tokens = new();
    readonly List<Token> lineTokens = new();
    string? text;
    float fontSize = float.NaN;
    float wrapWidth = float.NaN;
    ITextMeasurer? measurer;

    public IReadOnlyList<Piece> Pieces => pieces;
    public IReadOnlyList<Line> Lines => lines;
    public IReadOnlyList<RichTextRun> Runs => runs;

    /// <summary>Width of the widest line as the line breaks in the text alone would break it.</summary>
    public float UnwrappedWidth { get; private set; }

    /// <summary>Width of the widest line as laid out (with wrapping, if any).</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Lays the text out again if anything it depends on changed. <paramref name="wrap"/> of infinity turns wrapping off.</summary>
    public void Update(string newText, float size, float wrap, ITextMeasurer textMeasurer)
    {
        bool textChanged = !string.Equals(newText, text, StringComparison.Ordinal);
        if (!textChanged && size == fontSize && wrap == wrapWidth && textMeasurer == measurer) return;
        if (textChanged) RichText.Parse(newText, runs);
        text = newText;
        fontSize = size;
        wrapWidth = wrap;
        measurer = textMeasurer;
        Build();
    }

    readonly record struct Token(int Run, int Start, int Length, float Width, float TrimmedWidth, float Size);

    void Build()
    {
        pieces.Clear();
        lines.Clear();
        UnwrappedWidth = 0f;
        lineTokens.Clear();
        float top = 0f;
        float hardLineWidth = 0f;
        float hardTrailing = 0f;
        float x = 0f;

        void EndLine()
        {
            Line line = EmitLine(lineTokens, top);
            lines.Add(line);
            top += line.Height;
            lineTokens.Clear();
            x = 0f;
        }

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.Kind == RichTextRunKind.LineBreak)
            {
                UnwrappedWidth = MathF.Max(UnwrappedWidth, hardLineWidth - hardTrailing);
                hardLineWidth = hardTrailing = 0f;
                EndLine();
                continue;
            }
            tokens.Clear();
            Tokenize(r, run, tokens);
            foreach (var token in tokens)
            {
                hardLineWidth += token.Width;
                hardTrailing = token.Width - token.TrimmedWidth;
                if (lineTokens.Count > 0 && x + token.TrimmedWidth > wrapWidth) EndLine();
                lineTokens.Add(token);
                x += token.Width;
            }
        }
        UnwrappedWidth = MathF.Max(UnwrappedWidth, hardLineWidth - hardTrailing);
        EndLine();
        Height = top;
        Width = 0f;
        foreach (var line in lines) Width = MathF.Max(Width, line.Width);
    }

    /// <summary>Words with their trailing spaces; a sprite is one word as wide as its size.</summary>
    void Tokenize(int index, RichTextRun run, List<Token> tokens)
    {
        float size = run.Size?.Resolve(fontSize) ?? fontSize;
        if (run.Kind == RichTextRunKind.Sprite)
        {
            tokens.Add(new Token(index, 0, 0, size, size, size));
            return;
        }
        string s = run.Text;
        int start = 0;
        while (start < s.Length)
        {
            int end = start;
            while (end < s.Length && s[end] != ' ') end++;
            int wordEnd = end;
            while (end < s.Length && s[end] == ' ') end++;
            float trimmed = wordEnd > start ? measurer!.Measure(s.AsSpan(start, wordEnd - start), size) : 0f;
            float full = end > wordEnd ? measurer!.Measure(s.AsSpan(start, end - start), size) : trimmed;
            tokens.Add(new Token(index, start, end - start, full, trimmed, size));
            start = end;
        }
    }

    /// <summary>Merges the words of one run on a line into one piece and sits every piece on the line's bottom.</summary>
    Line EmitLine(List<Token> tokens, float top)
    {
        float maxSize = 0f;
        foreach (var t in tokens) maxSize = MathF.Max(maxSize, t.Size);
        if (maxSize <= 0f) maxSize = fontSize;
        float height = maxSize * LINE_SPACING;
        float padding = (height - maxSize) * 0.5f;
        float x = 0f;
        float width = 0f;
        int i = 0;
        while (i < tokens.Count)
        {
            var first = tokens[i];
            var run = runs[first.Run];
            int j = i + 1;
            float pieceWidth = first.Width;
            if (run.Kind == RichTextRunKind.Text)
                while (j < tokens.Count && tokens[j].Run == first.Run) pieceWidth += tokens[j++].Width;
            var last = tokens[j - 1];
            float y = top + padding + (maxSize - first.Size);
            string pieceText = run.Kind == RichTextRunKind.Text ? Slice(run.Text, first.Start, last.Start + last.Length) : "";
            pieces.Add(new Piece(run.Kind, pieceText, lines.Count, x, y, pieceWidth, first.Size, run.Color, run.Sprite));
            width = x + pieceWidth - (last.Width - last.TrimmedWidth);
            x += pieceWidth;
            i = j;
        }
        return new Line(top, MathF.Max(0f, width), height);
    }

    static string Slice(string s, int start, int end) => start == 0 && end == s.Length ? s : s[start..end];
}
