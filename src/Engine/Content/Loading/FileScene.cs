namespace Espada.Engine;

/// <summary>
/// A scene from a file, compiled when the project loads. A file with errors is still in the build list:
/// building it throws its error, and the scene manager logs it and falls back to the first scene.
/// </summary>
internal sealed class FileScene : ISceneSource
{
    private readonly ScenePlan? plan;
    private readonly ContentException? error;
    private readonly PrefabLibrary prefabs;

    public FileScene(string name, ScenePlan plan, PrefabLibrary prefabs)
    {
        Name = name;
        this.plan = plan;
        this.prefabs = prefabs;
    }

    public FileScene(string name, ContentException error, PrefabLibrary prefabs)
    {
        Name = name;
        this.error = error;
        this.prefabs = prefabs;
    }

    public string Name { get; }

    /// <summary>The compiled file, or null when it has an error.</summary>
    public ScenePlan? Plan => plan;

    /// <summary>The problem found when the file was read, or null.</summary>
    public ContentException? Error => error;

    public void Build(World world)
    {
        if (error != null) throw error;
        plan!.Environment.Apply(world.Render);
        PlanBuilder.Build(plan.Roots, new BuildContext(world, prefabs), template: false);
    }
}
