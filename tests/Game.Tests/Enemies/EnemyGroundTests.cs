using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;
using Xunit;

namespace Espada.Game.Tests.Enemies;

public sealed class EnemyGroundTests
{
    // The probe's sphere (radius 0.01) starts 0.1 above the enemy's origin; its reported distance is how far its
    // centre travelled, so ground whose top is at 0.09 − d below an enemy at height 0 is found at distance d.
    private static float GroundTopFor(float distance) => 0.09f - distance;

    [Theory]
    [InlineData(0.34f, false)]
    [InlineData(0.35f, true)]
    public void A_walking_enemy_falls_from_0_35_of_probed_depth(float depth, bool falls)
    {
        using var rig = new EnemyRig(Vector3.Zero, level: w => Level.Floor(w, GroundTopFor(depth)));
        rig.Step();
        Assert.Equal(falls, rig.Enemy.state == Enemigo.stateEnum.falling);
        if (falls) Assert.Equal(depth - 0.2f, rig.Enemy.distanciaCaida, 3);
    }

    [Theory]
    // Ground 0.7 below: a short drop that lands after about 0.56.
    [InlineData(0.7f, true, -0.5625f)]
    // Ground 10.2 below: the step passes 0.35 before the distance is used up, and it crashes.
    [InlineData(10.2f, false, 0f)]
    public void Stepping_off_a_ledge_hangs_smokes_and_then_lands_or_crashes(float depth, bool lands, float landedAt)
    {
        // A ledge ending at z = 0.1 and the waypoint beyond it.
        using var rig = new EnemyRig(Vector3.Zero, [new Vector3(0f, 0f, 3f)], [0.6f], level: w =>
        {
            Level.Box(w, new Vector3(0f, -0.5f, -0.9f), new Vector3(2f, 1f, 2f), name: "ledge");
            Level.Box(w, new Vector3(0f, GroundTopFor(depth) - 0.5f, 5f), new Vector3(20f, 1f, 10f), name: "below");
        });
        rig.StepUntil(() => rig.Enemy.state == Enemigo.stateEnum.falling, 60);
        var hang = rig.EnemyPosition;
        Assert.Equal(depth - 0.2f, rig.Enemy.distanciaCaida, 2);

        rig.Step(23);
        Assert.Equal(hang, rig.EnemyPosition);
        Assert.Equal(0, rig.Copies("Smoke"));
        rig.Step(2);
        Assert.Equal(1, rig.Copies("Smoke"));

        rig.StepUntil(() => rig.Enemy.state != Enemigo.stateEnum.falling || !rig.EnemyAlive, 120);
        if (lands)
        {
            Assert.Equal(Enemigo.stateEnum.move, rig.Enemy.state);
            Assert.Equal(landedAt, rig.EnemyPosition.Y - hang.Y, 2);
            rig.Step(30);
            // Patrols on at its new height.
            Assert.Equal(Enemigo.stateEnum.move, rig.Enemy.state);
            Assert.True(rig.EnemyPosition.Z > hang.Z + 0.1f);
        }
        else
        {
            rig.Step();
            Assert.False(rig.EnemyAlive);
            Assert.Equal(1, rig.Copies("Explosion"));
        }
    }

    public static TheoryData<float> LandingDrops()
    {
        // Every drop that still lands at 60 frames per second, in steps finer than the fall steps grow by.
        var drops = new TheoryData<float>();
        for (float depth = 1.9f; depth < 4.9f; depth += 0.08f) drops.Add(MathF.Round(depth, 2));
        return drops;
    }

    [Theory]
    [MemberData(nameof(LandingDrops))]
    public void A_landing_never_ends_below_the_probed_ground_and_the_enemy_patrols_on_it(float depth)
    {
        float groundTop = GroundTopFor(depth);
        using var rig = new EnemyRig(Vector3.Zero, [new Vector3(0f, 0f, 3f)], [0.6f], level: w =>
        {
            Level.Box(w, new Vector3(0f, -0.5f, -0.9f), new Vector3(2f, 1f, 2f), name: "ledge");
            Level.Box(w, new Vector3(0f, groundTop - 0.5f, 5f), new Vector3(20f, 1f, 10f), name: "below");
        });
        rig.StepUntil(() => rig.Enemy.state == Enemigo.stateEnum.falling, 60);
        rig.StepUntil(() => rig.Enemy.state != Enemigo.stateEnum.falling || !rig.EnemyAlive, 120);
        Assert.True(rig.EnemyAlive, "a drop this short lands");
        for (int frame = 0; frame < 30; frame++)
        {
            Assert.True(rig.EnemyPosition.Y >= groundTop - 1e-4f, $"{rig.EnemyPosition.Y - groundTop} below the ground");
            Assert.Equal(Enemigo.stateEnum.move, rig.Enemy.state);
            rig.Step();
        }
    }

    [Fact]
    public void No_ground_at_all_starts_a_fall_of_100()
    {
        using var rig = new EnemyRig(Vector3.Zero);
        rig.Step();
        Assert.Equal(Enemigo.stateEnum.falling, rig.Enemy.state);
        Assert.Equal(100f, rig.Enemy.distanciaCaida);
        Assert.Equal(BlobShadow.ParkingPosition, rig.Enemy.sombra!.Position);
    }

    [Theory]
    // Over a pit: it neither falls nor sinks.
    [InlineData(false, 0f, 0.2f)]
    // Over ground 0.5 below the probe: left alone.
    [InlineData(true, 0.5f, 0.2f)]
    // Over ground 0.2 below the probe: settles 0.02 above it.
    [InlineData(true, 0.2f, 0.11f)]
    public void A_hovering_enemy_never_falls_and_settles_onto_near_ground(bool ground, float depth, float endY)
    {
        // The enemy floats at 0.2; the ground is measured from its probe there.
        using var rig = new EnemyRig(new Vector3(0f, 0.2f, 0f),
            level: w => { if (ground) Level.Floor(w, 0.2f + GroundTopFor(depth)); },
            setUp: e => e.terrestre = false);
        rig.Step(60);
        Assert.Equal(Enemigo.stateEnum.move, rig.Enemy.state);
        Assert.Equal(endY, rig.EnemyPosition.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    public void The_shadow_lies_on_the_ground_below_flat_or_sloped(float slope)
    {
        using var rig = new EnemyRig(Vector3.Zero, level: w =>
            Level.Box(w, new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), euler: new Vector3(slope, 0f, 0f), name: "ground"));
        rig.Step();
        var shadow = rig.Enemy.sombra!;
        var normal = Vector3.Transform(Vector3.UnitY, EngineMath.Euler(slope, 0f, 0f));
        // The model's forward points into the surface.
        Assert.True(Vector3.Dot(shadow.Forward, -normal) > 0.999f, $"forward {shadow.Forward}");
        // 0.007 above the surface, straight below the enemy (the box turns about its centre).
        var onTop = new Vector3(0f, -0.5f, 0f) + normal * 0.5f;
        float surfaceY = onTop.Y - normal.Z * (shadow.Position.Z - onTop.Z) / normal.Y;
        Assert.Equal(0f, shadow.Position.X, 3);
        Assert.Equal(0.007f, shadow.Position.Y - surfaceY, 3);
    }

    [Theory]
    [InlineData(ShadowQuality.NoShadows, true)]
    [InlineData(ShadowQuality.HardOnly, false)]
    public void The_shadow_shows_only_without_real_shadows(ShadowQuality quality, bool shown)
    {
        using var rig = new EnemyRig(Vector3.Zero, level: w => { Level.Floor(w); w.Render.Shadows = quality; });
        rig.Step();
        Assert.Equal(shown, rig.Enemy.sombra!.GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(0.007f, rig.Enemy.sombra!.Position.Y, 3);
    }
}
