namespace Espada.Engine;

/// <summary>A state of an animator controller: a clip (or none) played at a speed, optionally scaled by a float parameter.</summary>
public sealed class AnimatorState
{
    /// <summary>A state; the clip may be null for a state that holds the pose as it is.</summary>
    public AnimatorState(string name, AnimationClip? clip, float speed = 1f, string? speedParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(speed)) throw new ArgumentException($"state '{name}' has speed {speed}.", nameof(speed));
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = string.IsNullOrEmpty(speedParameter) ? null : speedParameter;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }

    /// <summary>Play-rate multiplier of the state (on top of the clip's own speed).</summary>
    public float Speed { get; }

    /// <summary>A float parameter the play rate is also multiplied by, or null.</summary>
    public string? SpeedParameter { get; }
}
