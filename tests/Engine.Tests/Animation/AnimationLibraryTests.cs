/*
 * Tests the loading of animation JSON into an asset library: the errors for bad files, references
 * and name clashes across files, and the demo spinner of the repository's own content. The
 * bad-file and cross-file tests put text into a temporary content folder with Write, call
 * AnimationLibrary.LoadInto, and inspect the library or the ContentException. Bad texts are whole
 * literals or are built by Controller around the Clip fragment, so the expected line numbers
 * depend on the layout of both. The spinner test plays its controller frame by frame on a headless
 * host.
 */
namespace Espada.Engine.Tests.Animation;

public sealed class AnimationLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name keeps their folders apart.
    /// The folder itself does not exist until Write creates it.
    /// </summary>
    private readonly string contentDirectory = Path.Combine(Path.GetTempPath(), "espada-animation-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that wrote nothing has no folder, and deleting a missing one would throw.
        if (Directory.Exists(contentDirectory)) Directory.Delete(contentDirectory, recursive: true);
    }

    private void Write(string name, string text)
    {
        // The loader is given the parent folder and looks in "animation" below it, which is why
        // errors name files as "animation/hero.json".
        string folder = Path.Combine(contentDirectory, "animation");
        Directory.CreateDirectory(folder);
        // Raw string literals carry the line endings of the source file, so they are made uniform
        // here, whatever the checkout uses.
        File.WriteAllText(Path.Combine(folder, name), text.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// A fragment without outer braces, for callers to wrap. Its trailing commas are deliberate:
    /// the loader has to accept them, and the last one lets another section follow. Controller
    /// counts on it being exactly three lines long.
    /// </summary>
    private const string Clip = """
        "clips": {
          "idle": { "length": 1, "loop": true, "tracks": { "Body": { "position": [[0, [0, 0, 0]]] } } },
        },
        """;

    public static TheoryData<string, int, string, string> BadFiles => new()
    {
        { "{\n  \"clips\": {\n    \"idle\": { \"loop\": tru }\n  }\n}", 3, "", "malformed JSON" },
        { "{\n  \"clips\": {\n    \"idle\": { \"loop\": true }\n", 4, "", "malformed JSON" },
        { "{\n  \"clips\": {\n    \"\\uD800\": {}\n  }\n}", 3, "", "malformed JSON" },
        { "{\n  \"clips\": {\n    \"idle\": { \"lenght\": 1 }\n  }\n}", 3, "clips/idle", "unknown field 'lenght'" },
        { "{\n  \"clip\": {}\n}", 2, "", "unknown field 'clip'" },
        { "{\n  \"controllers\": { \"hero\": {\n    \"parameters\": { \"Speed\": \"number\" },\n    \"states\": { \"Idle\": {} } } }\n}", 3, "controllers/hero/parameters/Speed", "unknown parameter type 'number'" },
        { "{\n  \"clips\": { \"spin\": { \"tracks\": { \"Body/Arm\": {\n    \"rotation\": [[0, [0, 0, 0]], [1, [0, 90]]]\n  } } } }\n}", 3, "clips/spin/tracks/Body/Arm/rotation[1]", "three numbers" },
        { "{\n  \"clips\": { \"spin\": { \"tracks\": { \"\": {\n    \"position\": [[1, [0, 0, 0]],\n      [0.5, [0, 0, 0]]]\n  } } } }\n}", 4, "clips/spin/tracks/\"\"/position[1]", "time order" },
        { Controller("""
            "states": { "Idle": { "clip": "idel" } },
            """), 8, "controllers/hero/states/Idle/clip", "unknown clip 'idel'" },
        { Controller("""
            "states": { "Idle": { "clip": "idle" } },
            "transitions": [
              { "from": "Idle", "to": "Jump", "when": ["JumpUp"] },
            ],
            """), 10, "controllers/hero/transitions[0]/to", "unknown state 'Jump'" },
        { Controller("""
            "states": { "Idle": { "clip": "idle" }, "Jump": {} },
            "transitions": [
              { "from": "Idle", "to": "Jump", "when": ["JumpUp"] },
              { "from": "Jump", "to": "Idle",
                "when": ["JumpDwn"] },
            ],
            """), 12, "controllers/hero/transitions[1]/when[0]", "unknown parameter 'JumpDwn'" },
        { Controller("""
            "states": { "Idle": {}, "Run": {} },
            "transitions": [ { "from": "Idle", "to": "Run", "when": ["VelocSuelo"] } ],
            """), 9, "controllers/hero/transitions[0]/when[0]", "float 'VelocSuelo' can only be compared" },
        { Controller("""
            "states": { "Idle": {}, "Run": {} },
            "transitions": [ { "from": "Idle", "to": "Run", "when": ["!JumpUp"] } ],
            """), 9, "controllers/hero/transitions[0]/when[0]", "trigger 'JumpUp' can only be tested for being set" },
        { Controller("""
            "states": { "Idle": {}, "Run": {} },
            "transitions": [ { "from": "Idle", "to": "Run", "when": ["VelocSuelo >> 1"] } ],
            """), 9, "controllers/hero/transitions[0]/when[0]", "not a comparison" },
        { Controller("""
            "states": { "Idle": {}, "Run": {} },
            "transitions": [ { "from": "Idle", "to": "Run", "blend": 0.1 } ],
            """), 9, "controllers/hero/transitions[0]", "needs \"when\" conditions or an \"exitTime\"" },
        { Controller("""
            "states": { "Idle": {}, "Run": { "speedParameter": "JumpUp" } },
            """), 8, "controllers/hero/states/Run/speedParameter", "is not a float" },
        { Controller("""
            "defaultState": "Walk",
            "states": { "Idle": {} },
            """), 8, "controllers/hero/defaultState", "unknown state 'Walk'" },
        { Controller("""
            "states": { "Idle": {} },
            "transitions": [ { "from": "Idle", "to": "Idle", "when": ["JumpUp"], "when": [] } ],
            """), 9, "", "appears twice" },
    };

    // A controller "hero" after the clip "idle", with parameters on line 7 and the given lines from line 8.
    private static string Controller(string body) => "{\n" + Clip + "\n  \"controllers\": {\n    \"hero\": {\n" +
        "      \"parameters\": { \"JumpUp\": \"trigger\", \"VelocSuelo\": { \"type\": \"float\" } },\n" +
        string.Join("\n", body.Split('\n').Select(l => "      " + l)) + "\n    },\n  },\n}";

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_gives_one_error_with_its_file_line_and_path(string text, int line, string path, string problem)
    {
        Write("hero.json", text);
        var assets = new AssetLibrary();
        var error = Assert.Throws<ContentException>(() => AnimationLibrary.LoadInto(contentDirectory, assets));
        Assert.Equal("animation/hero.json", error.File);
        Assert.Equal(line, error.Line);
        Assert.Equal(path, error.ObjectPath);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"animation/hero.json:{line}: ", error.Message);
        // Loading is all or nothing for clips: the Controller rows contain a valid "idle" clip,
        // yet it must not be in the library after the error.
        Assert.Empty(assets.NamesOf<AnimationClip>());
    }

    [Fact]
    public void Controllers_use_clips_from_any_file_and_names_are_unique_across_files()
    {
        Write("a_clips.json", "{" + Clip + "}");
        Write("b_hero.json", """
            { "controllers": { "hero": { "states": { "Idle": { "clip": "idle" } } } } }
            """);
        var assets = new AssetLibrary();
        AnimationLibrary.LoadInto(contentDirectory, assets);
        // The state must hold the very clip object that the library returns, not an equal copy,
        // although the two come from different files.
        Assert.Same(assets.Get<AnimationClip>("idle"), assets.Get<AnimatorController>("hero").States[0].Clip);

        Write("c_again.json", "{\n" + Clip + "}");
        // A fresh library makes sure the clash is found between the files of this load, not with
        // clips left by the first one.
        var error = Assert.Throws<ContentException>(() => AnimationLibrary.LoadInto(contentDirectory, new AssetLibrary()));
        Assert.Equal("animation/c_again.json", error.File);
        Assert.Equal(3, error.Line);
        Assert.Contains("already defined in animation/a_clips.json", error.Problem);
    }

    [Fact]
    public void The_demo_spinner_in_the_game_content_hops_on_its_trigger_and_returns_to_spinning()
    {
        var world = new World();
        AnimationLibrary.LoadInto(RepositoryContent(), world.Assets);
        var host = new GameHost(world, new HeadlessBackend(1f / 60f));
        var spinner = new GameObject(world, "Spinner");
        var model = new GameObject(world, "Model");
        // Clips find their targets by child path, so the name "Model" and its place under the
        // spinner must match the tracks in the content.
        model.Transform.SetParent(spinner.Transform, keepWorldPosition: false);
        var animator = spinner.AddComponent<Animator>();
        animator.Controller = world.Assets.Get<AnimatorController>("demo_spinner");

        // 30 frames of 1/60 s are half a second; the check below needs the spin to be away from
        // zero yaw at that time.
        for (int i = 0; i < 30; i++) host.RunOneFrame();
        Assert.Equal("Spin", animator.CurrentStateName);
        Assert.NotEqual(0f, model.Transform.LocalEulerAngles.Y);

        animator.SetTrigger("Hop");
        host.RunOneFrame();
        Assert.Equal("Hop", animator.CurrentStateName);
        // Taking the transition uses the trigger up; were it still set, it could start another hop
        // later.
        Assert.False(animator.GetBool("Hop"));
        // 40 frames, about 0.67 s, must be enough for the hop to end and hand back to "Spin"; a
        // longer hop in the content would fail here.
        for (int i = 0; i < 40; i++) host.RunOneFrame();
        Assert.Equal("Spin", animator.CurrentStateName);
        // An empty log also proves that the tracks found their children, since an unmatched path
        // logs a warning.
        Assert.Empty(((MemoryLog)world.Log).Lines);
    }

    private static string RepositoryContent()
    {
        // Climbs from the test binaries' folder until a folder holds the solution file, so the
        // result does not depend on the build output's depth or the working directory. Parent is
        // null above the root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Espada.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Espada.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Nothing has called Write, so even the content folder is missing; the test passes if the load
    /// does not throw.
    /// </summary>
    [Fact]
    public void A_content_folder_without_animation_data_loads_nothing() =>
        AnimationLibrary.LoadInto(contentDirectory, new AssetLibrary());
}
