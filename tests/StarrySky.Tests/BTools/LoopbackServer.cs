/*
 * Accepts TCP connections on a loopback port and answers each with a small HTTP reply, so that
 * request code can be tested over real sockets. The constructor starts an accept loop that hands
 * each connection to its own task; the task reads the head, then the body, records it, waits and
 * replies. One cancellation token is shared by the loop, the reads and the waits, and Dispose
 * cancels it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace StarrySky.Tests.BTools;

/// <summary>
/// A one-page web server on the loopback address for request tests: it answers every request with the given status
/// after the given delay, and keeps the bodies it received.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side; Url reads the
    /// number back from the started listener.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public int Status { get; set; } = 200;
    public TimeSpan Delay { get; set; } = TimeSpan.Zero;
    public List<string> Bodies { get; } = new();

    public LoopbackServer()
    {
        listener.Start();
        _ = Serve();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    private async Task Serve()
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
            _ = Answer(client);
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string head = await ReadHead(stream);
                // Splitting at the first colon turns "Content-Length: 12" into 12; lines without a
                // colon drop out, and a missing header gives 0, which means an empty body.
                int length = head.Split("\r\n").Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                    .Select(p => int.Parse(p[1].Trim())).FirstOrDefault();
                var body = new byte[length];
                for (int read = 0; read < length;) read += await stream.ReadAsync(body.AsMemory(read), stop.Token);
                // The body is stored before the delay, so a client that gives up waiting still
                // leaves its request behind. Connections are answered concurrently, hence the
                // lock.
                lock (Bodies) Bodies.Add(Encoding.UTF8.GetString(body));
                await Task.Delay(Delay, stop.Token);
                byte[] reply = Encoding.ASCII.GetBytes($"HTTP/1.1 {Status} X\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
                await stream.WriteAsync(reply, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        // Reading byte by byte stops exactly after the blank line, so no part of the body is
        // swallowed with the head.
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, stop.Token) == 1) head.Append((char)one[0]);
        return head.ToString();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
