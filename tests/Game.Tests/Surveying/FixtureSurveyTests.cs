using Espada.App.Surveying;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Surveying;

/// <summary>
/// The survey on two small levels: one a naive play finishes (straight on to the goal), which fails; one that turns
/// away from the way a player holding forward goes, which passes; and the measures of the second one's route.
/// </summary>
public sealed class FixtureSurveyTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_level_that_holding_forward_finishes_fails_and_each_finishing_play_is_named()
    {
        using var rig = new SurveyRig("survey_straight");
        var result = rig.Survey();

        Assert.False(result.Passes);
        Assert.Equal(["start", "CheckPoint half way"], result.Starts);
        Assert.Equal(6, result.Plays.Count);
        Assert.All(result.Plays, p => Assert.Equal(PlayEnd.Goal, p.End));
        var lines = result.FailureLines().ToList();
        Assert.Equal(6, lines.Count);
        Assert.Contains(lines, l => l.StartsWith("Level1: the naive play \"forward\" from the start reaches the goal in ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Level1: the naive play \"forward+jump+attack\" from checkpoint 'CheckPoint half way' reaches the goal in ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_naive_play_from_a_checkpoint_starts_at_the_checkpoint()
    {
        using var rig = new SurveyRig("survey_straight");
        var result = rig.Survey();

        // The checkpoint stands 1.5 units along the way: walking at 0.7 units a second, that is 2.1 s less.
        float fromStart = result.Plays.Single(p => p.Start == "start" && p.Play == NaivePlay.Forward).Seconds;
        float fromCheckPoint = result.Plays.Single(p => p.Start == "CheckPoint half way" && p.Play == NaivePlay.Forward).Seconds;
        Assert.Equal(1.5f / 0.7f, fromStart - fromCheckPoint, 0.15f);
    }

    [Fact]
    public void A_level_whose_way_turns_passes_with_every_naive_play_ending_short_of_the_goal()
    {
        using var rig = new SurveyRig("survey_turn");
        var result = rig.Survey();

        Assert.True(result.Passes, string.Join("; ", result.FailureLines()));
        Assert.Equal(["start", "CheckPoint ledge"], result.Starts);
        Assert.Equal(6, result.Plays.Count);
        Assert.All(result.Plays, p => Assert.NotEqual(PlayEnd.Goal, p.End));
        Assert.Empty(result.FailureLines());
    }

    [Fact]
    public void The_route_s_measures_are_those_of_the_fixture()
    {
        using var rig = new SurveyRig("survey_turn");
        float leaves = SecondsUntilTheLevelIsLeft(rig);
        var route = rig.Survey().Route;

        Assert.NotNull(route);
        var m = route.Measures;
        // The goal loads the next level a second after the hero reaches it.
        Assert.Equal(leaves - 1f, m.Seconds, 2 * Frame);
        // Two jumps: over the 0.4 gap on the level, then up the 0.15 ledge over ground.
        Assert.Equal(2, m.Jumps.Count);
        Assert.Equal(0.4f, m.Jumps[0].Gap, 0.015f);
        Assert.Equal(0f, m.Jumps[0].Up, 0.005f);
        Assert.Equal(0f, m.Jumps[1].Gap);
        Assert.Equal(0.15f, m.Jumps[1].Up, 0.005f);
        Assert.Equal(0.4f, m.LargestGap, 0.015f);
        Assert.Equal(0.15f, m.HighestJumpUp, 0.005f);
        Assert.Equal(0.15f, m.HeightRange, 0.005f);
        // 6.5 units ahead to the turn, then about 3.3 to the goal's ring.
        Assert.Equal(9.8f, m.PathLength, 0.15f);
        // The route stands still for its first 3 s.
        Assert.Equal(3f, m.LongestWait, 0.1f);
        // The longest stretch without a jump, a fight or a pickup: from the ledge jump (pressed at frame 533) to the
        // hit that kills the guard (the attack pressed at frame 964, its hit volume 0.1 s later).
        Assert.Equal((964 + 6 - 532) * Frame, m.LongestLull, 0.1f);
        Assert.Equal(1, route.Fought);
        Assert.Equal(1, route.Killed);
        Assert.Equal(2, route.Rewards);
        Assert.Equal(1, route.OffRoute);
    }

    [Fact]
    public void A_level_without_a_route_fails_and_says_so()
    {
        using var rig = new SurveyRig("survey_turn");
        var result = new LevelSurvey(rig.MakeWorld, new SurveySettings()).Run(SurveyRig.Level, null);

        Assert.False(result.Passes);
        Assert.Null(result.Route);
        Assert.Equal(["Level1: there is no route to measure"], result.FailureLines());
    }

    // The route replayed as the level tests replay one, counting frames until the level is left.
    private static float SecondsUntilTheLevelIsLeft(SurveyRig rig)
    {
        var world = rig.MakeWorld();
        using var host = new GameHost(world, new HeadlessBackend(Frame));
        ScriptedInputSource.Attach(world, rig.Route);
        globalVariables.useGamePad = true;
        world.Scenes.LoadNow(SurveyRig.Level);
        world.Random.Seed(1);
        int frames = 0;
        while (frames < rig.Route.LastFrame + 600 && world.Scenes.ActiveName == SurveyRig.Level)
        {
            host.RunOneFrame();
            frames++;
        }
        Assert.Equal("Level2", world.Scenes.ActiveName);
        GameState.Reset();
        return frames * Frame;
    }
}
