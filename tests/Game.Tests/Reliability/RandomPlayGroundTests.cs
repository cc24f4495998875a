using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Reliability;

/// <summary>
/// A player who leaves the way: each level's committed route is replayed up to a few seeded points, and from
/// each a random gamepad takes over. In every frame the hero's origin, where its ground probe starts, lies
/// outside solid ground; a probe that starts inside the ground misses it and the hero drops out of the level.
/// </summary>
public sealed class RandomPlayGroundTests
{
    private const int Seed = 1;

    // Four starts of 40 s of random play a level: about half a minute for all eight, and before the hero kept
    // out of faces it found the hero inside ground in four of them.
    private const int StartsPerLevel = 4;
    private const int RandomFrames = 40 * 60;

    public static TheoryData<string> Levels() => LevelScenes.Cases();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_gamepad_play_from_points_along_the_route_never_leaves_the_hero_inside_ground(string level)
    {
        var script = InputScript.Load(Path.Combine(ContentFolder.Path, "routes", level + ".txt"));
        var starts = new Random(LevelScenes.Number(level));
        var faults = new List<string>();
        for (int s = 0; s < StartsPerLevel; s++)
        {
            int branch = starts.Next(1, script.LastFrame);
            string? fault = Play(level, script, branch, padSeed: LevelScenes.Number(level) * 100 + s);
            if (fault != null) faults.Add(fault);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The route up to a frame, then the random pad; the first frame that finds the hero inside ground, or null.</summary>
    private static string? Play(string level, InputScript script, int branch, int padSeed)
    {
        using var rig = new FlowRig(Seed);
        var world = rig.World;
        globalVariables.useGamePad = true;
        world.Scenes.LoadNow(level);
        world.Random.Seed(Seed);
        rig.Input.Add(script);
        var trail = new Queue<Vector3>();
        for (int frame = 1; frame <= branch + RandomFrames; frame++)
        {
            if (frame == branch + 1) world.Input.Source = new RandomPad(padSeed);
            rig.Step();
            var hero = world.Find("preHeroe");
            if (hero == null || !hero.ActiveInHierarchy) continue;
            var at = hero.Transform.Position;
            if (frame % 10 == 0)
            {
                trail.Enqueue(at);
                if (trail.Count > 12) trail.Dequeue();
            }
            var ground = world.Physics.SolidAt(at, HeroGround.GroundMask);
            // A dynamic body (an apple that falls) is no ground to stand on; the hero's probe is not misled by it.
            if (ground == null || ground.AttachedBody is { IsKinematic: false }) continue;
            string when = frame <= branch ? "on the route" : $"{frame - branch} frames into random play from route frame {branch} (pad seed {padSeed})";
            return $"{level}: frame {frame}, {when}: the hero's origin {at} is inside '{ground.GameObject.Path}'; "
                + $"every 10 frames before: {string.Join(" ", trail.Select(p => $"({p.X:F3}, {p.Y:F3}, {p.Z:F3})"))}";
        }
        return null;
    }
}
