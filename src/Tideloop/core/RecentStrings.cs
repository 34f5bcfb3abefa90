using System.Text;

namespace Tideloop.Core;

/// <summary>
/// The last few strings a builder's texts were turned into, handed back when the same text is made again,
/// so a text set every frame to what it already reads allocates nothing. Only a memo: any string it holds
/// is right for whoever asks next, in any world. Main thread only.
/// </summary>
sealed class RecentStrings(int capacity)
{
    readonly string?[] kept = new string?[capacity];
    int next;

    /// <summary>The builder's text: a kept string equal to it, or a new one, kept in place of the oldest.</summary>
    public string Of(StringBuilder text)
    {
        foreach (string? recent in kept)
            if (recent is not null && text.Equals(recent.AsSpan())) return recent;
        string made = text.ToString();
        kept[next] = made;
        next = (next + 1) % kept.Length;
        return made;
    }
}
