using System.Globalization;

namespace Espada.Engine;

/// <summary>
/// A value read from a content file, with the file and the line it starts on, so that every error can say
/// where it is. Objects keep their keys in file order.
/// </summary>
public sealed class ContentValue
{
    private static readonly IReadOnlyList<ContentValue> noItems = Array.Empty<ContentValue>();
    private static readonly IReadOnlyList<ContentProperty> noProperties = Array.Empty<ContentProperty>();

    internal ContentValue(ContentValueKind kind, string file, int line)
    {
        Kind = kind;
        File = file;
        Line = line;
    }

    public ContentValueKind Kind { get; }

    /// <summary>The file the value was read from, as its errors name it.</summary>
    public string File { get; }

    /// <summary>Line (from 1) where the value starts.</summary>
    public int Line { get; }

    /// <summary>The text of a string, or the literal of a number.</summary>
    public string Text { get; internal set; } = "";

    public bool Boolean { get; internal set; }

    /// <summary>Items of an array.</summary>
    public IReadOnlyList<ContentValue> Items { get; internal set; } = noItems;

    /// <summary>Keys of an object, in file order.</summary>
    public IReadOnlyList<ContentProperty> Properties { get; internal set; } = noProperties;

    public bool IsObject => Kind == ContentValueKind.Object;
    public bool IsArray => Kind == ContentValueKind.Array;
    public bool IsString => Kind == ContentValueKind.String;
    public bool IsNumber => Kind == ContentValueKind.Number;
    public bool IsNull => Kind == ContentValueKind.Null;

    /// <summary>The key of an object, or null.</summary>
    public ContentProperty? Find(string name)
    {
        foreach (var p in Properties)
            if (p.Name == name) return p;
        return null;
    }

    /// <summary>The value of an object's key, or null.</summary>
    public ContentValue? ValueOf(string name) => Find(name)?.Value;

    /// <summary>A content error at this value's file and line.</summary>
    public ContentException Error(string objectPath, string problem) => new(File, Line, objectPath, problem);

    /// <summary>A number as a double (infinite when it does not fit).</summary>
    public double AsDouble() => double.Parse(Text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>A number as a whole number, when it is one and fits.</summary>
    public bool TryAsLong(out long value)
    {
        if (long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        double d = AsDouble();
        if (double.IsFinite(d) && Math.Floor(d) == d && d >= long.MinValue && d <= long.MaxValue) { value = (long)d; return true; }
        return false;
    }

    /// <summary>A short description for messages: "a string", "an array of 3", "the number 4".</summary>
    public string Describe() => Kind switch
    {
        ContentValueKind.Object => "an object",
        ContentValueKind.Array => $"a list of {Items.Count}",
        ContentValueKind.String => $"the text \"{Text}\"",
        ContentValueKind.Number => $"the number {Text}",
        ContentValueKind.Boolean => Boolean ? "true" : "false",
        _ => "null",
    };
}
