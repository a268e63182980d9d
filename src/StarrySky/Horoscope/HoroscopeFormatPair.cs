using System.Text;
using System.Text.Json;

namespace StarrySky.Horoscope;

/// <summary>
/// The pairing service's reply. The indices are whole numbers of 0–100 sent as texts; they are read without trusting
/// them (a missing number reads 0, one out of range is kept to the range).
/// </summary>
public sealed class HoroscopeFormatPair
{
    public int error_code { get; private init; }
    public string reason { get; private init; } = "";
    public string men { get; private init; } = "";
    public string women { get; private init; } = "";
    public string zhishu { get; private init; } = "";
    public string bizhong { get; private init; } = "";
    public string xiangyue { get; private init; } = "";
    public string tcdj { get; private init; } = "";
    public string jieguo { get; private init; } = "";
    public string lianai { get; private init; } = "";
    public string zhuyi { get; private init; } = "";

    /// <summary>The pairing index.</summary>
    public int Zhishu => HoroscopeNumbers.Index(zhishu) ?? 0;

    /// <summary>The affection index.</summary>
    public int Xiangyue => HoroscopeNumbers.Index(xiangyue) ?? 0;

    /// <summary>The lasting index.</summary>
    public int Tcdj => HoroscopeNumbers.Index(tcdj) ?? 0;

    /// <summary>The two shares, or null when <see cref="bizhong"/> holds no number.</summary>
    public (int Left, int Right)? Bizhong => HoroscopeNumbers.Shares(bizhong);

    /// <summary>
    /// The record, or null with the reason: unreadable JSON, a missing field, or the service's own refusal (a
    /// nonzero error code: the reason begins with <see cref="HoroscopeFormat.Refused"/>).
    /// </summary>
    public static HoroscopeFormatPair? Parse(byte[] data, out string error) => Parse(Encoding.UTF8.GetString(data), out error);

    public static HoroscopeFormatPair? Parse(string data, out string error)
    {
        try
        {
            using var doc = JsonDocument.Parse(data);
            var root = doc.RootElement;
            int code = HoroscopeFormat.Integer(root, "error_code");
            string reason = HoroscopeFormat.Text(root, "reason");
            if (code != 0)
            {
                error = $"{HoroscopeFormat.Refused} {code}";
                return null;
            }
            var result = HoroscopeFormat.Member(root, "result", JsonValueKind.Object);
            string T(string key) => HoroscopeFormat.Text(result, key, "result");
            error = "";
            return new HoroscopeFormatPair
            {
                error_code = code,
                reason = reason,
                men = T("men"),
                women = T("women"),
                zhishu = T("zhishu"),
                bizhong = T("bizhong"),
                xiangyue = T("xiangyue"),
                tcdj = T("tcdj"),
                jieguo = T("jieguo"),
                lianai = T("lianai"),
                zhuyi = T("zhuyi"),
            };
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            error = e.Message;
            return null;
        }
    }
}
