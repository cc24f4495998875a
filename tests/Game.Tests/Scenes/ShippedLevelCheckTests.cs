/*
 * Loads the content project into a fresh World for each shipped level and expects LevelCheck,
 * given the project's scene names, to return no findings.
 */
using Espada.App.Checking;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>Every shipped level passes the level check: contract objects, sequence, routes of movers, kill volumes.</summary>
public sealed class ShippedLevelCheckTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var name in Support.LevelScenes.Names()) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_passes_the_level_check(string level)
    {
        // Game state is static and outlives a test, so it is reset before loading and again in the
        // finally block, even when the assertion fails.
        GameState.Reset();
        try
        {
            var world = new World(1);
            var project = ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
            Assert.Empty(new LevelCheck(world, project.SceneNames.ToArray()).Run(level));
        }
        finally
        {
            GameState.Reset();
        }
    }
}
