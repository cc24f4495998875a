using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// The transforms an animated object's clips move, found by path once at bind time, with two pose buffers
/// for cross-fades. Sampling and applying touch only arrays, so a frame allocates nothing.
/// </summary>
internal sealed class AnimationPose
{
    private const byte PositionChannel = 1, RotationChannel = 2, ScaleChannel = 4;

    private readonly Transform root;
    private readonly List<Transform?> targets = new();
    private readonly Dictionary<string, int> slotByPath = new(StringComparer.Ordinal);
    private readonly List<string> missingPaths = new();
    private PoseValue[] rest = Array.Empty<PoseValue>();
    private PoseValue[] first = Array.Empty<PoseValue>();
    private PoseValue[] second = Array.Empty<PoseValue>();

    public AnimationPose(Transform root) => this.root = root;

    /// <summary>Paths that named no child when bound (for a warning).</summary>
    public IReadOnlyList<string> MissingPaths => missingPaths;

    /// <summary>Slot of each track of a clip (−1 for a path that names no child); call at bind time only.</summary>
    public int[] Bind(AnimationClip clip)
    {
        var slots = new int[clip.Tracks.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = SlotOf(clip.Tracks[i].Path);
        return slots;
    }

    private int SlotOf(string path)
    {
        if (slotByPath.TryGetValue(path, out int slot)) return slot;
        var target = path.Length == 0 ? root : root.Find(path);
        if (target == null)
        {
            missingPaths.Add(path);
            slotByPath[path] = -1;
            return -1;
        }
        slot = targets.Count;
        targets.Add(target);
        slotByPath[path] = slot;
        Array.Resize(ref rest, targets.Count);
        Array.Resize(ref first, targets.Count);
        Array.Resize(ref second, targets.Count);
        rest[slot] = new PoseValue(target.LocalPosition, target.LocalRotation, target.LocalScale, 0);
        return slot;
    }

    /// <summary>Samples one clip at a play time straight onto the transforms it animates.</summary>
    public void Apply(AnimationClip clip, int[] slots, float playTime)
    {
        Reset(first);
        Sample(first, clip, slots, playTime);
        Write(first);
    }

    /// <summary>Cross-fades from one clip's pose to another's by a weight in [0, 1]; either clip may be null.</summary>
    public void ApplyBlend(AnimationClip? from, int[]? fromSlots, float fromTime, AnimationClip? to, int[]? toSlots, float toTime, float weight)
    {
        Reset(first);
        Reset(second);
        if (from != null && fromSlots != null) Sample(first, from, fromSlots, fromTime);
        if (to != null && toSlots != null) Sample(second, to, toSlots, toTime);
        for (int s = 0; s < first.Length; s++)
        {
            byte channels = (byte)(first[s].Channels | second[s].Channels);
            first[s] = new PoseValue(
                Vector3.Lerp(first[s].Position, second[s].Position, weight),
                Quaternion.Slerp(first[s].Rotation, second[s].Rotation, weight),
                Vector3.Lerp(first[s].Scale, second[s].Scale, weight),
                channels);
        }
        Write(first);
    }

    private void Reset(PoseValue[] buffer) => Array.Copy(rest, buffer, rest.Length);

    private static void Sample(PoseValue[] buffer, AnimationClip clip, int[] slots, float playTime)
    {
        float t = clip.ClipTime(playTime);
        var tracks = clip.Tracks;
        for (int i = 0; i < slots.Length; i++)
        {
            int s = slots[i];
            if (s < 0) continue;
            var track = tracks[i];
            ref var v = ref buffer[s];
            if (track.AnimatesPosition) { v.Position = track.SamplePosition(t); v.Channels |= PositionChannel; }
            if (track.AnimatesRotation) { v.Rotation = track.SampleRotation(t); v.Channels |= RotationChannel; }
            if (track.AnimatesScale) { v.Scale = track.SampleScale(t); v.Channels |= ScaleChannel; }
        }
    }

    private void Write(PoseValue[] buffer)
    {
        for (int s = 0; s < buffer.Length; s++)
        {
            var target = targets[s];
            if (target == null) continue;
            var v = buffer[s];
            if ((v.Channels & PositionChannel) != 0) target.LocalPosition = v.Position;
            if ((v.Channels & RotationChannel) != 0) target.LocalRotation = v.Rotation;
            if ((v.Channels & ScaleChannel) != 0) target.LocalScale = v.Scale;
        }
    }

    private struct PoseValue(Vector3 position, Quaternion rotation, Vector3 scale, byte channels)
    {
        public Vector3 Position = position;
        public Quaternion Rotation = rotation;
        public Vector3 Scale = scale;
        public byte Channels = channels;
    }
}
