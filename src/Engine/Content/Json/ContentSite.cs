namespace Espada.Engine;

/// <summary>
/// Where in a content file something is read (the file and the object path), with checks that fail with a
/// <see cref="ContentException"/> naming that place and the value's line.
/// </summary>
public readonly record struct ContentSite(string File, string ObjectPath)
{
    /// <summary>The same file, another object path.</summary>
    public ContentSite At(string objectPath) => new(File, objectPath);

    public ContentException Error(int line, string problem) => new(File, line, ObjectPath, problem);

    public ContentException Error(ContentValue value, string problem) => new(File, value.Line, ObjectPath, problem);

    /// <summary>Fails on any key not in the list (a misspelt key is never silently ignored).</summary>
    public void CheckKeys(ContentValue obj, string what, params string[] allowed)
    {
        foreach (var p in obj.Properties)
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw Error(p.Line, $"unknown key \"{p.Name}\" in {what} (keys: {string.Join(", ", allowed)})");
    }

    public ContentValue Object(ContentValue value, string what) =>
        value.IsObject ? value : throw Error(value, $"{what} must be an object, not {value.Describe()}");

    public ContentValue List(ContentValue value, string what) =>
        value.IsArray ? value : throw Error(value, $"{what} must be a list, not {value.Describe()}");

    public string String(ContentValue value, string what) =>
        value.IsString ? value.Text : throw Error(value, $"{what} must be text, not {value.Describe()}");

    public bool Boolean(ContentValue value, string what) =>
        value.Kind == ContentValueKind.Boolean ? value.Boolean : throw Error(value, $"{what} must be true or false, not {value.Describe()}");

    public float Float(ContentValue value, string what)
    {
        if (!value.IsNumber) throw Error(value, $"{what} must be a number, not {value.Describe()}");
        double d = value.AsDouble();
        if (!double.IsFinite(d) || Math.Abs(d) > float.MaxValue) throw Error(value, $"{what} is out of range ({value.Text})");
        return (float)d;
    }

    public int Int(ContentValue value, string what, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!value.IsNumber || !value.TryAsLong(out long n))
            throw Error(value, $"{what} must be a whole number, not {value.Describe()}");
        if (n < min || n > max) throw Error(value, $"{what} must be from {min} to {max}, not {value.Text}");
        return (int)n;
    }

    /// <summary>A list of exactly as many numbers as asked for (vectors, colours).</summary>
    public float[] Numbers(ContentValue value, string what, int minCount, int maxCount)
    {
        string count = minCount == maxCount ? $"{minCount}" : $"{minCount} to {maxCount}";
        if (!value.IsArray || value.Items.Count < minCount || value.Items.Count > maxCount)
            throw Error(value, $"{what} must be a list of {count} numbers, not {value.Describe()}");
        var result = new float[value.Items.Count];
        for (int i = 0; i < result.Length; i++) result[i] = Float(value.Items[i], what);
        return result;
    }
}
