/*
 * Checks how the skybox name in a scene's environment becomes the material that the world draws as
 * its sky. Load registers one sky material and one with a ground shader, writes the scene and
 * loads the project. The materials have to be added first, because a name that cannot be used is
 * already reported in project.Errors by that load, before a scene is started.
 */
namespace Espada.Engine.Tests.Content;

public class SkyboxEnvironmentTests : IDisposable
{
    private readonly ContentFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private ContentProject Load(string skybox)
    {
        fixture.World.Assets.Add("sky_dusk", new Material("sky_dusk", ShaderKind.Sky));
        fixture.World.Assets.Add("brick", new Material("brick", ShaderKind.Ground));
        // With two dollar signs only double braces insert a value, so the single braces stay plain
        // JSON.
        fixture.Write("scenes/Level.json", $$"""{ "environment": { "fog": true, "skybox": "{{skybox}}" }, "objects": [] }""");
        return fixture.Load();
    }

    [Fact]
    public void A_scene_sets_its_sky_and_the_next_scene_without_one_draws_none()
    {
        var project = Load("sky_dusk");
        Assert.Empty(project.Errors);

        fixture.World.Scenes.LoadNow("Level");
        Assert.Same(fixture.World.Assets.Get<Material>("sky_dusk"), fixture.World.Render.Skybox);

        // The sky must be cleared, not carried over from Level.
        fixture.World.Scenes.LoadNow("Other");
        Assert.Null(fixture.World.Render.Skybox);
    }

    [Theory]
    [InlineData("sky_nowhere", "no material named 'sky_nowhere'")]
    [InlineData("brick", "material 'brick' does not use the sky shader")]
    public void A_skybox_that_is_not_a_sky_material_is_reported_with_its_file(string skybox, string problem)
    {
        var project = Load(skybox);

        var error = Assert.Single(project.Errors);
        Assert.Equal("scenes/Level.json", error.File);
        Assert.Contains(problem, error.Problem);
    }
}
