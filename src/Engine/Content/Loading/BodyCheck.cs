using System.Reflection;

namespace Espada.Engine;

/// <summary>
/// Warns about objects with a component that moves into trigger volumes but no physics body: contacts are
/// only reported for pairs where at least one side has a body, so such an object would never touch anything.
/// </summary>
internal static class BodyCheck
{
    /// <summary>Warns for every such object of a tree that was written in the given file.</summary>
    public static void Warn(ObjectPlan root, string file, ILog log)
    {
        foreach (var plan in root.Subtree())
        {
            if (plan.File != file || plan.Components.Exists(c => c.Type == typeof(PhysicsBody))) continue;
            var mover = plan.Components.Find(c => c.Type.GetCustomAttribute<RequiresBodyAttribute>(inherit: false) != null);
            if (mover != null)
                log.Warning($"{file}:{plan.Line}: {plan.Path}: {mover.Type.Name} needs a PhysicsBody on its object (kinematic is enough), or it never touches trigger volumes");
        }
    }
}
