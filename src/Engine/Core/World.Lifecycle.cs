namespace Espada.Engine;

public sealed partial class World
{
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<Component> deferred = new();
    private int deferDepth;

    /// <summary>
    /// Holds back loaded moments of components added until the returned scope ends, so that a scene or
    /// test built in code can set fields first, as a scene file would.
    /// </summary>
    public LoadScope DeferLoading()
    {
        deferDepth++;
        return new LoadScope(this);
    }

    /// <summary>Ends a <see cref="DeferLoading"/> scope.</summary>
    public readonly struct LoadScope(World world) : IDisposable
    {
        public void Dispose() => world.EndDefer();
    }

    private void EndDefer()
    {
        if (--deferDepth > 0) return;
        // Loaded moments of the whole batch run before any enabled moment, as in a scene load.
        var batch = deferred.ToArray();
        deferred.Clear();
        foreach (var c in batch)
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.LoadedCalled) { c.LoadedCalled = true; c.OnLoaded(); }
        foreach (var c in batch)
            if (c.LoadedCalled && c.IsLive) BecameLive(c);
        // The batch's colliders join the simulation now, as part of the load, not in the first frame's step.
        Physics.TakeInNewColliders();
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b) behaviours.Add(b);
        if (c.EvaluatesEachFrame) evaluated.Add(c);
        if (c.GameObject.IsTemplate) return;
        foreach (var o in observers) o.Added(c);
        if (deferDepth > 0) { deferred.Add(c); return; }
        if (!c.GameObject.ActiveInHierarchy) return;
        c.LoadedCalled = true;
        c.OnLoaded();
        if (c.IsLive) BecameLive(c);
    }

    private void BecameLive(Component c)
    {
        if (c.LiveNotified) return;
        c.LiveNotified = true;
        c.OnEnabled();
        if (c is Behaviour b && !b.StartedCalled) pendingStart.Add(b);
    }

    private static void StoppedBeingLive(Component c)
    {
        if (!c.LiveNotified) return;
        c.LiveNotified = false;
        c.OnDisabled();
    }

    internal void OnComponentLiveChanged(Component c, bool wasLive)
    {
        if (c.GameObject.IsTemplate || !c.LoadedCalled) return;
        bool live = c.IsLive;
        if (live == wasLive) return;
        if (live) BecameLive(c);
        else StoppedBeingLive(c);
    }

    internal void OnHierarchyActiveMaybeChanged(GameObject obj, bool wasActive)
    {
        if (obj.IsTemplate || obj.IsDestroyed) return;
        bool now = obj.ActiveInHierarchy;
        if (now == wasActive) return;
        PropagateActive(obj, now);
    }

    private void PropagateActive(GameObject obj, bool nowActive)
    {
        // Components' loaded moments first (they run even when disabled), then enabled/disabled ones.
        // Inside a DeferLoading scope, components not yet loaded wait for the scope's end.
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || c.LoadedCalled || !nowActive) continue;
            if (deferDepth > 0) deferred.Add(c);
            else { c.LoadedCalled = true; c.OnLoaded(); }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.LoadedCalled) continue;
            if (nowActive && c.IsLive) BecameLive(c);
            else if (!nowActive) StoppedBeingLive(c);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) PropagateActive(child, nowActive);
        }
    }

    /// <summary>Destroys an object (and its subtree) at the end of the current phase, or after a delay in game time.</summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (delay > 0f) Delays.ScheduleDestroy(target, delay);
        else pendingDestroy.Add(target);
    }

    /// <summary>Destroys a single component at the end of the current phase.</summary>
    public void Destroy(Component? target)
    {
        if (target == null || target.IsDestroyed) return;
        pendingComponentDestroy.Add(target);
    }

    /// <summary>Applies pending destroys now; runs at the end of each phase of the frame.</summary>
    internal void FlushDestroys()
    {
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            for (int i = 0; i < pendingComponentDestroy.Count; i++)
                DestroyComponentNow(pendingComponentDestroy[i]);
            pendingComponentDestroy.Clear();
            for (int i = 0; i < pendingDestroy.Count; i++)
            {
                var o = pendingDestroy[i];
                if (o.IsDestroyed) continue;
                o.Transform.Parent?.ChildList.Remove(o.Transform);
                DestroyTree(o);
            }
            pendingDestroy.Clear();
        }
    }

    private void DestroyTree(GameObject o)
    {
        if (o.IsDestroyed) return;
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponentNow(comps[i], removeFromObject: false);
        o.IsDestroyed = true;
        objectsDirty = true;
        Delays.CancelObject(o);
    }

    private void DestroyComponentNow(Component c, bool removeFromObject = true)
    {
        if (c.IsDestroyed) return;
        StoppedBeingLive(c);
        if (c.LoadedCalled) c.OnDestroyed();
        c.IsDestroyed = true;
        behavioursDirty = true;
        if (c is Behaviour b) Delays.CancelAll(b);
        if (!c.GameObject.IsTemplate)
            foreach (var ob in observers) ob.Removed(c);
        if (removeFromObject) c.GameObject.RemoveComponent(c);
    }

    /// <summary>Destroys every object of the running scene at once (scene loads).</summary>
    internal void ClearScene()
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.Transform.Parent == null) pendingDestroy.Add(o);
        FlushDestroys();
        CompactObjects();
        CompactBehaviours();
        pendingStart.Clear();
        Delays.Clear();
        foreach (var s in systems) s.SceneCleared();
    }
}
