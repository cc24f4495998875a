using System.Reflection;

namespace Espada.Engine;

/// <summary>A public field or settable property that a content file may set on a component or data object.</summary>
internal sealed class ContentMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public ContentMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public ContentMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>Sets the member; a setter that refuses the value throws its own exception, unwrapped.</summary>
    public void Set(object target, object? value)
    {
        if (field != null) { field.SetValue(target, value); return; }
        try { property!.SetValue(target, value); }
        catch (TargetInvocationException e) when (e.InnerException != null) { throw e.InnerException; }
    }

    /// <summary>The members of a type a file may set: public instance fields that are not read-only, and
    /// public properties with a public setter, minus the engine's bookkeeping on the component base classes.</summary>
    public static Dictionary<string, ContentMember> Of(Type type)
    {
        var result = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!f.IsInitOnly && !f.IsLiteral && !IsEngineBase(f.DeclaringType)) result.TryAdd(f.Name, new ContentMember(f));
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.GetIndexParameters().Length == 0 && p.CanRead && p.SetMethod is { IsPublic: true } && !IsEngineBase(p.DeclaringType) && !IsRunTimeOnly(p))
                result.TryAdd(p.Name, new ContentMember(p));
        return result;
    }

    /// <summary>
    /// A renderer's own material is made from the shared one when first used; a file that set it would hand
    /// the shared asset over as "own", and every change to it would show on every user. Files set SharedMaterial.
    /// </summary>
    private static bool IsRunTimeOnly(PropertyInfo p) => p.DeclaringType == typeof(MeshRenderer) && p.Name == nameof(MeshRenderer.Material);

    private static bool IsEngineBase(Type? t) => t == typeof(Component) || t == typeof(Behaviour) || t == typeof(object) || t == typeof(ValueType);
}
