/*
 * Runs the survey command on the fixture levels and checks its exit code and printed text. The
 * tests with a rig call SurveyRun.Run directly with the rig's build list, worlds and route, where
 * a bad level name surfaces as a UsageException. The last test goes through Launcher.Run, where
 * the same mistake comes back as an exit code with the message on the error writer.
 */
using Espada.App;
using Espada.App.CommandLine;
using Espada.App.Surveying;

namespace Espada.Game.Tests.Surveying;

/// <summary>The survey command: its tables, its failure lines and its exit codes.</summary>
public sealed class SurveyCommandTests
{
    private static (int Code, string Output) Survey(SurveyRig rig)
    {
        var output = new StringWriter();
        // The route lookup ignores the level name and hands back the rig's route. The text in the
        // second writer is dropped, so the assertions see only the first.
        int code = SurveyRun.Run(rig.BuildList, rig.MakeWorld, _ => rig.RoutePath, [SurveyRig.Level], output, new StringWriter(), new SurveySettings());
        return (code, output.ToString());
    }

    [Fact]
    public void A_level_a_naive_play_finishes_exits_with_1_and_a_line_per_finishing_play()
    {
        using var rig = new SurveyRig("survey_straight");
        var (code, output) = Survey(rig);

        Assert.Equal(1, code);
        var lines = output.Split(Environment.NewLine);
        // Six lines are two start points times three naive plays.
        Assert.Equal(6, lines.Count(l => l.StartsWith("Level1: the naive play ", StringComparison.Ordinal)));
        Assert.Contains("1 level(s) surveyed, 1 fail", lines);
        // The naive table: a row per start point, its plays in aligned columns.
        var row = Assert.Single(lines, l => l.StartsWith("Level1  CheckPoint half way", StringComparison.Ordinal));
        // Split gives one piece more than there are matches, so this counts three GOAL cells, one
        // per play from the checkpoint.
        Assert.Equal(3, row.Split("GOAL").Length - 1);
    }

    [Fact]
    public void A_level_that_passes_exits_with_0_and_prints_its_row()
    {
        using var rig = new SurveyRig("survey_turn");
        var (code, output) = Survey(rig);

        Assert.Equal(0, code);
        var lines = output.Split(Environment.NewLine);
        Assert.StartsWith("level ", lines[0]);
        // Empty pieces are dropped, so the indexes count words and not columns: "1 of 2" fills 9
        // to 11. Time, path and height, at 1 to 3, are left out.
        var row = lines[2].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // level, time, path, height, jumps, gap, up, fought, killed, "1 of 2" off route, wait, lull, "0 of 6" at goal.
        Assert.Equal(["Level1", "2", "0.41", "0.15", "1", "1", "1", "of", "2"], new[] { row[0], row[4], row[5], row[6], row[7], row[8], row[9], row[10], row[11] });
        Assert.Equal(["0", "of", "6"], row[^3..]);
        Assert.Contains("1 level(s) surveyed, all pass", lines);
        // The colon matters: the table row also starts with Level1, but with a space after it.
        Assert.DoesNotContain(lines, l => l.StartsWith("Level1: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sandbox fails on the form of its name, while Level9 has the right form but is missing from
    /// the rig's build list.
    /// </summary>
    [Theory]
    [InlineData("Sandbox", "'Sandbox' is not a level scene")]
    [InlineData("Level9", "there is no scene 'Level9'")]
    public void The_survey_refuses_a_name_that_is_not_a_built_level(string name, string message)
    {
        using var rig = new SurveyRig("survey_turn");
        var e = Assert.Throws<UsageException>(() => SurveyRun.Run(rig.BuildList, rig.MakeWorld, _ => rig.RoutePath, [name], new StringWriter(), new StringWriter(), new SurveySettings()));
        Assert.StartsWith("survey: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void On_the_command_line_a_name_that_is_not_a_level_exits_with_2()
    {
        var error = new StringWriter();
        Assert.Equal(Launcher.BadUsage, Launcher.Run(["survey", "Level9"], new StringWriter(), error));
        Assert.Contains("survey: there is no scene 'Level9'", error.ToString());
    }
}
