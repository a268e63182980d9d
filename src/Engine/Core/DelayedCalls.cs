/*
 * Keeps calls by method name in one list, each with a due time on the scaled clock. Schedule adds
 * an entry, Cancel only marks it, and RunDue, which Game.Step calls just before the routine pass,
 * makes the due calls and then sweeps out the finished entries.
 */
namespace Engine;

/// <summary>Calls by method name after a delay, optionally repeating, run in the routine phase on scaled time.</summary>
internal static class DelayedCalls
{
    private sealed class Entry(Behaviour owner, string name, double due, float rate)
    {
        public readonly Behaviour Owner = owner;
        public readonly string Name = name;
        public readonly float Rate = rate;
        public double Due = due;
        public bool Cancelled;
    }

    private static readonly List<Entry> Pending = new();

    public static bool AnyPending => Pending.Count > 0;

    public static void Schedule(Behaviour owner, string name, float delay, float rate)
    {
        if (owner.IsDestroyed || owner.GameObject.Destroying) return;
        // Looking the method up now reports a wrong name at the scheduling call and queues
        // nothing.
        if (MethodCache.Find(owner.GetType(), name, 0) == null)
        {
            Log.Error($"{owner.GetType().Name} has no method {name}() to invoke");
            return;
        }
        Pending.Add(new Entry(owner, name, Time.TimeSinceStartAsDouble + Math.Max(0f, delay), rate));
    }

    public static void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in Pending)
        {
            // Marked, not removed, because a method called by RunDue may cancel while that loop is
            // indexing the list. A null name matches every call of the owner.
            if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
        }
    }

    public static bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in Pending)
        {
            if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name)) return true;
        }
        return false;
    }

    /// <summary>Runs the calls that are due; a repeating call runs at most once per frame.</summary>
    public static void RunDue()
    {
        // Entries that a called method schedules fall beyond n, so even a zero delay waits for the
        // next pass.
        int n = Pending.Count;
        if (n == 0) return;
        double now = Time.TimeSinceStartAsDouble;
        bool anyDone = false;
        for (int i = 0; i < n; i++)
        {
            var e = Pending[i];
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                anyDone = true;
                continue;
            }
            if (e.Due > now + Time.Epsilon) continue;
            // The entry is updated before its call, so a one-shot method no longer finds itself
            // pending. Repeats skip missed turns: due 1.0, rate 0.5 and now 2.2 give one call and
            // a new due time of 2.5.
            if (e.Rate > 0)
            {
                while (e.Due <= now + Time.Epsilon) e.Due += e.Rate;
            }
            else
            {
                e.Cancelled = true;
                anyDone = true;
            }
            MethodCache.CallByName(e.Owner, e.Name);
        }
        if (anyDone) Pending.RemoveAll(static e => e.Cancelled || e.Owner.IsDestroyed);
    }

    public static void Reset() => Pending.Clear();
}
