using System.Reflection;

namespace Espada.Engine;

/// <summary>Delayed calls of a component's own operations by name, and delayed destroys, due in game time.</summary>
public sealed class DelayedCalls
{
    private readonly World world;
    private readonly List<Entry> calls = new();
    private readonly List<Entry> due = new();
    private readonly List<(GameObject Target, double Due)> destroys = new();
    private static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();
    private static readonly object cacheLock = new();
    private bool running;
    private int dueIndex;

    internal DelayedCalls(World world) => this.world = world;

    private readonly record struct Entry(Behaviour Target, string Name, Action Action, double Due);

    /// <summary>Number of pending calls (for tests).</summary>
    public int PendingCount => calls.Count;

    /// <summary>Schedules an operation of the target by name; a name that is not a parameterless operation fails here.</summary>
    internal void Schedule(Behaviour target, string operation, float delay)
    {
        var action = target.ResolveOperation(operation);
        double at = world.Time.TimeExact + Math.Max(0f, delay);
        calls.Add(new Entry(target, operation, action, at));
    }

    /// <summary>A parameterless instance method of the type or a base type (private ones included), or null.</summary>
    internal static MethodInfo? FindOperation(Type type, string name)
    {
        lock (cacheLock)
        {
            if (methodCache.TryGetValue((type, name), out var m)) return m;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = type; m == null && t != null && t != typeof(Behaviour); t = t.BaseType)
                m = t.GetMethod(name, flags, Type.EmptyTypes);
            methodCache[(type, name)] = m;
            return m;
        }
    }

    internal void Cancel(Behaviour target, string? operation)
    {
        RemoveMatching(calls, target, operation, 0);
        // Calls already taken out as due this pass but not yet run are cancelled too.
        if (running) RemoveMatching(due, target, operation, dueIndex + 1);
    }

    private static void RemoveMatching(List<Entry> list, Behaviour target, string? operation, int from)
    {
        int keep = from;
        for (int i = from; i < list.Count; i++)
        {
            var e = list[i];
            if (e.Target == target && (operation == null || e.Name == operation)) continue;
            list[keep++] = e;
        }
        list.RemoveRange(keep, list.Count - keep);
    }

    internal void CancelAll(Behaviour target) => Cancel(target, null);

    internal bool IsPending(Behaviour target, string operation)
    {
        foreach (var e in calls)
            if (e.Target == target && e.Name == operation) return true;
        return false;
    }

    internal void ScheduleDestroy(GameObject target, float delay) =>
        destroys.Add((target, world.Time.TimeExact + delay));

    internal void CancelObject(GameObject target)
    {
        for (int i = destroys.Count - 1; i >= 0; i--)
            if (destroys[i].Target == target) destroys.RemoveAt(i);
    }

    /// <summary>Runs the calls and destroys that are due this frame, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        double now = world.Time.TimeExact + 1e-7;
        if (calls.Count > 0)
        {
            int keep = 0;
            for (int i = 0; i < calls.Count; i++)
            {
                var e = calls[i];
                if (e.Due <= now) due.Add(e);
                else calls[keep++] = e;
            }
            calls.RemoveRange(keep, calls.Count - keep);
            running = true;
            try
            {
                for (dueIndex = 0; dueIndex < due.Count; dueIndex++)
                    if (!due[dueIndex].Target.IsDestroyed) world.CallDelayed(due[dueIndex].Target, due[dueIndex].Action);
            }
            finally
            {
                running = false;
                due.Clear();
            }
        }
        for (int i = destroys.Count - 1; i >= 0; i--)
        {
            if (destroys[i].Due > now) continue;
            var target = destroys[i].Target;
            destroys.RemoveAt(i);
            world.Destroy(target);
        }
    }

    internal void Clear()
    {
        calls.Clear();
        destroys.Clear();
    }
}
