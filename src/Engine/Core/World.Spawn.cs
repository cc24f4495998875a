using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Espada.Engine;

public sealed partial class World
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    private static readonly object fieldCacheLock = new();

    /// <summary>Copies a template (or a live object) with its own position and rotation.</summary>
    public GameObject Spawn(GameObject template) =>
        Spawn(template, template.Transform.Position, template.Transform.Rotation);

    /// <summary>
    /// Copies a template's whole subtree with every component and field value, references inside the copy
    /// pointing at the copy, at a world position and rotation. The copy has no parent and keeps the
    /// template's active flag; loaded moments of an active copy run before this returns.
    /// </summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject root;
        using (DeferLoading())
        {
            root = CopyTree(template, null, map);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            root.Transform.LocalScale = template.Transform.LocalScale;
            foreach (var pair in map)
                if (pair.Key is Component src)
                    CopyFields(src, (Component)pair.Value, map);
        }
        return root;
    }

    private GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(this, src.Name) { Tag = src.Tag, Layer = src.Layer };
        copy.SetActiveSilently(src.ActiveSelf);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        if (parent != null) copy.Transform.SetParent(parent, keepWorldPosition: false);
        copy.Transform.CopyFollowsParent(src.Transform);
        copy.Transform.LocalPosition = src.Transform.LocalPosition;
        copy.Transform.LocalRotation = src.Transform.LocalRotation;
        copy.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType().Name} cannot be copied."));
            map[c] = cc;
            copy.AttachQuietly(cc);
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
            CopyTree(src.Transform.GetChild(i).GameObject, copy.Transform, map);
        foreach (var cc in copy.Components) OnComponentAdded(cc);
        return copy;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, Remap(f.GetValue(src), map));
        dst.SetEnabledSilently(src.Enabled);
        src.CopyTo(dst);
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Delegate: return null;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType:
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) copy.Add(Remap(item, map));
                    return copy;
                }
            default: return value;
        }
    }

    /// <summary>Instance fields a copy carries: the component's own, not the engine's bookkeeping in <see cref="Component"/>.</summary>
    internal static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCacheLock)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly || !f.FieldType.IsAssignableTo(typeof(Delegate)))
                        list.Add(f);
            cached = list.ToArray();
            fieldCache[type] = cached;
            return cached;
        }
    }

    /// <summary>Creates a template object: it never runs, is found by no look-up, and is only copied by spawning.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, template: true);

    /// <summary>Turns an object into a template child of a template (used by content loading).</summary>
    internal static void MarkTemplate(GameObject obj)
    {
        obj.IsTemplate = true;
        for (int i = 0; i < obj.Transform.ChildCount; i++) MarkTemplate(obj.Transform.GetChild(i).GameObject);
    }
}
