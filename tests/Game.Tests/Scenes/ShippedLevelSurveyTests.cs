using Espada.App.Surveying;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>
/// Every shipped level asks something of the player: no naive play (hold forward; and jump every 0.6 s; and attack
/// every 0.4 s), from the start or from any checkpoint, reaches its goal.
/// </summary>
public sealed class ShippedLevelSurveyTests
{
    public static TheoryData<string> Levels() => LevelScenes.Cases();

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_naive_play_reaches_the_goal(string level)
    {
        GameState.Reset();
        CheckPoint.CheckPointsList = null;
        try
        {
            static World MakeWorld()
            {
                var world = new World(1);
                ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
                return world;
            }
            var route = InputScript.Load(Path.Combine(ContentFolder.Path, "routes", level + ".txt"));
            var result = new LevelSurvey(MakeWorld, new SurveySettings()).Run(level, route);
            Assert.True(result.Passes, string.Join(Environment.NewLine, result.FailureLines()));
        }
        finally
        {
            GameState.Reset();
            CheckPoint.CheckPointsList = null;
        }
    }
}
