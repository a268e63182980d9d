using System.Globalization;
using System.Text.Json;

namespace StarrySky.Horoscope;

/// <summary>The numbers inside the services' replies, read without trusting them.</summary>
public static class HoroscopeNumbers
{
    public const string strSplit = "分";

    /// <summary>A star value: a JSON integer as it is, a JSON string as a decimal integer, anything else 0; then kept to 0–5.</summary>
    public static int Stars(JsonElement value) => Math.Clamp(TryInt(value), 0, 5);

    public static int TryInt(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetInt32(out int n) => n,
        JsonValueKind.String when int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out int n) => n,
        _ => 0,
    };

    /// <summary>
    /// An index of 0–100 written as a whole number, with or without a following "分" (or "%"), or null when the text
    /// holds no number; out-of-range values are kept to the range.
    /// </summary>
    public static int? Index(string? text)
    {
        if (text == null) return null;
        string s = text.Trim();
        int cut = s.IndexOfAny(['分', '%', '％']);
        if (cut >= 0) s = s[..cut].TrimEnd();
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d)) return null;
            n = (int)Math.Clamp(Math.Round(d), -1, 101);
        }
        return Math.Clamp(n, 0, 100);
    }

    /// <summary>
    /// The two partners' shares: "45:55" (an ASCII or full-width colon) gives both; a single number n gives n and
    /// 100 − n; anything else null.
    /// </summary>
    public static (int Left, int Right)? Shares(string? text)
    {
        if (text == null) return null;
        int colon = text.IndexOfAny([':', '：']);
        if (colon < 0) return Index(text) is { } only ? (only, 100 - only) : null;
        return Index(text[..colon]) is { } left && Index(text[(colon + 1)..]) is { } right ? (left, right) : null;
    }
}
