/*
 * Reads the project settings from a parsed content value into an object whose properties start at
 * usable defaults. Read is the entry point: it requires the scene list, treats the other sections
 * as optional, and hands layers, physics and quality to private methods that fill the same
 * instance. A value that fails a check throws, so a caller receives either a fully read project or
 * an exception.
 */
using System.Numerics;

namespace Espada.Engine;

/// <summary>What content/project.json says: build scenes, tags, layer names, input, physics, quality, frame rate.</summary>
internal sealed class ProjectFile
{
    public const string FileName = "project.json";

    public List<string> Scenes { get; } = new();
    public List<string> Tags { get; } = new() { "Untagged" };
    /// <summary>
    /// The index is the layer number, and a slot stays null until the file names it.
    /// </summary>
    public string[] LayerNames { get; } = new string[32];
    public InputMap Input { get; private set; } = InputMap.CreateDefault();
    public Vector3 Gravity { get; private set; } = new(0f, -9.81f, 0f);
    public bool QueriesHitTriggers { get; private set; }
    public ShadowQuality Shadows { get; private set; } = ShadowQuality.NoShadows;
    public Antialiasing Antialiasing { get; private set; } = Antialiasing.Auto;
    public int FrameRate { get; private set; } = 60;

    public static ProjectFile Read(ContentValue root)
    {
        var site = new ContentSite(FileName, "");
        site.Object(root, "the project");
        site.CheckKeys(root, "the project", "scenes", "tags", "layers", "input", "sticks", "physics", "quality", "frameRate");
        var project = new ProjectFile();
        var scenes = root.Find("scenes") ?? throw site.Error(root, "the project needs a \"scenes\" list (the build order)");
        foreach (var item in site.List(scenes.Value, "\"scenes\"").Items)
        {
            string name = site.String(item, "a scene name");
            // A slash, a backslash or two dots in a row rule a name out, so "Level.1" passes while
            // "a/b" and "a..b" do not.
            if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains(".."))
                throw site.Error(item, $"\"{name}\" is not a usable scene name");
            if (project.Scenes.Contains(name)) throw site.Error(item, $"the scene \"{name}\" is listed twice");
            project.Scenes.Add(name);
        }
        if (root.Find("tags") is { } tags)
            foreach (var item in site.List(tags.Value, "\"tags\"").Items)
            {
                string tag = site.String(item, "a tag");
                if (tag.Length == 0) throw site.Error(item, "a tag cannot be empty");
                // A repeated tag is skipped without an error, unlike a repeated scene; "Untagged"
                // stays first even when the file lists it again.
                if (!project.Tags.Contains(tag)) project.Tags.Add(tag);
            }
        if (root.Find("layers") is { } layers) project.ReadLayers(site, layers.Value);
        if (root.Find("input") is { } input) project.Input = InputMapReader.Read(site, input.Value);
        // This must follow the "input" step, which replaces the whole map: read earlier, the
        // sticks would go into a map that is then dropped. Without "input" they go into the
        // default map.
        if (root.Find("sticks") is { } sticks) InputMapReader.ReadSticks(site, sticks.Value, project.Input);
        if (root.Find("physics") is { } physics) project.ReadPhysics(site, physics.Value);
        if (root.Find("quality") is { } quality) project.ReadQuality(site, quality.Value);
        if (root.Find("frameRate") is { } rate)
        {
            project.FrameRate = site.Int(rate.Value, "\"frameRate\"");
            if (project.FrameRate is not (30 or 60)) throw site.Error(rate.Value, "\"frameRate\" must be 60 or 30");
        }
        return project;
    }

    /// <summary>A layer by number (0–31) or by its name.</summary>
    public bool TryGetLayer(string name, out int layer)
    {
        // IndexOf gives -1 for an unknown name, so layer is -1 whenever the result is false. The
        // match is case-sensitive.
        layer = Array.IndexOf(LayerNames, name);
        return layer >= 0;
    }

    private void ReadLayers(ContentSite site, ContentValue value)
    {
        site.Object(value, "\"layers\"");
        foreach (var p in value.Properties)
        {
            if (!int.TryParse(p.Name, out int index) || index is < 0 or > 31)
                throw site.Error(p.Line, $"a layer is numbered 0 to 31, not \"{p.Name}\"");
            string name = site.String(p.Value, $"the name of layer {index}");
            if (name.Length == 0) throw site.Error(p.Value, $"layer {index} needs a name");
            // Names must be unique because TryGetLayer can return only the lowest matching index.
            if (Array.IndexOf(LayerNames, name) >= 0) throw site.Error(p.Value, $"two layers are named \"{name}\"");
            LayerNames[index] = name;
        }
    }

    private void ReadPhysics(ContentSite site, ContentValue value)
    {
        site.Object(value, "\"physics\"");
        site.CheckKeys(value, "\"physics\"", "gravity", "queriesHitTriggers");
        if (value.Find("gravity") is { } g)
        {
            // Three numbers are needed because the vector reads n[0] to n[2].
            var n = site.Numbers(g.Value, "\"gravity\"", 3, 3);
            Gravity = new Vector3(n[0], n[1], n[2]);
        }
        if (value.Find("queriesHitTriggers") is { } q) QueriesHitTriggers = site.Boolean(q.Value, "\"queriesHitTriggers\"");
    }

    private void ReadQuality(ContentSite site, ContentValue value)
    {
        site.Object(value, "\"quality\"");
        site.CheckKeys(value, "\"quality\"", "shadows", "antialiasing");
        if (value.Find("shadows") is { } s) Shadows = ReadEnum<ShadowQuality>(site, s.Value, "shadows");
        if (value.Find("antialiasing") is { } a) Antialiasing = ReadEnum<Antialiasing>(site, a.Value, "antialiasing");
    }

    private static T ReadEnum<T>(ContentSite site, ContentValue value, string key) where T : struct, Enum
    {
        string name = site.String(value, $"\"{key}\"");
        // Enum.TryParse also accepts numeric text. The leading-digit test refuses "1" even where
        // it matches a member, and IsDefined refuses numbers that match none. The length test
        // comes before name[0], so an empty name cannot index out of range.
        if (!Enum.TryParse(name, ignoreCase: false, out T result) || !Enum.IsDefined(result) || name.Length == 0 || char.IsDigit(name[0]))
            throw site.Error(value, $"\"{key}\" is one of {string.Join(", ", Enum.GetNames<T>())}, not \"{name}\"");
        return result;
    }
}
