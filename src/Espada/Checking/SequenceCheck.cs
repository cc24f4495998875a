using Espada.Engine;
using Espada.Game;

namespace Espada.App.Checking;

/// <summary>
/// The level's place in the game's flow: its goal unlocks and loads the next level, a death reloads the level,
/// the pause menu exits to the level select, and no field or button names a scene the build list lacks.
/// </summary>
internal static class SequenceCheck
{
    // The game's click operations whose one text argument is a scene to load.
    private static readonly string[] sceneOperations = ["CargarEscena", "LevelSelect"];

    public static void Run(World world, int level, IReadOnlyCollection<string> buildScenes, LevelProblems problems)
    {
        string self = LevelScenes.Name(level);
        Button? exit = null;
        CheckGoal(world, level, buildScenes, problems);

        var estate = SceneObjects.Named(world, ContractCheck.GameEstate);
        if (estate?.GetComponent<EstateRupias>() is EstateRupias state)
            Expect(problems, $"\"{ContractCheck.GameEstate}\": EstateRupias.nivelDead", state.nivelDead, self, buildScenes);
        if (estate?.GetComponent<scriptMenuOptions>() is scriptMenuOptions menu)
        {
            Expect(problems, $"\"{ContractCheck.GameEstate}\": scriptMenuOptions.loadSceneName", menu.loadSceneName, LevelScenes.LevelSelect, buildScenes);
            exit = CheckPauseExit(menu, buildScenes, problems);
        }
        CheckButtons(world, exit, buildScenes, problems);
    }

    private static void CheckGoal(World world, int level, IReadOnlyCollection<string> buildScenes, LevelProblems problems)
    {
        var goal = ContractCheck.Goal(world);
        var settings = goal?.GetComponent<ButtonSettings>();
        if (goal == null || settings == null) return;
        string where = $"goal {SceneObjects.Quote(goal)}";
        if (settings.releasedLevel != level + 1)
            problems.Add($"{where}: releasedLevel is {settings.releasedLevel}, not {level + 1}");
        Expect(problems, $"{where}: nextLevel", settings.nextLevel, LevelScenes.After(level, buildScenes), buildScenes);
    }

    // The exit is the button on the object whose image the controller highlights as "exit".
    private static Button? CheckPauseExit(scriptMenuOptions menu, IReadOnlyCollection<string> buildScenes, LevelProblems problems)
    {
        var exit = menu.botonPausaExit?.GameObject;
        var button = exit?.GetComponent<Button>();
        if (exit == null || button == null)
        {
            problems.Add("the pause menu has no exit button (scriptMenuOptions.botonPausaExit on an object with a Button)");
            return null;
        }
        foreach (var call in button.OnClick)
            if (IsSceneLoad(call))
            {
                Expect(problems, $"pause exit {SceneObjects.Quote(exit)}: click {call.Operation}", call.Argument!, LevelScenes.LevelSelect, buildScenes);
                return button;
            }
        problems.Add($"pause exit {SceneObjects.Quote(exit)} loads no scene (no click calls CargarEscena with a scene name)");
        return button;
    }

    // Every other button that loads a scene must name one of the build (the pause exit was checked above).
    private static void CheckButtons(World world, Button? exit, IReadOnlyCollection<string> buildScenes, LevelProblems problems)
    {
        foreach (var button in SceneObjects.Components<Button>(world))
            if (button != exit)
                foreach (var call in button.OnClick)
                    if (IsSceneLoad(call) && !buildScenes.Contains(call.Argument!))
                        problems.Add($"button {SceneObjects.Quote(button.GameObject)}: click {call.Operation} loads \"{call.Argument}\", which is not in the build list");
    }

    private static bool IsSceneLoad(PersistentCall call) => call.Argument != null && Array.IndexOf(sceneOperations, call.Operation) >= 0;

    // One line for a wrong value or for a right one the build list lacks; a wrong value that names no scene of the build says so.
    private static void Expect(LevelProblems problems, string what, string actual, string wanted, IReadOnlyCollection<string> buildScenes)
    {
        bool built = buildScenes.Contains(actual);
        if (actual == wanted)
        {
            if (!built) problems.Add($"{what} is \"{actual}\", which is not in the build list");
            return;
        }
        problems.Add($"{what} is \"{actual}\", not \"{wanted}\"{(built ? "" : ", and that scene is not in the build list")}");
    }
}
