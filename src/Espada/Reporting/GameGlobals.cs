using System.Reflection;

namespace Espada.App.Reporting;

/// <summary>
/// The game-state record (the game's <c>globalVariables</c> class), reached by reflection so that the
/// command line keeps working while the game is still being written: no such class simply means no globals.
/// </summary>
public sealed class GameGlobals
{
    /// <summary>Name of the game-state class in the game assembly.</summary>
    public const string ClassName = "globalVariables";

    /// <summary>The static field that switches the game to controller mode.</summary>
    public const string GamepadField = "useGamePad";

    private GameGlobals(Type? type)
    {
        Type = type;
        Fields = type == null
            ? Array.Empty<FieldInfo>()
            : type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral).OrderBy(f => f.MetadataToken).ToArray();
    }

    /// <summary>The class, or null when the game has none (yet).</summary>
    public Type? Type { get; }

    /// <summary>Every public static field, in declaration order.</summary>
    public IReadOnlyList<FieldInfo> Fields { get; }

    /// <summary>Finds the game-state class in an assembly.</summary>
    public static GameGlobals Find(Assembly gameAssembly)
    {
        Type[] types;
        try { types = gameAssembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        return new GameGlobals(types.FirstOrDefault(t => t.Name == ClassName));
    }

    /// <summary>Sets the controller-mode switch; false when the game has no such field.</summary>
    public bool TrySetGamepad(bool value)
    {
        var field = Type?.GetField(GamepadField, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        if (field != null && field.FieldType == typeof(bool) && !field.IsInitOnly && !field.IsLiteral)
        {
            field.SetValue(null, value);
            return true;
        }
        var property = Type?.GetProperty(GamepadField, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        if (property != null && property.PropertyType == typeof(bool) && property.CanWrite)
        {
            property.SetValue(null, value);
            return true;
        }
        return false;
    }
}
