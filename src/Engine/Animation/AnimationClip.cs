namespace Espada.Engine;

/// <summary>
/// A keyframe clip on child paths of the animated object: a length in seconds, a loop flag and a speed.
/// Clips are shared assets; each animator or legacy animation keeps its own play time.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>A clip; the length defaults to the time of its last key.</summary>
    public AnimationClip(string name, IReadOnlyList<AnimationTrack> tracks, float? length = null, bool loop = false, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(tracks);
        Name = name;
        Tracks = tracks.ToArray();
        float last = 0f;
        foreach (var track in Tracks) last = MathF.Max(last, track.LastKeyTime);
        Length = length ?? last;
        if (!float.IsFinite(Length) || Length < 0f)
            throw new ArgumentException($"clip '{name}' has length {Length}; a length is seconds, 0 or more.", nameof(length));
        if (!float.IsFinite(speed) || speed < 0f)
            throw new ArgumentException($"clip '{name}' has speed {speed}; a clip's speed is 0 or more.", nameof(speed));
        Loop = loop;
        Speed = speed;
    }

    /// <summary>The asset name.</summary>
    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over at its end instead of holding its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Play-rate multiplier of the clip itself (1 = as keyed, never negative).</summary>
    public float Speed { get; }

    /// <summary>The animated transforms.</summary>
    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>Clip time for a time since the clip started: wrapped into [0, length) when looping, clamped otherwise.</summary>
    public float ClipTime(float playTime)
    {
        if (Length <= 0f) return 0f;
        if (!Loop) return EngineMath.Clamp(playTime, 0f, Length);
        float t = playTime % Length;
        return t < 0f ? t + Length : t;
    }

    /// <summary>Fraction of passes played (1 = one whole pass); 1 for an empty clip.</summary>
    public float NormalizedTime(float playTime) => Length > 0f ? playTime / Length : 1f;

    public override string ToString() => Name;
}
