using System.Text;

namespace Tideloop.Core;

public static partial class Utils
{
    static readonly StringBuilder toKMB2Builder = new(16);
    // A counter set again to the text it shows (money moving under its shown digits, a price asked again)
    // gets the same string back instead of a new one every frame.
    static readonly RecentStrings recentTexts = new(8);

    const double DIGIT_EPSILON = 1e-6;

    public static readonly string[] symbols = { "K", "M", "B", "T", "Q", "V", "X", "S", "O", "N", "D", "U" };

    /// <summary>
    /// Short money text: at most four significant digits and a thousands suffix ("1.23K", "12.3K", "2.5M").
    /// Below 1000 it is the whole part, plus one truncated decimal when <paramref name="isDecimal"/> and that
    /// decimal is not 0. Main thread only: the builder is shared.
    /// </summary>
    public static string ToKMB(float num, bool isDecimal = false)
    {
        var b = toKMB2Builder;
        b.Clear();
        if (float.IsNaN(num)) num = 0f;
        double a = Math.Min(Math.Abs((double)num), float.MaxValue);
        int order = a >= 1.0 ? (int)Math.Log10(a) : 0;
        if (order < 3)
        {
            if (num < 0f) b.Append('-');
            long whole = (long)a;
            b.Append(IntegerToString.get[whole]);
            if (isDecimal)
            {
                // The epsilon keeps float representation (0.7f is 0.69999...) from dropping a digit.
                int firstDecimal = (int)((a - whole) * 10.0 + DIGIT_EPSILON);
                if (firstDecimal is > 0 and < 10)
                {
                    b.Append('.');
                    b.Append(IntegerToString.get[firstDecimal]);
                }
            }
            return recentTexts.Of(b);
        }
        int group = order / 3;
        double x = a / Math.Pow(10, 3 * group);
        int f = Math.Clamp((int)x, 1, 999);
        int g = Math.Clamp((int)(x * 100.0 + DIGIT_EPSILON) - f * 100, 0, 99);
        if (num < 0f) b.Append('-');
        b.Append(IntegerToString.get[f]);
        if (g != 0 && g % 10 != 0 && f < 10)
        {
            b.Append('.');
            if (g < 10) b.Append('0');
            b.Append(IntegerToString.get[g]);
        }
        else if (g >= 10)
        {
            b.Append('.');
            b.Append(IntegerToString.get[g / 10]);
        }
        AppendSymbols(group - 1);
        return recentTexts.Of(b);
    }

    /// <summary>Appends the suffix for thousands group <paramref name="index"/>; past the table, two letters "aa", "ab", ...</summary>
    public static void AppendSymbols(int index)
    {
        if (index < symbols.Length)
        {
            toKMB2Builder.Append(symbols[index]);
            return;
        }
        int rest = index - symbols.Length;
        toKMB2Builder.Append((char)('a' + rest / 26 % 26));
        toKMB2Builder.Append((char)('a' + rest % 26));
    }
}
