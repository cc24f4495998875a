/*
 * Loads the real content folder into a fresh seeded world for each test case and checks it through
 * the same loader and scene list the engine uses. LoadProject supplies the world and project as a
 * pair, and SceneSource makes sure a scene is in that world's build list before LoadNow asks for
 * it by name. The body check and the prefab count walk object trees recursively, while the damage
 * test reads altered scene text and builds it in a separate world per variant.
 */
using System.Reflection;
using Espada.Engine;
using Espada.Engine.Tests.Content;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Content;

/// <summary>
/// Every file of the repository's content folder, found when the tests run (files added later are picked up
/// without touching this class): the project loads clean, each scene runs, each prefab builds, moving things
/// that touch trigger volumes carry a body, and damaged scenes never break the loader.
/// </summary>
public class ContentFilesTests
{
    private static string ContentDirectory => RepositoryContent.Directory;

    /// <summary>Every scene file, in the build list or not.</summary>
    private static IEnumerable<string> SceneFiles() =>
        Directory.EnumerateFiles(Path.Combine(ContentDirectory, "scenes"), "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal);

    /// <summary>
    /// Gives the theories one case per scene file, so a failure names its scene.
    /// </summary>
    public static TheoryData<string> SceneNames() => new(SceneFiles());

    private static (World World, ContentProject Project) LoadProject()
    {
        GameState.Reset();
        var world = new World(seed: 5);
        return (world, ContentProject.Load(ContentDirectory, world, GameAssembly.Assembly));
    }

    /// <summary>
    /// Callers ignore the result and rely on the side effect: afterwards the scene is in the build
    /// list, so LoadNow(name) can find it.
    /// </summary>
    private static ISceneSource SceneSource(World world, ContentProject project, string name)
    {
        int index = world.Scenes.IndexOf(name);
        if (index >= 0) return world.Scenes.BuildList[index];
        // A scene file not in the build list yet is still checked.
        string fileName = $"scenes/{name}.json";
        var scene = project.ReadScene(name, File.ReadAllText(Path.Combine(ContentDirectory, fileName)), fileName);
        world.Scenes.Add(scene);
        return scene;
    }

    [Fact]
    public void The_project_and_every_prefab_scene_and_animation_file_load_without_errors()
    {
        var (_, project) = LoadProject();
        Assert.True(project.Errors.Count == 0, string.Join("\n", project.Errors.Select(e => e.Message)));
        Assert.NotEmpty(project.SceneNames);
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_scene_loads_and_runs_300_frames(string name)
    {
        var (world, project) = LoadProject();
        SceneSource(world, project, name);
        using var host = new GameHost(world, new HeadlessBackend(1f / 60f));
        world.Scenes.LoadNow(name);
        var log = (MemoryLog)world.Log;
        // A load that failed shows up as a different active scene, and the log lines then explain
        // why.
        Assert.True(world.Scenes.ActiveName == name, string.Join("\n", log.Lines.Select(l => l.Message)));
        host.Run(300);
        // LoadNow itself must not advance the frame count, or this would exceed 300.
        Assert.Equal(300, world.Time.FrameCount);
    }

    [Fact]
    public void Every_prefab_builds_its_template_and_spawns_a_whole_copy()
    {
        var (world, project) = LoadProject();
        foreach (var name in project.PrefabNames)
        {
            var template = project.Prefab(name);
            GameObject copy;
            // The scope closes with this statement, so the copy is compared only after its
            // deferred loading has ended.
            using (world.DeferLoading()) copy = world.Spawn(template);
            Assert.False(copy.IsTemplate, name);
            Assert.True(Count(template) == Count(copy), $"the copy of {name} differs from its template");
        }
    }

    [Fact]
    public void Everything_that_moves_into_trigger_volumes_carries_a_physics_body()
    {
        var (world, project) = LoadProject();
        var missing = new List<string>();
        foreach (var prefab in project.PrefabNames)
            FindMissingBodies(project.Prefab(prefab), $"prefabs/{prefab}.json", missing);
        foreach (string scene in SceneFiles())
        {
            SceneSource(world, project, scene);
            world.Scenes.LoadNow(scene);
            // Only roots are passed on, because the search descends by itself; passing children
            // too would list them repeatedly.
            foreach (var obj in world.Objects)
                if (obj.Transform.Parent == null) FindMissingBodies(obj, $"scenes/{scene}.json", missing);
        }
        Assert.True(missing.Count == 0, "no PhysicsBody on:\n" + string.Join("\n", missing));
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Damaged_copies_of_a_scene_load_or_give_a_content_error_and_nothing_else(string name)
    {
        var (_, project) = LoadProject();
        string fileName = $"scenes/{name}.json";
        string text = File.ReadAllText(Path.Combine(ContentDirectory, fileName));
        // Seeding from the name's length keeps the damage repeatable: "Sandbox" gives seed 7 on
        // every run, so a reported variant can be reproduced.
        foreach (var (kind, damaged) in ContentMutator.Variants(text, seed: name.Length, count: 200))
        {
            try
            {
                var scene = project.ReadScene(name, damaged, fileName);
                // Only the loader is under test: the scope is never closed, so the game's own loaded moments
                // (which may well trip over nonsense values) never run in this throw-away world.
                var world = new World();
                world.DeferLoading();
                scene.Build(world);
            }
            catch (ContentException) { }
            catch (Exception e) { Assert.Fail($"{kind}: {e.GetType().Name}: {e.Message}\n{damaged}"); }
        }
    }

    private static void FindMissingBodies(GameObject obj, string file, List<string> missing)
    {
        // The body must sit on the same object as the component; one on a parent doesn't count.
        // Children are searched whether or not this object has a body.
        if (obj.GetComponent<PhysicsBody>() == null)
            foreach (var c in obj.Components)
                if (c.GetType().GetCustomAttribute<RequiresBodyAttribute>(inherit: false) != null)
                {
                    missing.Add($"{file}: {obj.Path} ({c.GetType().Name})");
                    // One entry per object is enough, even when several of its components need a
                    // body.
                    break;
                }
        for (int i = 0; i < obj.Transform.ChildCount; i++) FindMissingBodies(obj.Transform.GetChild(i).GameObject, file, missing);
    }

    private static int Count(GameObject obj)
    {
        // Each object counts as one plus its components: a root with 2 components and a child with
        // 3 gives 3 + 4 = 7.
        int n = 1 + obj.Components.Count;
        for (int i = 0; i < obj.Transform.ChildCount; i++) n += Count(obj.Transform.GetChild(i).GameObject);
        return n;
    }
}
