namespace Espada.Engine;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, if given, the
/// source state has played to its exit time. Taking it consumes the triggers its conditions test.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The name <see cref="From"/> takes for a transition that can leave any state.</summary>
    public const string AnyState = "*";

    /// <summary>
    /// A transition. <paramref name="exitTime"/> is a normalised time of the source state (1 = one pass of its
    /// clip); <paramref name="blendDuration"/> is seconds of cross-fade (0 switches at once).
    /// <paramref name="canTransitionToSelf"/> lets an any-state transition restart the state it leads to.
    /// </summary>
    public AnimatorTransition(string from, string to, IReadOnlyList<AnimatorCondition>? conditions = null,
        float? exitTime = null, float blendDuration = 0f, bool canTransitionToSelf = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        ArgumentException.ThrowIfNullOrEmpty(to);
        if (exitTime is { } e && (!float.IsFinite(e) || e < 0f))
            throw new ArgumentException($"exit time {e} is not a normalised time of 0 or more.", nameof(exitTime));
        if (!float.IsFinite(blendDuration) || blendDuration < 0f)
            throw new ArgumentException($"blend duration {blendDuration} is not seconds of 0 or more.", nameof(blendDuration));
        From = from;
        To = to;
        Conditions = conditions?.ToArray() ?? Array.Empty<AnimatorCondition>();
        ExitTime = exitTime;
        BlendDuration = blendDuration;
        CanTransitionToSelf = canTransitionToSelf;
        if (Conditions.Count == 0 && exitTime == null)
            throw new ArgumentException($"the transition {from} -> {to} needs a condition or an exit time.");
    }

    /// <summary>Source state name, or <see cref="AnyState"/>.</summary>
    public string From { get; }

    /// <summary>Destination state name.</summary>
    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Normalised time of the source state from which the transition may be taken, or null for any time.</summary>
    public float? ExitTime { get; }

    /// <summary>Seconds of cross-fade into the destination.</summary>
    public float BlendDuration { get; }

    /// <summary>Whether an any-state transition may be taken while already in its destination (restarting it).</summary>
    public bool CanTransitionToSelf { get; }

    /// <summary>True when the transition can leave any state.</summary>
    public bool FromAnyState => From == AnyState;
}
