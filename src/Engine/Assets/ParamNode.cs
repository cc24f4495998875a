namespace Espada.Engine;

/// <summary>What a value in a parameter file is.</summary>
internal enum ParamKind
{
    Object,
    Array,
    String,
    Number,
    Boolean,
    Null,
}

/// <summary>One value read from a parameter file, with the line it starts on so errors can point at it.</summary>
internal sealed class ParamNode
{
    public ParamNode(ParamKind kind, string file, int line)
    {
        Kind = kind;
        File = file;
        Line = line;
    }

    public ParamKind Kind { get; }
    public string File { get; }
    public int Line { get; }
    public string Text { get; init; } = "";
    public double Number { get; init; }
    public bool Boolean { get; init; }

    /// <summary>An object's members in file order.</summary>
    public List<KeyValuePair<string, ParamNode>> Members { get; } = new();

    /// <summary>An array's items in file order.</summary>
    public List<ParamNode> Items { get; } = new();

    /// <summary>An object's member by key, or null.</summary>
    public ParamNode? Member(string key)
    {
        foreach (var (k, v) in Members)
            if (k == key) return v;
        return null;
    }

    /// <summary>How the kind reads in an error message.</summary>
    public string KindName => Kind switch
    {
        ParamKind.Object => "an object",
        ParamKind.Array => "a list",
        ParamKind.String => "a string",
        ParamKind.Number => "a number",
        ParamKind.Boolean => "true or false",
        _ => "null",
    };
}
