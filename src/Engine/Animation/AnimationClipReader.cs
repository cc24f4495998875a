/*
 * Turns one clip's node from an animation data file into an AnimationClip. Read checks the clip's
 * own fields, then passes each entry of the track map to ReadTrack, which reads its three channels
 * through ReadVectorKeys. The path grows at each level so that an error tells where in the clip
 * the bad value sits. The first bad value throws, so a partly read clip is never returned.
 */
namespace Espada.Engine;

/// <summary>Builds an <see cref="AnimationClip"/> from its entry under "clips" in an animation data file.</summary>
internal static class AnimationClipReader
{
    public static AnimationClip Read(string name, ContentValue node)
    {
        string path = "clips/" + name;
        node.ExpectObject(path, "length", "loop", "speed", "tracks");
        float? length = node.ValueOf("length")?.ExpectNumber(path + "/length");
        // An absent length stays null, passes this comparison and lets AnimationClip take the time
        // of its last key. A negative one is refused here because the constructor's
        // ArgumentException would carry no file or line.
        if (length < 0f) throw node.ValueOf("length")!.Error(path + "/length", "a length is seconds, 0 or more");
        bool loop = node.ValueOf("loop")?.ExpectBool(path + "/loop") ?? false;
        float speed = node.ValueOf("speed")?.ExpectNumber(path + "/speed") ?? 1f;
        if (speed < 0f) throw node.ValueOf("speed")!.Error(path + "/speed", "a clip's speed is 0 or more");

        var tracks = new List<AnimationTrack>();
        if (node.ValueOf("tracks") is { } tracksNode)
        {
            // An empty child path shows as "" in error paths, so the path doesn't just end in a
            // slash.
            foreach (var (childPath, _, trackNode) in tracksNode.ExpectMap(path + "/tracks"))
                tracks.Add(ReadTrack(childPath, trackNode, $"{path}/tracks/{(childPath.Length == 0 ? "\"\"" : childPath)}"));
        }
        return new AnimationClip(name, tracks, length, loop, speed);
    }

    private static AnimationTrack ReadTrack(string childPath, ContentValue node, string path)
    {
        node.ExpectObject(path, "position", "rotation", "scale");
        var position = ReadVectorKeys(node.ValueOf("position"), path + "/position");
        var scale = ReadVectorKeys(node.ValueOf("scale"), path + "/scale");
        // Rotations are written as three numbers like the other channels, so they go through the
        // same time checks before each key is rewrapped as a RotationKey.
        var rotationKeys = ReadVectorKeys(node.ValueOf("rotation"), path + "/rotation");
        var rotation = rotationKeys?.ConvertAll(k => new RotationKey(k.Time, k.Value));
        return new AnimationTrack(childPath, position, rotation, scale);
    }

    // Keys are [time, [x, y, z]] pairs in time order.
    private static List<Vector3Key>? ReadVectorKeys(ContentValue? node, string path)
    {
        // An absent channel gives null, while an empty list in the file gives an empty list of
        // keys.
        if (node == null) return null;
        var items = node.ExpectArray(path);
        var keys = new List<Vector3Key>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            string keyPath = $"{path}[{i}]";
            var item = items[i];
            if (item.Kind != ContentValueKind.Array || item.Items.Count != 2)
                throw item.Error(keyPath, "a key is [time, [x, y, z]]");
            float time = item.Items[0].ExpectNumber(keyPath);
            if (time < 0f) throw item.Error(keyPath, $"key time {time} is before the clip's start");
            // Equal times are accepted: 0, 0.5, 0.5 passes, but 0, 0.5, 0.4 throws at the third
            // key.
            if (keys.Count > 0 && time < keys[^1].Time)
                throw item.Error(keyPath, $"key time {time} comes before the previous key's {keys[^1].Time}; keys must be in time order");
            keys.Add(new Vector3Key(time, item.Items[1].ExpectVector3(keyPath)));
        }
        return keys;
    }
}
