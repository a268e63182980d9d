/*
 * Splits a string into measured lines in one forward pass, asking the caller's advance function
 * for the width of each code point. Break tracks the line's start, its running width and the
 * latest allowed break; when a character does not fit, Emit stores the line and the scan goes on
 * with the remainder. An infinite limit leaves only newlines as breaks, and empty text still
 * yields one empty line.
 */
using System.Text;

namespace Engine;

/// <summary>
/// Breaks text into lines no wider than a limit. Chinese may break between any two characters, Latin text
/// at spaces (a word longer than the line breaks where it must); closing punctuation never starts a line.
/// </summary>
public static class TextLayout
{
    public readonly record struct Line(string Text, float Width);

    private const string NoLineStart = "，。、；：？！）》」』】〉”’…,.;:?!)]}%";

    public static List<Line> Break(string text, float maxWidth, Func<int, float> advance)
    {
        var lines = new List<Line>();
        int start = 0, lastBreak = 0;
        float width = 0;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int len);
            int c = rune.Value;
            if (c == '\n')
            {
                Emit(lines, text, start, i, advance);
                start = lastBreak = i + len;
                width = 0;
                i += len;
                continue;
            }
            if (c == '\r')
            {
                i += len;
                continue;
            }
            if (i > start && CanBreakBefore(text, i)) lastBreak = i;
            float a = advance(c);
            // Spaces may hang past the limit because Emit trims them, and i > start keeps a too
            // narrow limit from producing empty lines. With advances of 10 and a limit of 50, "ab
            // cde" overflows at "e" and breaks before "c".
            if (width + a > maxWidth && i > start && c != ' ')
            {
                int br = lastBreak > start ? lastBreak : i;
                // a closing mark stays with the character before it
                if (br < text.Length && NoLineStart.Contains(text[br]) && br - 1 > start) br = PreviousStart(text, br);
                Emit(lines, text, start, br, advance);
                start = br;
                while (start < text.Length && text[start] == ' ') start++;
                lastBreak = start;
                // Characters between the break and i were already scanned, so their width is
                // carried into the new line: "cd" gives 20 in that example.
                width = Measure(text, start, i, advance);
            }
            width += a;
            i += len;
        }
        Emit(lines, text, start, text.Length, advance);
        return lines;
    }

    private static int PreviousStart(string text, int index) =>
        index >= 2 && char.IsLowSurrogate(text[index - 1]) && char.IsHighSurrogate(text[index - 2]) ? index - 2 : index - 1;

    private static bool CanBreakBefore(string text, int i)
    {
        char prev = text[i - 1], cur = text[i];
        if (prev == ' ') return true;
        if (cur == ' ') return false;
        // Surrogates do not count as wide, so a pair offers no break of its own beside Latin
        // letters.
        return IsWide(cur) || IsWide(prev);
    }

    /// <summary>Characters that stand alone (CJK ideographs, kana, full-width forms and punctuation).</summary>
    private static bool IsWide(char c) => c >= 0x2E80 && !(c >= 0xD800 && c <= 0xDFFF) && !(c >= 0xFB00 && c < 0xFF00)
        || c >= 0xFF00 && c <= 0xFFEF;

    private static float Measure(string text, int from, int to, Func<int, float> advance)
    {
        float w = 0;
        for (int k = from; k < to;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(k), out var r, out int len);
            if (r.Value != '\r') w += advance(r.Value);
            k += len;
        }
        return w;
    }

    private static void Emit(List<Line> lines, string text, int from, int to, Func<int, float> advance)
    {
        int end = to;
        while (end > from && (text[end - 1] == ' ' || text[end - 1] == '\r')) end--;
        // Measured again after trimming, as the running width in Break includes trailing spaces,
        // which would shift centred or right-aligned text.
        var s = text.Substring(from, end - from);
        lines.Add(new Line(s, Measure(text, from, end, advance)));
    }
}
