namespace Espada.Engine;

/// <summary>A reference to a prefab: its template object (built once per world), its transform or a component.</summary>
internal sealed class TemplateValue(string prefab, Type fieldType, Type? componentType, ContentSite site, int line) : ValuePlan
{
    public string Prefab { get; } = prefab;

    public override object? Create(BuildContext context) =>
        ReferenceConversion.Convert(context.Template(Prefab), fieldType, componentType, site, line);
}
