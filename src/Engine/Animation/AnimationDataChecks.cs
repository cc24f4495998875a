using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// Checks on the values of an animation data file, each raising a <see cref="ContentException"/> that names the
/// file, the value's line and its path in the file (such as "clips/idle/length").
/// </summary>
internal static class AnimationDataChecks
{
    /// <summary>An object with only the given fields; a misspelt field is never silently ignored.</summary>
    public static ContentValue ExpectObject(this ContentValue value, string path, params string[] allowedFields)
    {
        if (!value.IsObject) throw value.Error(path, $"expected an object, found {value.Describe()}");
        foreach (var p in value.Properties)
            if (Array.IndexOf(allowedFields, p.Name) < 0)
                throw p.Value.Error(path, $"unknown field '{p.Name}' (expected one of: {string.Join(", ", allowedFields)})");
        return value;
    }

    /// <summary>An object whose field names are free (names of clips, states, parameters, child paths).</summary>
    public static IReadOnlyList<ContentProperty> ExpectMap(this ContentValue value, string path) =>
        value.IsObject ? value.Properties : throw value.Error(path, $"expected an object, found {value.Describe()}");

    public static IReadOnlyList<ContentValue> ExpectArray(this ContentValue value, string path) =>
        value.IsArray ? value.Items : throw value.Error(path, $"expected a list, found {value.Describe()}");

    public static string ExpectString(this ContentValue value, string path) =>
        value.IsString ? value.Text : throw value.Error(path, $"expected a string, found {value.Describe()}");

    public static bool ExpectBool(this ContentValue value, string path) =>
        value.Kind == ContentValueKind.Boolean ? value.Boolean : throw value.Error(path, $"expected true or false, found {value.Describe()}");

    public static float ExpectNumber(this ContentValue value, string path)
    {
        if (!value.IsNumber) throw value.Error(path, $"expected a number, found {value.Describe()}");
        float f = (float)value.AsDouble();
        return float.IsFinite(f) ? f : throw value.Error(path, $"{value.Text} is out of range");
    }

    public static Vector3 ExpectVector3(this ContentValue value, string path)
    {
        if (!value.IsArray || value.Items.Count != 3) throw value.Error(path, $"expected three numbers [x, y, z], found {value.Describe()}");
        return new Vector3(value.Items[0].ExpectNumber(path), value.Items[1].ExpectNumber(path), value.Items[2].ExpectNumber(path));
    }
}
