using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// One value of an animation data file with the line it starts on, and readers that raise a
/// <see cref="ContentException"/> naming the file, the line and the path of the value.
/// </summary>
internal sealed class AnimationJsonNode
{
    public enum NodeKind { Object, Array, String, Number, Bool, Null }

    public AnimationJsonNode(string file, int line, NodeKind kind)
    {
        File = file;
        Line = line;
        Kind = kind;
    }

    public string File { get; }
    public int Line { get; }
    public NodeKind Kind { get; }
    public string Text { get; init; } = "";
    public double Number { get; init; }
    public bool Flag { get; init; }

    /// <summary>Fields of an object in file order.</summary>
    public List<KeyValuePair<string, AnimationJsonNode>> Fields { get; } = new();

    /// <summary>Items of an array.</summary>
    public List<AnimationJsonNode> Items { get; } = new();

    public ContentException Error(string path, string problem) => new(File, Line, path, problem);

    /// <summary>A field of an object, or null when absent.</summary>
    public AnimationJsonNode? Field(string name)
    {
        foreach (var pair in Fields)
            if (pair.Key == name) return pair.Value;
        return null;
    }

    public AnimationJsonNode ExpectObject(string path, params string[] allowedFields)
    {
        if (Kind != NodeKind.Object) throw Error(path, $"expected an object, found {Describe()}");
        foreach (var pair in Fields)
            if (Array.IndexOf(allowedFields, pair.Key) < 0)
                throw pair.Value.Error(path, $"unknown field '{pair.Key}' (expected one of: {string.Join(", ", allowedFields)})");
        return this;
    }

    /// <summary>An object whose field names are free (names of clips, states, parameters, child paths).</summary>
    public List<KeyValuePair<string, AnimationJsonNode>> ExpectMap(string path)
    {
        if (Kind != NodeKind.Object) throw Error(path, $"expected an object, found {Describe()}");
        return Fields;
    }

    public List<AnimationJsonNode> ExpectArray(string path)
    {
        if (Kind != NodeKind.Array) throw Error(path, $"expected a list, found {Describe()}");
        return Items;
    }

    public string ExpectString(string path) =>
        Kind == NodeKind.String ? Text : throw Error(path, $"expected a string, found {Describe()}");

    public bool ExpectBool(string path) =>
        Kind == NodeKind.Bool ? Flag : throw Error(path, $"expected true or false, found {Describe()}");

    public float ExpectNumber(string path)
    {
        if (Kind != NodeKind.Number) throw Error(path, $"expected a number, found {Describe()}");
        float f = (float)Number;
        return float.IsFinite(f) ? f : throw Error(path, $"{Number} is out of range");
    }

    public Vector3 ExpectVector3(string path)
    {
        if (Kind != NodeKind.Array || Items.Count != 3) throw Error(path, $"expected three numbers [x, y, z], found {Describe()}");
        return new Vector3(Items[0].ExpectNumber(path), Items[1].ExpectNumber(path), Items[2].ExpectNumber(path));
    }

    private string Describe() => Kind switch
    {
        NodeKind.Object => "an object",
        NodeKind.Array => $"a list of {Items.Count}",
        NodeKind.String => $"\"{Text}\"",
        NodeKind.Number => Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        NodeKind.Bool => Flag ? "true" : "false",
        _ => "null",
    };
}
