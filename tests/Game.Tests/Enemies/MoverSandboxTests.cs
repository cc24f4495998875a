/*
 * Plays the level through SandboxRun and checks its two movers, the platform over the gap and the
 * spike ball. Each test makes its own run, finds the mover by name and steps frame by frame,
 * checking positions inside the loop so that one bad frame is enough to fail. The hero is placed
 * with Teleport, and the effect is then read from the run or from the static globalVariables. That
 * static state is why hearts are compared with a count taken just before the contact.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;
using Xunit;

namespace Espada.Game.Tests.Enemies;

public sealed class MoverSandboxTests
{
    /// <summary>Where the far ground ends and the gap begins.</summary>
    private const float GapStartZ = -19.2f;
    /// <summary>
    /// The gap runs towards −z, so its end is the smaller number; from −19.2 to −22.2 it is 3 units
    /// wide.
    /// </summary>
    private const float GapEndZ = -22.2f;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_platform_shuttles_across_the_gap_meeting_each_edge(float frameTime)
    {
        using var run = new SandboxRun(frameTime);
        var platform = run.World.Find("Plataforma")!.GetComponent<ComportamientoPatron>()!;
        Assert.NotNull(platform.GetComponent<PhysicsBody>());
        // With travel along −z the nearest point is the largest z and the farthest the smallest,
        // so each starts at the opposite extreme and the first frame replaces both.
        float nearest = float.MinValue, farthest = float.MaxValue;
        int turns = 0, last = platform.HitoSiguiente;
        // The frame count is scaled so that both rates cover the same 12 s: about 720 frames at
        // 1/60 and 360 at 1/30.
        for (int frame = 0; frame < (int)(12f / frameTime); frame++)
        {
            run.Step();
            var at = platform.Transform.Position;
            Assert.Equal(-0.05f, at.Y, 4);
            Assert.Equal(0f, at.X, 4);
            nearest = MathF.Max(nearest, at.Z);
            farthest = MathF.Min(farthest, at.Z);
            if (platform.HitoSiguiente != last) turns++;
            last = platform.HitoSiguiente;
        }
        // The deck is 1.2 long: its near edge comes within 0.25 of the ground, its far edge within 0.25 of the floor.
        Assert.InRange(nearest + 0.6f, GapStartZ - 0.25f, GapStartZ);
        // Taking off half the deck's length turns the centre into the far edge, so the centre has
        // to turn back between −21.35 and −21.6.
        Assert.InRange(farthest - 0.6f, GapEndZ, GapEndZ + 0.25f);
        Assert.True(turns >= 4, $"{turns} arrivals in 12 s");
    }

    [Fact]
    public void The_hero_stands_on_the_platform_over_the_gap_and_falls_once_it_has_moved_away()
    {
        using var run = new SandboxRun();
        var platform = run.World.Find("Plataforma")!.Transform;
        run.Step();
        // The platform's centre rides at −0.05, so adding 0.165 puts the hero at 0.115, the middle
        // of the range checked below.
        var over = platform.Position + new Vector3(0f, 0.165f, 0f);
        Assert.InRange(over.Z, GapEndZ, GapStartZ);
        run.Teleport(over);
        int held = 0;
        // The limit of 0.55 lies inside the deck's half length of 0.6, so the height check stops
        // before the hero reaches the edge.
        while (MathF.Abs(run.HeroPosition.Z - platform.Position.Z) < 0.55f)
        {
            run.Step();
            Assert.InRange(run.HeroPosition.Y, 0.113f, 0.117f);
            held++;
        }
        Assert.True(held > 60, $"held for only {held} frames");
        // With nothing below any more the hero drops into the pit (and its kill volume sends it back).
        float lowest = run.HeroPosition.Y;
        // The lowest height is kept over the whole fall, since by the last frame the hero may
        // already be back up on the ground.
        for (int i = 0; i < 90; i++)
        {
            run.Step();
            lowest = MathF.Min(lowest, run.HeroPosition.Y);
        }
        Assert.True(lowest < -0.3f, $"hero went no lower than {lowest}");
    }

    [Fact]
    public void The_spike_ball_rolls_its_loop_on_its_floor_with_its_shadow_below()
    {
        using var run = new SandboxRun();
        var ball = run.World.Find("bolaPinchos")!.GetComponent<bolaPinchos>()!;
        Assert.Equal("Enemy", ball.GameObject.Tag);
        Assert.True(ball.GetComponent<PhysicsBody>()!.IsKinematic);
        var visited = new HashSet<int>();
        bool dusty = false;
        for (int frame = 0; frame < 900; frame++)
        {
            run.Step();
            visited.Add(ball.hitoTarget);
            // Dust need not be alive in every frame, so the flag collects whether some was seen at
            // least once.
            dusty |= ball.polvoSuelo!.AliveCount > 0;
            Assert.Equal(0.09f, ball.Transform.Position.Y, 3);
            var shadow = ball.sombra!.Transform.Position;
            Assert.Equal(0.007f, shadow.Y, 3);
            Assert.Equal(ball.Transform.Position.X, shadow.X, 3);
            Assert.Equal(ball.Transform.Position.Z, shadow.Z, 3);
        }
        Assert.Equal(4, visited.Count);
        Assert.True(dusty, "no dust was raised");
    }

    [Fact]
    public void The_spike_ball_costs_the_hero_a_heart_through_the_heros_own_handler()
    {
        using var run = new SandboxRun();
        var ball = run.World.Find("bolaPinchos")!.Transform;
        run.Step();
        int before = globalVariables.vida;
        run.Teleport(new Vector3(ball.Position.X, 0.115f, ball.Position.Z));
        // Stopping at the first lost heart lets the state be read in the frame of the hit, before
        // later frames can change it.
        for (int i = 0; i < 5 && globalVariables.vida == before; i++) run.Step();
        Assert.Equal(before - 1, globalVariables.vida);
        Assert.Equal(Player.stateEnum.hitted, run.Player.state);
    }
}
