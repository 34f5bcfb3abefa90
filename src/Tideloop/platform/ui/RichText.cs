using System.Globalization;
using System.Text;
using Tideloop.Platform.Rendering;

namespace Tideloop.Platform.Ui;

/// <summary>
/// Parses label markup: <c>&lt;color=name&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>,
/// <c>&lt;/color&gt;</c>, <c>&lt;size=N&gt;</c> (canvas units) or <c>&lt;size=N%&gt;</c> (of the label's
/// size), <c>&lt;/size&gt;</c>, <c>&lt;sprite=N&gt;</c> and line breaks. Colour and size tags nest; a
/// closing tag with nothing open is ignored. Anything else between angle brackets is kept as plain text.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new Color(1f, 1f, 0f),
        ["orange"] = Color.FromBytes(255, 128, 0),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["purple"] = Color.FromBytes(160, 32, 240),
    };

    static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamedColorsBySpan = NamedColors.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>Runs in reading order; neighbouring text of one style is merged into one run.</summary>
    public static List<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>
    /// <see cref="Parse(string)"/> into <paramref name="runs"/>, which is cleared first. Plain text (no tag,
    /// no line break) is one run of the text itself and allocates nothing, as most changing labels are.
    /// </summary>
    public static void Parse(string text, List<RichTextRun> runs)
    {
        runs.Clear();
        if (text.AsSpan().IndexOfAny('<', '\n', '\r') < 0)
        {
            if (text.Length > 0) runs.Add(new RichTextRun(RichTextRunKind.Text, text, null, null));
            return;
        }
        (parser ??= new Parser()).Run(text, runs);
    }

    // One per thread, reused: labels with markup (the hold's list, prices) are laid out again at each change.
    [ThreadStatic] static Parser? parser;

    sealed class Parser
    {
        const int MAX_KEPT_LENGTH = 32;
        const int MAX_KEPT_TEXTS = 4096;

        readonly Stack<Color> colors = new();
        readonly Stack<RichTextSize> sizes = new();
        readonly StringBuilder pending = new();
        // Short run texts made so far ("12", "Full"), found again by their characters instead of copied anew.
        readonly Dictionary<string, string> texts = new();
        readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> textsBySpan;
        List<RichTextRun> runs = null!;

        public Parser() => textsBySpan = texts.GetAlternateLookup<ReadOnlySpan<char>>();

        public void Run(string text, List<RichTextRun> into)
        {
            runs = into;
            colors.Clear();
            sizes.Clear();
            pending.Clear();
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (c == '\r') continue;
                if (c == '\n')
                {
                    Flush();
                    runs.Add(RichTextRun.LineBreak());
                    continue;
                }
                if (c == '<')
                {
                    int close = text.IndexOf('>', i + 1);
                    if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1)))
                    {
                        i = close;
                        continue;
                    }
                }
                pending.Append(c);
            }
            Flush();
            runs = null!;
        }

        void Flush()
        {
            if (pending.Length == 0) return;
            Color? color = colors.Count > 0 ? colors.Peek() : null;
            RichTextSize? size = sizes.Count > 0 ? sizes.Peek() : null;
            if (runs.Count > 0 && runs[^1] is { Kind: RichTextRunKind.Text } last && last.Color == color && last.Size == size)
                runs[^1] = last with { Text = last.Text + pending };
            else
                runs.Add(new RichTextRun(RichTextRunKind.Text, PendingText(), color, size));
            pending.Clear();
        }

        string PendingText()
        {
            if (pending.Length > MAX_KEPT_LENGTH) return pending.ToString();
            Span<char> chars = stackalloc char[MAX_KEPT_LENGTH];
            chars = chars[..pending.Length];
            pending.CopyTo(0, chars, pending.Length);
            if (textsBySpan.TryGetValue(chars, out var kept)) return kept;
            var made = chars.ToString();
            if (texts.Count < MAX_KEPT_TEXTS) texts.Add(made, made);
            return made;
        }

        /// <summary>Recognised tags flush the pending text before they change the style, and return true.</summary>
        bool TryApplyTag(ReadOnlySpan<char> tag)
        {
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                colors.TryPop(out _);
                return true;
            }
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                sizes.TryPop(out _);
                return true;
            }
            if (TryValue(tag, "color", out var colorText) && TryParseColor(colorText, out var color))
            {
                Flush();
                colors.Push(color);
                return true;
            }
            if (TryValue(tag, "size", out var sizeText) && TryParseSize(sizeText, out var size))
            {
                Flush();
                sizes.Push(size);
                return true;
            }
            if (TryValue(tag, "sprite", out var spriteText)
                && int.TryParse(spriteText, NumberStyles.None, CultureInfo.InvariantCulture, out int sprite))
            {
                Flush();
                runs.Add(new RichTextRun(RichTextRunKind.Sprite, "", colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null, sprite));
                return true;
            }
            return false;
        }
    }

    /// <summary>Reads <c>name=value</c>, allowing the value in double quotes.</summary>
    static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=') return false;
        value = tag[(name.Length + 1)..].Trim();
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        return value.Length > 0;
    }

    static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
    {
        if (text[0] == '#') return Color.TryParseHex(text.ToString(), out color);
        return NamedColorsBySpan.TryGetValue(text, out color);
    }

    static bool TryParseSize(ReadOnlySpan<char> text, out RichTextSize size)
    {
        size = default;
        bool percent = text[^1] == '%';
        if (percent) text = text[..^1];
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || value < 0f || !float.IsFinite(value)) return false;
        size = new RichTextSize(value, percent);
        return true;
    }
}
