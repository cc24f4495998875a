/*
 * Feeds the level check a fixture level, as it stands or with mistakes edited into its JSON text,
 * and compares the problem lines that come back. Most tests go through LevelCheckRig, which reads
 * the text into a world as "Level1" and runs LevelCheck on it; others call LevelScenes for the
 * order of scenes or CheckRun for the command's output and exit code. The rig resets static game
 * state when it is built and again when disposed, so a test that needs a world makes its own in a
 * using declaration.
 */
using Espada.App.Checking;
using Espada.App.CommandLine;
using Espada.Engine;

namespace Espada.Game.Tests.Checking;

/// <summary>The level check passes a sound level and finds each kind of mistake planted in it.</summary>
public sealed class LevelCheckTests
{
    /// <summary>
    /// Must match the fixture's text character for character, because it serves as the search text
    /// of an edit. The edit that uses it puts back the position alone, so the object stays in the
    /// level but loses the trigger box that would catch a fall.
    /// </summary>
    private const string KillVolume = "\"position\": [0, -3.25, -2.5], \"components\": [ { \"type\": \"BoxCollider\", \"IsTrigger\": true, \"Size\": [10, 3, 16] } ]";
    private const string EnemyRoute = "\"HitosPatronMovimiento\": [ { \"ref\": \"Route/E0\" }, { \"ref\": \"Route/E1\" } ]";

    /// <summary>
    /// The baseline for the planted mistakes: since the unedited fixture yields an empty list, a
    /// problem found after an edit comes from that edit.
    /// </summary>
    [Fact]
    public void The_sound_fixture_level_passes()
    {
        using var rig = new LevelCheckRig();
        Assert.Empty(rig.Check(LevelCheckRig.Fixture));
    }

    [Fact]
    public void A_level_that_does_not_load_is_one_problem()
    {
        using var rig = new LevelCheckRig();
        rig.World.Scenes.Add(new CodeScene("Level1", _ => throw new ContentException("scenes/Level1.json", 12, "Ground", "no such prefab \"Slab\"")));
        var problems = new LevelCheck(rig.World, LevelCheckRig.BuildScenes).Run("Level1");
        Assert.Equal(["Level1: does not load: scenes/Level1.json:12: Ground: no such prefab \"Slab\""], problems);
    }

    [Fact]
    public void An_error_in_the_level_s_first_frames_is_a_problem()
    {
        using var rig = new LevelCheckRig();
        // The added component can be named in scene text because the rig also hands the test
        // assembly, where FailsAtStart lives, to ContentProject.Load.
        var problems = rig.Check(LevelCheckRig.Fixture.Replace("{ \"type\": \"Light\" }", "{ \"type\": \"Light\" }, { \"type\": \"FailsAtStart\" }"));
        var problem = Assert.Single(problems);
        Assert.StartsWith("Level1: error in the first frames: ", problem);
        Assert.Contains("FailsAtStart", problem);
        Assert.Contains("the sun will not rise", problem);
    }

    /// <summary>
    /// The build list here lacks "Level2", so the scene expected after level 1 falls back to the
    /// level select. The fixture's goal still names "Level2", which is then both the wrong target
    /// and an unbuilt scene, and one line reports both.
    /// </summary>
    [Fact]
    public void Without_its_next_level_in_the_build_a_level_leads_to_the_level_select()
    {
        using var rig = new LevelCheckRig();
        var problems = rig.Check(LevelCheckRig.Fixture, [LevelScenes.LevelSelect, "Level1"]);
        Assert.Equal(["Level1: goal 'Goal': nextLevel is \"Level2\", not \"00_menuSelectlevels\", and that scene is not in the build list"], problems);
    }

    /// <summary>
    /// The build list holds the level select and the one scene named by built. Level 7 with only
    /// "Level7" built finds no "Level8" and falls back to the level select; level 8 looks for
    /// "99_Ending", so a built "Level9" does not count as its successor.
    /// </summary>
    [Theory]
    [InlineData(1, "Level2", "Level2")]
    [InlineData(7, "Level7", "00_menuSelectlevels")]
    [InlineData(8, "Level9", "00_menuSelectlevels")]
    [InlineData(8, "99_Ending", "99_Ending")]
    public void The_scene_after_a_level_is_the_next_level_or_the_ending_when_built(int level, string built, string after)
    {
        Assert.Equal(after, LevelScenes.After(level, [LevelScenes.LevelSelect, built]));
    }

    /// <summary>
    /// A number of 0 marks a name that must be refused. "Level10" is among them, so a name that
    /// merely begins like "Level1" does not pass.
    /// </summary>
    [Theory]
    [InlineData("Level1", 1)]
    [InlineData("Level8", 8)]
    [InlineData("Level9", 0)]
    [InlineData("Level0", 0)]
    [InlineData("Level10", 0)]
    [InlineData("Sandbox", 0)]
    public void Level_scenes_are_Level1_to_Level8(string scene, int number)
    {
        Assert.Equal(number != 0, LevelScenes.TryNumber(scene, out int n));
        // The out value is checked on refusal too: it has to be 0 then.
        Assert.Equal(number, n);
    }

    /// <summary>
    /// Each row gives a piece of the expected problem line, then pairs of texts: what to find in
    /// the fixture and what to put there. One edit may cause several problems, so a row asks only
    /// that its own is among them; removing the checkpoint's tag, for example, serves two rows with
    /// two different messages. The last "Falls" row but one has three pairs: at scale 1 its kill
    /// volume then spans x from 10 − 12 = −2 to 22, which leaves out the centre of the new ledge at
    /// −2.5.
    /// </summary>
    [Theory]
    // The objects every level has.
    [InlineData("Level1: there is no hero object \"preHeroe\"", "{ \"prefab\": \"preHeroe\", \"position\": [0, 0.115, 0] },", "")]
    [InlineData("Level1: there is no camera rig \"CameraContainer\"", "{ \"prefab\": \"CameraContainer\", \"position\": [0, 0.64, 1] },", "")]
    [InlineData("Level1: \"GameEstate\": EstateRupias.nivelactual is 3, not 1", "\"nivelactual\": 1", "\"nivelactual\": 3")]
    [InlineData("Level1: there is no music: no AudioSource with a clip that loops and plays on load", "\"Loop\": true", "\"Loop\": false")]
    [InlineData("Level1: checkpoint 'CheckPoint_start' has CheckPoint but is not tagged \"CheckPoint\"", "\"tag\": \"CheckPoint\", ", "")]
    [InlineData("Level1: there is no checkpoint (an object tagged \"CheckPoint\" with CheckPoint)", "\"tag\": \"CheckPoint\", ", "")]
    [InlineData("Level1: there is no goal (an object with ColliderMeta and ButtonSettings)",
        "\"prefab\": \"Goal\", \"name\": \"Goal\", \"position\": [0, 0, -6.5], \"overrides\": { \"\": { \"ButtonSettings\": { \"releasedLevel\": 2, \"nextLevel\": \"Level2\" } } }",
        "\"name\": \"Goal\", \"components\": [ { \"type\": \"ButtonSettings\" } ]")]
    // The sequence of scenes.
    [InlineData("Level1: goal 'Goal': releasedLevel is 1, not 2", "\"releasedLevel\": 2", "\"releasedLevel\": 1")]
    [InlineData("Level1: goal 'Goal': nextLevel is \"Level3\", not \"Level2\", and that scene is not in the build list", "\"nextLevel\": \"Level2\"", "\"nextLevel\": \"Level3\"")]
    [InlineData("Level1: \"GameEstate\": EstateRupias.nivelDead is \"Level9\", not \"Level1\", and that scene is not in the build list", "\"nivelDead\": \"Level1\"", "\"nivelDead\": \"Level9\"")]
    [InlineData("Level1: \"GameEstate\": scriptMenuOptions.loadSceneName is \"Level2\", not \"00_menuSelectlevels\"", "\"loadSceneName\": \"00_menuSelectlevels\"", "\"loadSceneName\": \"Level2\"")]
    [InlineData("Level1: pause exit 'HUD/exit': click CargarEscena is \"Demo\", not \"00_menuSelectlevels\", and that scene is not in the build list", "\"Argument\": \"00_menuSelectlevels\"", "\"Argument\": \"Demo\"")]
    [InlineData("Level1: button 'HUD/other': click LevelSelect loads \"Level7\", which is not in the build list",
        "\"name\": \"exit\",", "\"name\": \"other\", \"components\": [ { \"type\": \"LevelManagerUnlocked\" }, { \"type\": \"Button\", \"OnClick\": [ { \"Target\": { \"ref\": \"HUD/other\", \"component\": \"LevelManagerUnlocked\" }, \"Operation\": \"LevelSelect\", \"Argument\": \"Level7\" } ] } ] }, { \"name\": \"exit\",")]
    // Routes.
    [InlineData("Level1: enemy 'Enemigo' has no route (no waypoints)", EnemyRoute, "\"HitosPatronMovimiento\": []")]
    [InlineData("Level1: enemy 'Enemigo': waypoint 1 of 2 is missing", "{ \"ref\": \"Route/E1\" }", "null")]
    [InlineData("Level1: mover 'Plataforma' has 2 waypoints but 1 speeds", "[0.6, 0.6]", "[0.6]")]
    [InlineData("Level1: enemy 'Enemigo': the leg to waypoint 0 has no speed above 0", "[0.3, 0.3]", "[0, 0.3]")]
    [InlineData("Level1: carrier 'Plataforma/carrier' reaches 0.2 over its deck, less than 0.35: a hero that jumps on board is left behind",
        "\"name\": \"carrier\" }", "\"name\": \"carrier\", \"overrides\": { \"\": { \"BoxCollider\": { \"Center\": [0, 0.15, 0], \"Size\": [1.1, 0.2, 1.1] } } } }")]
    // Falls.
    [InlineData("Level1: endless fall at the edge of 'Start': nothing below: no ground and no kill volume", KillVolume, "\"position\": [0, -3.25, -2.5]")]
    [InlineData("Level1: endless fall at the edge of 'Far': nothing below", "[10, 3, 16]", "[10, 3, 10]")]
    [InlineData("a hero from the lower ground near it falls through what is there",
        "{ \"name\": \"Far\",", "{ \"name\": \"Ledge\", \"position\": [-2.5, 0.2, -1], \"scale\": [1, 0.1, 1], \"components\": [ { \"type\": \"BoxCollider\" } ] }, { \"name\": \"Far\",",
        "[10, 3, 16]", "[24, 3, 16]", "\"position\": [0, -3.25, -2.5]", "\"position\": [10, -3.25, -2.5]")]
    [InlineData("Level1: kill volume 'KillVolume' is 0.5 thick over nothing: a fall in one long frame can pass through it", "[10, 3, 16]", "[10, 0.5, 16]")]
    public void A_planted_mistake_is_found(string problem, params string[] edits)
    {
        var json = LevelCheckRig.Fixture;
        for (int i = 0; i + 1 < edits.Length; i += 2)
        {
            // Replace leaves the text unchanged when it finds nothing, so a reworded fixture would
            // otherwise show up only as a missing problem. The search runs on the text as edited
            // so far, so an earlier pair must not remove what a later one looks for.
            Assert.Contains(edits[i], json);
            json = json.Replace(edits[i], edits[i + 1]);
        }
        using var rig = new LevelCheckRig();
        var problems = rig.Check(json);
        // Matching part of a line lets a row leave out the object's name or the end of a long
        // message.
        Assert.Contains(problems, line => line.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void The_check_command_prints_a_line_per_problem_and_exits_with_1_when_there_is_any()
    {
        using var rig = new LevelCheckRig();
        // The scene is only added here, not checked, because CheckRun runs the check itself.
        rig.World.Scenes.Add(rig.Project.ReadScene("Level1", LevelCheckRig.Fixture.Replace("\"releasedLevel\": 2", "\"releasedLevel\": 5"), "scenes/Level1.json"));
        var output = new StringWriter();
        Assert.Equal(1, CheckRun.Run(rig.World, ["Level1"], output));
        // Pins the first line in full, up to its line break, and leaves room for further problems
        // after it.
        Assert.StartsWith("Level1: goal 'Goal': releasedLevel is 5, not 2" + Environment.NewLine, output.ToString());
    }

    /// <summary>
    /// "Level9" is no level number either, yet the message expected for it is that the scene does
    /// not exist, so that answer takes precedence over "not a level scene". Both refusals are
    /// exceptions, not exit codes.
    /// </summary>
    [Theory]
    [InlineData("Sandbox", "'Sandbox' is not a level scene")]
    [InlineData("Level9", "there is no scene 'Level9'")]
    public void The_check_command_refuses_a_scene_that_is_not_a_built_level(string scene, string message)
    {
        using var rig = new LevelCheckRig();
        var e = Assert.Throws<UsageException>(() => CheckRun.Run(rig.World, [scene], new StringWriter()));
        Assert.Contains(message, e.Message);
    }
}
