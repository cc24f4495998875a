using System.Globalization;
using System.Numerics;
using Espada.App.Checking;
using Espada.Engine;
using Espada.Game;

namespace Espada.App.Surveying;

/// <summary>
/// Surveys a level: replays its committed route and measures the way it takes, then plays it naively from the start
/// and from each checkpoint (placed there as a respawn places the hero, with that checkpoint active). Every run is
/// a fresh world from <paramref name="makeWorld"/>, starting from the game state as it was when the survey began.
/// </summary>
public sealed class LevelSurvey(Func<World> makeWorld, SurveySettings settings)
{
    private readonly StaticState launchState = StaticState.Keep(typeof(globalVariables), typeof(ButtonSettings), typeof(RecorridoPartida), typeof(CheckPoint));

    /// <summary>Surveys the level with its route (null: the level has none, which is a failure of the survey).</summary>
    public LevelSurveyResult Run(string level, InputScript? route)
    {
        try
        {
            string? problem = null;
            RouteSurvey? measured = null;
            if (route == null) problem = "there is no route to measure";
            else measured = Route(level, route, out problem);
            var starts = StartPoints(level);
            var plays = new List<NaiveOutcome>();
            foreach (var (name, index) in starts)
                foreach (var play in NaivePlayScript.All)
                    plays.Add(Naive(level, play, name, index));
            return new LevelSurveyResult(level, measured, problem, starts.Select(s => s.Name).ToArray(), plays);
        }
        finally
        {
            launchState.Restore();
        }
    }

    private RouteSurvey? Route(string level, InputScript route, out string? problem)
    {
        problem = null;
        using var session = new LevelSession(makeWorld, launchState, level, settings.Seed);
        if (session.Hero == null)
        {
            problem = $"there is no hero \"{ContractCheck.Hero}\"";
            return null;
        }
        session.Give(route);
        var census = EncounterCensus.Take(session.World);
        var probe = new TraceProbe(session.World.Physics, settings.Rules);
        int limit = route.LastFrame + settings.RouteOverrun;
        var samples = new List<TraceSample>(limit);
        while (session.Frames < limit)
        {
            session.Step();
            if (session.ReachedGoal) break;
            if (session.Died || session.Fell || session.LeftLevel)
            {
                problem = string.Create(CultureInfo.InvariantCulture,
                    $"the route {(session.Died ? "dies" : session.Fell ? "falls into a kill volume" : $"leaves for '{session.World.Scenes.ActiveName}'")} at {session.Seconds:0.0} s");
                return null;
            }
            samples.Add(probe.Sample(session.HeroPosition, session.Seconds));
            census.Poll(session.Seconds);
        }
        if (!session.ReachedGoal)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"the route does not reach the goal (it ended at {session.Seconds:0.0} s)");
            return null;
        }
        // The frame that reached the goal ends the way.
        samples.Add(probe.Sample(session.HeroPosition, session.Seconds));
        census.Poll(session.Seconds);
        var measures = TraceMeasurer.Measure(samples, census.Moments, settings.Rules);
        return new RouteSurvey(measures, census.Fought, census.Killed, census.Rewards, census.Taken);
    }

    // The level's start, then its checkpoints in the scene's order (found again by that order in each fresh world).
    private List<(string Name, int Index)> StartPoints(string level)
    {
        var starts = new List<(string, int)> { (NaiveOutcome.LevelStart, -1) };
        using var session = new LevelSession(makeWorld, launchState, level, settings.Seed);
        var checkPoints = CheckPoints(session.World);
        for (int i = 0; i < checkPoints.Count; i++) starts.Add((checkPoints[i].Name, i));
        return starts;
    }

    private static List<GameObject> CheckPoints(World world)
    {
        var list = new List<GameObject>();
        foreach (var o in SceneObjects.All(world))
            if (o.Tag == ContractCheck.CheckPointTag && o.GetComponent<CheckPoint>() != null) list.Add(o);
        return list;
    }

    private NaiveOutcome Naive(string level, NaivePlay play, string start, int checkPoint)
    {
        using var session = new LevelSession(makeWorld, launchState, level, settings.Seed);
        var hero = session.Hero;
        if (hero == null) return new NaiveOutcome(play, start, PlayEnd.Died, 0f);
        // One frame first, so every checkpoint has started and knows the others.
        session.Step();
        if (checkPoint >= 0)
        {
            var post = CheckPoints(session.World)[checkPoint];
            hero.Transform.Position = post.Transform.Position;
            post.GetComponent<CheckPoint>()!.ActivateCheckPoint();
        }
        int frames = (int)MathF.Ceiling(settings.TimeLimit / LevelSession.FrameTime);
        session.Give(NaivePlayScript.For(play, session.Frames + 1, frames, LevelSession.FrameTime));
        int startFrame = session.Frames;
        int stuckFrames = (int)MathF.Ceiling(settings.StuckTime / LevelSession.FrameTime);
        var spot = session.HeroPosition;
        int onSpotSince = startFrame;
        while (session.Frames - startFrame < frames)
        {
            session.Step();
            float seconds = (session.Frames - startFrame) * LevelSession.FrameTime;
            if (session.ReachedGoal) return new NaiveOutcome(play, start, PlayEnd.Goal, seconds);
            if (session.Fell) return new NaiveOutcome(play, start, PlayEnd.Fell, seconds);
            if (session.Died) return new NaiveOutcome(play, start, PlayEnd.Died, seconds);
            if (session.LeftLevel) return new NaiveOutcome(play, start, PlayEnd.Left, seconds);
            var at = session.HeroPosition;
            if (new Vector2(at.X - spot.X, at.Z - spot.Z).Length() > settings.StuckRadius)
            {
                spot = at;
                onSpotSince = session.Frames;
            }
            else if (session.Frames - onSpotSince >= stuckFrames) return new NaiveOutcome(play, start, PlayEnd.Stuck, seconds);
        }
        return new NaiveOutcome(play, start, PlayEnd.TimeUp, settings.TimeLimit);
    }
}
