/*
 * Tests how HoroscopeReplies fetches, keeps and gives up on replies, against a local test server
 * whose behaviour is chosen by the mode given to Replies. A request returns an entry at once; its
 * status later moves from Loading to Ready or Failed on the same object. Two clocks matter: Until
 * waits for real network traffic, while Frames moves the frame clock by hand, and the ten-second
 * timeout runs on the latter. Server.Targets lists the requests that arrived, which shows whether
 * an answer came from the kept entries.
 */
using Engine;
using StarrySky.Horoscope;

namespace StarrySky.Tests.Horoscope;

public class HoroscopeRequestTests : HoroscopeTest
{
    [Fact]
    public async Task AFortuneIsFetchedOnceAndKeptForTheDay()
    {
        // In this mode the server holds its answer until Release, so the Loading state can be
        // observed for as long as the test needs.
        var replies = Replies("held");
        var entry = replies.Fortune(ConstellationType.Taurus);
        Assert.Equal(ReplyStatus.Loading, entry.Status);
        await Until(() => Server.Targets.Count == 1);
        Frames(60);
        Assert.Same(entry, replies.Fortune(ConstellationType.Taurus));
        Assert.Equal(ReplyStatus.Loading, entry.Status);
        int changed = 0;
        replies.Changed += () => changed++;
        Server.Release();
        await Until(() => entry.Status != ReplyStatus.Loading);
        Assert.Equal(ReplyStatus.Ready, entry.Status);
        Assert.Equal(1, changed);
        Assert.Equal("fake-jinniu", entry.Record!.showapi_res_id);
        Assert.Equal("APPCODE " + AppCode, Server.LastAuthorization);
        // Asking for a retry has no effect on an entry that is ready: the kept one is returned and
        // no second request goes out.
        Assert.Same(entry, replies.Fortune(ConstellationType.Taurus, retry: true));
        Assert.Single(Server.Targets);
        Assert.EndsWith("&star=jinniu", Server.Targets[0]);

        // Entries belong to a day, so changing the date alone makes the same sign be fetched
        // again.
        Today = Today.AddDays(1);
        var next = replies.Fortune(ConstellationType.Taurus);
        Assert.NotSame(entry, next);
        await Until(() => Server.Targets.Count == 2);
        Server.Release();
        await Until(() => next.Status == ReplyStatus.Ready);
    }

    [Fact]
    public async Task ASilentServiceTimesOutOnTheFrameClockAndIsRetriedOnlyWhenAsked()
    {
        var replies = Replies("hang");
        var entry = replies.Fortune(ConstellationType.Leo);
        await Until(() => Server.Targets.Count == 1);
        // 99 frames of 0.1 s make 9.9 s, just short of the ten-second limit; two more make 10.1 s,
        // which leaves room for rounding in the sum.
        Frames(99, 0.1f);
        Assert.Equal(ReplyStatus.Loading, entry.Status);
        Frames(2, 0.1f);
        Assert.Equal(ReplyStatus.Failed, entry.Status);
        Assert.Equal(HoroscopeFailure.Timeout, entry.Failure);
        Assert.Contains("十秒", entry.Message);

        // A timed-out entry is kept and handed out again, so repeated calls do not load the
        // service; only retry starts a new request.
        Assert.Same(entry, replies.Fortune(ConstellationType.Leo));
        var again = replies.Fortune(ConstellationType.Leo, retry: true);
        Assert.NotSame(entry, again);
        await Until(() => Server.Targets.Count == 2);
        // Only failed entries are dropped, so the request still loading for Leo survives. Peeking
        // at Virgo, which nobody asked for, gives null and starts nothing.
        replies.ForgetFailures();
        Assert.Null(replies.PeekFortune(ConstellationType.Virgo));
        Assert.Same(again, replies.PeekFortune(ConstellationType.Leo));
    }

    public static TheoryData<string, HoroscopeFailure> Misbehaviours => new()
    {
        { "error", HoroscopeFailure.HttpStatus },
        { "badjson", HoroscopeFailure.BadReply },
        { "huge", HoroscopeFailure.TooLarge },
        { "truncated", HoroscopeFailure.Network },
        { "refuse", HoroscopeFailure.ServiceError },
    };

    [Theory]
    [MemberData(nameof(Misbehaviours))]
    public async Task EveryMisbehaviourOfEitherServiceEndsInAFailureWithAMessage(string mode, HoroscopeFailure failure)
    {
        var replies = Replies(mode);
        var fortune = replies.Fortune(ConstellationType.Aries);
        var pair = replies.Pair(ConstellationType.Aries, ConstellationType.Taurus);
        await Until(() => fortune.Status != ReplyStatus.Loading && pair.Status != ReplyStatus.Loading);
        foreach (var (status, got, message) in new[] { (fortune.Status, fortune.Failure, fortune.Message), (pair.Status, pair.Failure, pair.Message) })
        {
            Assert.Equal(ReplyStatus.Failed, status);
            Assert.Equal(failure, got);
            Assert.NotEmpty(message);
        }
        // Only failures of the transfer itself write this log line. A bad reply or a service error
        // arrives as a complete answer, and for those the line must be absent.
        Assert.Equal(failure is HoroscopeFailure.HttpStatus or HoroscopeFailure.TooLarge or HoroscopeFailure.Network,
            Logged.Any(l => l.StartsWith("Error: GetResult error: ", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task AWrongCodeOrKeyIsReportedAsTheSettingsFault()
    {
        var replies = Replies();
        // The two services refuse differently: the fortune service by HTTP status, the pairing
        // service by an error code inside its reply. Each message has to name the setting to
        // correct.
        replies.Settings = () => Settings() with { appcode = "wrong", HoroscopePairKey = "wrong" };
        var fortune = replies.Fortune(ConstellationType.Virgo);
        var pair = replies.Pair(ConstellationType.Virgo, ConstellationType.Leo);
        await Until(() => fortune.Status != ReplyStatus.Loading && pair.Status != ReplyStatus.Loading);
        Assert.Equal(HoroscopeFailure.HttpStatus, fortune.Failure);
        Assert.Contains("appcode", fortune.Message);
        Assert.Equal(HoroscopeFailure.ServiceError, pair.Failure);
        Assert.Contains("HoroscopePairKey", pair.Message);
    }

    [Fact]
    public async Task APairingIsFetchedForTheManAndTheWoman()
    {
        var replies = Replies();
        var pair = replies.Pair(ConstellationType.Aries, ConstellationType.Taurus);
        Assert.Same(pair, replies.Pair(ConstellationType.Aries, ConstellationType.Taurus));
        await Until(() => pair.Status == ReplyStatus.Ready);
        Assert.Equal(("白羊", "金牛"), (pair.Record!.men, pair.Record.women));
        Assert.Single(Server.Targets);
        // The order of the signs is part of the key, man first and woman second, so the reversed
        // pair is another entry and has not been fetched.
        Assert.Null(replies.PeekPair(ConstellationType.Taurus, ConstellationType.Aries));
    }

    [Fact]
    public void WithoutSettingsNothingIsSentAndTheSetUpIsLookedAtAgain()
    {
        var replies = Replies();
        var settings = new HoroscopeSettings();
        // The lambda captures the variable, not its value, so the assignment further down changes
        // what replies sees without setting the delegate again.
        replies.Settings = () => settings;
        var entry = replies.Fortune(ConstellationType.Aries);
        Assert.Equal((ReplyStatus.Failed, HoroscopeFailure.NotSetUp), (entry.Status, entry.Failure));
        Assert.Equal(HoroscopeFailure.NotSetUp, replies.Pair(ConstellationType.Aries, ConstellationType.Leo).Failure);
        settings = new HoroscopeSettings { host = "http://fortune.example", appcode = AppCode };
        // No retry is passed, yet the outcome changes from NotSetUp to BadAddress: a set-up
        // failure is not kept like a timeout, but checked again on the next call.
        Assert.Equal(HoroscopeFailure.BadAddress, replies.Fortune(ConstellationType.Aries).Failure);
        Assert.Empty(Server.Targets);
    }

    [Fact]
    public async Task NoCodeOrKeyReachesTheLog()
    {
        foreach (string mode in new[] { "", "error", "truncated", "refuse" })
        {
            var replies = Replies(mode);
            replies.ForgetFailures();
            var f = replies.Fortune(ConstellationType.Pisces, retry: true);
            var p = replies.Pair(ConstellationType.Pisces, ConstellationType.Cancer, retry: true);
            await Until(() => f.Status != ReplyStatus.Loading && p.Status != ReplyStatus.Loading);
        }
        var hung = Replies("hang").Pair(ConstellationType.Leo, ConstellationType.Leo);
        // 110 frames of 0.1 s make 11 s, past the ten-second limit, so the timeout path has also
        // had its chance to write to the log.
        Frames(110, 0.1f);
        Assert.Equal(HoroscopeFailure.Timeout, hung.Failure);
        // a service that cannot be reached at all
        var closed = HoroscopeReplies.Get();
        // Nothing is expected to listen on port 1, so the connection is refused. The key is put
        // into the address itself, so a log line that quoted the address in full would give it
        // away.
        closed.Settings = () => Settings() with { HoroscopePairURL = "http://127.0.0.1:1/xzpd/query?key2=" + PairKey };
        var refused = closed.Pair(ConstellationType.Libra, ConstellationType.Libra);
        await Until(() => refused.Status != ReplyStatus.Loading);
        Assert.Equal(HoroscopeFailure.Network, refused.Failure);

        // Proves that the failed address was logged at all; otherwise the search below could pass
        // merely because nothing was written.
        Assert.Contains(Logged, l => l.Contains("127.0.0.1", StringComparison.Ordinal));
        foreach (var line in Logged)
        {
            Assert.DoesNotContain(AppCode, line);
            Assert.DoesNotContain(PairKey, line);
        }
    }

    [Fact]
    public async Task ADestroyedRunnerGetsNoCallback()
    {
        var runner = new GameObject("Runner").AddComponent<Probe>();
        int calls = 0;
        // The runner owns the request, so destroying its object must silence the callback.
        HoroscopeInfoExplorer.GetServerInfo(Settings("held"), "baiyang", _ => calls++, runner);
        await Until(() => Server.Targets.Count == 1);
        EngineObject.Destroy(runner.GameObject);
        Frame();
        Server.Release();
        // The real delay lets the released answer arrive, and 700 frames of 1/60 s, about 11.7 s,
        // pass the timeout, so neither outcome may reach the callback.
        await Task.Delay(200);
        Frames(700, 1 / 60f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void ASecondKeeperOfRepliesIsRefused()
    {
        var first = HoroscopeReplies.Get();
        // A keeper added by hand while one exists destroys itself within a frame and logs it, so
        // Get goes on returning the first with its entries.
        var second = new GameObject("Another").AddComponent<HoroscopeReplies>();
        Frame();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, HoroscopeReplies.Get());
        Assert.Contains(Logged, l => l.Contains("a second HoroscopeReplies", StringComparison.Ordinal));
    }

    private sealed class Probe : Behaviour
    {
    }
}
