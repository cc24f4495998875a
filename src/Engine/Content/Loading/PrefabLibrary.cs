using System.Runtime.CompilerServices;

namespace Espada.Engine;

/// <summary>
/// The project's prefab files: compiled once (instances are copies of the compiled plan, with overrides),
/// checked for cycles, and built into template objects once per world when something refers to them.
/// </summary>
internal sealed class PrefabLibrary(ContentContext context, IReadOnlyDictionary<string, string> files)
{
    private readonly Dictionary<string, ObjectPlan> plans = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> sizes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentException> errors = new(StringComparer.Ordinal);
    private readonly List<string> compiling = new();
    private readonly ConditionalWeakTable<World, Dictionary<string, GameObject>> templates = new();

    /// <summary>Every prefab name, sorted.</summary>
    public IReadOnlyList<string> Names { get; } = files.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();

    /// <summary>Compiles every prefab; returns the errors, one per broken file.</summary>
    public List<ContentException> CompileAll()
    {
        var found = new List<ContentException>();
        foreach (var name in Names)
            if (TryCompile(name) == null) found.Add(errors[name]);
        return found;
    }

    /// <summary>The compiled prefabs with their files (after <see cref="CompileAll"/>).</summary>
    public IEnumerable<(string File, ObjectPlan Plan)> Compiled => plans.Select(p => (files[p.Key], p.Value));

    /// <summary>A fresh copy of a prefab's plan for an instance written at a place in another file.</summary>
    public ObjectPlan Instantiate(string name, ContentSite site, int line)
    {
        RequireKnown(name, site, line);
        int at = compiling.IndexOf(name);
        if (at >= 0) throw site.Error(line, $"prefab cycle: {string.Join(" → ", compiling.Skip(at))} → {name}");
        if (compiling.Count >= ContentLimits.MaxPrefabDepth)
            throw site.Error(line, $"prefabs are nested more than {ContentLimits.MaxPrefabDepth} deep ({Chain(name)})");
        return (TryCompile(name) ?? throw Broken(name, site, line)).Clone();
    }

    /// <summary>How many objects an instance of a compiled prefab makes.</summary>
    public int SizeOf(string name) => sizes.TryGetValue(name, out int size) ? size : 1;

    // The chain of prefabs being compiled, shortened in the middle so the message stays one readable line.
    private string Chain(string next)
    {
        var names = new List<string>(compiling) { next };
        if (names.Count > 7) names = [.. names.Take(3), "…", .. names.TakeLast(3)];
        return string.Join(" → ", names);
    }

    /// <summary>Checks a field's reference to a prefab: it exists, compiles, and has the component the field wants.</summary>
    public void CheckReference(string name, Type fieldType, Type? componentType, ContentSite site, int line)
    {
        RequireKnown(name, site, line);
        if (compiling.Contains(name)) return; // a prefab that refers to itself, or to one that contains it
        var plan = TryCompile(name) ?? throw Broken(name, site, line);
        if (fieldType == typeof(GameObject) || fieldType == typeof(Transform)) return;
        var wanted = componentType ?? fieldType;
        if (!plan.Components.Exists(c => wanted.IsAssignableFrom(c.Type)))
            throw site.Error(line, $"the root of the prefab \"{name}\" has no {wanted.Name}");
    }

    /// <summary>The prefab's template object in a world, built on first use.</summary>
    public GameObject Template(World world, string name)
    {
        var cache = templates.GetOrCreateValue(world);
        if (cache.TryGetValue(name, out var template)) return template;
        if (!files.ContainsKey(name)) throw new ContentException($"unknown prefab \"{name}\"");
        var plan = TryCompile(name) ?? throw errors[name];
        try
        {
            PlanBuilder.Build([plan], new BuildContext(world, this), template: true, root => cache[name] = root);
        }
        catch
        {
            cache.Remove(name);
            throw;
        }
        return cache[name];
    }

    /// <summary>Destroys the templates built in a world (this library was replaced by a reload).</summary>
    public void ReleaseTemplates(World world)
    {
        if (!templates.TryGetValue(world, out var cache)) return;
        foreach (var template in cache.Values) world.Destroy(template);
        cache.Clear();
        world.FlushDestroys();
    }

    private ObjectPlan? TryCompile(string name)
    {
        if (plans.TryGetValue(name, out var plan)) return plan;
        if (errors.ContainsKey(name)) return null;
        string fileName = files[name];
        compiling.Add(name);
        try
        {
            var root = ContentJson.ReadFile(Path.Combine(context.ContentDirectory, fileName), fileName);
            plan = new FileCompiler(context, fileName).CompilePrefab(root, name);
            plans[name] = plan;
            sizes[name] = plan.Subtree().Count();
            return plan;
        }
        catch (ContentException e)
        {
            errors[name] = e;
            return null;
        }
        finally
        {
            compiling.RemoveAt(compiling.Count - 1);
        }
    }

    private void RequireKnown(string name, ContentSite site, int line)
    {
        if (!files.ContainsKey(name))
            throw site.Error(line, $"unknown prefab \"{name}\"" + (Names.Count > 0 ? $" (prefabs: {string.Join(", ", Names.Take(30))})" : " (there are none)"));
    }

    private ContentException Broken(string name, ContentSite site, int line) =>
        site.Error(line, $"the prefab \"{name}\" cannot be used: {errors[name].Message}");
}
