using System.Text;

namespace Velmora.Base;

/// <summary>
/// The longest text that the room lets anyone type, and sends to its clients: names, phrases and addresses are far shorter.
/// Counted in bytes of UTF-8, so that a name in any script has the same bound on screen, on disk and on the wire.
/// </summary>
public static class TextLimit
{
    public const int Bytes = 4096;

    public static bool Fits(string text) => text.Length <= Bytes / 3 || Encoding.UTF8.GetByteCount(text) <= Bytes;

    /// <summary>The longest start of <paramref name="text"/> that fits in <paramref name="bytes"/>, never cutting a character.</summary>
    public static string Shorten(string text, int bytes = Bytes)
    {
        int used = 0;
        int end = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            used += rune.Utf8SequenceLength;
            if (used > bytes)
                break;
            end += rune.Utf16SequenceLength;
        }

        return end == text.Length ? text : text[..end];
    }
}
