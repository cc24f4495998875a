using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>
/// In the shipped levels the view is drawn from the rig's "eye", and along the committed routes (past the gorge's
/// cliffs and through the fortress gate) it never stands inside anything solid, even where the rig itself does.
/// </summary>
public sealed class CameraOutOfRockTests
{
    [Theory]
    [MemberData(nameof(LevelScenes.Cases), MemberType = typeof(LevelScenes))]
    public void Every_level_draws_from_the_rigs_eye_with_the_levels_own_lens(string level)
    {
        using var rig = new FlowRig();
        rig.World.Scenes.LoadNow(level);
        rig.Step(2);
        var camera = rig.World.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var eye = camera.View;
        Assert.NotSame(camera.Transform, eye);
        Assert.Same(rig.World.Find("CameraContainer")!.Transform, eye.Parent);
        Assert.NotNull(eye.GameObject.GetComponent<CameraClearance>());
        Assert.NotEqual(new Camera().Background, camera.Background);
    }

    // Level8's rig passes through the gate's walls and the parapets on this route; Level4's skirts the cliffs.
    [Theory]
    [InlineData("Level4")]
    [InlineData("Level8")]
    public void Along_the_route_the_view_never_stands_inside_rock(string level)
    {
        using var rig = new FlowRig(1);
        var world = rig.World;
        globalVariables.useGamePad = true;
        world.Scenes.LoadNow(level);
        world.Random.Seed(1);
        var script = InputScript.Load(Path.Combine(ContentFolder.Path, "routes", level + ".txt"));
        rig.Input.Add(script);
        var camera = world.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        for (int frame = 1; frame <= script.LastFrame && world.Scenes.ActiveName == level; frame++)
        {
            rig.Step();
            var inside = world.Physics.SolidAt(camera.View.Position, HeroGround.GroundMask);
            Assert.True(inside == null, $"{level} frame {frame}: the view is inside {inside?.GameObject.Name}");
        }
    }
}
