/*
 * Drops hearts into a PickupRig world, moves a tagged collider onto them and checks health,
 * visibility, sound and lifetime after a few frames. Motion is tested without a toucher, by
 * comparing the heart's transform with a computed rotation or with a popping rupee that starts
 * beside it. Health lives in the static globalVariables, which the rig resets when built, so tests
 * set it after creating the rig and before the touch.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>Hearts: the heart they give back (never past the limit), their collection, spin, hop and shadow.</summary>
public sealed class HeartTests
{
    private static readonly Vector3 at = new(0f, 0.06f, 0f);

    /// <summary>
    /// Health already above the limit is left as it is: 5 of 4 stays 5, unlike a fairy's touch,
    /// which would bring it down to 4.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 3)]
    [InlineData(3, 4, 4)]
    [InlineData(4, 4, 4)]
    [InlineData(5, 4, 5)]
    [InlineData(0, 1, 1)]
    public void A_heart_gives_one_heart_back_below_the_limit_and_is_consumed_either_way(int vida, int vidaMaxima, int after)
    {
        using var rig = new PickupRig();
        globalVariables.vida = vida;
        globalVariables.vidaMaxima = vidaMaxima;
        var heart = rig.AddHeart(at);
        rig.Step();
        rig.Touch(at);
        rig.Step(4);
        Assert.Equal(after, globalVariables.vida);
        Assert.False(heart.GetComponent<Collider>()!.Enabled);
        Assert.False(heart.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(heart.sombra!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(1, rig.TimesPlayed(heart.GetComponent<AudioSource>()));
        // With the four frames after the touch this makes about 0.97 s, just short of the 1 s
        // delay. The next 0.15 s goes past it.
        rig.StepSeconds(0.9f);
        Assert.False(heart.GameObject.IsDestroyed);
        rig.StepSeconds(0.15f);
        Assert.True(heart.GameObject.IsDestroyed);
    }

    [Fact]
    public void Two_hearts_taken_in_the_same_step_one_below_the_limit_fill_up_to_the_limit_and_no_further()
    {
        using var rig = new PickupRig();
        globalVariables.vida = 3;
        globalVariables.vidaMaxima = 4;
        var first = rig.AddHeart(at);
        var second = rig.AddHeart(at + new Vector3(0.02f, 0f, 0f));
        rig.Step();
        // The hero stands midway, 0.01 from both centres, while the radii of 0.05 and 0.04 reach
        // 0.09, so both triggers overlap at once. The first heart processed takes 3 to 4; the
        // other must add nothing yet still be used up.
        rig.Touch(at + new Vector3(0.01f, 0f, 0f));
        rig.Step(4);
        Assert.Equal(4, globalVariables.vida);
        Assert.False(first.GetComponent<Collider>()!.Enabled);
        Assert.False(second.GetComponent<Collider>()!.Enabled);
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("HazEspada")]
    public void Other_tags_leave_a_heart_alone(string tag)
    {
        using var rig = new PickupRig();
        globalVariables.vida = 1;
        var heart = rig.AddHeart(at);
        var toucher = rig.Toucher(tag);
        rig.Step();
        rig.Touch(at, toucher);
        rig.Step(5);
        Assert.Equal(1, globalVariables.vida);
        Assert.True(heart.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_heart_spins_about_its_own_y_axis_at_180_degrees_a_second()
    {
        using var rig = new PickupRig();
        var heart = rig.AddHeart(at);
        // The tilt separates the heart's own y axis from the world's; upright, a spin about either
        // would look the same.
        heart.Transform.Rotation = EngineMath.Euler(0f, 0f, 20f);
        var start = heart.Transform.Rotation;
        rig.Step(30);
        // Thirty frames are 0.5 s, so 180 degrees a second gives a quarter turn. Multiplying on
        // the right applies it in the heart's local frame.
        var expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, heart.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void A_spawned_heart_hops_like_a_popping_rupee()
    {
        using var rig = new PickupRig();
        var heart = rig.AddHeart(at, impulso: 0.8f);
        var rupia = rig.AddRupiaImpulso(at + new Vector3(1f, 0f, 0f), impulso: 0.8f);
        // Fifty frames last about 0.83 s, enough for the whole hop, so the height check afterwards
        // sees the heart back at its start.
        for (int i = 0; i < 50; i++)
        {
            rig.Step();
            Assert.Equal(rupia.Transform.Position.Y, heart.Transform.Position.Y, 5);
        }
        Assert.Equal(at.Y, heart.Transform.Position.Y, 5);
    }

    [Theory]
    [InlineData(ShadowQuality.NoShadows)]
    [InlineData(ShadowQuality.HardOnly)]
    public void The_shadow_is_re_placed_during_the_hop_only_without_real_shadows(ShadowQuality quality)
    {
        using var rig = new PickupRig(shadows: quality);
        var heart = rig.AddHeart(at, impulso: 0.8f);
        // Before its first frame the heart places its shadow on the floor.
        rig.Host.RunOneFrame();
        bool realShadows = quality != ShadowQuality.NoShadows;
        Assert.Equal(realShadows, heart.realShadows);
        Assert.Equal(!realShadows, heart.sombra!.GetComponent<MeshRenderer>()!.Enabled);
        var offset = heart.sombra.Transform.LocalPosition;
        // The box is centred at 0.02 and 0.04 high, so its top is at 0.04. A shadow placed again
        // sits 0.007 above that, at 0.047.
        Level.Box(rig.World, new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 0.04f, 0.5f));
        rig.Step(10);
        // Local position is compared because an unplaced shadow still rides along with the hopping
        // heart, and its world position would change.
        if (realShadows) Assert.True(Vector3.Distance(offset, heart.sombra.Transform.LocalPosition) < 1e-6f);
        else Assert.Equal(0.047f, heart.sombra.Transform.Position.Y, 4);
    }
}
