/*
 * Walks the JSON of one scene or prefab and builds a tree of object plans. CompileScene and
 * CompilePrefab both call ReadObject, which recurses through "children" and sends the remaining
 * keys to ApplyObjectKeys; prefab instances start from a copy supplied by the prefab library.
 * References found during the walk are resolved at the end, when all objects have their names and
 * places. The fields hold the state of a single file, so an instance is meant for one compile.
 */
namespace Espada.Engine;

/// <summary>
/// Turns one scene or prefab file into checked plans: every key, type, member, value, reference, asset and
/// prefab is looked up here, so a bad file fails when the project loads, with its line and object path.
/// </summary>
internal sealed partial class FileCompiler(ContentContext context, string file)
{
    /// <summary>
    /// Overrides are not checked against this list, because their other keys may name components.
    /// </summary>
    private static readonly string[] objectKeys =
        ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "prefab", "overrides"];

    private readonly List<ObjectReferenceValue> references = new();
    private readonly List<ObjectPlan> sceneRoots = new();
    /// <summary>
    /// Stays null for a scene, which is how FindPath knows whether a path starts at a prefab's root
    /// or at the scene roots.
    /// </summary>
    private ObjectPlan? prefabRoot;
    /// <summary>
    /// Running total for the file, in which a prefab instance counts with all its contents.
    /// </summary>
    private int objectCount;

    /// <summary>A scene file: <c>{ "environment": { … }, "objects": [ … ] }</c>.</summary>
    public ScenePlan CompileScene(ContentValue root)
    {
        var site = new ContentSite(file, "");
        site.Object(root, "a scene file");
        site.CheckKeys(root, "a scene file", "objects", "environment");
        var environment = root.Find("environment") is { } env ? SceneEnvironment.Read(site, env.Value) : new SceneEnvironment();
        // A scene without "objects" is valid and has no roots.
        if (root.Find("objects") is { } objects)
            foreach (var item in site.List(objects.Value, "\"objects\"").Items)
                sceneRoots.Add(ReadObject(item, null));
        ResolveReferences();
        return new ScenePlan(sceneRoots, environment);
    }

    /// <summary>A prefab file: one object (its root), named after the file unless it says otherwise.</summary>
    public ObjectPlan CompilePrefab(ContentValue root, string prefabName)
    {
        new ContentSite(file, "").Object(root, "a prefab file");
        var plan = ReadObject(root, null, prefabName);
        // Has to be set before the references are resolved, or FindPath would search the empty
        // list of scene roots.
        prefabRoot = plan;
        ResolveReferences();
        return plan;
    }

    private ObjectPlan ReadObject(ContentValue node, ObjectPlan? parent, string? defaultName = null)
    {
        // Until the object has its own plan and name, errors are reported at the parent's path.
        var site = new ContentSite(file, parent?.Path ?? "");
        site.Object(node, "an object");
        var prefab = node.Find("prefab");
        // Keys are checked before the prefab is instantiated, so a mistyped key is reported before
        // another file is compiled. The plan does not exist yet, hence the provisional path.
        new ContentSite(file, ProvisionalPath(node, parent, prefab, defaultName)).CheckKeys(node, "an object", objectKeys);
        var plan = prefab != null
            ? context.Prefabs.Instantiate(site.String(prefab.Value, "\"prefab\""), site, prefab.Value.Line)
            : new ObjectPlan(file, node.Line);
        // SizeOf has the real size only after Instantiate has compiled the prefab; before that it
        // answers 1. Three instances of a prefab of 5 objects add 15.
        objectCount += prefab != null ? context.Prefabs.SizeOf(prefab.Value.Text) : 1;
        if (objectCount > ContentLimits.MaxObjectsPerFile)
            throw site.Error(node.Line, $"the file makes more than {ContentLimits.MaxObjectsPerFile} objects (counting the contents of its prefabs)");
        // The file's name replaces one inherited from a base prefab, and an explicit "name" in
        // turn replaces both. The path is read after the parent and name are set, so later errors
        // show the final one.
        if (defaultName != null) plan.Name = defaultName;
        parent?.AddChild(plan);
        if (node.Find("name") is { } name) plan.Name = ReadName(site, name.Value);
        site = site.At(plan.Path);
        // Overrides go first, so the instance's own "position" wins over one set through the path
        // "", and an override cannot reach the instance's own "children", which are not added yet.
        if (node.Find("overrides") is { } overrides)
        {
            if (prefab == null) throw site.Error(overrides.Line, "\"overrides\" only apply to a prefab instance (an object with \"prefab\")");
            ApplyOverrides(plan, overrides.Value, site);
        }
        ApplyObjectKeys(plan, node, site, isOverride: false);
        return plan;
    }

    /// <summary>The path an object will have, for messages about keys read before it is made.</summary>
    private static string ProvisionalPath(ContentValue node, ObjectPlan? parent, ContentProperty? prefab, string? defaultName)
    {
        // A "name" that is not a string is passed over here; ReadName reports it later.
        string name = node.Find("name")?.Value is { IsString: true } n ? n.Text
            : defaultName ?? (prefab?.Value is { IsString: true } p ? p.Text : "GameObject");
        return parent == null ? name : parent.Path + "/" + name;
    }

    private void ApplyOverrides(ObjectPlan instance, ContentValue node, ContentSite site)
    {
        site.Object(node, "\"overrides\"");
        foreach (var p in node.Properties)
        {
            var target = instance.FindRelative(p.Name, out bool ambiguous)
                ?? throw site.Error(p.Line, ambiguous
                    ? $"more than one object inside the prefab is at \"{p.Name}\""
                    : $"no object inside the prefab is at \"{p.Name}\" (paths start below the prefab's root; \"\" is the root)");
            var entry = site.Object(p.Value, $"the override of \"{p.Name}\"");
            var targetSite = site.At(target.Path);
            // ApplyObjectKeys skips both of these keys without a word, so they have to be refused
            // here or they would be silently ignored.
            foreach (var key in entry.Properties)
                if (key.Name is "prefab" or "overrides")
                    throw targetSite.Error(key.Line, $"\"{key.Name}\" cannot be overridden");
            if (entry.Find("name") is { } name) target.Name = ReadName(targetSite, name.Value);
            // The site is made anew from the target's path because the name may just have changed.
            ApplyObjectKeys(target, entry, site.At(target.Path), isOverride: true);
        }
    }

    /// <summary>
    /// Applies the keys in the order they are listed. "components" and "children" add to what a
    /// prefab already brought and do not replace it.
    /// </summary>
    private void ApplyObjectKeys(ObjectPlan plan, ContentValue node, ContentSite site, bool isOverride)
    {
        foreach (var p in node.Properties)
        {
            var v = p.Value;
            switch (p.Name)
            {
                // The callers have handled these before this loop runs.
                case "name": case "prefab": case "overrides": break;
                case "tag": plan.Tag = ReadTag(site, v); break;
                case "layer": plan.Layer = ReadLayer(site, v); break;
                case "active": plan.Active = site.Boolean(v, "\"active\""); break;
                case "position": plan.Position = ReadVector3(site, v, "\"position\""); break;
                case "rotation": plan.Rotation = EngineMath.Euler(ReadVector3(site, v, "\"rotation\" (Euler degrees)")); break;
                case "scale":
                    // A single number scales all axes alike: 2 gives (2, 2, 2).
                    plan.Scale = v.IsNumber ? new System.Numerics.Vector3(site.Float(v, "\"scale\"")) : ReadVector3(site, v, "\"scale\"");
                    break;
                case "components":
                    foreach (var item in site.List(v, "\"components\"").Items) ReadComponent(plan, item, site);
                    break;
                case "children":
                    foreach (var item in site.List(v, "\"children\"").Items) ReadObject(item, plan);
                    break;
                default:
                    if (!isOverride) throw site.Error(p.Line, $"unknown key \"{p.Name}\"");
                    // In an override, a key that is not an object key is taken as the name of a
                    // component on the target.
                    OverrideComponent(plan, p, site);
                    break;
            }
        }
    }

    private static string ReadName(ContentSite site, ContentValue value)
    {
        string name = site.String(value, "\"name\"");
        // A slash separates the names in a path, so an object whose name held one could not be
        // found by its path.
        if (name.Length == 0 || name.Contains('/')) throw site.Error(value, $"\"{name}\" is not a usable object name (not empty, no '/')");
        return name;
    }

    private string ReadTag(ContentSite site, ContentValue value)
    {
        string tag = site.String(value, "\"tag\"");
        return context.Project.Tags.Contains(tag)
            ? tag
            : throw site.Error(value, $"unknown tag \"{tag}\" (the project's tags: {string.Join(", ", context.Project.Tags)})");
    }

    /// <summary>
    /// Accepts a number from 0 to 31, both included, or a layer name defined by the project.
    /// </summary>
    private int ReadLayer(ContentSite site, ContentValue value)
    {
        if (value.IsNumber) return site.Int(value, "\"layer\"", 0, 31);
        string name = site.String(value, "\"layer\" (a number 0–31 or a layer name)");
        return context.Project.TryGetLayer(name, out int layer) ? layer : throw site.Error(value, $"unknown layer \"{name}\"");
    }

    private static System.Numerics.Vector3 ReadVector3(ContentSite site, ContentValue value, string what)
    {
        var n = site.Numbers(value, what, 3, 3);
        return new System.Numerics.Vector3(n[0], n[1], n[2]);
    }
}
