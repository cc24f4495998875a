/*
 * Checks that the key and the sword set their static flags in globalVariables when the hero's
 * collider overlaps them, and that they then hide and disappear. Each test builds a PickupRig,
 * which clears those flags, lets a frame run, moves a toucher onto the item and steps until
 * physics has answered. The sword's turning is checked without a toucher, from the Euler angles
 * after a known number of frames.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Items;

/// <summary>The chest key and the sword upgrade: their flags, their collection and their turning.</summary>
public sealed class KeyAndSwordTests
{
    private static readonly Vector3 at = new(0f, 0.06f, 0f);

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    [InlineData("HazEspada", false)]
    public void The_key_sets_the_levels_key_flag_only_for_the_hero(string tag, bool taken)
    {
        using var rig = new PickupRig();
        var key = rig.AddKey(at);
        // The hero already exists in the rig, so a new toucher is made only for the other tags;
        // the hero then stays parked and cannot take the key.
        var toucher = tag == "Player" ? rig.Hero : rig.Toucher(tag);
        rig.Step();
        rig.Touch(at, toucher);
        rig.Step(4);
        Assert.Equal(taken, globalVariables.llaveDeLaEscena);
        Assert.Equal(!taken, key.GetComponent<Collider>()!.Enabled);
        Assert.Equal(taken ? 1 : 0, rig.SparklesSpawned());
        Assert.Equal(taken ? 1 : 0, rig.TimesPlayed(key.GetComponent<AudioSource>()));
        // The key shares its sound and sparkles with rupees, so this makes sure that taking it
        // does not also pay out.
        Assert.Equal(0, globalVariables.rupias);
    }

    [Fact]
    public void A_collected_key_hides_itself_and_its_shadow_and_is_destroyed_1_s_later_while_the_flag_stays()
    {
        using var rig = new PickupRig();
        var key = rig.AddKey(at);
        rig.Step();
        Assert.Equal(0.007f, key.sombra!.Transform.Position.Y, 5);
        rig.Touch(at);
        rig.Step(4);
        Assert.False(key.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(key.sombra.GetComponent<MeshRenderer>()!.Enabled);
        // Added to the four frames after the touch, this is about 1.12 s, past the 1 s delay.
        rig.StepSeconds(1.05f);
        Assert.True(key.GameObject.IsDestroyed);
        Assert.True(globalVariables.llaveDeLaEscena);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void The_sword_sets_the_sword_flag_only_for_the_hero(string tag, bool taken)
    {
        using var rig = new PickupRig();
        var sword = rig.AddSword(at, Vector3.Zero);
        var toucher = tag == "Player" ? rig.Hero : rig.Toucher(tag);
        rig.Step();
        rig.Touch(at, toucher);
        rig.Step(4);
        Assert.Equal(taken, globalVariables.masterSwordEnabled);
        Assert.Equal(!taken, sword.GetComponent<Collider>()!.Enabled);
        Assert.Equal(!taken, sword.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(taken ? 1 : 0, rig.TimesPlayed(sword.GetComponent<AudioSource>()));
        // The wait also runs for the refused tag, proving that an untaken sword outlives the delay
        // after which a taken one is gone.
        rig.StepSeconds(1.05f);
        Assert.Equal(taken, sword.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The expected yaw includes the first frame's turn of 120 / 60 = 2 degrees: 45 becomes 47, and
    /// 359 passes 360 and reads as 1. Starting pitch and roll must have no influence.
    /// </summary>
    [Theory]
    [InlineData(0f, 45f, 0f, 47f)]
    [InlineData(30f, 45f, 10f, 47f)]
    [InlineData(0f, 359f, 90f, 1f)]
    public void The_sword_keeps_its_yaw_as_the_start_and_lies_at_roll_90_with_no_pitch_from_the_first_frame(float pitch, float yaw, float roll, float yawAfter)
    {
        using var rig = new PickupRig();
        var sword = rig.AddSword(at, new Vector3(pitch, yaw, roll));
        rig.Step();
        var euler = sword.Transform.EulerAngles;
        Assert.Equal(yawAfter, euler.Y, 2);
        Assert.Equal(90f, euler.Z, 2);
        // Zero pitch may read as slightly above 0 or slightly below 360 through rounding, so both
        // ends are accepted.
        Assert.True(euler.X < 0.01f || euler.X > 359.99f);
    }

    [Fact]
    public void The_sword_turns_about_the_vertical_at_120_degrees_a_second()
    {
        using var rig = new PickupRig();
        var sword = rig.AddSword(at, new Vector3(0f, 10f, 90f));
        rig.Step();
        float first = sword.Transform.EulerAngles.Y;
        rig.Step(30);
        // Thirty frames are half a second, hence 60 degrees. The sword goes from about 12 to 72,
        // so the reading does not wrap and plain addition holds.
        Assert.Equal(first + 60f, sword.Transform.EulerAngles.Y, 2);
    }
}
