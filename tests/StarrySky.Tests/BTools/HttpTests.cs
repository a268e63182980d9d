/*
 * Runs the form-post helper against a small server on this machine. A test sets the server's
 * Status or Delay and then reads the result or the recorded Bodies. xUnit makes a new instance for
 * each test case, so each has its own server, which Dispose closes.
 */
using System.Net;

namespace StarrySky.Tests.BTools;

public class HttpTests : IDisposable
{
    private readonly LoopbackServer server = new();

    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(302, false)]
    [InlineData(500, false)]
    public async Task Only_a_2xx_answer_counts_as_success(int status, bool succeeded)
    {
        // The 302 row also expects 302 as the reported status: the redirect is handed back as a
        // failure and not followed.
        server.Status = status;
        var result = await Http.PostAsync(server.Url("/api/feedbackSave"), [new("a", "b")]);
        Assert.Equal((status, succeeded), (result.Status, result.Succeeded));
    }

    [Fact]
    public async Task The_form_is_sent_url_encoded_in_its_order_with_chinese_and_slashes()
    {
        await Http.PostAsync(server.Url("/x"), UISettings.FeedbackForm("星空很美/https://a.b?c=d&e", "13800000000"));
        // The body is split first and decoded afterwards. The content itself holds "&" and "=",
        // which are still percent-encoded at the split; decoding first would tear the field apart.
        var fields = server.Bodies.Single().Split('&').Select(f => f.Split('=')).Select(p => (p[0], WebUtility.UrlDecode(p[1]))).ToArray();
        Assert.Equal([("platform", "PLDV"), ("content", "Android_星空很美/https://a.b?c=d&e"), ("mobile", "13800000000")], fields);
    }

    [Fact]
    public async Task A_slow_server_times_out_as_a_failure()
    {
        // The server waits far longer than the 200 ms limit, so only the client's own timeout can
        // end the call.
        server.Delay = TimeSpan.FromSeconds(10);
        var result = await Http.PostAsync(server.Url("/x"), [], TimeSpan.FromMilliseconds(200));
        Assert.False(result.Succeeded);
        Assert.Contains("timed out", result.Error);
    }

    [Theory]
    [InlineData("https://example.org/api", true)]
    [InlineData("http://127.0.0.1:8019/api", true)]
    [InlineData("http://localhost:8019/api", true)]
    [InlineData("http://example.org/api", false)]
    [InlineData("ftp://example.org/api", false)]
    [InlineData("", false)]
    public void Plain_http_goes_only_to_this_machine(string url, bool allowed) => Assert.Equal(allowed, Http.IsAllowed(url, out _));

    [Fact]
    public async Task A_refused_address_fails_without_a_request()
    {
        var result = await Http.PostAsync("http://example.org/api", []);
        Assert.False(result.Succeeded);
        Assert.Empty(server.Bodies);
    }
}
