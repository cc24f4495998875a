/*
 * Feeds damaged copies of a valid scene and a valid prefab through the content reader, compiler
 * and builder. Two outcomes are accepted: the text loads, or a ContentException comes out; another
 * exception type fails the test and prints the kind of damage with the damaged text. The variants
 * come from ContentMutator with a fixed seed and count. Counters at the end of each test guard
 * against damage that has no effect.
 */
namespace Espada.Engine.Tests.Content;

public class MutatedContentTests : IDisposable
{
    /// <summary>
    /// Mixes name and path references, a prefab instance with overrides, flags, a colour and nested
    /// calls, so damage can land on many kinds of value. The trailing commas are deliberate input:
    /// the undamaged text has to load without errors before the loop starts.
    /// </summary>
    private const string Level = """
        {
          "environment": { "ambientColor": [0.2, 0.2, 0.3], "fogEnd": 30 },
          "objects": [
            { "name": "Ground", "layer": "Probe", "scale": [4, 1, 4], "components": [ { "type": "Camera", "FieldOfView": 40 } ] },
            {
              "name": "Hero", "tag": "Player", "position": [1, 2, 3], "rotation": [0, 90, 0],
              "components": [
                {
                  "type": "SampleMover", "Speed": 0.7, "Count": 3, "Mode": "Walk", "Flags": "Red|Green", "Tint": "#336699",
                  "Steps": [1, 2], "Target": { "ref": "Ground" }, "Pivot": { "ref": "Hero/Hand" }, "Template": { "prefab": "Coin" },
                  "Others": [ { "ref": "Coin A" } ], "Calls": [ { "Target": { "ref": "Coin A", "component": "SampleMover" }, "Operation": "Go" } ],
                  "Picture": "checker",
                },
              ],
              "children": [ { "name": "Hand", "active": false } ],
            },
            { "prefab": "Coin", "name": "Coin A", "overrides": { "": { "SampleMover": { "Speed": 5 } }, "Spin": { "active": false } } },
          ],
        }
        """;

    private readonly ContentFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Damaged_scenes_load_or_give_a_content_error_and_nothing_else()
    {
        fixture.Write("scenes/Level.json", Level);
        var project = fixture.Load();
        Assert.Empty(project.Errors);
        int loaded = 0, refused = 0;
        foreach (var (kind, text) in ContentMutator.Variants(Level, seed: 7, count: 400))
        {
            try
            {
                // The damaged text is passed in directly under the good file's name, so no variant
                // is written to disk. Reading, adding and loading share one try, so a
                // ContentException counts as a refusal whichever step raises it. The world is
                // shared, so each variant loads after whatever the one before it left.
                var scene = project.ReadScene("Level", text, "scenes/Level.json");
                fixture.World.Scenes.Add(scene);
                fixture.World.Scenes.LoadNow("Level");
                loaded++;
            }
            catch (ContentException) { refused++; }
            catch (Exception e) { Assert.Fail($"{kind}: {e.GetType().Name}: {e.Message}\n{text}"); }
        }
        // Both outcomes must really occur, or the damage is not reaching the loader.
        Assert.True(loaded > 20 && refused > 20, $"loaded {loaded}, refused {refused}");
    }

    [Fact]
    public void Damaged_prefabs_load_or_give_a_content_error_and_nothing_else()
    {
        string prefab = """
            { "tag": "Pickup", "layer": 9, "components": [ { "type": "SampleMover", "Partner": { "ref": "" }, "Pivot": { "ref": "Spin" },
              "Template": { "prefab": "Coin" }, "Data": { "Operation": "Go", "Argument": "x" } } ],
              "children": [ { "name": "Spin", "components": [ { "type": "Light" } ] }, { "prefab": "Coin", "overrides": { "Spin": { "active": false } } } ] }
            """;
        var project = fixture.Load();
        var context = project.Context!;
        int refused = 0;
        foreach (var (kind, text) in ContentMutator.Variants(prefab, seed: 11, count: 400))
        {
            try
            {
                // Only compiling and building are exercised here, each time in a new World, while
                // the prefabs that the text refers to come from the one shared context.
                var plan = new FileCompiler(context, "prefabs/Gem.json").CompilePrefab(ContentJson.Parse(text, "prefabs/Gem.json"), "Gem");
                var world = new World();
                PlanBuilder.Build([plan], new BuildContext(world, context.Prefabs), template: true);
                // The same plan must also build as live objects. It is cloned first, so the
                // template build and this one do not work on one plan object, and loading is
                // deferred until the whole build statement has ended.
                using (world.DeferLoading()) PlanBuilder.Build([plan.Clone()], new BuildContext(world, context.Prefabs), template: false);
            }
            catch (ContentException) { refused++; }
            catch (Exception e) { Assert.Fail($"{kind}: {e.GetType().Name}: {e.Message}\n{text}"); }
        }
        Assert.True(refused > 10, $"refused {refused}");
    }
}
