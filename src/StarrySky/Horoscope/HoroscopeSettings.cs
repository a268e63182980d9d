using System.Net;
using System.Text.Json.Serialization;
using Engine;

namespace StarrySky.Horoscope;

/// <summary>
/// Where the fortune and pairing services are and the codes they want. Read from "services.json" in the user's
/// config folder, each field overridden by its environment variable; nothing of it is built into the app. The codes
/// never reach a log line: only the hosts are logged.
/// </summary>
public sealed record HoroscopeSettings
{
    public const string FileName = "services.json";
    public const string HostVariable = "STARRYSKY_FORTUNE_HOST";
    public const string AppCodeVariable = "STARRYSKY_FORTUNE_APPCODE";
    public const string PairUrlVariable = "STARRYSKY_PAIR_URL";
    public const string PairKeyVariable = "STARRYSKY_PAIR_KEY";

    /// <summary>Base address of the fortune service.</summary>
    [JsonPropertyName("host")]
    public string host { get; init; } = "";

    [JsonPropertyName("appcode")]
    public string appcode { get; init; } = "";

    /// <summary>Full address of the pairing service (its path ends in "/xzpd/query").</summary>
    [JsonPropertyName("HoroscopePairURL")]
    public string HoroscopePairURL { get; init; } = "";

    [JsonPropertyName("HoroscopePairKey")]
    public string HoroscopePairKey { get; init; } = "";

    /// <summary>The user's own consent to plain http on a host other than this machine.</summary>
    [JsonPropertyName("allowPlainHttp")]
    public bool AllowPlainHttp { get; init; }

    /// <summary>The file in the config folder (the preferences' folder, so <c>--prefs</c> moves it too).</summary>
    public static string FilePath => Path.Combine(Prefs.Root, FileName);

    /// <summary>The file's settings under the environment's; an unreadable file is logged and counts as empty.</summary>
    public static HoroscopeSettings Load() => FromFileOnly().WithEnvironment(Environment.GetEnvironmentVariable);

    internal static HoroscopeSettings FromFileOnly() => PrivateSettingsFile.Read<HoroscopeSettings>(FilePath, "horoscope");

    internal HoroscopeSettings WithEnvironment(Func<string, string?> variable)
    {
        string Pick(string name, string fromFile) => variable(name) is { Length: > 0 } v ? v.Trim() : fromFile.Trim();
        return this with
        {
            host = Pick(HostVariable, host),
            appcode = Pick(AppCodeVariable, appcode),
            HoroscopePairURL = Pick(PairUrlVariable, HoroscopePairURL),
            HoroscopePairKey = Pick(PairKeyVariable, HoroscopePairKey),
        };
    }

    /// <summary>Writes the file readable by its owner only; throws when it cannot.</summary>
    public void Save() => PrivateSettingsFile.Write(FilePath, this);

    [JsonIgnore]
    public bool FortuneSetUp => host.Length > 0 && appcode.Length > 0;

    /// <summary>The fortune service is a local one (needing no network).</summary>
    [JsonIgnore]
    public bool FortuneOnThisMachine => Uri.TryCreate(host, UriKind.Absolute, out var uri) && IsLoopback(uri);

    [JsonIgnore]
    public bool PairSetUp => HoroscopePairURL.Length > 0 && HoroscopePairKey.Length > 0;

    /// <summary>
    /// The address if the app may use it: https, or http to this machine (a local test service), or http the user
    /// allowed; otherwise null with the reason in Chinese for the page.
    /// </summary>
    public Uri? CheckAddress(string address, out string problem, out bool plainHttp)
    {
        problem = "";
        plainHttp = false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            problem = "服务地址无效，应以 https:// 开头。";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttps || IsLoopback(uri)) return uri;
        if (!AllowPlainHttp)
        {
            problem = "服务地址必须使用 https://（只有本机地址可以用 http://）。";
            return null;
        }
        plainHttp = true;
        return uri;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    /// <summary>How to set up the fortune service (or the pairing service), for its page.</summary>
    public static string HowToSetUp(bool fortune) => fortune
        ? $"设置方法：在配置文件 {FilePath} 中填写 \"host\" 和 \"appcode\"，或者设置环境变量 {HostVariable} 和 {AppCodeVariable}。也可以点击下方的按钮直接填写。"
        : $"设置方法：在配置文件 {FilePath} 中填写 \"HoroscopePairURL\" 和 \"HoroscopePairKey\"，或者设置环境变量 {PairUrlVariable} 和 {PairKeyVariable}。也可以点击下方的按钮直接填写。";
}
