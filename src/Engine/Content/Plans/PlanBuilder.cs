/*
 * Turns object plans into game objects through a shared list of created components. Create walks
 * each root's tree, records every object in the build context and adds its components to that
 * list; Assign then works through the list, because a value may look up an object that was
 * recorded after its owner. If a step throws, Build undoes its work and rethrows.
 */
using System.Reflection;

namespace Espada.Engine;

/// <summary>
/// Makes objects from compiled plans: first every object and component, then every member value (so that
/// references can point anywhere in the tree), then the components join the world, whose loaded moments
/// run when the surrounding deferred-loading scope ends.
/// </summary>
internal static class PlanBuilder
{
    public static List<GameObject> Build(IReadOnlyList<ObjectPlan> roots, BuildContext context, bool template, Action<GameObject>? rootCreated = null)
    {
        var world = context.World;
        var created = new List<(ComponentPlan Plan, Component Component, ObjectPlan Owner)>();
        var result = new List<GameObject>(roots.Count);
        using (world.DeferLoading())
        {
            try
            {
                foreach (var root in roots)
                {
                    var obj = Create(root, null, context, template, created);
                    result.Add(obj);
                    // The callback sees the root with its children and components attached, but
                    // before the planned member values are set or a component has joined the
                    // world.
                    rootCreated?.Invoke(obj);
                }
                foreach (var (plan, component, owner) in created)
                    foreach (var a in plan.Assignments) Assign(a, component, owner, context);
            }
            catch
            {
                // Leave nothing half-made behind: the components never joined the world, the objects go.
                foreach (var (_, component, _) in created)
                {
                    component.GameObject.RemoveComponent(component);
                    component.IsDestroyed = true;
                }
                foreach (var obj in result) world.Destroy(obj);
                throw;
            }
            // Joining waits until all values are set, yet stays inside the deferral scope.
            // Template components are never announced to the world here.
            if (!template)
                foreach (var (_, component, _) in created) world.OnComponentAdded(component);
        }
        return result;
    }

    private static GameObject Create(ObjectPlan plan, GameObject? parent, BuildContext context, bool template,
        List<(ComponentPlan, Component, ObjectPlan)> created)
    {
        var obj = template ? new GameObject(context.World, plan.Name, template: true) : new GameObject(context.World, plan.Name);
        obj.Tag = plan.Tag;
        obj.Layer = plan.Layer;
        obj.SetActiveSilently(plan.Active);
        // The parent is set first and without keeping the world position, since the plan's
        // position, rotation and scale are relative to it.
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        obj.Transform.LocalPosition = plan.Position;
        obj.Transform.LocalRotation = plan.Rotation;
        obj.Transform.LocalScale = plan.Scale;
        context.Record(plan, obj);
        foreach (var cp in plan.Components)
        {
            Component component;
            // Activator wraps an exception from the component's constructor, so the useful message
            // is the inner one.
            try { component = (Component)Activator.CreateInstance(cp.Type)!; }
            catch (TargetInvocationException e)
            {
                throw new ContentException(cp.File, cp.Line, plan.Path, $"{cp.Type.Name} could not be made: {e.InnerException?.Message ?? e.Message}");
            }
            obj.AttachQuietly(component);
            component.SetEnabledSilently(cp.Enabled);
            created.Add((cp, component, plan));
        }
        foreach (var child in plan.Children) Create(child, obj, context, template, created);
        return obj;
    }

    private static void Assign(MemberAssignment a, Component component, ObjectPlan owner, BuildContext context)
    {
        // Making the value and setting it can both fail. A ContentException passes through
        // unchanged; other exceptions gain the file, line and object path.
        try { a.Member.Set(component, a.Value.Create(context)); }
        catch (Exception e) when (e is not ContentException)
        {
            throw new ContentException(a.File, a.Line, owner.Path, $"{component.GetType().Name}.{a.Member.Name} refused the value: {e.Message}");
        }
    }
}
