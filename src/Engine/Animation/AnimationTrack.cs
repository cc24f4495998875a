using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// The keyframes of one animated transform, found by a path of child names from the animated object
/// ("" is the object itself, "Body/ArmL" a grandchild): local position, rotation and scale, each optional.
/// </summary>
public sealed class AnimationTrack
{
    /// <summary>A track on a path; each key list must be in time order and may be empty.</summary>
    public AnimationTrack(string path, IReadOnlyList<Vector3Key>? position = null,
        IReadOnlyList<RotationKey>? rotation = null, IReadOnlyList<Vector3Key>? scale = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        PositionKeys = position?.ToArray() ?? Array.Empty<Vector3Key>();
        RotationKeys = rotation?.ToArray() ?? Array.Empty<RotationKey>();
        ScaleKeys = scale?.ToArray() ?? Array.Empty<Vector3Key>();
        CheckOrder(PositionKeys, static k => k.Time, "position");
        CheckOrder(RotationKeys, static k => k.Time, "rotation");
        CheckOrder(ScaleKeys, static k => k.Time, "scale");
    }

    /// <summary>Child path from the animated object; "" is the object itself.</summary>
    public string Path { get; }

    internal Vector3Key[] PositionKeys { get; }
    internal RotationKey[] RotationKeys { get; }
    internal Vector3Key[] ScaleKeys { get; }

    public bool AnimatesPosition => PositionKeys.Length > 0;
    public bool AnimatesRotation => RotationKeys.Length > 0;
    public bool AnimatesScale => ScaleKeys.Length > 0;

    /// <summary>Time of the last key of any channel.</summary>
    public float LastKeyTime
    {
        get
        {
            float t = 0f;
            if (PositionKeys.Length > 0) t = MathF.Max(t, PositionKeys[^1].Time);
            if (RotationKeys.Length > 0) t = MathF.Max(t, RotationKeys[^1].Time);
            if (ScaleKeys.Length > 0) t = MathF.Max(t, ScaleKeys[^1].Time);
            return t;
        }
    }

    /// <summary>Local position at a clip time, linear between keys and held before the first and after the last.</summary>
    public Vector3 SamplePosition(float time) => Sample(PositionKeys, time, Vector3.Zero);

    /// <summary>Local rotation at a clip time, blended along the shortest arc between keys.</summary>
    public Quaternion SampleRotation(float time)
    {
        var keys = RotationKeys;
        if (keys.Length == 0) return Quaternion.Identity;
        int i = FindSegment(keys.Length, time, keys, static (k, j) => k[j].Time);
        if (i < 0) return keys[0].Rotation;
        if (i >= keys.Length - 1) return keys[^1].Rotation;
        float t = Fraction(keys[i].Time, keys[i + 1].Time, time);
        return Quaternion.Normalize(Quaternion.Slerp(keys[i].Rotation, keys[i + 1].Rotation, t));
    }

    /// <summary>Local scale at a clip time, linear between keys.</summary>
    public Vector3 SampleScale(float time) => Sample(ScaleKeys, time, Vector3.One);

    private static Vector3 Sample(Vector3Key[] keys, float time, Vector3 fallback)
    {
        if (keys.Length == 0) return fallback;
        int i = FindSegment(keys.Length, time, keys, static (k, j) => k[j].Time);
        if (i < 0) return keys[0].Value;
        if (i >= keys.Length - 1) return keys[^1].Value;
        float t = Fraction(keys[i].Time, keys[i + 1].Time, time);
        return Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }

    // Index of the last key at or before the time (binary search); −1 before the first key.
    private static int FindSegment<TKeys>(int count, float time, TKeys keys, Func<TKeys, int, float> timeOf)
    {
        int lo = 0, hi = count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (timeOf(keys, mid) <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    private static float Fraction(float t0, float t1, float time) => t1 > t0 ? (time - t0) / (t1 - t0) : 1f;

    private static void CheckOrder<T>(T[] keys, Func<T, float> timeOf, string channel)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            float t = timeOf(keys[i]);
            if (!float.IsFinite(t) || t < 0f)
                throw new ArgumentException($"{channel} key {i} has time {t}; key times are seconds from 0.");
            if (i > 0 && t < timeOf(keys[i - 1]))
                throw new ArgumentException($"{channel} key {i} comes before key {i - 1}; keys must be in time order.");
        }
    }
}
