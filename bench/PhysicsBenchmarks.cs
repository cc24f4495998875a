using System.Numerics;
using BenchmarkDotNet.Attributes;
using Espada.Engine;

namespace Espada.Bench;

/// <summary>
/// Casts against a field of static colliders, and one physics step with 1,000 moving kinematic triggers over it.
/// Every benchmark should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int OriginCount = 1024;
    private const float ProbeLength = 50f;

    private World world = null!;
    private Vector3[] origins = null!;
    private Transform[] movers = null!;
    private World swarm = null!;
    private int next;
    private int frame;

    /// <summary>Static colliders in the field.</summary>
    [Params(1_000, 10_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        float width = PhysicsBenchScene.FieldWidth(Colliders);
        world = PhysicsBenchScene.StaticField(Colliders);
        origins = PhysicsBenchScene.Origins(OriginCount, width);
        world.Physics.Raycast(Vector3.Zero, Vector3.UnitY, out _, 1f);

        swarm = PhysicsBenchScene.StaticField(Colliders);
        movers = PhysicsBenchScene.AddMovingTriggers(swarm, 1_000, width);
        for (int i = 0; i < 100; i++) StepSwarm();
    }

    private Vector3 NextOrigin() => origins[next++ & (OriginCount - 1)];

    /// <summary>A ground probe: straight down onto the field.</summary>
    [Benchmark]
    public bool RaycastDown() => world.Physics.Raycast(NextOrigin(), -Vector3.UnitY, out _, ProbeLength);

    /// <summary>A long level ray low across the field, through many boxes' bounds.</summary>
    [Benchmark]
    public bool RaycastAcross()
    {
        var origin = NextOrigin();
        return world.Physics.Raycast(new Vector3(origin.X, 1f, -1f), new Vector3(0.3f, 0f, 1f), out _, ProbeLength);
    }

    /// <summary>The enemies' thin probe, swept down.</summary>
    [Benchmark]
    public bool SphereCastDown() => world.Physics.SphereCast(NextOrigin(), 0.01f, -Vector3.UnitY, out _, ProbeLength);

    /// <summary>One fixed step with 1,000 kinematic triggers moved beforehand, contacts found and delivered.</summary>
    [Benchmark]
    public int StepWithMovingTriggers() => StepSwarm();

    private int StepSwarm()
    {
        PhysicsBenchScene.MoveTriggers(movers, frame++);
        swarm.Physics.Step(GameTime.FixedStep);
        swarm.Physics.DispatchTriggers();
        return swarm.Physics.ContactPairCount;
    }
}
