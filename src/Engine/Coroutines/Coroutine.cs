using System.Collections;
using Quillo.Engine.Tweening;

namespace Quillo.Engine;

/// <summary>
/// A running routine of a behaviour. Its first step runs when it is started, later steps once a frame after
/// the updates while its current wait is over. It stops with its owner; a fault ends this routine only.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> stack = new(2);
    private object? waitingOn;
    private float waitUntil;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    internal Behaviour Owner { get; }

    internal int LastStepFrame = -1;

    public bool IsDone { get; private set; }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        waitingOn = null;
        Owner.coroutines.Remove(this);
    }

    internal void Tick()
    {
        if (IsDone) return;
        if (!WaitOver()) return;
        Step();
    }

    private bool WaitOver()
    {
        var t = World.Current.Time;
        switch (waitingOn)
        {
            case null: return true;
            case WaitForSeconds: return t.time >= waitUntil;
            case WaitForSecondsRealtime: return t.realtimeSinceStartup >= waitUntil;
            case Coroutine other: return other.IsDone;
            case CustomYieldInstruction custom:
                try { return !custom.keepWaiting; }
                catch (Exception e) { Fail(e); return false; }
            case Task task: return task.IsCompleted;
            case Tween tween: return tween.HasEnded;
            default: return true;
        }
    }

    /// <summary>Goes on in the frame its tween ended, unless it already stepped this frame or waits on something else now.</summary>
    internal void Wake(Tween tween)
    {
        if (IsDone || !ReferenceEquals(waitingOn, tween) || LastStepFrame >= World.Current.Time.frameCount) return;
        Step();
    }

    internal void Step()
    {
        LastStepFrame = World.Current.Time.frameCount;
        waitingOn = null;
        while (!IsDone)
        {
            if (stack.Count == 0) { Finish(); return; }
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Fail(e); return; }
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (Apply(top.Current)) return;
        }
    }

    /// <summary>Takes what the routine yielded; false when the routine should go on at once.</summary>
    private bool Apply(object? yielded)
    {
        var t = World.Current.Time;
        switch (yielded)
        {
            case null:
                return true;
            case WaitForSeconds w:
                waitingOn = w;
                waitUntil = t.time + w.seconds;
                return true;
            case WaitForSecondsRealtime r:
                waitingOn = r;
                waitUntil = t.realtimeSinceStartup + r.seconds;
                return true;
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case Coroutine other:
                if (other.IsDone) return false;
                waitingOn = other;
                return true;
            case CustomYieldInstruction custom:
                waitingOn = custom;
                return true;
            case Task task:
                if (task.IsCompleted) return false;
                waitingOn = task;
                return true;
            case Tween tween:
                if (tween.HasEnded) return false;
                waitingOn = tween;
                tween.AddWaiter(this);
                return true;
            default:
                Debug.LogError($"Coroutine of {Owner.GetType().Name} on '{Owner.name}' yielded {yielded.GetType().Name}, which it cannot wait on; the routine ends");
                Finish();
                return true;
        }
    }

    private void Fail(Exception e)
    {
        Debug.LogException(e, $"Coroutine of {Owner.GetType().Name} on '{Owner.name}'");
        Finish();
    }
}
