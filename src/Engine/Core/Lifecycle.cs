namespace Quillo.Engine;

/// <summary>Runs the hooks of behaviours in the one order the engine guarantees; every hook's fault is logged.</summary>
internal static class Lifecycle
{
    public static void AwakeAndEnable(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            Call(b, static x => x.Awake(), "Awake");
            if (b.destroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled && !b.enabledCalled) Enable(b);
    }

    public static void Enable(Behaviour b)
    {
        if (b.enabledCalled || b.destroyed) return;
        b.enabledCalled = true;
        var world = World.Current;
        world.Running(b);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            world.PendingStarts.Add(b);
        }
        Call(b, static x => x.OnEnable(), "OnEnable");
    }

    public static void Disable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        World.Current.Stopped();
        Call(b, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>The object just became active in the hierarchy: wake and enable its subtree, parents first.</summary>
    public static void Activate(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b.destroyed)
            {
                AwakeAndEnable(b);
                if (!go.activeInHierarchy) return;
            }
        }
        var children = go.transformRef.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelfFlag && !child.destroyed) Activate(child);
        }
        go.transformRef.NotifyActivated();
    }

    /// <summary>The object just stopped being active in the hierarchy: disable its subtree and stop its routines.</summary>
    public static void Deactivate(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b.destroyed)
            {
                Disable(b);
                b.StopAllCoroutines();
            }
        }
        var children = go.transformRef.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelfFlag && !child.destroyed) Deactivate(child);
        }
    }

    /// <summary>
    /// Runs a hook under the frame thread's context, also when test or tool code calls in between frames, so
    /// that what a hook awaits resumes in a frame.
    /// </summary>
    public static void Call(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        var context = World.Current.Context;
        var previous = SynchronizationContext.Current;
        bool swap = context is not null && previous != context && context.IsMainThread;
        if (swap) SynchronizationContext.SetSynchronizationContext(context);
        try { hook(b); }
        catch (Exception e) { Debug.LogException(e, $"{b.GetType().Name}.{hookName} on '{b.name}'"); }
        finally
        {
            if (swap) SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
