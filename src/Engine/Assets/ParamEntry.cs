using System.Globalization;
using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// One named entry of a parameter file (an object of parameters) with typed getters. Every wrong value and
/// every key nobody asked for becomes a <see cref="ContentException"/> naming the file, line and entry.
/// </summary>
internal sealed class ParamEntry
{
    private readonly HashSet<string> used = new(StringComparer.Ordinal);

    public ParamEntry(string name, ContentValue node)
    {
        Name = name;
        Node = node;
        if (node.Kind != ContentValueKind.Object) throw Error(node, $"expected an object of parameters, found {node.KindName()}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, _, value) in node.Properties)
            if (!seen.Add(key)) throw Error(value, $"'{key}' appears twice");
    }

    public string Name { get; }
    public ContentValue Node { get; }

    public ContentException Error(ContentValue at, string problem) => at.Error(Name, problem);

    /// <summary>A member's node, marked as used; null when absent.</summary>
    public ContentValue? Get(string key)
    {
        used.Add(key);
        var n = Node.ValueOf(key);
        return n is { Kind: ContentValueKind.Null } ? null : n;
    }

    public ContentValue Required(string key) => Get(key) ?? throw Error(Node, $"needs '{key}'");

    public float Float(string key, float fallback, float min = float.MinValue, float max = float.MaxValue) =>
        Get(key) is { } n ? NumberIn(n, key, min, max) : fallback;

    public int Int(string key, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (Get(key) is not { } n) return fallback;
        float v = NumberIn(n, key, min, max);
        if (v != MathF.Floor(v)) throw Error(n, $"'{key}' must be a whole number, found {v.ToString(CultureInfo.InvariantCulture)}");
        return (int)v;
    }

    public bool Bool(string key, bool fallback)
    {
        if (Get(key) is not { } n) return fallback;
        return n.Kind == ContentValueKind.Boolean ? n.Boolean : throw Error(n, $"'{key}' must be true or false, found {n.KindName()}");
    }

    public string String(string key, string fallback) => Get(key) is { } n ? Text(n, key) : fallback;

    public string RequiredString(string key) => Text(Required(key), key);

    /// <summary>A colour written "#RRGGBB", "#RRGGBBAA" or [r, g, b] / [r, g, b, a] from 0 to 1.</summary>
    public Color Color(string key, Color fallback) => Get(key) is { } n ? ParamValues.ToColor(n, this, key) : fallback;

    /// <summary>A vector written [x, y]; a single number means the same on both axes.</summary>
    public Vector2 Vector2(string key, Vector2 fallback) =>
        Get(key) is { } n ? (n.Kind == ContentValueKind.Number ? new Vector2((float)n.AsDouble()) : ParamValues.ToVector2(n, this, key)) : fallback;

    /// <summary>A vector written [x, y, z]; a single number means the same on all axes.</summary>
    public Vector3 Vector3(string key, Vector3 fallback)
    {
        if (Get(key) is not { } n) return fallback;
        if (n.Kind == ContentValueKind.Number) return new Vector3((float)n.AsDouble());
        var v = ParamValues.Numbers(n, this, key, 3, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>An enum member by name, ignoring case and underscores ("turn_left" reads as TurnLeft).</summary>
    public T Enum<T>(string key, T fallback) where T : struct, System.Enum
    {
        if (Get(key) is not { } n) return fallback;
        string text = Text(n, key);
        if (System.Enum.TryParse<T>(text.Replace("_", "", StringComparison.Ordinal), ignoreCase: true, out var value)
            && System.Enum.IsDefined(value) && !char.IsDigit(text[0]))
            return value;
        throw Error(n, $"'{key}' is '{text}', expected one of {string.Join(", ", System.Enum.GetNames<T>()).ToLowerInvariant()}");
    }

    /// <summary>Fails on the first parameter that was never read: a typo or a parameter this kind does not have.</summary>
    public void CheckNoUnknown()
    {
        foreach (var (key, _, value) in Node.Properties)
        {
            if (used.Contains(key)) continue;
            var known = used.Count > 0 ? $" (known here: {string.Join(", ", used.Order(StringComparer.Ordinal))})" : "";
            throw Error(value, $"unknown parameter '{key}'{known}");
        }
    }

    private float NumberIn(ContentValue n, string key, float min, float max)
    {
        if (n.Kind != ContentValueKind.Number) throw Error(n, $"'{key}' must be a number, found {n.KindName()}");
        float v = (float)n.AsDouble();
        if (!float.IsFinite(v) || v < min || v > max)
            throw Error(n, $"'{key}' must be from {Show(min)} to {Show(max)}, found {Show(v)}");
        return v;
    }

    private string Text(ContentValue n, string key) =>
        n.Kind == ContentValueKind.String && n.Text.Length > 0 ? n.Text : throw Error(n, $"'{key}' must be a non-empty string, found {n.KindName()}");

    private static string Show(float v) =>
        v <= float.MinValue ? "any" : v >= float.MaxValue ? "any" : v.ToString(CultureInfo.InvariantCulture);
}
