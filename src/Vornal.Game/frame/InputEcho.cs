using System.Buffers;
using System.Globalization;
using System.Text;

namespace Vornal.Game.Frame;

/// <summary>
/// Text read from a file, made fit to quote in a one-line error: cut to a few characters, and every
/// control or formatting character (a terminal escape, a line break, a right-to-left mark) written as
/// its \uXXXX code, so the error can neither run on nor change what the terminal shows.
/// </summary>
public static class InputEcho
{
    /// <summary>The most characters of the text an error quotes; a longer text ends in "…".</summary>
    public const int MaxChars = 32;

    public static string Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var length = Math.Min(text.Length, MaxChars);
        if (length < text.Length && length > 0 && char.IsHighSurrogate(text[length - 1]))
        {
            length--;
        }

        var sb = new StringBuilder(length + 8);
        var rest = text.AsSpan(0, length);
        while (!rest.IsEmpty)
        {
            var whole = Rune.DecodeFromUtf16(rest, out var rune, out var used) == OperationStatus.Done;
            used = Math.Max(used, 1);
            var shown = whole && !Rune.IsControl(rune) && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse);
            foreach (var c in rest[..used])
            {
                if (shown)
                {
                    sb.Append(c);
                }
                else
                {
                    sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                }
            }

            rest = rest[used..];
        }

        if (length < text.Length)
        {
            sb.Append('…');
        }

        return sb.ToString();
    }
}
