/*
 * Serves canned horoscope replies over plain HTTP/1.1 on the loopback address, so a client can be
 * tried against good, late, broken and refused answers. Start opens the listener and runs an
 * accept loop; each connection gets its own task, which reads one GET request, records it, answers
 * and closes. Answer strips the misbehaviour prefix from the path, then either replies itself or
 * takes the body from FakeReplies. The recorded targets, the "held" gate and the stop token are
 * shared between the connection tasks and the caller. DisposeAsync cancels the token, which also
 * ends requests that are still waiting.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FakeHoroscope;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 answering as the fortune service ("/star") and the pairing service
/// ("/xzpd/query") do. A first path part before those picks a misbehaviour: "slow" (answers after
/// <see cref="SlowDelay"/>), "hang" (never answers), "held" (answers once <see cref="Release"/> is called), "error"
/// (HTTP 500), "badjson", "huge" (200 KB), "truncated" (the connection drops halfway) and "refuse" (the service's own
/// error reply). A wrong app code, when one was given, gets HTTP 401; a wrong key the pairing service's refusal.
/// </summary>
public sealed class FakeHoroscopeServer : IAsyncDisposable
{
    /// <summary>
    /// Answer matches a path prefix against these names. "refuse" has no case in its switch: it
    /// drops through to the normal reply code, which picks the refusal body there.
    /// </summary>
    public static readonly string[] Modes = ["slow", "hang", "held", "error", "badjson", "huge", "truncated", "refuse"];

    private readonly TcpListener listener;
    private readonly string? appcode, key;
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// The gate that "held" requests wait on. Release swaps in a fresh one before completing the
    /// old, so requests arriving later wait for the next Release. Asynchronous continuations keep
    /// the waiting handlers from running inside the caller's Release.
    /// </summary>
    private TaskCompletionSource held = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> targets = new();
    private Task? loop;

    /// <summary>
    /// Port 0 lets the system choose a free port. A null appcode or key switches that check off.
    /// </summary>
    public FakeHoroscopeServer(int port = 0, string? appcode = null, string? key = null)
    {
        listener = new TcpListener(IPAddress.Loopback, port);
        this.appcode = appcode;
        this.key = key;
    }

    public TimeSpan SlowDelay { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>
    /// With port 0 the real number is known only after Start; until then this gives 0, and
    /// BaseAddress is no use either.
    /// </summary>
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string BaseAddress => $"http://127.0.0.1:{Port}";

    /// <summary>The request targets (path and query) received so far.</summary>
    public IReadOnlyList<string> Targets
    {
        get
        {
            // Hands out a copy under the lock, because connection tasks may add targets while the
            // caller is still reading the list.
            lock (targets) return targets.ToArray();
        }
    }

    /// <summary>The Authorization header of the last request that had one.</summary>
    public string? LastAuthorization { get; private set; }

    /// <summary>
    /// The listener is opened before the loop is queued, so Port is valid and clients can connect
    /// as soon as this returns. A port already in use throws here, in the caller.
    /// </summary>
    public void Start()
    {
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    /// <summary>Lets the "held" requests answer.</summary>
    public void Release() => Interlocked.Exchange(ref held, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).TrySetResult();

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            // Not awaited, so a "slow", "hang" or "held" request doesn't keep the next client from
            // being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        // Disposing the client closes the connection on every way out, which matches the
        // "Connection: close" header and is what cuts a "truncated" reply short.
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var head = await ReadHead(stream);
            if (head == null) return;
            var lines = head.Split("\r\n");
            var parts = lines[0].Split(' ');
            if (parts.Length < 2 || parts[0] != "GET")
            {
                await Write(stream, 405, "text/plain", "GET only"u8.ToArray());
                return;
            }
            string target = parts[1];
            // Recorded before answering, so a test can see a "held" or "hang" request in Targets
            // while it is still waiting. Requests turned away with 405 are not recorded.
            lock (targets) targets.Add(target);
            string? authorization = lines.Skip(1).Where(l => l.StartsWith("Authorization:", StringComparison.OrdinalIgnoreCase))
                .Select(l => l["Authorization:".Length..].Trim()).FirstOrDefault();
            if (authorization != null) LastAuthorization = authorization;
            await Answer(stream, target, authorization);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // the client gave up (a timeout) or the server is stopping
        }
    }

    private async Task Answer(NetworkStream stream, string target, string? authorization)
    {
        int q = target.IndexOf('?');
        string path = q < 0 ? target : target[..q];
        var query = ParseQuery(q < 0 ? "" : target[(q + 1)..]);
        // The slash after the name is required: "/slow/star" gives mode "slow" and leaves "/star",
        // while "/slow" alone has no mode and ends as 404.
        string mode = Modes.FirstOrDefault(m => path.StartsWith("/" + m + "/", StringComparison.Ordinal)) ?? "";
        if (mode.Length > 0) path = path[(mode.Length + 1)..];
        bool fortune = path == "/star", pair = path == "/xzpd/query";
        // Checked before the mode, so "/hang/other" gets its 404 at once instead of hanging.
        if (!fortune && !pair)
        {
            await Write(stream, 404, "text/plain", "not found"u8.ToArray());
            return;
        }
        // Cases that return skip the app code and key checks below; "slow" and "held" break out
        // and are then checked like a normal request.
        switch (mode)
        {
            case "slow":
                await Task.Delay(SlowDelay, stop.Token);
                break;
            case "hang":
                // Ends only when the server stops: the cancellation exception is caught in Serve
                // and the connection closes without a reply.
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            case "held":
                await held.Task.WaitAsync(stop.Token);
                break;
            case "error":
                await Write(stream, 500, "text/plain", "internal error"u8.ToArray());
                return;
            case "badjson":
                await Write(stream, 200, "application/json", "{\"showapi_res_code\":0,\"showapi_res_body\":{\"day\":"u8.ToArray());
                return;
            case "huge":
                // The character takes three bytes in UTF-8, so the body is 70,000 * 3 + 10 =
                // 210,010 bytes.
                await Write(stream, 200, "application/json", Encoding.UTF8.GetBytes("{\"pad\":\"" + new string('星', 70_000) + "\"}"));
                return;
            case "truncated":
                var whole = Encoding.UTF8.GetBytes(fortune ? FakeReplies.Fortune(query.GetValueOrDefault("star", "")) : Pair(query));
                // Announces the full length but sends half, so the client sees the connection end
                // before Content-Length is reached.
                await WriteHead(stream, 200, "application/json", whole.Length);
                await stream.WriteAsync(whole.AsMemory(0, whole.Length / 2));
                return;
        }
        string body;
        if (fortune)
        {
            // the fortune service's gateway turns a wrong app code away before the service sees it
            if (appcode != null && authorization != "APPCODE " + appcode)
            {
                await Write(stream, 401, "text/plain", "Invalid AppCode"u8.ToArray());
                return;
            }
            body = mode == "refuse" ? FakeReplies.FortuneRefusal : FakeReplies.Fortune(query.GetValueOrDefault("star", ""));
        }
        else
        {
            // A request without a key counts as a wrong one when a key was given. The refusal
            // still goes out with HTTP 200.
            bool refused = mode == "refuse" || (key != null && query.GetValueOrDefault("key") != key);
            body = refused ? FakeReplies.PairRefusal : Pair(query);
        }
        await Write(stream, 200, "application/json;charset=utf-8", Encoding.UTF8.GetBytes(body));
    }

    private static string Pair(Dictionary<string, string> query) =>
        FakeReplies.Pair(query.GetValueOrDefault("men", ""), query.GetValueOrDefault("women", ""));

    private static Dictionary<string, string> ParseQuery(string query)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            string k = eq < 0 ? pair : pair[..eq], v = eq < 0 ? "" : pair[(eq + 1)..];
            // Plus signs become spaces before unescaping, so an escaped plus survives: "a+b%2Bc"
            // gives "a b+c". A repeated name keeps its last value.
            result[Uri.UnescapeDataString(k)] = Uri.UnescapeDataString(v.Replace('+', ' '));
        }
        return result;
    }

    /// <summary>
    /// Returns the request line and headers without the closing blank line, or null if the client
    /// closes early or 16 KB arrive without that blank line; Serve then closes without answering.
    /// </summary>
    private static async Task<string?> ReadHead(NetworkStream stream)
    {
        var buffer = new byte[16 * 1024];
        int filled = 0;
        while (filled < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(filled));
            if (n == 0) return null;
            filled += n;
            // Decodes everything received so far on each pass, so a blank line split between two
            // reads is still found.
            string text = Encoding.ASCII.GetString(buffer, 0, filled);
            int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end >= 0) return text[..end];
        }
        return null;
    }

    /// <summary>
    /// The length counts encoded bytes, not characters. A status missing from the switch is sent as
    /// "Internal Server Error", so a new one needs its own arm.
    /// </summary>
    private static async Task WriteHead(NetworkStream stream, int status, string type, int length)
    {
        string reason = status switch { 200 => "OK", 401 => "Unauthorized", 404 => "Not Found", 405 => "Method Not Allowed", _ => "Internal Server Error" };
        var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: {type}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
    }

    private static async Task Write(NetworkStream stream, int status, string type, byte[] body)
    {
        await WriteHead(stream, status, type, body.Length);
        await stream.WriteAsync(body);
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        // The loop returns on cancellation rather than throwing, so this await ends normally; the
        // token source is disposed only after the loop has stopped using it.
        if (loop != null) await loop;
        stop.Dispose();
    }
}
