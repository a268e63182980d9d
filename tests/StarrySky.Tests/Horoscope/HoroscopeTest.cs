using System.Collections.Concurrent;
using Engine;
using FakeHoroscope;
using StarrySky.Horoscope;
using StarrySky.Tests.BTools;

namespace StarrySky.Tests.Horoscope;

/// <summary>A fresh engine with the fake services on 127.0.0.1 and every log line kept (lines come from any thread).</summary>
public abstract class HoroscopeTest : ToolkitTest, IAsyncLifetime
{
    protected const string AppCode = "0123456789abcdef0123456789abcdef";
    protected const string PairKey = "fedcba9876543210fedcba9876543210";

    protected readonly FakeHoroscopeServer Server = new(0, AppCode, PairKey);
    protected readonly ConcurrentQueue<string> Logged = new();
    protected DateOnly Today = new(2026, 12, 26);

    protected HoroscopeTest()
    {
        Server.Start();
        Log.Written += Capture;
    }

    private void Capture(LogLevel level, string message) => Logged.Enqueue($"{level}: {message}");

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        Log.Written -= Capture;
        await Server.DisposeAsync();
    }

    /// <summary>Settings pointing at the fake; <paramref name="mode"/> picks its misbehaviour.</summary>
    protected HoroscopeSettings Settings(string mode = "") => new()
    {
        host = Server.BaseAddress + (mode.Length > 0 ? "/" + mode : ""),
        appcode = AppCode,
        HoroscopePairURL = Server.BaseAddress + (mode.Length > 0 ? "/" + mode : "") + "/xzpd/query",
        HoroscopePairKey = PairKey,
    };

    protected HoroscopeReplies Replies(string mode = "")
    {
        var replies = HoroscopeReplies.Get();
        replies.Settings = () => Settings(mode);
        replies.Today = () => Today;
        return replies;
    }

    /// <summary>
    /// Frames of no length (the frame clock stands still, so no timeout runs out) until <paramref name="done"/>
    /// holds, letting real time pass for the fake to answer.
    /// </summary>
    protected static async Task Until(Func<bool> done, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new Xunit.Sdk.XunitException($"not done after {seconds} s");
            Game.Step(0);
            await Task.Delay(5);
        }
    }
}
