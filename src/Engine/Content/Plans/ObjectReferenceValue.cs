namespace Espada.Engine;

/// <summary>
/// A reference to an object of the same file by path, given to a field as the object, its transform or one
/// of its components. The path is looked up once the whole file is read, so it may point forwards.
/// </summary>
internal sealed class ObjectReferenceValue(string path, Type fieldType, Type? componentType, ContentSite site, int line) : ValuePlan
{
    public string Path { get; } = path;
    public Type FieldType { get; } = fieldType;
    public Type? ComponentType { get; } = componentType;
    public ContentSite Site { get; } = site;
    public int Line { get; } = line;

    /// <summary>The object referred to, set when the file's paths are resolved.</summary>
    public ObjectPlan? Target { get; set; }

    public override object? Create(BuildContext context)
    {
        var target = Target ?? throw Site.Error(Line, $"the reference \"{Path}\" was never resolved");
        return ReferenceConversion.Convert(context.ObjectFor(target), FieldType, ComponentType, Site, Line);
    }

    public override ValuePlan Remap(Dictionary<ObjectPlan, ObjectPlan> map) =>
        new ObjectReferenceValue(Path, FieldType, ComponentType, Site, Line)
        {
            Target = Target != null && map.TryGetValue(Target, out var mapped) ? mapped : Target,
        };
}
