using System.Reflection;
using System.Runtime.Loader;
using Espada.Game;

namespace Espada.Bench.Soak;

/// <summary>Puts the game's process-wide state back to a fresh launch's, so each soak run is repeatable alone.</summary>
public static class GameStateReset
{
    private static readonly Lazy<Dictionary<string, object?>> launchValues = new(ReadLaunchValues);

    public static void Reset()
    {
        foreach (var field in typeof(globalVariables).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (!field.IsLiteral && !field.IsInitOnly) field.SetValue(null, launchValues.Value[field.Name]);
        ButtonSettings.releasedLevelStatic = 1;
        CheckPoint.CheckPointsList = null;
    }

    // The defaults as a fresh copy of the game assembly has them, so they are never restated here.
    private static Dictionary<string, object?> ReadLaunchValues()
    {
        var context = new AssemblyLoadContext("fresh game state", isCollectible: true);
        try
        {
            var fresh = context.LoadFromAssemblyPath(typeof(globalVariables).Assembly.Location);
            var type = fresh.GetType(typeof(globalVariables).FullName!, throwOnError: true)!;
            var values = new Dictionary<string, object?>();
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static)) values[field.Name] = field.GetValue(null);
            return values;
        }
        finally
        {
            context.Unload();
        }
    }
}
