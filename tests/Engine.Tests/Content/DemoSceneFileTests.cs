/*
 * Runs the Demo scene from the repository's own content folder without a window, at a fixed step
 * of 1/60 second. Each test loads the content into a fresh world, wraps it in a host, loads the
 * scene and runs some frames before looking at the result. Objects are found by their names in the
 * scene file, so renaming one there breaks these tests.
 */
namespace Espada.Engine.Tests.Content;

/// <summary>The demo scene file of the repository, which needs nothing but the engine's own components.</summary>
public class DemoSceneFileTests
{
    [Fact]
    public void The_demo_button_plays_the_generated_click_and_makes_the_ball_hop()
    {
        var world = new World(seed: 3);
        ContentProject.Load(RepositoryContent.Directory, world);
        using var host = new GameHost(world, new HeadlessBackend(1f / 60f));
        world.Scenes.LoadNow("Demo");
        Assert.Equal("Demo", world.Scenes.ActiveName);
        host.Run(10);
        var ball = world.Find("Ball")!.GetComponent<Animator>()!;
        Assert.Equal("Spin", ball.CurrentStateName);

        // Click is called directly, so the test covers the button's wiring and not pointer input.
        world.Find("Hop Button")!.GetComponent<Button>()!.Click();
        host.Run(2);

        var canvas = world.Find("Canvas")!.GetComponent<AudioSource>()!;
        Assert.Same(world.Assets.Get<AudioClip>("click"), canvas.Clip);
        Assert.True(canvas.IsPlaying);
        Assert.Equal("Hop", ball.CurrentStateName);
    }

    [Fact]
    public void The_demo_models_are_turned_by_their_controller()
    {
        var world = new World(seed: 3);
        ContentProject.Load(RepositoryContent.Directory, world);
        using var host = new GameHost(world, new HeadlessBackend(1f / 60f));
        world.Scenes.LoadNow("Demo");
        var model = world.Find("Crate")!.Transform.Find("Model")!;
        host.Run(30);
        float turned = model.LocalEulerAngles.Y;
        // Thirty frames are half a second; the range leaves out angles near 0 and 360, which an
        // unturned model would have.
        Assert.InRange(turned, 10f, 350f);
        Assert.Same(world.Assets.Get<Texture>("grass"), world.Find("Ground")!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTex);
    }
}
