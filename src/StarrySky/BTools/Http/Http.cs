using System.Net;
using Engine;

namespace StarrySky;

/// <summary>What a request came back with: the status (0 when no answer came), the body, or the error.</summary>
public readonly record struct HttpResult(int Status, string Body, string Error)
{
    /// <summary>The server answered 2xx.</summary>
    public bool Succeeded => Status is >= 200 and < 300;
}

/// <summary>
/// Web requests off the frame loop: form POSTs and GETs with a time-out. <see cref="Post(string, IReadOnlyList{KeyValuePair{string, string}})"/>
/// and <see cref="Get"/> only log their outcome; <see cref="PostAsync"/> hands it back to an awaiting caller.
/// Plain http is sent only to this machine (loopback).
/// </summary>
public static class Http
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        ConnectTimeout = DefaultTimeout,
    })
    { Timeout = Timeout.InfiniteTimeSpan });

    /// <summary>Sends the fields as an URL-encoded form, in their order; the outcome is only logged.</summary>
    public static void Post(string url, IReadOnlyList<KeyValuePair<string, string>> postData) => _ = LogOutcome(PostAsync(url, postData));

    public static void Get(string url) => _ = LogOutcome(SendAsync(url, null, DefaultTimeout));

    /// <summary>The form POST, awaited by the caller; it never throws: failures come back as the result's error.</summary>
    public static Task<HttpResult> PostAsync(string url, IReadOnlyList<KeyValuePair<string, string>> postData, TimeSpan? timeout = null) =>
        SendAsync(url, new FormUrlEncodedContent(postData), timeout ?? DefaultTimeout);

    /// <summary>Whether an address may be sent to: https anywhere, http only to this machine.</summary>
    public static bool IsAllowed(string url, out Uri? uri)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip)));
    }

    private static async Task<HttpResult> SendAsync(string url, HttpContent? form, TimeSpan timeout)
    {
        if (!IsAllowed(url, out var uri)) return new HttpResult(0, "", "address not allowed: " + (uri?.Scheme ?? "not an address"));
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(form == null ? HttpMethod.Get : HttpMethod.Post, uri) { Content = form };
            using var response = await Client.Value.SendAsync(request, cancel.Token).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            return new HttpResult((int)response.StatusCode, body, response.IsSuccessStatusCode ? "" : "HTTP " + (int)response.StatusCode);
        }
        catch (OperationCanceledException)
        {
            return new HttpResult(0, "", $"timed out after {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return new HttpResult(0, "", e.Message);
        }
        finally
        {
            form?.Dispose();
        }
    }

    private static async Task LogOutcome(Task<HttpResult> request)
    {
        var result = await request;
        if (result.Error.Length > 0) Log.Error("error is :" + result.Error);
        else Log.Info("request result :" + result.Body);
    }
}
