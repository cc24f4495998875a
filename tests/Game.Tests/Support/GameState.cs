using System.Reflection;
using System.Runtime.Loader;
using Espada.Game;

namespace Espada.Game.Tests.Support;

/// <summary>
/// Puts the process-wide game state back to what a fresh launch has. The defaults are read once from a fresh,
/// private copy of the game assembly, so tests never restate them.
/// </summary>
internal static class GameState
{
    private static readonly Lazy<IReadOnlyDictionary<string, object?>> launchValues = new(ReadLaunchValues);

    /// <summary>Every field of the game-state record as a fresh launch has it, by name.</summary>
    public static IReadOnlyDictionary<string, object?> LaunchValues => launchValues.Value;

    /// <summary>The record's fields in declaration order.</summary>
    public static FieldInfo[] Fields => typeof(globalVariables).GetFields(BindingFlags.Public | BindingFlags.Static);

    /// <summary>Restores every field to its launch value.</summary>
    public static void Reset()
    {
        foreach (var field in Fields)
            field.SetValue(null, LaunchValues[field.Name]);
        // The share of the rupee count already banked goes with the count.
        RecorridoPartida.rupiasContadas = 0;
        RecorridoPartida.rupiasAlEntrar = 0;
    }

    private static IReadOnlyDictionary<string, object?> ReadLaunchValues()
    {
        var context = new AssemblyLoadContext("fresh game state", isCollectible: true);
        try
        {
            var fresh = context.LoadFromAssemblyPath(typeof(globalVariables).Assembly.Location);
            var type = fresh.GetType(typeof(globalVariables).FullName!, throwOnError: true)!;
            var values = new Dictionary<string, object?>();
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                values[field.Name] = field.GetValue(null);
            return values;
        }
        finally
        {
            context.Unload();
        }
    }
}
