using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work handed to the frame loop from other threads (finished downloads, platform callbacks). It runs in the next
/// frame, after the input phase. Frames also run with a synchronization context that posts here, so an
/// <c>await</c> inside a hook or routine comes back on the main thread.
/// </summary>
internal sealed class MainThread : SynchronizationContext
{
    private static readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> Queue = new();

    public static readonly MainThread Context = new();

    public override void Post(SendOrPostCallback d, object? state) => Queue.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    public static void Enqueue(Action action) => Queue.Enqueue((static s => ((Action)s!)(), action));

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    public static void RunQueued()
    {
        for (int n = Queue.Count; n > 0 && Queue.TryDequeue(out var item); n--)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Error($"main-thread work failed: {e}");
            }
        }
    }

    public static void Reset() => Queue.Clear();
}
