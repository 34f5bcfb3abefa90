using System.Text;

namespace Tideloop.Desktop;

/// <summary>
/// Text handed to raylib as NUL-terminated UTF-8 in one buffer that is kept and only ever grows, so passing
/// a slice of a string makes no string and no buffer. Main thread only; the span it returns is good until
/// the next call.
/// </summary>
sealed class Utf8Scratch
{
    byte[] buffer = new byte[256];

    public ReadOnlySpan<byte> Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > buffer.Length) buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        return buffer.AsSpan(0, length + 1);
    }
}
