using System.Collections;

namespace Engine;

/// <summary>
/// A running timed routine. Yield <c>null</c> (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, a <see cref="CustomYieldInstruction"/>
/// (<see cref="WaitUntil"/>, <see cref="WaitWhile"/>), another <see cref="Coroutine"/> (wait for its end) or a nested
/// <see cref="IEnumerator"/> (run inline as part of this routine).
/// </summary>
public sealed class Coroutine
{
    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        UnscaledTime,
        EndOfFrame,
        Custom,
        Routine,
    }

    private IEnumerator _current;
    private Stack<IEnumerator>? _outer;
    private List<Coroutine>? _waiters;

    internal WaitKind Kind;
    internal int Stamp;
    internal double Due;
    internal object? Awaited;

    internal Coroutine(Behaviour owner, IEnumerator root, string? methodName)
    {
        Owner = owner;
        Root = root;
        MethodName = methodName;
        _current = root;
    }

    internal Behaviour Owner { get; }

    internal IEnumerator Root { get; }

    internal string? MethodName { get; }

    /// <summary>True once the routine ran to its end, failed, was stopped or its object went away.</summary>
    public bool IsDone { get; private set; }

    internal static Coroutine Finished(Behaviour owner) => new(owner, Array.Empty<object>().GetEnumerator(), null) { IsDone = true };

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Owner.Routines?.Remove(this);
    }

    /// <summary>Runs the routine up to its next real wait.</summary>
    internal void Advance()
    {
        while (!IsDone)
        {
            var top = _current;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, Owner);
                Stop();
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                if (_outer is { Count: > 0 })
                {
                    _current = _outer.Pop();
                    continue;
                }
                Stop();
                WakeWaiters();
                return;
            }
            if (Wait(top.Current)) return;
        }
    }

    /// <summary>Routines waiting for this one go on in the same phase it ended in.</summary>
    private void WakeWaiters()
    {
        if (_waiters == null) return;
        foreach (var w in _waiters)
        {
            if (!w.IsDone && w.Kind == WaitKind.Routine && w.Awaited == this) w.Advance();
        }
        _waiters = null;
    }

    /// <summary>Records what the routine waits for; false when it can go on at once.</summary>
    private bool Wait(object? yielded)
    {
        Awaited = null;
        Stamp = Time.FrameCount;
        switch (yielded)
        {
            case WaitForSeconds w:
                Kind = WaitKind.ScaledTime;
                Due = Time.TimeSinceStartAsDouble + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                Kind = WaitKind.UnscaledTime;
                Due = Time.UnscaledTimeAsDouble + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                Stamp = Game.EndOfFramePasses;
                return true;
            case CustomYieldInstruction custom:
                if (!StillWaiting(custom)) return IsDone;
                Kind = WaitKind.Custom;
                Awaited = custom;
                return true;
            case Coroutine other:
                if (other.IsDone) return false;
                Kind = WaitKind.Routine;
                Awaited = other;
                (other._waiters ??= new List<Coroutine>()).Add(this);
                return true;
            case IEnumerator nested:
                (_outer ??= new Stack<IEnumerator>()).Push(_current);
                _current = nested;
                return false;
            default:
                Kind = WaitKind.NextFrame;
                return true;
        }
    }

    private bool StillWaiting(CustomYieldInstruction custom)
    {
        try
        {
            return custom.KeepWaiting;
        }
        catch (Exception e)
        {
            Log.Exception(e, Owner);
            Stop();
            return false;
        }
    }

    /// <summary>Whether the wait is over, checked in the routine phase.</summary>
    internal bool ReadyInRoutinePhase()
    {
        int frame = Time.FrameCount;
        return Kind switch
        {
            WaitKind.NextFrame => frame > Stamp,
            WaitKind.ScaledTime => frame > Stamp && Time.TimeSinceStartAsDouble + Time.Epsilon >= Due,
            WaitKind.UnscaledTime => frame > Stamp && Time.UnscaledTimeAsDouble + Time.Epsilon >= Due,
            WaitKind.Custom => !StillWaiting((CustomYieldInstruction)Awaited!),
            WaitKind.Routine => ((Coroutine)Awaited!).IsDone,
            _ => false,
        };
    }

    internal bool ReadyAtEndOfFrame() => Kind == WaitKind.EndOfFrame && Game.EndOfFramePasses > Stamp;
}
