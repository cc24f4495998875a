using System.Diagnostics;
using System.Numerics;
using Espada.Engine;

namespace Espada.Bench;

/// <summary>
/// Quick figures for the physics layer without the full benchmark harness: casts per second against 1,000 and
/// 10,000 static colliders, trigger pairs and time per step for 1,000 moving triggers, bytes allocated per call.
/// Run with <c>dotnet run -c Release --project bench -- physics</c>.
/// </summary>
public static class PhysicsFigures
{
    private const int Casts = 200_000;
    private const int Steps = 200;

    public static void Print(TextWriter output)
    {
        output.WriteLine("colliders | ray down /s | ray across /s | sphere cast /s | bytes/query | step ms (1,000 moving triggers) | pairs/step | bytes/step");
        foreach (int colliders in new[] { 1_000, 10_000 })
        {
            float width = PhysicsBenchScene.FieldWidth(colliders);
            var world = PhysicsBenchScene.StaticField(colliders);
            var origins = PhysicsBenchScene.Origins(1024, width);
            var physics = world.Physics;
            var (down, downBytes) = Measure(i => physics.Raycast(origins[i & 1023], -Vector3.UnitY, out _, 50f));
            var (across, acrossBytes) = Measure(i =>
                physics.Raycast(new Vector3(origins[i & 1023].X, 1f, -1f), new Vector3(0.3f, 0f, 1f), out _, 50f));
            var (sweep, sweepBytes) = Measure(i => physics.SphereCast(origins[i & 1023], 0.01f, -Vector3.UnitY, out _, 50f));

            var swarm = PhysicsBenchScene.StaticField(colliders);
            var movers = PhysicsBenchScene.AddMovingTriggers(swarm, 1_000, width);
            for (int i = 0; i < 100; i++) Step(swarm, movers, i);
            long pairs = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < Steps; i++) pairs += Step(swarm, movers, i + 100);
            double stepMs = clock.Elapsed.TotalMilliseconds / Steps;
            long stepBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Steps;

            long queryBytes = Math.Max(downBytes, Math.Max(acrossBytes, sweepBytes));
            output.WriteLine($"{colliders,9} | {down,10:N0} | {across,13:N0} | {sweep,14:N0} | {queryBytes,11} | {stepMs,30:F3} | {pairs / Steps,10} | {stepBytes,10}");
        }
    }

    private static int Step(World swarm, Transform[] movers, int frame)
    {
        PhysicsBenchScene.MoveTriggers(movers, frame);
        swarm.Physics.Step(GameTime.FixedStep);
        swarm.Physics.DispatchTriggers();
        return swarm.Physics.ContactPairCount;
    }

    /// <summary>Calls per second and bytes allocated per call, after half a second of warm-up for the JIT.</summary>
    private static (double PerSecond, long BytesPerCall) Measure(Func<int, bool> cast)
    {
        var warmUp = Stopwatch.StartNew();
        for (int i = 0; warmUp.ElapsedMilliseconds < 500; i++) cast(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Casts; i++) cast(i);
        double seconds = clock.Elapsed.TotalSeconds;
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Casts;
        return (Casts / seconds, bytes);
    }
}
