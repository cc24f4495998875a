/*
 * Checks the repository's real project.json, not a fixture, against what the engine and the game
 * rely on: input bindings, tags, layers, frame rate, shadows and gravity. ReadRepositoryProject
 * parses the file anew for each test that uses it. The last test checks that the engine's own
 * folder search works from where the tests run. An edit to the real file can therefore fail these
 * tests without a code change.
 */
namespace Espada.Engine.Tests.Content;

public class ProjectFileTests
{
    private static ProjectFile ReadRepositoryProject() =>
        ProjectFile.Read(ContentJson.ReadFile(Path.Combine(RepositoryContent.Directory, "project.json"), "project.json"));

    [Fact]
    public void The_project_input_map_binds_exactly_the_engine_defaults()
    {
        var expected = InputMap.CreateDefault();
        var actual = ReadRepositoryProject().Input;
        Assert.Equal(expected.Names, actual.Names);
        foreach (var name in expected.Names)
        {
            // Each map looks up its own id for the name, so the ids may differ between the maps as
            // long as the bindings are equal.
            Assert.True(expected.TryGetId(name, out int e));
            Assert.True(actual.TryGetId(name, out int a));
            Assert.Equal(expected.BindingsOf(e), actual.BindingsOf(a));
        }
        Assert.Equal(expected.StickNames, actual.StickNames);
    }

    [Fact]
    public void The_project_names_the_game_tags_and_layers_and_keeps_the_default_settings()
    {
        var project = ReadRepositoryProject();
        Assert.Equal("00_Splash", project.Scenes[0]);
        foreach (var tag in new[] { "Untagged", "Player", "Enemy", "HazEspada", "Respawn", "CheckPoint", "MainCamera" })
            Assert.Contains(tag, project.Tags);
        Assert.Equal("Ignore Raycast", project.LayerNames[2]);
        // Slots 9 and 10 need only have some name, while slot 2 must match exactly.
        Assert.NotNull(project.LayerNames[9]);
        Assert.NotNull(project.LayerNames[10]);
        Assert.Equal((60, ShadowQuality.NoShadows, false), (project.FrameRate, project.Shadows, project.QueriesHitTriggers));
        Assert.Equal(new System.Numerics.Vector3(0, -9.81f, 0), project.Gravity);
    }

    [Fact]
    public void The_content_folder_is_found_from_the_test_folder()
    {
        string? directory = ContentProject.FindContentDirectory();
        Assert.NotNull(directory);
        Assert.True(File.Exists(Path.Combine(directory, "project.json")));
    }
}
