/*
 * Fills component plans from their JSON keys and resolves the object references found on the way.
 * ReadComponent adds a new plan and OverrideComponent picks an existing one; both hand it to
 * ReadFields, which turns keys into checked assignments through ReadValue. References met there
 * collect in the shared list, and ResolveReferences has to run after the whole object tree is
 * read, because a path may name an object written further down.
 */
namespace Espada.Engine;

internal sealed partial class FileCompiler
{
    private void ReadComponent(ObjectPlan plan, ContentValue node, ContentSite site)
    {
        site.Object(node, "a component");
        var typeKey = node.Find("type") ?? throw site.Error(node, "a component needs a \"type\"");
        string typeName = site.String(typeKey.Value, "\"type\"");
        var type = context.Components.Find(typeName, out string problem) ?? throw site.Error(typeKey.Value, problem);
        var component = new ComponentPlan(type, file, node.Line);
        plan.Components.Add(component);
        ReadFields(component, node, site);
    }

    /// <summary>An override key naming a component of the object: "MeshRenderer", or "BoxCollider[1]" for the second.</summary>
    private void OverrideComponent(ObjectPlan plan, ContentProperty key, ContentSite site)
    {
        string name = key.Name;
        int index = 0;
        int bracket = name.IndexOf('[');
        // For "BoxCollider[1]" the bracket is at 11 and the length is 14, so one character is
        // parsed, giving the name "BoxCollider" and index 1. Text in the brackets that is not a
        // number, or is negative, leaves the name whole and the index 0.
        if (bracket > 0 && name.EndsWith(']') && int.TryParse(name.AsSpan(bracket + 1, name.Length - bracket - 2), out index) && index >= 0)
            name = name[..bracket];
        else index = 0;
        ComponentPlan? found = null;
        int seen = 0;
        // The counter moves only on a name match, so index 1 means the second component of that
        // name, whatever stands between the two.
        foreach (var c in plan.Components)
            if (c.IsNamed(name) && seen++ == index) { found = c; break; }
        if (found == null)
        {
            // A known component type that this object lacks gets its own message; otherwise the
            // key itself is reported as unknown.
            if (context.Components.Find(name, out _) != null)
                throw site.Error(key.Line, $"\"{plan.Name}\" has no {key.Name} to override (add one under \"components\")");
            throw site.Error(key.Line, $"unknown key \"{key.Name}\" (an override sets object keys or the fields of a component by its type)");
        }
        var entry = site.Object(key.Value, $"the override of {key.Name}");
        if (entry.Find("type") is { } t) throw site.Error(t.Line, "an override cannot change a component's \"type\"");
        ReadFields(found, entry, site);
    }

    private void ReadFields(ComponentPlan component, ContentValue node, ContentSite site)
    {
        var members = context.Components.MembersOf(component.Type);
        foreach (var p in node.Properties)
        {
            // The caller has already dealt with "type", and "enabled" belongs to the plan itself,
            // so neither reaches the member lookup.
            if (p.Name == "type") continue;
            if (p.Name == "enabled") { component.Enabled = site.Boolean(p.Value, "\"enabled\""); continue; }
            if (!members.TryGetValue(p.Name, out var member))
                throw site.Error(p.Line, $"{component.Type.Name} has no field \"{p.Name}\"{ListOf(members.Keys)}");
            var value = ReadValue(p.Value, member.Type, site, $"{component.Type.Name}.{member.Name}");
            component.Assign(new MemberAssignment(member, value, file, p.Line));
        }
    }

    private static string ListOf(IEnumerable<string> names)
    {
        var list = names.OrderBy(n => n, StringComparer.Ordinal).ToList();
        if (list.Count == 0) return " (it has none a file can set)";
        return list.Count <= 24 ? $" (fields: {string.Join(", ", list)})" : $" (fields: {string.Join(", ", list.Take(24))}, …)";
    }

    /// <summary>Looks up every path written in this file, once the whole file is read.</summary>
    private void ResolveReferences()
    {
        foreach (var r in references)
        {
            var target = FindPath(r.Path, out bool ambiguous)
                ?? throw r.Site.Error(r.Line, ambiguous
                    ? $"more than one object in this file is at \"{r.Path}\"; give them different names"
                    : $"no object in this file is at \"{r.Path}\"");
            r.Target = target;
            // These two field types need no particular component, so finding the object is enough.
            if (r.FieldType == typeof(GameObject) || r.FieldType == typeof(Transform)) continue;
            // A "component" key names the type to look for instead of the field's own; a derived
            // component also satisfies it.
            var wanted = r.ComponentType ?? r.FieldType;
            if (!target.Components.Exists(c => wanted.IsAssignableFrom(c.Type)))
                throw r.Site.Error(r.Line, $"\"{r.Path}\" has no {wanted.Name}");
        }
        references.Clear();
    }

    private ObjectPlan? FindPath(string path, out bool ambiguous)
    {
        ambiguous = false;
        // In a prefab the whole path is relative to the root, while a scene path begins with the
        // name of a root object.
        if (prefabRoot != null) return prefabRoot.FindRelative(path, out ambiguous);
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        ObjectPlan? root = null;
        foreach (var r in sceneRoots)
        {
            if (r.Name != first) continue;
            // Two roots with the same name make the path ambiguous, which is an error rather than
            // a silent choice of the first.
            if (root != null) { ambiguous = true; return null; }
            root = r;
        }
        // "Player/Arm/Hand" finds the root "Player" and passes it "Arm/Hand"; without a slash the
        // root itself is the answer.
        return slash < 0 || root == null ? root : root.FindRelative(path[(slash + 1)..], out ambiguous);
    }
}
