/*
 * Steps popping rupees frame by frame through a PickupRig and compares their height with the point
 * where the hop began. The hop is driven by the impulso given to the builder, or restarted by
 * Jump, and advances with scaled game time, so tests vary the frame length and the time scale to
 * disturb it. Hearts are run alongside in some tests because they must obey the same rules.
 * Collection and the shadow are checked during the motion, and a separate behaviour that spins
 * groups is tested at the end.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>Popping rupees: the hop, the shadow that follows it, collection during it, and the group spin.</summary>
public sealed class RupiaImpulsoTests
{
    private static readonly Vector3 at = new(0f, 0.06f, 0f);

    /// <summary>
    /// The height is built up per frame, so the peak depends on the frame rate: longer frames reach
    /// a clearly lower one, and the two rates need separate ranges.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.13f, 0.17f)]
    [InlineData(1f / 30f, 0.05f, 0.09f)]
    public void The_hop_rises_for_0_4_s_and_sinks_back_to_its_start(float frameTime, float minPeak, float maxPeak)
    {
        using var rig = new PickupRig(frameTime);
        var rupia = rig.AddRupiaImpulso(at, impulso: 0.8f);
        float peak = 0f, peakTime = 0f;
        for (int i = 0; i < 60; i++)
        {
            rig.Step();
            float height = rupia.Transform.Position.Y - at.Y;
            // The strict comparison keeps the time at which the peak was first reached, even if
            // later frames have the same height.
            if (height > peak) { peak = height; peakTime = rig.World.Time.Time; }
            Assert.True(height >= 0f, $"{height} below the start");
        }
        Assert.InRange(peak, minPeak, maxPeak);
        Assert.InRange(peakTime, 0.35f, 0.45f + frameTime);
        // The last per-frame steps would take it about 0.01 below where it began; it stops there instead.
        Assert.Equal(at.Y, rupia.Transform.Position.Y, 5);
        // A leftover positive impulso would mean that the hop had been halted in height but was
        // still running.
        Assert.False(rupia.impulso > 0.01f);
    }

    /// <summary>
    /// At 60 frames a second these place the long frame at the very start, at 0.1 s and 0.33 s
    /// while rising, and at 0.5 s and 0.67 s while sinking.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(40)]
    public void One_long_frame_during_the_hop_never_leaves_the_pickup_below_its_start(int framesBefore)
    {
        using var rig = new PickupRig();
        var rupia = rig.AddRupiaImpulso(at, impulso: 0.8f);
        var heart = rig.AddHeart(at + new Vector3(1f, 0f, 0f), impulso: 0.8f);
        rig.Step(framesBefore);
        // A single frame of a third of a second covers much of the 0.8 s hop, so one step could
        // carry the pickup well past its start. The normal length is restored afterwards to let
        // the hop finish.
        rig.Backend.FrameTime = 1f / 3f;
        rig.Step();
        rig.Backend.FrameTime = 1f / 60f;
        rig.Step(60);
        Assert.Equal(at.Y, rupia.Transform.Position.Y, 5);
        Assert.Equal(at.Y, heart.Transform.Position.Y, 5);
    }

    /// <summary>
    /// Ten frames stop the hop on its way up, at about 0.17 s, and 35 on its way down, at about
    /// 0.58 s.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(35)]
    public void A_hop_waits_while_the_game_is_paused(int framesBefore)
    {
        using var rig = new PickupRig();
        var rupia = rig.AddRupiaImpulso(at, impulso: 0.8f);
        var heart = rig.AddHeart(at + new Vector3(1f, 0f, 0f), impulso: 0.8f);
        rig.Step(framesBefore);
        rig.World.Time.TimeScale = 0f;
        rig.Step();
        float rupeeAt = rupia.Transform.Position.Y, heartAt = heart.Transform.Position.Y;
        // Two seconds of frames is more than twice a whole hop, so any progress made while paused
        // would show.
        rig.Step(120);
        Assert.Equal(rupeeAt, rupia.Transform.Position.Y, 6);
        Assert.Equal(heartAt, heart.Transform.Position.Y, 6);
        rig.World.Time.TimeScale = 1f;
        rig.Step(60);
        Assert.Equal(at.Y, rupia.Transform.Position.Y, 5);
    }

    [Fact]
    public void A_rupee_placed_without_a_hop_rests_where_it_is()
    {
        using var rig = new PickupRig();
        var rupia = rig.AddRupiaImpulso(at);
        rig.Step(30);
        Assert.Equal(at.Y, rupia.Transform.Position.Y, 5);
    }

    [Fact]
    public void Jump_during_a_hop_restarts_it_from_0_8_at_the_current_height()
    {
        using var rig = new PickupRig();
        var rupia = rig.AddRupiaImpulso(at, impulso: 0.8f);
        rig.Step(12);
        float from = rupia.Transform.Position.Y;
        // Confirms that the rupee is well off its start; otherwise the final check could not tell
        // the new base height from the old one.
        Assert.True(from > at.Y + 0.03f);
        rupia.Jump();
        Assert.Equal(0.8f, rupia.impulso);
        rig.Step(60);
        // The restarted hop returns to the height where Jump was called, not to where the rupee
        // was first placed.
        Assert.Equal(from, rupia.Transform.Position.Y, 5);
    }

    [Theory]
    [InlineData(ShadowQuality.NoShadows, true)]
    [InlineData(ShadowQuality.All, false)]
    public void Without_real_shadows_the_shadow_follows_the_hop_onto_new_ground_and_with_them_it_stays(ShadowQuality quality, bool follows)
    {
        using var rig = new PickupRig(shadows: quality);
        var rupia = rig.AddRupiaImpulso(at, impulso: 0.8f);
        rig.Step();
        var shadow = rupia.sombra!.Transform;
        if (follows) Assert.Equal(0.007f, shadow.Position.Y, 5);
        // Taken after the first frame, so the initial placement is already included and only later
        // movement counts as following.
        var placedAtStart = shadow.Position;
        // Ground appears under the hopping rupee: only a shadow that is still being placed finds it. An
        // unplaced shadow stays where it was put at start (hidden, since real shadows are drawn).
        Level.Box(rig.World, new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 0.04f, 0.5f));
        rig.Step(10);
        if (follows) Assert.Equal(0.047f, shadow.Position.Y, 4);
        else Assert.True(Vector3.Distance(placedAtStart, shadow.Position) < 1e-6f);
        Assert.Equal(follows, rupia.sombra.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(!follows, rupia.realShadows);
    }

    [Fact]
    public void A_rupee_is_collected_in_mid_hop_and_stays_hidden_until_it_is_destroyed()
    {
        using var rig = new PickupRig();
        var rupia = rig.AddRupiaImpulso(at, impulso: 0.8f);
        rupia.ValorRupia = 20;
        rig.Step(10);
        // The hero goes to the rupee's current height. The rupee keeps rising meanwhile, but the
        // two radii together allow 0.09 between centres.
        rig.Touch(rupia.Transform.Position);
        rig.Step(4);
        Assert.Equal(20, globalVariables.rupias);
        Assert.False(rupia.GetComponent<Collider>()!.Enabled);
        Assert.False(rupia.sombra!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(rupia.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(1, rig.SparklesSpawned());
        Assert.Equal(1, rig.TimesPlayed(rupia.GetComponent<AudioSource>()));
        rig.StepSeconds(1.05f);
        Assert.True(rupia.GameObject.IsDestroyed);
        // Repeated after destruction to show that the value of 20 was paid once and not again
        // during the hidden second.
        Assert.Equal(20, globalVariables.rupias);
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("HazEspada")]
    public void Other_tags_leave_a_hopping_rupee_alone(string tag)
    {
        using var rig = new PickupRig();
        // No impulso is passed, so the rupee stays at its start and the toucher placed there is
        // sure to overlap it.
        var rupia = rig.AddRupiaImpulso(at);
        var toucher = rig.Toucher(tag);
        rig.Step();
        rig.Touch(at, toucher);
        rig.Step(5);
        Assert.Equal(0, globalVariables.rupias);
        Assert.True(rupia.GetComponent<Collider>()!.Enabled);
    }

    /// <summary>
    /// The expected angles are velocidad times 0.5 s: 70 gives 35 degrees, 0 leaves the group
    /// still, and -40 turns it 20 degrees the other way.
    /// </summary>
    [Theory]
    [InlineData(70, 35f)]
    [InlineData(0, 0f)]
    [InlineData(-40, -20f)]
    public void A_group_spins_about_its_local_z_axis_at_its_speed(int velocidad, float degreesInHalfASecond)
    {
        using var rig = new PickupRig();
        var group = new GameObject(rig.World, "ring");
        // The quarter turn points local z along the world's vertical, so a spin about the world's
        // z axis would fail the check.
        group.Transform.Rotation = EngineMath.Euler(-90f, 0f, 0f);
        var start = group.Transform.Rotation;
        var spin = group.AddComponent<RupiaGrupoRotate>();
        spin.velocidad = velocidad;
        rig.Step(30);
        // Placing the turn on the right of the product applies it about the group's own axis and
        // not the world's.
        var expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesInHalfASecond * EngineMath.Deg2Rad);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, group.Transform.Rotation)) > 0.99999f);
    }
}
