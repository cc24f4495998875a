/*
 * Puts the hero on the goal of the real Sandbox level and follows the result through to the
 * reloaded scene. The goal's next level is the Sandbox itself, so the scene name cannot show that
 * a load happened; the test compares object instances instead.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>The goal at the far end of the Sandbox, played through the level file.</summary>
public sealed class GoalSandboxTests
{
    [Fact]
    public void The_hero_stepping_into_the_Sandbox_goal_unlocks_level_2_and_starts_the_Sandbox_again()
    {
        // Static progress may be left from another test and has to be below the 2 that this goal
        // unlocks.
        ButtonSettings.releasedLevelStatic = 1;
        using var run = new SandboxRun();
        run.Step(2);
        var goal = run.World.Find("Goal")!;
        var settings = goal.GetComponent<ButtonSettings>()!;
        Assert.Equal((2, "Sandbox"), (settings.releasedLevel, settings.nextLevel));
        var source = goal.GetComponent<AudioSource>();
        globalVariables.llaveDeLaEscena = true;
        globalVariables.rupias = 5;

        run.Teleport(goal.Transform.Position + new Vector3(0f, 0.115f, 0f));
        run.Step(3);
        Assert.False(globalVariables.llaveDeLaEscena);
        var shot = Assert.Single(((RecordingAudioOutput)run.World.Audio.Output).OneShots, s => s.Source == source);
        Assert.Equal("goal", shot.Clip.Name);

        // Runs until Find returns another Goal object, which means the scene was rebuilt, and
        // gives up after 70 frames.
        for (int i = 0; i < 70 && run.World.Find("Goal") == goal; i++) run.Step();
        var hero = run.World.Find("preHeroe")!;
        // A new hero object on the positive z side shows a real restart and not the old hero moved
        // back.
        Assert.NotSame(run.Hero, hero);
        Assert.True(hero.Transform.Position.Z > 0f);
        Assert.Equal(2, run.World.Settings.GetInt("Level"));
        Assert.Equal(2, ButtonSettings.releasedLevelStatic);
        Assert.Equal(0, globalVariables.rupias);
        Assert.Equal(1, ((RecordingAdvertService)run.World.Adverts).Requests);
        ButtonSettings.releasedLevelStatic = 1;
    }
}
