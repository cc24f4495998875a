using System.Reflection;

namespace Espada.App.Surveying;

/// <summary>
/// The values of some classes' public static fields, kept so that each run of a level starts from the same game
/// state however the run before it left it (hearts, rupees, flags, the checkpoint list).
/// </summary>
public sealed class StaticState
{
    private readonly (FieldInfo Field, object? Value)[] kept;

    private StaticState((FieldInfo, object?)[] kept) => this.kept = kept;

    /// <summary>Keeps the current values of every writable public static field of the types.</summary>
    public static StaticState Keep(params Type[] types)
    {
        var kept = new List<(FieldInfo, object?)>();
        foreach (var type in types)
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (!field.IsLiteral && !field.IsInitOnly) kept.Add((field, field.GetValue(null)));
        return new StaticState(kept.ToArray());
    }

    /// <summary>Puts every kept field back to its kept value.</summary>
    public void Restore()
    {
        foreach (var (field, value) in kept) field.SetValue(null, value);
    }
}
