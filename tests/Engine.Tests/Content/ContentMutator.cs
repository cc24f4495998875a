using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Espada.Engine.Tests.Content;

/// <summary>
/// Damaged copies of a content file, the way a slip of the keyboard or a bad merge would leave it: bytes
/// flipped, a key dropped, two values swapped, a value replaced by one of the wrong kind. Seeded, so a
/// failing copy can be made again.
/// </summary>
public static class ContentMutator
{
    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly string[] oddValues =
        ["null", "0", "-1", "1e39", "0.5", "\"\"", "\"x\"", "[]", "{}", "true", "[1, 2, 3]", "[\"a\"]", "{ \"ref\": \"\" }",
         "{ \"ref\": \"x/y\" }", "{ \"prefab\": \"x\" }", "\"#ff00ff\"", "{ \"type\": \"Camera\" }", "[{}]", "-2147483649"];

    private static readonly byte[] noise = "{}[],:\"0123456789-.eE/*tfn \n\\abcz"u8.ToArray();

    /// <summary>Copies of the text, each with one kind of damage; the kind comes with the copy.</summary>
    public static IEnumerable<(string Kind, string Text)> Variants(string text, int seed, int count)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            switch (i % 4)
            {
                case 0: yield return ("bytes flipped", FlipBytes(text, random)); break;
                case 1: yield return ("key dropped", Edit(text, random, DropKey) ?? FlipBytes(text, random)); break;
                case 2: yield return ("values swapped", Edit(text, random, SwapValues) ?? FlipBytes(text, random)); break;
                default: yield return ("value replaced", Edit(text, random, ReplaceValue) ?? FlipBytes(text, random)); break;
            }
        }
    }

    private static string FlipBytes(string text, Random random)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0) return text;
        int flips = random.Next(1, 4);
        for (int f = 0; f < flips; f++)
        {
            int at = random.Next(bytes.Length);
            bytes[at] = random.Next(4) == 0 ? (byte)random.Next(256) : noise[random.Next(noise.Length)];
        }
        return Encoding.UTF8.GetString(bytes);
    }

    private static string? Edit(string text, Random random, Action<List<(JsonObject Owner, string Key)>, Random> edit)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(text, documentOptions: options); }
        catch (JsonException) { return null; }
        var keys = new List<(JsonObject, string)>();
        Collect(root, keys);
        if (keys.Count < 2) return null;
        edit(keys, random);
        return root?.ToJsonString() ?? "null";
    }

    private static void Collect(JsonNode? node, List<(JsonObject, string)> into)
    {
        if (node is JsonObject o)
            foreach (var (key, value) in o.ToList()) { into.Add((o, key)); Collect(value, into); }
        else if (node is JsonArray a)
            foreach (var item in a) Collect(item, into);
    }

    private static void DropKey(List<(JsonObject Owner, string Key)> keys, Random random)
    {
        var (owner, key) = keys[random.Next(keys.Count)];
        owner.Remove(key);
    }

    private static void SwapValues(List<(JsonObject Owner, string Key)> keys, Random random)
    {
        var a = keys[random.Next(keys.Count)];
        var b = keys[random.Next(keys.Count)];
        var va = a.Owner[a.Key]?.DeepClone();
        var vb = b.Owner[b.Key]?.DeepClone();
        a.Owner[a.Key] = vb;
        // The first write may have removed the second key's owner from the tree; writing to it is then harmless.
        b.Owner[b.Key] = va;
    }

    private static void ReplaceValue(List<(JsonObject Owner, string Key)> keys, Random random)
    {
        var (owner, key) = keys[random.Next(keys.Count)];
        owner[key] = JsonNode.Parse(oddValues[random.Next(oddValues.Length)]);
    }
}
