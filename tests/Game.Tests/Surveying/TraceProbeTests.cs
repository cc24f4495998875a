using System.Numerics;
using Espada.App.Surveying;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Surveying;

/// <summary>What the survey's probe reads under the hero: ground, kill volumes, rides on moving ground.</summary>
public sealed class TraceProbeTests
{
    private const float Frame = 1f / 60f;
    private static readonly TraceRules rules = TraceRules.Hero;

    [Theory]
    // Plain ground: its top.
    [InlineData("ground", 0f)]
    // A kill volume over a stone bed (a lake of lava): no floor, whatever lies under it.
    [InlineData("lava over stone", float.NegativeInfinity)]
    // A trigger that is not a kill volume (a pickup, a checkpoint) is looked through.
    [InlineData("pickup over ground", 0f)]
    // Scenery on the layer the hero does not stand on is looked through too, to the ground under it.
    [InlineData("layer 9 over ground", 0f)]
    // Nothing at all.
    [InlineData("nothing", float.NegativeInfinity)]
    public void The_floor_is_the_first_ground_below_unless_a_kill_volume_comes_first(string below, float floor)
    {
        var world = new World(1);
        if (below != "nothing") Level.Box(world, new Vector3(0f, -0.6f, 0f), new Vector3(4f, 0.4f, 4f), name: "bed");
        if (below == "ground") Level.Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        if (below == "lava over stone") Volumes.Trigger(world, "lava", "Respawn", new Vector3(0f, -0.3f, 0f), new Vector3(4f, 0.2f, 4f));
        if (below == "pickup over ground") Volumes.Trigger(world, "rupee", "Untagged", new Vector3(0f, 0.05f, 0f), new Vector3(0.2f, 0.1f, 0.2f));
        if (below is "pickup over ground" or "layer 9 over ground") Level.Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        if (below == "layer 9 over ground") Level.Box(world, new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.5f), layer: 9);

        var sample = new TraceProbe(world.Physics, rules).Sample(new Vector3(0f, 0.5f, 0f), 0f);

        Assert.Equal(floor, sample.Floor, 1e-4f);
        Assert.False(sample.Standing);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.6f)]
    public void Riding_moving_ground_is_standing_still_over_it_and_walking_on_fixed_ground_is_not(bool groundMoves, float ownSpeed)
    {
        var world = new World(1);
        var ground = Level.Box(world, new Vector3(0f, -0.05f, 0f), new Vector3(1f, 0.1f, 1f), name: "raft");
        var probe = new TraceProbe(world.Physics, rules);
        var hero = new Vector3(0f, rules.StandingHeight, 0f);
        TraceSample sample = default;
        for (int frame = 0; frame < 10; frame++)
        {
            sample = probe.Sample(hero, frame * Frame);
            // 0.01 units a frame: 0.6 units a second.
            hero.X += 0.01f;
            if (groundMoves) ground.Transform.Position += new Vector3(0.01f, 0f, 0f);
        }
        Assert.True(sample.Standing);
        Assert.Equal(0f, sample.Floor, 1e-4f);
        Assert.Equal(ownSpeed, sample.OwnSpeed, 0.01f);
    }

    [Fact]
    public void Sampling_allocates_nothing()
    {
        var world = new World(1);
        Level.Floor(world);
        Volumes.Trigger(world, "rupee", "Untagged", new Vector3(0f, 0.05f, 0f), new Vector3(0.2f, 0.1f, 0.2f));
        var probe = new TraceProbe(world.Physics, rules);
        var hero = new Vector3(0f, rules.StandingHeight, 0f);
        probe.Sample(hero, 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame <= 100; frame++) probe.Sample(hero + new Vector3(0.01f * frame, 0f, 0f), frame * Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
