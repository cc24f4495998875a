using System.Numerics;
using Espada.Engine;
using Espada.Game;

namespace Espada.Bench.Soak;

/// <summary>
/// Plays one scene of the content project headless with the <see cref="PlayBot"/> for a stretch of simulated
/// time, and fails on an exception, a NaN or infinite transform, a hero below every kill volume for more than
/// 5 s, live objects or managed heap that keep growing, or a scene that does not load.
/// </summary>
public sealed class SoakRun(string contentDirectory, string scene, int seed)
{
    private const float FrameTime = 1f / 60f;
    private const float EndlessFall = 5f;
    private const int CheckEvery = 10;
    private const int Samples = 12;
    private const float WanderLimit = 90f;

    private readonly List<GameObject> killVolumes = new();
    private readonly Queue<Vector3> heroTrail = new();
    private readonly List<int> objectSamples = new();
    private readonly List<long> heapSamples = new();

    /// <summary>Also sample the managed heap (after a full collection) for growth; off in the test run, whose other tests share the heap.</summary>
    public bool CheckHeap { get; init; }

    /// <summary>Now and then a frame that took 5 s (the engine caps it), as a machine that stalls gives.</summary>
    public bool LongFrames { get; init; } = true;

    /// <summary>Called after every frame (tests watch the hero through it).</summary>
    public Action<World, int>? AfterFrame { get; init; }

    public SoakResult Run(double simulatedSeconds)
    {
        var result = new SoakResult(scene);
        GameStateReset.Reset();
        var log = new SoakLog();
        var world = new World(seed) { Log = log };
        ContentProject.Load(contentDirectory, world, GameAssembly.Assembly);
        var backend = new HeadlessBackend(FrameTime);
        using var host = new GameHost(world, backend);
        int botSeed = seed;
        foreach (char c in scene) botSeed = botSeed * 31 + c;   // each scene gets its own play, the same every run
        var bot = new PlayBot(botSeed, world.Input, FrameTime);
        world.Input.Source = bot;

        int errorsSeen = log.ErrorCount, fallbacksSeen = 0;
        world.Scenes.LoadNow(scene);
        if (world.Scenes.ActiveName != scene || log.FallBacks > 0 || log.ErrorCount > errorsSeen)
        {
            result.Failures.Add(new SoakFailure(scene, 0, "the scene does not load: " + string.Join(" | ", log.Errors.Skip(errorsSeen))));
            return result;
        }
        int frames = (int)(simulatedSeconds / FrameTime);
        var random = new Random(seed);
        int nextLongFrame = LongFrames ? random.Next(600, 18000) : int.MaxValue;
        float below = 0f, away = 0f;
        long fingerprint = 17;
        for (int frame = 1; frame <= frames && result.Failures.Count == 0; frame++)
        {
            string active = world.Scenes.ActiveName;
            result.ScenesVisited.Add(active);
            bool longFrame = frame == nextLongFrame;
            backend.FrameTime = longFrame ? 5f : FrameTime;
            if (longFrame)
            {
                result.LongFrames++;
                nextLongFrame = frame + random.Next(600, 18000);
            }
            try
            {
                host.RunOneFrame();
            }
            catch (Exception e)
            {
                result.Failures.Add(new SoakFailure(active, frame, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}"));
                break;
            }
            float covered = Math.Min(backend.FrameTime, GameTime.MaximumFrameTime);
            result.SimulatedSeconds += covered;
            result.SecondsByScene[active] = result.SecondsByScene.GetValueOrDefault(active) + covered;
            // Menus lead elsewhere; after a while the player picks the starting scene again, so it gets its share.
            away = active == scene ? 0f : away + covered;
            if (away > WanderLimit && !world.Scenes.LoadPending)
            {
                // As a player starting again would: unpaused (the time scale is global and outlives scenes).
                world.Time.TimeScale = 1f;
                world.Scenes.Load(scene);
                result.Returns++;
                away = 0f;
            }
            if (log.ErrorCount > errorsSeen)
            {
                result.Failures.Add(new SoakFailure(active, frame, "logged an error: " + string.Join(" | ", log.Errors.Skip(Math.Min(errorsSeen, log.Errors.Count)))));
                errorsSeen = log.ErrorCount;
            }
            if (log.FallBacks > fallbacksSeen)
            {
                result.Failures.Add(new SoakFailure(active, frame, $"a scene did not load (the game fell back to the first scene)"));
                fallbacksSeen = log.FallBacks;
            }
            if (frame % CheckEvery == 0)
            {
                CheckTransforms(world, result, frame);
                below = CheckFall(world, result, frame, below, CheckEvery * FrameTime, ref fingerprint);
            }
            if (frame % Math.Max(1, frames / Samples) == 0) Sample(world, result);
            result.Frames = frame;
            AfterFrame?.Invoke(world, frame);
        }
        result.BotCounts = bot.Counts;
        foreach (char c in world.Scenes.ActiveName) fingerprint = fingerprint * 31 + c;
        result.Fingerprint = fingerprint;
        CheckGrowth(result);
        return result;
    }

    private static void CheckTransforms(World world, SoakResult result, int frame)
    {
        var objects = world.Objects;
        result.MaxObjects = Math.Max(result.MaxObjects, objects.Count);
        foreach (var o in objects)
        {
            var t = o.Transform;
            if (!Finite(t.Position) || !Finite(t.LocalScale) || !float.IsFinite(t.Rotation.X + t.Rotation.Y + t.Rotation.Z + t.Rotation.W))
            {
                result.Failures.Add(new SoakFailure(world.Scenes.ActiveName, frame, $"'{o.Path}' has a transform that is not finite: {t.Position} {t.Rotation} {t.LocalScale}"));
                return;
            }
        }
    }

    // Below the lowest kill volume, nothing will ever catch the hero: more than 5 s there is an endless fall.
    private float CheckFall(World world, SoakResult result, int frame, float below, float step, ref long fingerprint)
    {
        var hero = world.Find("preHeroe");
        if (hero == null || !hero.ActiveInHierarchy) return 0f;
        var at = hero.Transform.Position;
        // Where the hero was over the last few seconds, for the message of a fall.
        if (frame % 60 == 0)
        {
            heroTrail.Enqueue(at);
            if (heroTrail.Count > 10) heroTrail.Dequeue();
        }
        fingerprint = fingerprint * 31 + (long)MathF.Round(at.X * 100) * 7 + (long)MathF.Round(at.Y * 100) * 13 + (long)MathF.Round(at.Z * 100);
        world.FindAllWithTag("Respawn", killVolumes);
        float floor = killVolumes.Count == 0 ? -100f : float.MaxValue;
        foreach (var volume in killVolumes) floor = MathF.Min(floor, Bottom(volume));
        if (at.Y >= floor) return 0f;
        below += step;
        if (below > EndlessFall)
            result.Failures.Add(new SoakFailure(world.Scenes.ActiveName, frame,
                $"the hero has been below every kill volume (y {floor:F2}) for {below:F1} s, at {at}; each second before: {string.Join(" ", heroTrail.Select(p => $"({p.X:F2}, {p.Y:F2}, {p.Z:F2})"))}"));
        return below;
    }

    private static float Bottom(GameObject volume)
    {
        var box = volume.GetComponent<BoxCollider>();
        if (box == null) return volume.Transform.Position.Y;
        var t = volume.Transform;
        float a = t.TransformPoint(box.Center - box.Size / 2).Y, b = t.TransformPoint(box.Center + box.Size / 2).Y;
        return MathF.Min(a, b);
    }

    private void Sample(World world, SoakResult result)
    {
        objectSamples.Add(world.Objects.Count);
        if (!CheckHeap) return;
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        heapSamples.Add(heap);
        result.MaxHeapBytes = Math.Max(result.MaxHeapBytes, heap);
    }

    // Growth that never stops: every sample after the first few higher than the one before, and by a margin.
    private void CheckGrowth(SoakResult result)
    {
        if (KeepsGrowing(objectSamples.Select(s => (long)s).ToList(), 200))
            result.Failures.Add(new SoakFailure(scene, result.Frames, $"live objects keep growing: {string.Join(", ", objectSamples)}"));
        if (KeepsGrowing(heapSamples, 64L << 20))
            result.Failures.Add(new SoakFailure(scene, result.Frames, $"the managed heap keeps growing: {string.Join(", ", heapSamples.Select(h => h >> 20))} MB"));
    }

    private static bool KeepsGrowing(List<long> samples, long margin)
    {
        if (samples.Count < 6) return false;
        var late = samples.Skip(samples.Count / 3).ToList();
        for (int i = 1; i < late.Count; i++)
            if (late[i] <= late[i - 1]) return false;
        return late[^1] - late[0] > margin;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
