/*
 * Plays the corner with the lava, the water and the leaping balls in a full SandboxRun. Corner
 * fetches objects by their path below "sandbox_lava", and the hero is teleported to fixed spots in
 * the pools. Effects are read from the static globalVariables.vida, which the tests expect to
 * start at 3, and from the player's state. The lava test depends on an earlier step: the hero has
 * to touch the checkpoint first, so that there is an active one to return to.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;
using static Espada.Game.Player;

namespace Espada.Game.Tests.Enemies;

/// <summary>The Sandbox's lava and water corner, played through the level file with the real hero.</summary>
public sealed class SandboxLavaTests
{
    /// <summary>
    /// The height of the hero's position when standing on a floor at 0.
    /// </summary>
    private const float Stand = 0.115f;

    /// <summary>The checkpoint just ahead of the hero's start.</summary>
    private static readonly Vector3 checkPointAt = new(0f, 0.15f, -1f);

    /// <summary>
    /// Both centres are at standing height, so a teleport puts the hero on the pool floor without a
    /// fall.
    /// </summary>
    private static readonly Vector3 lavaCentre = new(-10.1f, Stand, -18.4f);
    private static readonly Vector3 waterCentre = new(-10.1f, Stand, -15.5f);

    private static Transform Corner(SandboxRun run, string path) => run.World.Find("sandbox_lava")!.Transform.Find(path)!;

    [Fact]
    public void The_pools_churn_with_their_textures_sized_to_the_pools_on_their_own_materials()
    {
        using var run = new SandboxRun();
        run.Step(60);
        var lavaPool = Corner(run, "Lava/pool").GameObject;
        var waterSurface = Corner(run, "Water/surface").GameObject;
        var lavaMaterial = lavaPool.GetComponent<MeshRenderer>()!.Material!;
        var waterMaterial = waterSurface.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(ShaderKind.Liquid, lavaMaterial.Shader);
        Assert.Equal(ShaderKind.Liquid, waterMaterial.Shader);
        // The renderer works on its own copy of the material, so scrolling this pool's textures
        // leaves the shared one unchanged.
        Assert.NotSame(lavaMaterial, lavaPool.GetComponent<MeshRenderer>()!.SharedMaterial);
        // The pools are 2.4 by 1.6: lava tiles 1.2 a unit, water 0.3 (and 0.7 of that on "_Tex1").
        Assert.True(Vector2.Distance(new Vector2(2.88f, 1.92f), lavaMaterial.GetTextureScale("_Tex2")) < 1e-4f);
        // 2.4 · 0.3 · 0.7 = 0.504 and 1.6 · 0.3 · 0.7 = 0.336.
        Assert.True(Vector2.Distance(new Vector2(0.504f, 0.336f), waterMaterial.GetTextureScale("_Tex1")) < 1e-4f);
        // After 60 frames the offsets have moved in opposite directions, lava up and water down.
        Assert.True(lavaMaterial.GetTextureOffset("_MainTex").Y > 0.05f);
        Assert.True(waterMaterial.GetTextureOffset("_Tex1").Y < -0.02f);
        Assert.Equal("Respawn", lavaPool.Tag);
        Assert.True(lavaPool.GetComponent<Collider>()!.IsTrigger);
        // Without a collider the water can neither carry the hero nor report a touch, so the hero
        // stands on the floor below.
        Assert.Null(waterSurface.GetComponent<Collider>());
    }

    [Fact]
    public void Stepping_into_the_lava_costs_a_heart_and_puts_the_hero_back_at_the_active_checkpoint()
    {
        using var run = new SandboxRun();
        run.Step(2);
        // The hero stands at 0.115 while the checkpoint itself is at 0.15; the position stored is
        // the checkpoint's own.
        run.Teleport(checkPointAt with { Y = Stand });
        run.Step(4);
        Assert.Equal(checkPointAt, CheckPoint.GetActiveCheckPointPosition());

        run.Teleport(lavaCentre);
        // The loop ends in the frame that takes the heart, so the hitted state is seen before it
        // can pass.
        for (int i = 0; i < 10 && globalVariables.vida == 3; i++) run.Step();
        Assert.Equal((2, stateEnum.hitted), (globalVariables.vida, run.Player.state));
        // Waits for the landing, as the resting height is compared next and the checkpoint lies
        // above it.
        for (int i = 0; i < 60 && !run.Player.onGround; i++) run.Step();
        Assert.Equal(checkPointAt with { Y = Stand }, run.HeroPosition);
        run.Step(60);
        // A further 60 frames would show a second loss if the hero were still touching the lava.
        Assert.Equal(2, globalVariables.vida);
    }

    [Fact]
    public void The_hero_wades_through_the_water_unharmed_standing_on_the_pool_floor()
    {
        using var run = new SandboxRun();
        run.Step(2);
        run.Teleport(waterCentre);
        run.Step(120);
        Assert.Equal(3, globalVariables.vida);
        Assert.True(run.Player.onGround);
        Assert.Equal(Stand, run.HeroPosition.Y, 4);
    }

    [Fact]
    public void The_three_balls_leap_out_of_step_to_0_76_above_the_pool_floor_trailing_embers()
    {
        using var run = new SandboxRun();
        var balls = new[] { "LavaBall 1", "LavaBall 2", "LavaBall 3" }
            .Select(name => Corner(run, "Lava/" + name).GameObject.GetComponent<lavaBall>()!).ToArray();
        var peaks = new float[3];
        var upFrames = new int[3];
        for (int frame = 0; frame < 360; frame++)
        {
            run.Step();
            int upNow = 0;
            for (int i = 0; i < 3; i++)
            {
                var ball = balls[i];
                // The mesh has to be visible in exactly the frames in which the ball is jumping.
                Assert.Equal(ball.jumping, ball.GetComponent<MeshRenderer>()!.Enabled);
                // A waiting ball is not measured, so the peak and the frame count cover leaps
                // alone.
                if (!ball.jumping) continue;
                upNow++;
                upFrames[i]++;
                peaks[i] = MathF.Max(peaks[i], ball.Transform.Position.Y);
                Assert.True(ball.particles!.AliveCount > 0);
                Assert.Same(ball.GetComponent<ParticleSystem>(), ball.particles);
            }
            // Two balls may be up together, but all three at once would mean that they leap in
            // step.
            Assert.True(upNow < 3, $"all three up in frame {frame}");
        }
        // The balls start from height 0, so the peak of 0.76 is also the height above the pool
        // floor.
        Assert.All(balls, ball => Assert.Equal(0f, ball.posYoriginal, 4));
        Assert.All(peaks, peak => Assert.Equal(0.76f, peak, 3));
        // Though out of step, the balls spend nearly equal time up, about 157 of 360 frames or 44
        // %.
        Assert.All(upFrames, up => Assert.InRange(up, 156, 158));
    }

    [Fact]
    public void A_lava_ball_leaping_up_under_the_hero_costs_a_heart()
    {
        using var run = new SandboxRun();
        run.Step(2);
        // The ball starts 0.6 below the hero and has to climb first: at rot 30 it has not reached
        // the hero, by rot 60 it has.
        var ball = run.World.Spawn(run.Project.Prefab("LavaBall"), run.HeroPosition - new Vector3(0f, 0.6f, 0f), Quaternion.Identity)
            .GetComponent<lavaBall>()!;
        Assert.Equal("Enemy", ball.GameObject.Tag);
        while (ball.rot < 30f) run.Step();
        Assert.Equal(3, globalVariables.vida);
        while (ball.rot < 60f) run.Step();
        Assert.Equal((2, stateEnum.hitted), (globalVariables.vida, run.Player.state));
    }
}
