using System.Collections;
using System.Net;
using System.Net.Http.Headers;
using Engine;

namespace StarrySky.Horoscope;

/// <summary>
/// Requests to the fortune and pairing services. Each runs off the frame loop; a routine on the caller's component
/// watches it each frame, gives up after <see cref="TimeoutSeconds"/> of frame time and hands the outcome to the
/// callback on the main thread. A destroyed runner gets no callback.
/// </summary>
public static class HoroscopeInfoExplorer
{
    public const string path = "/star";
    public const string method = "GET";
    public const string FortuneQuery = "needMonth=1&needTomorrow=1&needWeek=1&needYear=1";
    public const double TimeoutSeconds = 10;

    /// <summary>Replies beyond this are refused unread (a fortune reply is a few kilobytes).</summary>
    public const int MaxReplyBytes = 64 * 1024;

    public delegate void GetHoroscopeInfoCallback(HoroscopeReply results, string type);

    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient(new SocketsHttpHandler
    {
        // A redirect could carry the key in its query to another (or a plain-http) address.
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        // The frame-time limit ends the wait; this only frees a connection whose watcher was destroyed.
        Timeout = TimeSpan.FromSeconds(2 * TimeoutSeconds),
    });

    /// <summary>The fortune request's address for a sign's pinyin name, or null with the reason.</summary>
    public static Uri? FortuneAddress(HoroscopeSettings settings, string constellationName, out string problem)
    {
        if (!settings.FortuneSetUp)
        {
            problem = "星座运势服务尚未设置。";
            return null;
        }
        string address = settings.host.TrimEnd('/') + path + "?" + FortuneQuery + "&star=" + Uri.EscapeDataString(constellationName);
        return settings.CheckAddress(address, out problem, out _);
    }

    /// <summary>The pairing request's address (names and key percent-encoded as UTF-8), or null with the reason.</summary>
    public static Uri? PairAddress(HoroscopeSettings settings, string maleConstellation, string femaleConstellation, out string problem)
    {
        if (!settings.PairSetUp)
        {
            problem = "星座配对服务尚未设置。";
            return null;
        }
        string join = settings.HoroscopePairURL.Contains('?') ? "&" : "?";
        string address = settings.HoroscopePairURL + join + "men=" + Uri.EscapeDataString(maleConstellation)
            + "&women=" + Uri.EscapeDataString(femaleConstellation) + "&key=" + Uri.EscapeDataString(settings.HoroscopePairKey);
        return settings.CheckAddress(address, out problem, out _);
    }

    /// <summary>Asks the fortune service for a sign (its pinyin name) from <paramref name="runner"/>'s routine.</summary>
    public static Coroutine? GetServerInfo(HoroscopeSettings settings, string constellationName, Action<HoroscopeReply> callback, Behaviour runner)
    {
        var uri = FortuneAddress(settings, constellationName, out string problem);
        if (uri == null) return Refuse(settings.FortuneSetUp, problem, callback);
        WarnIfPlain(settings, uri);
        var auth = new AuthenticationHeaderValue("APPCODE", settings.appcode);
        return runner.StartCoroutine(Watch(uri, auth, settings.appcode, "fortune", callback));
    }

    /// <summary>Asks the pairing service about two signs (their short Chinese names) from <paramref name="coroutineRunner"/>'s routine.</summary>
    public static Coroutine? GetHoroscopePairInfo(HoroscopeSettings settings, string MaleConstellation, string FemaleConstellation, string type,
        GetHoroscopeInfoCallback callback, Behaviour coroutineRunner)
    {
        var uri = PairAddress(settings, MaleConstellation, FemaleConstellation, out string problem);
        if (uri == null) return Refuse(settings.PairSetUp, problem, r => callback(r, type));
        WarnIfPlain(settings, uri);
        return coroutineRunner.StartCoroutine(Watch(uri, null, settings.HoroscopePairKey, "pairing", r =>
        {
            if (!r.Ok) Log.Error("GetResult error: " + r.Message);
            callback(r, type);
        }));
    }

    private static Coroutine? Refuse(bool setUp, string problem, Action<HoroscopeReply> callback)
    {
        callback(HoroscopeReply.Failed(setUp ? HoroscopeFailure.BadAddress : HoroscopeFailure.NotSetUp, problem));
        return null;
    }

    /// <summary>The hosts already warned of as plain http, so that the log says it once.</summary>
    private static readonly HashSet<string> WarnedHosts = new(StringComparer.OrdinalIgnoreCase);

    static HoroscopeInfoExplorer() => Game.OnReset(() =>
    {
        lock (WarnedHosts) WarnedHosts.Clear();
    });

    /// <summary>Logs once per host that the user's settings send it plain http.</summary>
    internal static void WarnIfPlain(HoroscopeSettings settings, Uri uri)
    {
        settings.CheckAddress(uri.AbsoluteUri, out _, out bool plain);
        lock (WarnedHosts)
        {
            if (plain && WarnedHosts.Add(uri.Host)) Log.Warning($"horoscope: {uri.Host} is reached over plain http, as the settings allow");
        }
    }

    private static IEnumerator Watch(Uri uri, AuthenticationHeaderValue? auth, string secret, string service, Action<HoroscopeReply> callback)
    {
        Log.Info($"horoscope: {method} {uri.Scheme}://{uri.Authority}{uri.AbsolutePath} ({service})");
        using var cancel = new CancellationTokenSource();
        HoroscopeReply? outcome = null;
        var token = cancel.Token;
        _ = Task.Run(async () => outcome = await Send(uri, auth, secret, token).ConfigureAwait(false));
        double deadline = Time.UnscaledTimeAsDouble + TimeoutSeconds;
        while (Volatile.Read(ref outcome) == null)
        {
            if (Time.UnscaledTimeAsDouble >= deadline)
            {
                cancel.Cancel();
                Log.Error($"horoscope: {uri.Host} did not answer within {TimeoutSeconds:0} s");
                callback(HoroscopeReply.Failed(HoroscopeFailure.Timeout, "服务没有及时回应（超过十秒），请稍后重试。"));
                yield break;
            }
            yield return null;
        }
        callback(Volatile.Read(ref outcome)!);
    }

    private static async Task<HoroscopeReply> Send(Uri uri, AuthenticationHeaderValue? auth, string secret, CancellationToken token)
    {
        bool answered = false;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            if (auth != null) request.Headers.Authorization = auth;
            using var response = await Client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            answered = true;
            int status = (int)response.StatusCode;
            Log.Info($"request result : {uri.Host} {method} {status}");
            if (status is 401 or 403)
                return HoroscopeReply.Failed(HoroscopeFailure.HttpStatus, $"服务拒绝了请求（HTTP {status}），请检查服务设置中的 appcode 或 key。");
            if (!response.IsSuccessStatusCode)
                return HoroscopeReply.Failed(HoroscopeFailure.HttpStatus, $"服务返回错误（HTTP {status}）。");
            if (response.Content.Headers.ContentLength > MaxReplyBytes) return TooLarge(uri);
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var body = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int n;
            while ((n = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + n > MaxReplyBytes) return TooLarge(uri);
                body.Write(buffer, 0, n);
            }
            return HoroscopeReply.Success(body.ToArray());
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return HoroscopeReply.Failed(HoroscopeFailure.Timeout, "请求已取消。");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            Log.Error($"horoscope: {uri.Host}: {Redact(e.Message, secret)}");
            return HoroscopeReply.Failed(HoroscopeFailure.Network,
                answered ? "服务的回复中途断开，请稍后重试。" : "无法连接服务，请检查网络后重试。");
        }
    }

    private static HoroscopeReply TooLarge(Uri uri)
    {
        Log.Error($"horoscope: {uri.Host} sent more than {MaxReplyBytes / 1024} KB; the reply is refused");
        return HoroscopeReply.Failed(HoroscopeFailure.TooLarge, "服务的回复过大，无法读取。");
    }

    /// <summary>A message with the code or key (and its escaped form) blotted out, should a library quote the address.</summary>
    internal static string Redact(string message, string secret)
    {
        if (secret.Length == 0) return message;
        return message.Replace(secret, "***", StringComparison.Ordinal)
            .Replace(Uri.EscapeDataString(secret), "***", StringComparison.Ordinal);
    }
}
