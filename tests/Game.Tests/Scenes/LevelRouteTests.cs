using System.Text;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>
/// Every shipped level is proved by its committed route: the input script in content/routes, replayed headless
/// at 60 fps in controller mode from the level's start, reaches the goal without a death, loads the next scene
/// and stores the next level as unlocked, and two replays retrace the same path to the last digit.
/// </summary>
public sealed class LevelRouteTests
{
    private const int Seed = 1;

    public static TheoryData<string> Levels() => LevelScenes.Cases();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_route_reaches_the_goal_without_dying(string level)
    {
        var run = Replay(level);
        Assert.True(run.Left, $"{level}: the route ended at frame {run.Frames} still in the level; last trace: {run.LastLine}");
        Assert.Equal(0, run.Deaths);
        Assert.Equal(LevelScenes.Next(level), run.NextScene);
        Assert.Equal(LevelScenes.Number(level) + 1, run.StoredLevel);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Two_replays_of_the_route_are_identical(string level)
    {
        var first = Replay(level);
        var second = Replay(level);
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.Trace, second.Trace);
    }

    private sealed record RouteRun(bool Left, int Frames, int Deaths, string NextScene, int StoredLevel, string Trace, string LastLine);

    private static RouteRun Replay(string level)
    {
        using var rig = new FlowRig(Seed);
        var world = rig.World;
        globalVariables.useGamePad = true;
        world.Scenes.LoadNow(level);
        world.Random.Seed(Seed);
        var script = InputScript.Load(Path.Combine(ContentFolder.Path, "routes", level + ".txt"));
        rig.Input.Add(script);

        var trace = new StringBuilder();
        string last = "";
        int deaths = 0, frames = 0;
        bool wasDead = false;
        int limit = script.LastFrame + 600;
        while (frames < limit && world.Scenes.ActiveName == level)
        {
            rig.Step();
            frames++;
            bool dead = globalVariables.vida <= 0;
            if (dead && !wasDead) deaths++;
            wasDead = dead;
            var hero = world.Find("preHeroe");
            if (hero != null && frames % 30 == 0)
            {
                var p = hero.Transform.Position;
                last = $"{frames}: {p.X:R} {p.Y:R} {p.Z:R} hearts {globalVariables.vida} rupees {globalVariables.rupias}";
                trace.AppendLine(last);
            }
        }
        return new RouteRun(world.Scenes.ActiveName != level, frames, deaths, world.Scenes.ActiveName, world.Settings.GetInt("Level"), trace.ToString(), last);
    }
}
