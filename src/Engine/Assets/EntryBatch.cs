namespace Espada.Engine;

/// <summary>
/// The assets of one parameter file, built away from the shared library (on any thread, entries in parallel)
/// and then committed to it in file order on the caller's thread, with one error line per broken file or entry.
/// An entry whose value is a name (<c>"level": "music_meadow"</c>) is another name for that entry of the file.
/// </summary>
internal sealed class EntryBatch<T> where T : class
{
    private readonly List<(string Name, T? Asset, string? Error)> results = new();
    private readonly List<(int Slot, string Target, int Line)> aliases = new();
    private string path = "";
    private string? fileError;

    private EntryBatch()
    {
    }

    /// <summary>Reads a file and builds each entry; a missing file is an empty batch.</summary>
    public static EntryBatch<T> Build(string path, Func<ParamEntry, T> build, bool parallel)
    {
        var batch = new EntryBatch<T> { path = path };
        if (!File.Exists(path)) return batch;
        ContentValue root;
        try
        {
            // Repeated keys are kept and reported below or by their entry, so that one slip costs one entry.
            root = ContentJson.ReadFile(path, path, keepRepeatedKeys: true);
        }
        catch (ContentException e)
        {
            batch.fileError = e.Message;
            return batch;
        }
        if (root.Kind != ContentValueKind.Object)
        {
            batch.fileError = new ContentException(path, root.Line, "", $"expected an object of named entries, found {root.KindName()}").Message;
            return batch;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        var work = new List<(int Slot, string Name, ContentValue Node)>();
        foreach (var (name, _, node) in root.Properties)
        {
            bool first = names.Add(name);
            if (first && node.Kind == ContentValueKind.String) batch.aliases.Add((batch.results.Count, node.Text, node.Line));
            else if (first) work.Add((batch.results.Count, name, node));
            batch.results.Add((name, null, first ? null
                : new ContentException(path, node.Line, name, $"'{name}' appears twice; the first one is kept").Message));
        }
        void BuildOne(int i)
        {
            var (slot, name, node) = work[i];
            try
            {
                var entry = new ParamEntry(name, node);
                var asset = build(entry);
                entry.CheckNoUnknown();
                batch.results[slot] = (name, asset, null);
            }
            catch (ContentException e)
            {
                batch.results[slot] = (name, null, e.Message);
            }
            catch (ArgumentException e)
            {
                batch.results[slot] = (name, null, new ContentException(path, node.Line, name, WithoutNamePrefix(e.Message, name)).Message);
            }
        }
        if (parallel) Parallel.For(0, work.Count, BuildOne);
        else for (int i = 0; i < work.Count; i++) BuildOne(i);
        return batch;
    }

    /// <summary>Adds the built assets to the library and logs the errors, in file order; returns how many were added.</summary>
    public int Commit(AssetLibrary assets, ILog log)
    {
        if (fileError != null) log.Error(fileError);
        ResolveAliases();
        int added = 0;
        foreach (var (name, asset, error) in results)
        {
            if (error != null) log.Error(error);
            if (asset == null) continue;
            assets.Add(name, asset);
            added++;
        }
        return added;
    }

    private void ResolveAliases()
    {
        foreach (var (slot, target, line) in aliases)
        {
            string name = results[slot].Name;
            var built = results.Find(r => r.Name == target && r.Asset != null && r.Error == null).Asset;
            results[slot] = (name, built, built != null ? null
                : new ContentException(path, line, name, $"names '{target}', which this file does not build").Message);
        }
    }

    /// <summary>Factory messages start "mesh 'name': …"; the content error already names the entry.</summary>
    private static string WithoutNamePrefix(string message, string name)
    {
        string marker = $"'{name}': ";
        int at = message.IndexOf(marker, StringComparison.Ordinal);
        return at >= 0 && at < 16 ? message[(at + marker.Length)..] : message;
    }
}
