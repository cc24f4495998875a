namespace Espada.Engine;

/// <summary>Turns a referenced object into what the field holds: the object, its transform or a component.</summary>
internal static class ReferenceConversion
{
    public static object Convert(GameObject target, Type fieldType, Type? componentType, ContentSite site, int line)
    {
        if (fieldType == typeof(GameObject)) return target;
        if (fieldType == typeof(Transform)) return target.Transform;
        var wanted = componentType ?? fieldType;
        foreach (var c in target.Components)
            if (!c.IsDestroyed && wanted.IsInstanceOfType(c)) return c;
        throw site.Error(line, $"\"{target.Name}\" has no {wanted.Name}");
    }

    /// <summary>Whether a field of this type holds a reference to an object.</summary>
    public static bool IsReferenceType(Type t) =>
        t == typeof(GameObject) || t == typeof(Transform) || t.IsSubclassOf(typeof(Component)) || t == typeof(Component);
}
