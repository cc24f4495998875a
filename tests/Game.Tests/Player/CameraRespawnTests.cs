using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>
/// After a fall into a kill volume the camera faces the way it did when the active checkpoint was taken (or the
/// way the level started) and stands behind the hero at once, however the player had turned it since.
/// </summary>
public sealed class CameraRespawnTests
{
    /// <summary>The heading the hero starts the level with (the field's default).</summary>
    private const float LevelStartHeading = 180f;

    [Theory]
    // checkpoint taken (after one right turn, at 210), right turns after that (3 = 90°, 6 = 180°, 1 = 30°)
    [InlineData(true, 3)]
    [InlineData(true, 6)]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    [InlineData(false, 6)]
    public void A_respawn_faces_the_heading_the_checkpoint_was_taken_with_and_places_the_rig_at_once(bool checkpoint, int turnsAfter)
    {
        using var c = new CombatRig();
        c.Rig.Camera.EulerAngles = new Vector3(25f, LevelStartHeading, 0f);
        globalVariables.vida = 3;
        c.Rig.Step(2);
        float expected = LevelStartHeading;
        if (checkpoint)
        {
            c.Rig.TapVirtual("R1");
            expected = c.Rig.Camera.EulerAngles.Y;
            Assert.Equal(210f, expected, 3);
            c.Touch(CombatRig.CheckPointAt);
        }
        for (int i = 0; i < turnsAfter; i++) c.Rig.TapVirtual("R1");
        c.Rig.Step(120);
        Assert.True(MathF.Abs(Heading(c.Rig.Camera) - expected) > 20f);

        c.TouchUntilHeartLost(CombatRig.KillAt);

        // The same frame: turned and standing behind the hero, no blend from where the fall happened.
        var facing = EngineMath.Rotate(EngineMath.Euler(c.Player.camAngX, expected, 0f), Vector3.UnitZ);
        Assert.True(Vector3.Distance(facing, c.Rig.Camera.Forward) < 1e-4f);
        Assert.Equal(expected, Heading(c.Rig.Camera), 2);
        Assert.Equal(expected, Wrapped(c.Player.camAngY), 2);
        var behind = Placed(c.Rig.HeroPosition, facing, c.Player);
        Assert.True(Vector3.Distance(behind, c.Rig.Camera.Position) < 0.02f, $"rig at {c.Rig.Camera.Position}, behind the hero is {behind}");

        // And it stays there: the follow goes on from the new place (the hero settles onto the ground meanwhile).
        c.Rig.Step(30);
        Assert.Equal(expected, Heading(c.Rig.Camera), 1);
        var settled = Placed(c.Rig.HeroPosition, facing, c.Player);
        Assert.True(Vector2.Distance(new(settled.X, settled.Z), new(c.Rig.Camera.Position.X, c.Rig.Camera.Position.Z)) < 0.02f);
    }

    [Fact]
    public void The_checkpoint_taken_last_gives_the_heading_it_was_taken_with()
    {
        using var c = new CombatRig();
        var second = new Vector3(3f, 0.2f, -3f);
        var other = Volumes.CheckPoint(c.Rig.World, "checkpoint 2", second);
        c.Rig.Camera.EulerAngles = new Vector3(25f, LevelStartHeading, 0f);
        globalVariables.vida = 3;
        c.Rig.Step(2);
        c.Touch(CombatRig.CheckPointAt);
        c.Rig.TapVirtual("L1");
        c.Touch(second);
        Assert.True(other.activated);
        c.Rig.TapVirtual("R1");
        c.Rig.TapVirtual("R1");
        c.Rig.Step(60);

        c.TouchUntilHeartLost(CombatRig.KillAt);

        Assert.Equal(second.X, c.Rig.HeroPosition.X, 4);
        Assert.Equal(150f, Heading(c.Rig.Camera), 2);

        // Walked through again while it is the active one (turned the other way), it keeps the heading it was taken with.
        c.Hero.Transform.Position = CombatRig.Start;
        c.Rig.Step(60);
        for (int i = 0; i < 6; i++) c.Rig.TapVirtual("R1");
        c.Touch(second);
        c.Rig.Step(60);
        Assert.Equal(330f, Heading(c.Rig.Camera), 2);
        c.TouchUntilHeartLost(CombatRig.KillAt);
        Assert.Equal(150f, Heading(c.Rig.Camera), 2);
    }

    [Fact]
    public void The_legacy_hero_faces_the_level_start_heading_after_a_fall()
    {
        using var rig = new LegacyHeroRig();
        rig.Camera.EulerAngles = new Vector3(25f, LevelStartHeading, 0f);
        globalVariables.vida = 3;
        rig.Step(2);
        for (int i = 0; i < 3; i++)
        {
            rig.World.Input.Virtual.Press("L1");
            rig.Step();
        }
        rig.Step(60);

        rig.Hero.Transform.Position = LegacyHeroRig.KillAt;
        rig.StepUntil(() => globalVariables.vida == 2, 5);

        Assert.Equal(LevelStartHeading, Heading(rig.Camera), 2);
    }

    private static float Heading(Transform camera) => camera.EulerAngles.Y;

    private static float Wrapped(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>Where the rig goes around a follow point at a rotation's forward, before blending.</summary>
    private static Vector3 Placed(Vector3 follow, Vector3 forward, global::Espada.Game.Player p)
    {
        var at = follow + new Vector3(0f, p.camHeight, 0f) - new Vector3(forward.X, 0f, forward.Z) * (p.camHeight * 2f) - forward * p.camDist;
        return at + new Vector3(0f, 0.05f * Vector3.Distance(at, follow), 0f);
    }
}
