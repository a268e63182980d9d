/*
 * Step sorts the active rectangles by left edge, sweeps them for overlapping pairs and compares
 * the result with Touching, which remembers the pairs from one step to the next. New pairs raise
 * enter events and vanished ones exit events. The other collections are scratch buffers that Step
 * refills.
 */
using System.Numerics;

namespace Engine;

/// <summary>Overlap tracking between <see cref="BoxCollider2D"/>s and point queries.</summary>
public static class Physics2D
{
    static Physics2D() => Game.OnReset(Reset);

    private static readonly Dictionary<(int, int), (BoxCollider2D A, BoxCollider2D B)> Touching = new();
    private static readonly List<(BoxCollider2D A, BoxCollider2D B, bool Enter)> Events = new();
    private static readonly HashSet<(int, int)> Seen = new();
    private static readonly List<(BoxCollider2D C, Rect R)> Sorted = new();

    /// <summary>The colliders of active objects under a point.</summary>
    public static List<BoxCollider2D> OverlapPoint(Vector2 point) =>
        BoxCollider2D.Active.Where(c => c.IsActiveAndEnabled && c.Bounds.Contains(point)).ToList();

    /// <summary>
    /// Dropping the pairs here is what keeps a later Step from reporting an exit for them.
    /// </summary>
    internal static void Forget(BoxCollider2D c)
    {
        foreach (var key in Touching.Keys.Where(k => k.Item1 == c.Id || k.Item2 == c.Id).ToList())
            Touching.Remove(key);
    }

    /// <summary>Finds the overlaps of this frame and raises the enter and exit events.</summary>
    internal static void Step()
    {
        Sorted.Clear();
        foreach (var c in BoxCollider2D.Active)
            if (c.IsActiveAndEnabled) Sorted.Add((c, c.Bounds));
        Sorted.Sort((a, b) => a.R.XMin.CompareTo(b.R.XMin));
        Seen.Clear();
        Events.Clear();
        // sweep along x: only colliders whose x ranges meet are compared
        for (int i = 0; i < Sorted.Count; i++)
        {
            var (a, ra) = Sorted[i];
            // The order by XMin lets the search stop early: if a spans 0..10, a collider starting
            // at 10 ends it.
            for (int j = i + 1; j < Sorted.Count && Sorted[j].R.XMin < ra.XMax; j++)
            {
                var (b, rb) = Sorted[j];
                if (!ra.Overlaps(rb)) continue;
                // The smaller Id goes first, so Ids 7 and 3 give (3, 7) whichever lies further
                // left.
                var key = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
                Seen.Add(key);
                if (Touching.TryAdd(key, a.Id < b.Id ? (a, b) : (b, a))) Events.Add((Touching[key].A, Touching[key].B, true));
            }
        }
        foreach (var (key, pair) in Touching.Where(kv => !Seen.Contains(kv.Key)).ToList())
        {
            Touching.Remove(key);
            Events.Add((pair.A, pair.B, false));
        }
        // Handlers run after Touching is up to date, so one that disables a collider, and so
        // reaches Forget, alters no collection being enumerated.
        foreach (var (a, b, enter) in Events)
        {
            if (enter)
            {
                a.RaiseEnter(b);
                b.RaiseEnter(a);
            }
            else
            {
                a.RaiseExit(b);
                b.RaiseExit(a);
            }
        }
    }

    internal static void Reset() => Touching.Clear();
}
