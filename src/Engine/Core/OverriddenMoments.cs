using System.Reflection;

namespace Espada.Engine;

/// <summary>
/// Which per-frame moments a behaviour type overrides, found once per type, so the frame loop passes over
/// behaviours that would only run an empty base method (most override one or two moments of four).
/// </summary>
[Flags]
internal enum OverriddenMoments
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    Interface = 8,
}

internal static class OverriddenMomentsOf
{
    private static readonly Dictionary<Type, OverriddenMoments> known = new();

    public static OverriddenMoments Type(Type type)
    {
        lock (known)
        {
            if (known.TryGetValue(type, out var moments)) return moments;
            moments = Check(type, "OnUpdate", OverriddenMoments.Update) | Check(type, "OnLateUpdate", OverriddenMoments.LateUpdate) |
                Check(type, "OnPhysicsStep", OverriddenMoments.PhysicsStep) | Check(type, "OnInterface", OverriddenMoments.Interface);
            known[type] = moments;
            return moments;
        }
    }

    private static OverriddenMoments Check(Type type, string method, OverriddenMoments moment)
    {
        var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, System.Type.EmptyTypes);
        return found != null && found.GetBaseDefinition().DeclaringType == typeof(Behaviour) && found.DeclaringType != typeof(Behaviour) ? moment : OverriddenMoments.None;
    }
}
