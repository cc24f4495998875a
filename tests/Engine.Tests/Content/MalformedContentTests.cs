/*
 * Feeds faulty content to the loader and checks the report that comes back, down to file, line,
 * object path and wording. Three outcomes are told apart: ReadScene throws for the scene text it
 * is given, Load throws when project.json is bad or absent, and Load otherwise collects the faults
 * of scenes and prefabs in Errors so that the rest stays usable. A missing physics body only gives
 * a warning in the log. Files are changed before Load, which reads them from the fixture's folder.
 */
namespace Espada.Engine.Tests.Content;

public class MalformedContentTests : IDisposable
{
    /// <summary>
    /// Each InlineData row is a test case with its own instance, and so with its own folder and
    /// world.
    /// </summary>
    private readonly ContentFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    // Each scene is written so that the faulty value sits on the line the case expects.
    [Theory]
    [InlineData("{ \"objects\": [\n  { \"name\": \"A\" }\n  { \"name\": \"B\" } ] }", 3, "", "malformed JSON")]
    [InlineData("", 1, "", "holds no JSON value")]
    [InlineData("// nothing but a comment", 1, "", "holds no JSON value")]
    [InlineData("{ \"objects\": [] }\n{ }", 2, "", "invalid after a single JSON value")]
    [InlineData("{ \"objects\": [],\n \"objects\": [] }", 2, "", "appears twice")]
    [InlineData("{ \"objetcs\": [] }", 1, "", "unknown key \"objetcs\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\",\n \"postion\": [0, 0, 0] } ] }", 2, "A", "unknown key \"postion\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [\n { \"type\": \"Mover\" } ] } ] }", 2, "A", "unknown component type \"Mover\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\",\n \"Sped\": 1 } ] } ] }", 2, "A", "SampleMover has no field \"Sped\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\",\n \"Speed\": \"fast\" } ] } ] }", 2, "A", "SampleMover.Speed must be a number")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\",\n \"Count\": 1.5 } ] } ] }", 2, "A", "must be a whole number")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\",\n \"Small\": 256 } ] } ] }", 2, "A", "from 0 to 255")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\",\n \"Mode\": \"Fly\" } ] } ] }", 2, "A", "\"Fly\" is not a name of SampleMode")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\",\n \"Mode\": \"1\" } ] } ] }", 2, "A", "\"1\" is not a name of SampleMode")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\",\n \"Offset\": [1, 2] } ] } ] }", 2, "A", "list of 3 numbers")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\",\n \"Tint\": \"#12345\" } ] } ] }", 2, "A", "\"#rrggbb\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\",\n \"Callback\": null } ] } ] }", 2, "A", "which a file cannot set")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\",\n \"Table\": {} } ] } ] }", 2, "A", "which a file cannot set")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\",\n \"Picture\": \"nope\" } ] } ] }", 2, "A", "no Texture asset named \"nope\" (some are: checker)")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\", \"Target\":\n { \"ref\": \"B\" } } ] } ] }", 2, "A", "no object in this file is at \"B\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"B\" }, { \"name\": \"B\" }, { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\", \"Target\":\n { \"ref\": \"B\" } } ] } ] }", 2, "A", "more than one object in this file is at \"B\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\", \"Partner\":\n { \"ref\": \"A\" } } ] }, { \"name\": \"B\", \"components\": [ { \"type\": \"SampleMover\", \"Partner\": { \"ref\": \"A/C\" } } ] } ] }", 2, "B", "no object in this file is at \"A/C\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"B\" }, { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\", \"Partner\":\n { \"ref\": \"B\" } } ] } ] }", 2, "A", "\"B\" has no SampleMover")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\", \"Target\":\n \"B\" } ] } ] }", 2, "A", "takes { \"ref\": \"path\" }")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\", \"Template\":\n { \"prefab\": \"Gem\" } } ] } ] }", 2, "A", "unknown prefab \"Gem\" (prefabs: Coin)")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\", \"Pivot\":\n { \"ref\": \"A\", \"component\": \"Camera\" } } ] } ] }", 2, "A", "\"component\" does not apply")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\", \"Data\":\n { \"Targte\": null } } ] } ] }", 2, "A", "SampleData has no field \"Targte\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\",\n \"tag\": \"Hero\" } ] }", 2, "A", "unknown tag \"Hero\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\",\n \"layer\": 32 } ] }", 2, "A", "from 0 to 31")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\",\n \"layer\": \"Water\" } ] }", 2, "A", "unknown layer \"Water\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A/B\" } ] }", 1, "", "not a usable object name")]
    [InlineData("{ \"objects\": [ { \"name\": \"P\", \"children\": [ { \"name\": \"Q\",\n \"active\": 1 } ] } ] }", 2, "P/Q", "must be true or false")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\",\n \"prefab\": \"Gem\" } ] }", 2, "", "unknown prefab \"Gem\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\",\n \"overrides\": {} } ] }", 2, "A", "only apply to a prefab instance")]
    [InlineData("{ \"objects\": [ { \"prefab\": \"Coin\", \"overrides\": {\n \"Wheel\": {} } } ] }", 2, "Coin", "no object inside the prefab is at \"Wheel\"")]
    [InlineData("{ \"objects\": [ { \"prefab\": \"Coin\", \"overrides\": { \"Spin\": {\n \"SampleMover\": {} } } } ] }", 2, "Coin/Spin", "has no SampleMover to override")]
    [InlineData("{ \"objects\": [ { \"prefab\": \"Coin\", \"overrides\": { \"\": { \"SampleMover\": {\n \"Speed\": true } } } } ] }", 2, "Coin", "SampleMover.Speed must be a number")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\" }, { \"type\": \"Button\", \"OnClick\": [\n { \"Target\": { \"ref\": \"A\", \"component\": \"SampleMover\" }, \"Operation\": \"Fly\" } ] } ] } ] }", 2, "A", "SampleMover has no public operation \"Fly\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\" }, { \"type\": \"Button\", \"OnClick\": [\n { \"Target\": { \"ref\": \"A\", \"component\": \"SampleMover\" }, \"Operation\": \"Say\" } ] } ] } ] }", 2, "A", "SampleMover.Say needs a string \"Argument\"")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SampleMover\" }, { \"type\": \"Button\", \"OnClick\": [\n { \"Target\": { \"ref\": \"A\" }, \"Operation\": \"Go\" } ] } ] } ] }", 2, "A", "must name the component to call")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"MeshRenderer\",\n \"Material\": \"x\" } ] } ] }", 2, "A", "MeshRenderer has no field \"Material\" (fields: CastShadows, Mesh, SharedMaterial)")]
    public void A_bad_scene_names_its_file_line_and_object(string json, int line, string objectPath, string problem)
    {
        // The unchanged folder loads first because the rows lean on it: its tags and layers, the
        // checker texture, the prefab Coin and the components of the test assembly. Some expected
        // texts list these names, such as "(prefabs: Coin)", so adding a prefab or texture to the
        // fixture can break rows here.
        var project = fixture.Load();
        // The scene text is passed in directly and is not written to disk; the last argument is
        // the path that the error must report.
        var e = Assert.Throws<ContentException>(() => project.ReadScene("Bad", json, "scenes/Bad.json"));
        Assert.Equal(("scenes/Bad.json", line, objectPath), (e.File, e.Line, e.ObjectPath));
        // Only a fragment is compared, so the wording around it may change without breaking the
        // row.
        Assert.Contains(problem, e.Problem);
        // Problem holds the bare description, while Message puts the place in front of it in the
        // form file:line.
        Assert.StartsWith($"scenes/Bad.json:{line}: ", e.Message);
    }

    [Theory]
    [InlineData("{ \"scenes\": [\"Level\"],\n \"frameRate\": 45 }", 2, "60 or 30")]
    [InlineData("{ \"tags\": [] }", 1, "needs a \"scenes\" list")]
    [InlineData("{ \"scenes\": [\"Level\",\n \"Level\"] }", 2, "listed twice")]
    [InlineData("{ \"scenes\": [\"../x\"] }", 1, "not a usable scene name")]
    [InlineData("{ \"scenes\": [\"Level\"], \"input\": { \"Jump\": [\n { \"key\": \"Spacebar\" } ] } }", 2, "\"Spacebar\" is not a key")]
    [InlineData("{ \"scenes\": [\"Level\"], \"input\": { \"Look\": [\n { \"gamepadAxis\": 0 } ] } }", 2, "from 1 to 8")]
    [InlineData("{ \"scenes\": [\"Level\"], \"input\": { \"Look\": [\n { \"gamepadAxis\": 1, \"key\": \"A\" } ] } }", 2, "more than one control")]
    [InlineData("{ \"scenes\": [\"Level\"], \"sticks\": [\n [ \"Horizontal\", \"Sideways\" ] ] }", 2, "\"Sideways\" is not in \"input\"")]
    [InlineData("{ \"scenes\": [\"Level\"], \"sticks\": [\n [ \"Horizontal\" ] ] }", 2, "names two inputs")]
    [InlineData("{ \"scenes\": [\"Level\"], \"layers\": {\n \"32\": \"Sky\" } }", 2, "numbered 0 to 31")]
    [InlineData("{ \"scenes\": [\"Level\"], \"quality\": {\n \"shadows\": \"Soft\" } }", 2, "NoShadows, HardOnly, All")]
    [InlineData("{ \"scenes\": [\"Level\"], \"quality\": {\n \"antialiasing\": \"8x\" } }", 2, "Auto, Off, Msaa2x, Msaa4x")]
    [InlineData("{ \"scenes\": [\"Level\"]\n \"frameRate\": 60 }", 2, "malformed JSON")]
    public void A_bad_project_file_fails_the_load_with_its_line(string json, int line, string problem)
    {
        // The scenes and prefabs on disk stay valid, so the error can only come from the project
        // file.
        fixture.Write("project.json", json);
        // Unlike a fault in a scene, this one escapes from Load and the caller gets no project at
        // all.
        var e = Assert.Throws<ContentException>(() => fixture.Load());
        Assert.Equal(("project.json", line), (e.File, e.Line));
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_missing_project_file_says_where_it_looked()
    {
        // The fixture's constructor has already written the file, so it has to be deleted to test
        // its absence.
        File.Delete(Path.Combine(fixture.Directory, "project.json"));
        var e = Assert.Throws<ContentException>(() => fixture.Load());
        // Naming the folder lets someone who started from the wrong place see where the search
        // went.
        Assert.Contains(fixture.Directory, e.Message);
    }

    [Fact]
    public void A_prefab_cycle_is_an_error_of_each_prefab_in_it_and_of_the_scene_using_it()
    {
        // The references sit on different lines, 2 in A.json and 3 in B.json, so a message that
        // mixes up the two files fails the checks below.
        fixture.Write("prefabs/A.json", "{ \"children\": [\n { \"prefab\": \"B\" } ] }")
               .Write("prefabs/B.json", "{ \"children\": [\n\n { \"prefab\": \"A\" } ] }")
               .Write("scenes/Level.json", "{ \"objects\": [\n { \"prefab\": \"A\" } ] }");
        var project = fixture.Load();
        var messages = project.Errors.Select(e => e.Message).ToList();
        // Reading A leads to B, and B asks for A again while A is unfinished, so the cycle is
        // found at B's reference. The failure then passes upwards: A cannot use B, and the scene
        // cannot use A. One cycle therefore gives an error in each of the three files, each at the
        // line of its own reference.
        Assert.Contains(messages, m => m.StartsWith("prefabs/B.json:3: B: prefab cycle: A → B → A", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.StartsWith("prefabs/A.json:2: A: the prefab \"B\" cannot be used", StringComparison.Ordinal));
        // No object path follows the line number here, because the instance could not be built
        // from its prefab.
        Assert.Contains(messages, m => m.StartsWith("scenes/Level.json:2: the prefab \"A\" cannot be used", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mover_without_a_physics_body_is_warned_about_where_it_is_written()
    {
        // Runner lacks the body, Carried has it on the same object although it is listed after the
        // mover, and the scene holds both an instance of Runner and a loose object without a body.
        fixture.Write("prefabs/Runner.json", "{ \"components\": [ { \"type\": \"SampleRunner\" } ] }")
               .Write("prefabs/Carried.json", "{ \"components\": [ { \"type\": \"SampleRunner\" }, { \"type\": \"PhysicsBody\" } ] }")
               .Write("scenes/Level.json", "{ \"objects\": [ { \"prefab\": \"Runner\" },\n { \"name\": \"Loose\", \"components\": [ { \"type\": \"SampleRunner\" } ] } ] }");
        fixture.Load();
        // The cast relies on a world created without a log of its own choosing having a MemoryLog.
        var warnings = ((MemoryLog)fixture.World.Log).Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // Two, not three: the fault in Runner is reported for the prefab file and not again for
        // the scene that uses it, and Carried gives no warning.
        Assert.Equal(2, warnings.Count(w => w.Contains("SampleRunner needs a PhysicsBody")));
        Assert.Contains(warnings, w => w.StartsWith("prefabs/Runner.json:1: Runner:", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("scenes/Level.json:2: Loose:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_prefab_may_refer_to_its_own_template()
    {
        // A prefab named in a component field is a reference and not a nested copy, so this is no
        // cycle, unlike a prefab that lists itself among its children.
        fixture.Write("prefabs/Ball.json", "{ \"components\": [ { \"type\": \"SampleMover\", \"Template\": { \"prefab\": \"Ball\" } } ] }");
        var project = fixture.Load();
        Assert.Empty(project.Errors);
        var ball = project.Prefab("Ball");
        // The field must hold the very object that Prefab returns, not a second copy built from
        // the same file.
        Assert.Same(ball, ball.GetComponent<SampleMover>()!.Template);
    }

    [Fact]
    public void A_bad_scene_is_logged_and_the_game_falls_back_to_the_first_scene()
    {
        fixture.Write("scenes/Level.json", "{ \"objects\": [ { \"name\": \"Start\" } ] }")
               .Write("scenes/Other.json", "{ \"objects\": [ { \"name\": \"A\",\n \"components\": [ { \"type\": \"Nope\" } ] } ] }");
        var project = fixture.Load();
        var log = (MemoryLog)fixture.World.Log;
        // The log line carries the same file, line and object path as the error, so the fault can
        // be found without looking at Errors.
        Assert.True(log.Contains(LogLevel.Error, "scenes/Other.json:2: A: unknown component type \"Nope\""));
        Assert.Single(project.Errors);
        // Asking for the broken scene must not throw. Level comes first in the project's "scenes"
        // list, so it becomes the active scene instead.
        fixture.World.Scenes.LoadNow("Other");
        Assert.Equal("Level", fixture.World.Scenes.ActiveName);
        // Finding the object shows that the content of Level was really loaded, not just that its
        // name was set.
        Assert.NotNull(fixture.World.Find("Start"));
    }

    [Fact]
    public void A_scene_in_the_build_list_without_a_file_is_an_error_not_a_crash()
    {
        // The project file still lists Other, so the list and the folder now disagree.
        File.Delete(Path.Combine(fixture.Directory, "scenes", "Other.json"));
        var project = fixture.Load();
        Assert.Contains(project.Errors, e => e.File == "scenes/Other.json" && e.Problem.Contains("there is no scenes/Other.json"));
        // The scene without a file keeps its place in the build list, so the count stays at the
        // two names in project.json.
        Assert.Equal(2, fixture.World.Scenes.BuildList.Count);
    }
}
