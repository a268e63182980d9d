/*
 * Funnels GL test bodies onto a single background thread that opened the hidden window. Run starts
 * that thread on first use, queues the body, blocks until it has finished and rethrows its
 * exception to the caller. Loop tries to open the window once, signals Opened whether or not that
 * worked, then runs queued work one item at a time.
 */
using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Engine.Tests.Desktop;

/// <summary>
/// Runs drawing tests on one thread that owns a hidden window's GL context (GL contexts belong to a thread).
/// Skips the test with a message when there is no display.
/// </summary>
internal static class GlTestThread
{
    private static readonly BlockingCollection<Action> Work = new();
    private static Thread? thread;
    private static Exception? openFailure;
    private static readonly ManualResetEventSlim Opened = new();

    public static void Run(Action action)
    {
        Skip.IfNot(Window.DisplayAvailable, "no display: drawing tests need DISPLAY (./test runs them under xvfb-run)");
        Start();
        Skip.If(openFailure != null, $"no GL window: {openFailure?.Message}");
        Exception? error = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try { action(); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        });
        done.Wait();
        // Capture keeps the stack trace from the GL thread, so a failed assert still points into
        // the test body.
        if (error != null) ExceptionDispatchInfo.Capture(error).Throw();
    }

    private static void Start()
    {
        lock (Work)
        {
            if (thread == null)
            {
                thread = new Thread(Loop) { IsBackground = true, Name = "GL tests" };
                thread.Start();
            }
        }
        // Callers that find the thread already started wait here too, so openFailure is settled
        // before Run reads it.
        Opened.Wait();
    }

    private static void Loop()
    {
        try
        {
            Window.Open(320, 240, "engine tests", hidden: true, paced: false);
        }
        catch (Exception e)
        {
            openFailure = e;
        }
        Opened.Set();
        foreach (var work in Work.GetConsumingEnumerable()) work();
    }
}
