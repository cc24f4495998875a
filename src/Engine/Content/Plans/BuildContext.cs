namespace Espada.Engine;

/// <summary>One build of compiled objects into a world: which object each plan became, and the prefab templates.</summary>
internal sealed class BuildContext(World world, PrefabLibrary prefabs)
{
    private readonly Dictionary<ObjectPlan, GameObject> objects = new(ReferenceEqualityComparer.Instance);

    public World World { get; } = world;

    public void Record(ObjectPlan plan, GameObject obj) => objects[plan] = obj;

    public GameObject ObjectFor(ObjectPlan plan) =>
        objects.TryGetValue(plan, out var o) ? o : throw new ContentException(plan.File, plan.Line, plan.Path, "refers to an object outside the objects being built");

    public GameObject Template(string prefab) => prefabs.Template(World, prefab);
}
