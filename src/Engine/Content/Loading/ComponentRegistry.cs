using System.Reflection;

namespace Espada.Engine;

/// <summary>
/// The component types a scene file may name: the engine's public components and the public, non-abstract
/// components of the game's assemblies. Found by simple name, or by full name when two share one.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Dictionary<string, ContentMember>> members = new();

    public ComponentRegistry(IEnumerable<Assembly> assemblies)
    {
        var seen = new HashSet<Assembly> { typeof(Component).Assembly };
        Scan(typeof(Component).Assembly);
        foreach (var a in assemblies)
            if (a != null && seen.Add(a)) Scan(a);
    }

    private void Scan(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
        {
            if (!IsSceneComponent(t)) continue;
            Add(t.Name, t);
            if (t.FullName != null && t.FullName != t.Name) Add(t.FullName, t);
        }
    }

    private static bool IsSceneComponent(Type t) =>
        t.IsVisible && t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters
        && t.IsSubclassOf(typeof(Component)) && t.GetConstructor(Type.EmptyTypes) != null;

    private void Add(string name, Type t)
    {
        if (!byName.TryGetValue(name, out var list)) byName[name] = list = new List<Type>();
        if (!list.Contains(t)) list.Add(t);
    }

    /// <summary>Whether a type is one a file may place.</summary>
    public bool Contains(Type t) => t.FullName != null && byName.TryGetValue(t.FullName, out var l) && l.Contains(t)
        || byName.TryGetValue(t.Name, out var s) && s.Contains(t);

    /// <summary>The type with this name; the problem text when there is none or more than one.</summary>
    public Type? Find(string name, out string problem)
    {
        problem = "";
        if (byName.TryGetValue(name, out var list) && list.Count == 1) return list[0];
        if (list is { Count: > 1 })
            problem = $"\"{name}\" is ambiguous; write one of {string.Join(", ", list.Select(t => t.FullName))}";
        else
            problem = $"unknown component type \"{name}\"";
        return null;
    }

    /// <summary>The members a file may set on a component type.</summary>
    public Dictionary<string, ContentMember> MembersOf(Type type)
    {
        if (!members.TryGetValue(type, out var m)) members[type] = m = ContentMember.Of(type);
        return m;
    }
}
