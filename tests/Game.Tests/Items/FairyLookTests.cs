/*
 * Checks the two visible parts of a fairy after each step: the sprite, which blinks by scale and
 * turns to the main camera, and the flat shadow, which is laid on the surface below. The fairy
 * drifts all the while, so expected places are worked out from its position after the step. The
 * rig's shadow quality decides whether the flat shadow is used at all: with real shadows on, its
 * renderer is off and it stays where its parent carries it.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>What a fairy looks like: the blinking sprite turned to the camera, and its shadow on the surface below.</summary>
public sealed class FairyLookTests
{
    private static readonly Vector3 spot = new(0f, 0.4f, 0f);

    /// <summary>
    /// A phase ends on the first frame past 0.12 s: 7.2 frames of 1/60 s round up to 8, and 3.6
    /// frames of 1/30 s to 4.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 8)]
    [InlineData(1f / 30f, 4)]
    public void The_sprite_is_hidden_from_the_first_frame_then_blinks_every_0_12_s(float frameTime, int framesPerPhase)
    {
        using var rig = new PickupRig(frameTime);
        var fairy = rig.AddFairy(spot);
        var sprite = fairy.fairy!;
        for (int phase = 0; phase < 12; phase++)
        {
            // Even phases are hidden, beginning with the very first frame.
            bool hidden = phase % 2 == 0;
            for (int i = 0; i < framesPerPhase; i++)
            {
                rig.Step();
                Assert.Equal(hidden ? Vector3.Zero : new Vector3(0.2f, 0.26f, 1f), sprite.LocalScale);
            }
        }
    }

    [Fact]
    public void The_sprite_faces_the_main_camera_every_frame()
    {
        using var rig = new PickupRig();
        var camera = rig.MainCamera(new Vector3(1.5f, 1.2f, -3f));
        var fairy = rig.AddFairy(spot);
        for (int i = 0; i < 60; i++)
        {
            // Moving the camera halfway shows that the sprite keeps following it and does not hold
            // its first facing.
            if (i == 30) camera.Position = new Vector3(-2f, 0.5f, 2f);
            rig.Step();
            var sprite = fairy.fairy!;
            var towards = Vector3.Normalize(camera.Position - sprite.Position);
            Assert.True(Vector3.Distance(towards, sprite.Forward) < 1e-4f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    public void The_shadow_lies_on_the_surface_straight_below_the_drifting_fairy(float slope)
    {
        using var rig = new PickupRig(floor: false);
        var euler = new Vector3(slope, 0f, 0f);
        var ground = Level.Box(rig.World, new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), euler: euler);
        var normal = EngineMath.Rotate(EngineMath.Euler(euler), Vector3.UnitY);
        // The slab is 1 thick, so half its thickness along the normal gives a point on its upper
        // face, whatever the slope.
        var top = ground.Transform.Position + 0.5f * normal;
        var fairy = rig.AddFairy(new Vector3(0f, 1f, 0f));
        var shadow = fairy.sombra!.Transform;
        for (int i = 0; i < 120; i++)
        {
            rig.Step();
            var p = fairy.Transform.Position;
            Assert.Equal(p.X, shadow.Position.X, 4);
            Assert.Equal(p.Z, shadow.Position.Z, 4);
            // The lift of 0.007 is taken off along world up, not along the normal; what is left
            // has to lie in the plane of the slope.
            Assert.Equal(0f, Vector3.Dot(shadow.Position - new Vector3(0f, 0.007f, 0f) - top, normal), 4);
            Assert.True(Vector3.Distance(-normal, shadow.Forward) < 1e-3f);
        }
    }

    [Fact]
    public void The_shadow_falls_through_a_layer_2_slab_onto_the_ground_and_is_parked_over_empty_space()
    {
        using var rig = new PickupRig();
        // Lies between the fairy at 0.4 and the floor at 0, so a shadow that stopped on layer 2
        // would end up near 0.2.
        Level.Box(rig.World, new Vector3(0f, 0.2f, 0f), new Vector3(4f, 0.05f, 4f), layer: 2);
        var fairy = rig.AddFairy(spot);
        rig.Step(3);
        Assert.Equal(0.007f, fairy.sombra!.Transform.Position.Y, 4);
        // Far out over nothing.
        fairy.Transform.Position = new Vector3(30f, 1f, 0f);
        rig.Step();
        Assert.Equal(PickupRig.Parked, fairy.sombra.Transform.Position);
        // Coming back over the floor has to bring the shadow out of its parked place.
        fairy.Transform.Position = spot;
        rig.Step();
        Assert.Equal(0.007f, fairy.sombra.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(ShadowQuality.NoShadows, false)]
    [InlineData(ShadowQuality.HardOnly, true)]
    [InlineData(ShadowQuality.All, true)]
    public void With_real_shadows_on_the_shadow_is_hidden_and_never_placed(ShadowQuality quality, bool realShadows)
    {
        using var rig = new PickupRig(shadows: quality);
        var fairy = rig.AddFairy(spot);
        rig.Step(30);
        Assert.Equal(realShadows, fairy.realShadows);
        var shadow = fairy.sombra!;
        Assert.Equal(!realShadows, shadow.GetComponent<MeshRenderer>()!.Enabled);
        // Never placed, the shadow just rides along where the fairy's object holds it.
        var carried = fairy.Transform.Position + new Vector3(0f, -0.2f, 0f);
        // Comparing with realShadows checks both cases: carried 0.2 below the fairy when real
        // shadows are on, and not there when they are off. The next line does the reverse for the
        // floor.
        Assert.Equal(realShadows, Vector3.Distance(carried, shadow.Transform.Position) < 1e-4f);
        Assert.Equal(!realShadows, MathF.Abs(shadow.Transform.Position.Y - 0.007f) < 1e-4f);
    }
}
