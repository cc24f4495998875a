/*
 * Generates content that is very deep, very wide or circular and checks how the loader copes. Each
 * test writes prefabs or a scene into the fixture folder, loads it, and then looks at the
 * project's errors or loads a scene to inspect its objects. Cases over a limit must end in content
 * errors, while large or circular content within the limits must load without any.
 */
using System.Text;

namespace Espada.Engine.Tests.Content;

/// <summary>Content that asks for too much (prefab chains, object counts) gives content errors, and the rest still loads.</summary>
public sealed class ContentLimitTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so files written by one test never reach
    /// another.
    /// </summary>
    private readonly ContentFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    // P0 holds P1 holds … holds P(n-1), each with the given number of children that are the next prefab.
    private void WriteChain(int length, int childrenEach)
    {
        for (int i = 0; i < length; i++)
        {
            var children = new StringBuilder();
            // The last prefab gets an empty list, which ends the chain; without this check it
            // would name a prefab that has no file.
            if (i + 1 < length)
                for (int c = 0; c < childrenEach; c++) children.Append($"{{ \"prefab\": \"P{i + 1}\" }},");
            fixture.Write($"prefabs/P{i}.json", $"{{ \"children\": [\n{children}] }}");
        }
    }

    [Fact]
    public void A_prefab_chain_thousands_deep_is_one_error_per_prefab_not_a_stack_overflow()
    {
        WriteChain(5000, 1);
        fixture.Write("scenes/Level.json", "{ \"objects\": [\n { \"prefab\": \"P0\" } ] }");
        var project = fixture.Load();
        var deep = project.Errors.Where(e => e.Message.Contains("nested more than")).ToList();
        Assert.NotEmpty(deep);
        // The middle of the chain is shortened in the message, which would otherwise list
        // thousands of names.
        Assert.All(deep, e => Assert.Contains("→ … →", e.Message));
        Assert.Contains(project.Errors, e => e.File == "scenes/Level.json" && e.Message.Contains("\"P0\" cannot be used"));
        // Other scenes and prefabs are untouched.
        Assert.DoesNotContain(project.Errors, e => e.File is "scenes/Other.json" or "prefabs/Coin.json");
        fixture.World.Scenes.LoadNow("Other");
        Assert.NotNull(fixture.World.Find("Only"));
    }

    [Fact]
    public void A_prefab_chain_within_the_depth_limit_loads()
    {
        // P0 counts as the first level, so this chain sits exactly on the limit and must still be
        // accepted.
        WriteChain(ContentLimits.MaxPrefabDepth, 1);
        fixture.Write("scenes/Level.json", "{ \"objects\": [\n { \"prefab\": \"P0\" } ] }");
        var project = fixture.Load();
        Assert.Empty(project.Errors);
        fixture.World.Scenes.LoadNow("Level");
        // Starts at 1 to count P0 itself; a chain of three prefabs takes two steps down and gives
        // 3.
        int depth = 1;
        for (var t = fixture.World.Find("P0")!.Transform; t.ChildCount > 0; t = t.GetChild(0)) depth++;
        Assert.Equal(ContentLimits.MaxPrefabDepth, depth);
    }

    [Fact]
    public void A_prefab_that_multiplies_into_millions_of_objects_is_an_error_early()
    {
        // With the inner levels added, the whole tree would be 1,398,101 objects.
        WriteChain(11, 4);   // 4^10 ≈ 1 million leaves
        fixture.Write("scenes/Level.json", "{ \"objects\": [\n { \"prefab\": \"P0\" } ] }");
        var project = fixture.Load();
        Assert.Contains(project.Errors, e => e.Message.Contains($"more than {ContentLimits.MaxObjectsPerFile} objects"));
        Assert.Contains(project.Errors, e => e.File == "scenes/Level.json");
    }

    [Fact]
    public void A_scene_of_thousands_of_objects_loads()
    {
        var objects = new StringBuilder();
        // Lays the objects out in rows of 100, so O4999 lands at x 99, z 49.
        for (int i = 0; i < 5000; i++) objects.Append($"{{ \"name\": \"O{i}\", \"position\": [{i % 100}, 0, {i / 100}] }},\n");
        fixture.Write("scenes/Level.json", $"{{ \"objects\": [\n{objects}] }}");
        Assert.Empty(fixture.Load().Errors);
        fixture.World.Scenes.LoadNow("Level");
        Assert.NotNull(fixture.World.Find("O4999"));
    }

    [Fact]
    public void A_hierarchy_nested_deeper_than_the_reader_allows_is_one_error_with_its_line()
    {
        var text = new StringBuilder("{ \"objects\": [\n");
        for (int i = 0; i < 200; i++) text.Append("{ \"name\": \"N").Append(i).Append("\", \"children\": [\n");
        for (int i = 0; i < 200; i++) text.Append("] }");
        text.Append("] }");
        fixture.Write("scenes/Level.json", text.ToString());
        var error = Assert.Single(fixture.Load().Errors);
        Assert.Equal("scenes/Level.json", error.File);
        Assert.True(error.Line > 1);
    }

    [Fact]
    public void Objects_that_refer_to_each_other_in_a_loop_load()
    {
        // A names B before B appears in the file, so references can only be resolved once the
        // objects exist.
        fixture.Write("scenes/Level.json", """
            { "objects": [
              { "name": "A", "components": [ { "type": "SampleMover", "Partner": { "ref": "B" }, "Target": { "ref": "A" } } ] },
              { "name": "B", "components": [ { "type": "SampleMover", "Partner": { "ref": "A" }, "Others": [ { "ref": "A" }, { "ref": "B" } ] } ] },
            ] }
            """);
        Assert.Empty(fixture.Load().Errors);
        fixture.World.Scenes.LoadNow("Level");
        var a = fixture.World.Find("A")!.GetComponent<SampleMover>()!;
        var b = fixture.World.Find("B")!.GetComponent<SampleMover>()!;
        Assert.Same(b, a.Partner);
        Assert.Same(a, b.Partner);
    }
}
