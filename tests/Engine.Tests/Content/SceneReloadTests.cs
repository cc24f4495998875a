/*
 * Changes files under a loaded fixture project, calls ReloadActiveScene and checks both its result
 * and the world. Each test begins with LoadLevel, which makes Level the active scene, and then
 * overwrites or adds files through the fixture. A successful reload replaces the scene's objects,
 * and a refused one keeps the very same instances. A mistake in a scene that is not running does
 * not refuse the reload but ends up in project.Errors.
 */
namespace Espada.Engine.Tests.Content;

/// <summary>A designer edits the running scene's files and reloads: the edit shows, or a mistake is reported and nothing changes.</summary>
public class SceneReloadTests
{
    /// <summary>
    /// The tests edit this text with string.Replace, which returns it unchanged when the pattern is
    /// not found, so spelling and spacing here must stay in step with those patterns. Crate must
    /// also stay on the third line, because one expected message contains "scenes/Level.json:3:".
    /// </summary>
    private const string Level = """
        {
          "objects": [
            { "name": "Crate", "position": [1, 0, 0], "components": [ { "type": "MeshRenderer", "Mesh": "crate" } ] },
            { "name": "Coin", "prefab": "Coin" },
          ],
        }
        """;

    private const string Meshes = """{ "crate": { "shape": "box", "size": [0.2, 0.1, 0.3] } }""";

    /// <summary>
    /// The files must be written before Load reads them, and LoadNow must follow so that there is
    /// an active scene to reload. The caller owns the returned fixture and disposes it with a using
    /// declaration.
    /// </summary>
    private static (ContentFixture Content, ContentProject Project) LoadLevel()
    {
        var content = new ContentFixture()
            .Write("scenes/Level.json", Level)
            .Write("assets/meshes.json", Meshes);
        var project = content.Load();
        content.World.Scenes.LoadNow("Level");
        return (content, project);
    }

    [Fact]
    public void AnEditedSceneFileIsReadAgainAndLoadedAtOnce()
    {
        var (content, project) = LoadLevel();
        using var _ = content;
        var oldCrate = content.World.Find("Crate");

        // The position and the name change together: the new name lets the test tell a rebuilt
        // object from the old Crate, which must be both destroyed and no longer found.
        content.Write("scenes/Level.json", Level.Replace("[1, 0, 0]", "[4, 0, 2]").Replace("\"Crate\"", "\"Box\""));
        var reload = project.ReloadActiveScene();

        Assert.True(reload.Succeeded, reload.Message);
        Assert.StartsWith("reloaded Level", reload.Message);
        Assert.True(oldCrate!.IsDestroyed);
        Assert.Null(content.World.Find("Crate"));
        Assert.Equal(new System.Numerics.Vector3(4, 0, 2), content.World.Find("Box")!.Transform.Position);
        Assert.Equal("Level", content.World.Scenes.ActiveName);
    }

    [Fact]
    public void EditedPrefabsAndAssetParametersAreReadAgain()
    {
        var (content, project) = LoadLevel();
        using var _ = content;

        // The scene file stays as it was, so the new speed and mesh size can only come from
        // reading the prefab and asset files again.
        content.Write("prefabs/Coin.json", ContentFixture.Coin.Replace("\"Speed\": 2", "\"Speed\": 7.5"))
               .Write("assets/meshes.json", Meshes.Replace("[0.2, 0.1, 0.3]", "[2, 1, 3]"));
        var reload = project.ReloadActiveScene();

        Assert.True(reload.Succeeded, reload.Message);
        Assert.Equal(7.5f, content.World.Find("Coin")!.GetComponent<SampleMover>()!.Speed);
        var mesh = content.World.Find("Crate")!.GetComponent<MeshRenderer>()!.Mesh!;
        // The box is centred on its origin, so the upper corner is half the size: [2, 1, 3] gives
        // (1, 0.5, 1.5).
        Assert.Equal(new System.Numerics.Vector3(1f, 0.5f, 1.5f), mesh.Bounds.Max);
    }

    /// <summary>A mistake planted in a file the running scene uses, and what its one line must name.</summary>
    public static TheoryData<string, string, string> Mistakes => new()
    {
        { "scenes/Level.json", Level.Replace("\"MeshRenderer\"", "\"MeshRendrer\""), "scenes/Level.json:3: Crate: unknown component type \"MeshRendrer\"" },
        { "scenes/Level.json", Level.Replace("],\n}", "]\n"), "scenes/Level.json:" },
        { "prefabs/Coin.json", ContentFixture.Coin.Replace("\"Speed\": 2", "\"Sped\": 2"), "prefabs/Coin.json:" },
        { "assets/meshes.json", Meshes.Replace("\"box\"", "\"boxx\""), "unknown shape 'boxx'" },
        { "animation/broken.json", "{ \"clips\": { \"x\": 3 } }", "animation/broken.json:" },
        { "project.json", "{ \"scenes\": [\"Level\", \"Level\"] }", "project.json:" },
    };

    /// <summary>
    /// The expected text is matched as a fragment, so rows that give just a file name and a colon
    /// leave the line number and the wording free.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AMistakeIsReportedInOneLineAndTheOldSceneStays(string file, string text, string expected)
    {
        var (content, project) = LoadLevel();
        using var _ = content;
        var crate = content.World.Find("Crate")!;
        // The speed is taken before the file changes, because one row damages the Coin prefab
        // itself and the old value must survive that.
        var coinSpeed = content.World.Find("Coin")!.GetComponent<SampleMover>()!.Speed;

        content.Write(file, text);
        var reload = project.ReloadActiveScene();

        Assert.False(reload.Succeeded);
        Assert.Contains(expected, reload.Message);
        Assert.DoesNotContain('\n', reload.Message);
        Assert.False(crate.IsDestroyed);
        // Finding the same instance shows that the old scene was neither rebuilt nor replaced by
        // an equal copy.
        Assert.Same(crate, content.World.Find("Crate"));
        Assert.Equal(coinSpeed, content.World.Find("Coin")!.GetComponent<SampleMover>()!.Speed);
        // The build list still holds the scene as it was: loading it again gives the old objects.
        content.World.Scenes.LoadNow("Level");
        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), content.World.Find("Crate")!.Transform.Position);
    }

    [Fact]
    public void AMistakeInASceneThatIsNotRunningIsLoggedAndTheReloadGoesOn()
    {
        var (content, project) = LoadLevel();
        using var _ = content;

        // One reload meets both a wrong value, a number where a name belongs, in the scene that is
        // not running and a good edit in the active one. The good edit must still take effect.
        content.Write("scenes/Other.json", """{ "objects": [ { "name": 3 } ] }""")
               .Write("scenes/Level.json", Level.Replace("\"Crate\"", "\"Box\""));
        var reload = project.ReloadActiveScene();

        Assert.True(reload.Succeeded, reload.Message);
        Assert.NotNull(content.World.Find("Box"));
        Assert.Contains(project.Errors, e => e.File == "scenes/Other.json");
    }

    [Fact]
    public void ReloadingTwiceLeavesNoOldPrefabTemplatesBehind()
    {
        var (content, project) = LoadLevel();
        using var _ = content;
        // The first template is held here because project.Prefab returns the current one after a
        // reload, and the test needs the old one to see that it was destroyed.
        var firstTemplate = project.Prefab("Coin");

        Assert.True(project.ReloadActiveScene().Succeeded);
        Assert.True(project.ReloadActiveScene().Succeeded);

        Assert.True(firstTemplate.IsDestroyed);
        Assert.False(project.Prefab("Coin").IsDestroyed);
        // The coin in the scene still has the prefab's speed of 2, so destroying the old templates
        // did not harm the objects built last.
        Assert.Equal(2f, content.World.Find("Coin")!.GetComponent<SampleMover>()!.Speed);
    }

    [Fact]
    public void ASceneBuiltInCodeCannotBeReloaded()
    {
        var (content, project) = LoadLevel();
        using var _ = content;
        // This scene is built by a delegate and has no file to read again. The reload must refuse
        // with a message that names the scene, and leave the running object in place.
        content.World.Scenes.Add(new CodeScene("Made", w => new GameObject(w, "Thing")));
        content.World.Scenes.LoadNow("Made");

        var reload = project.ReloadActiveScene();

        Assert.False(reload.Succeeded);
        Assert.Equal("reload: the scene \"Made\" is not read from a file", reload.Message);
        Assert.NotNull(content.World.Find("Thing"));
    }
}
