/*
 * Starts routines and steps the ones still waiting. Start advances a routine at once and lists it
 * only if it is not yet done. Game.Step then calls the two phase methods each frame, and both go
 * through Run over the same list.
 */
using System.Collections;

namespace Engine;

/// <summary>The scheduler of timed routines: one list, visited in the routine phase and the end-of-frame phase.</summary>
internal static class Coroutines
{
    private static readonly List<Coroutine> Waiting = new();

    public static int Count => Waiting.Count;

    public static Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName)
    {
        if (owner.IsDestroyed || owner.GameObject is not { ActiveInHierarchy: true, Destroying: false })
        {
            Log.Error($"Routine {methodName ?? routine.GetType().Name} not started: \"{owner.GameObject?.Name}\" is not active");
            return Coroutine.Finished(owner);
        }
        var c = new Coroutine(owner, routine, methodName);
        (owner.Routines ??= new List<Coroutine>()).Add(c);
        c.Advance();
        if (!c.IsDone) Waiting.Add(c);
        return c;
    }

    public static void RunRoutinePhase() => Run(endOfFrame: false);

    public static void RunEndOfFramePhase() => Run(endOfFrame: true);

    private static void Run(bool endOfFrame)
    {
        // The count is fixed before the loop, so a routine that an Advance starts lands beyond n
        // and is first visited in a later pass.
        int n = Waiting.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var c = Waiting[i];
            if (c.IsDone) continue;
            bool ready = endOfFrame ? c.ReadyAtEndOfFrame() : c.Kind != Coroutine.WaitKind.EndOfFrame && c.ReadyInRoutinePhase();
            if (ready) c.Advance();
        }
        // Finished routines leave only after the loop, which keeps the indexes valid while
        // routines run.
        Waiting.RemoveAll(static c => c.IsDone);
    }

    public static void Reset() => Waiting.Clear();
}
