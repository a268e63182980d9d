using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// The engine at sky scale: 120,000 objects (a pivot turned to a sky position, each with two behaviours that have
/// no per-frame work, under one parent): making them, their first frame (Start), a frame over them when nothing
/// moves (median of 300) and removing them with a scene change; and the managed memory the scene holds per object
/// of that shape (with one idle behaviour).
/// </summary>
public sealed class EngineBench : IBenchGroup
{
    private const int Count = 120_000;

    public string Name => "engine";

    /// <summary>Stands for a sky object's component: it sets itself up once and then waits.</summary>
    private sealed class SkyMarker : Behaviour
    {
        public Vector3 Direction;

        protected override void Awake() => Direction = Transform.Forward;
    }

    /// <summary>A behaviour with no hooks and no fields: what is left of an object is the engine's own share.</summary>
    private sealed class Idle : Behaviour
    {
    }

    private sealed class Label : Behaviour
    {
        public string Text = "";

        protected override void Start() => Text = Name;
    }

    public void Run(Action<string, double, string> report)
    {
        Game.Reset(Path.Combine(Path.GetTempPath(), "engine-bench"));
        Create(Count); // warm up: the code paths get compiled at full optimisation
        Game.Reset();
        Thread.Sleep(200);

        GC.Collect();
        var watch = Stopwatch.StartNew();
        Create(Count);
        watch.Stop();
        report("create_120k", watch.Elapsed.TotalMilliseconds, "ms");

        watch.Restart();
        Game.Step(1f / 60); // every Start runs here, once
        report("start_frame", watch.Elapsed.TotalMilliseconds, "ms");

        var frames = new double[300];
        for (int i = 0; i < frames.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Game.Step(1f / 60);
            frames[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(frames);
        report("idle_frame", frames[frames.Length / 2], "ms");

        SceneManager.Register("Empty", () => { });
        watch.Restart();
        SceneManager.LoadScene("Empty"); // destroys all of them
        report("unload_120k", watch.Elapsed.TotalMilliseconds, "ms");
        Game.Reset();

        report("object_bytes", ObjectBytes(100_000), "B");
    }

    /// <summary>
    /// Live managed bytes per object of pivots under one parent, each turned by its local rotation and carrying one
    /// idle behaviour, measured after a full collection: with its share of the parent's child list (the registry's
    /// list has grown to size in the runs before).
    /// </summary>
    private static double ObjectBytes(int count)
    {
        var root = new GameObject("Stars").Transform;
        long before = GC.GetTotalMemory(forceFullCollection: true);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Star");
            go.Transform.SetParent(root, worldPositionStays: false);
            go.Transform.LocalRotation = Rotations.Euler(i % 90, i * 0.003f % 360, 1);
            go.AddComponent<Idle>();
        }
        long after = GC.GetTotalMemory(forceFullCollection: true);
        GC.KeepAlive(root);
        Game.Reset();
        return (after - before) / (double)count;
    }

    private static void Create(int count)
    {
        var root = new GameObject("Stars").Transform;
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Star");
            go.Transform.SetParent(root, worldPositionStays: false);
            go.Transform.LocalRotation = Rotations.Euler(i % 90, i * 0.003f % 360, 1);
            go.AddComponent<SkyMarker>();
            go.AddComponent<Label>();
        }
    }
}
