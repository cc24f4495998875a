using Espada.Engine;

namespace Espada.App.Surveying;

/// <summary>
/// What a trace needs to know of the hero and the level to read its way: how it stands, what it stands on and what
/// ends a fall. The measures themselves know nothing else of the game.
/// </summary>
public sealed record TraceRules
{
    /// <summary>The hero's rules: it stands 0.115 above the ground it finds below, and neither stands on layer 2 nor 9.</summary>
    public static TraceRules Hero { get; } = new();

    /// <summary>How far above the ground the hero's origin stands, units.</summary>
    public float StandingHeight { get; init; } = 0.115f;

    /// <summary>Slack above the standing height still read as standing (a platform sinking by a frame), units.</summary>
    public float StandingSlack { get; init; } = 0.02f;

    /// <summary>Ground lower than this under the lower end of a jump is a hole the jump crosses, units (one step).</summary>
    public float StepHeight { get; init; } = 0.115f;

    /// <summary>An airborne stretch is a jump once the hero rises this far above its take-off, units.</summary>
    public float JumpRise { get; init; } = 0.05f;

    /// <summary>Below this speed over what it stands on the hero is nearly still, units per second (walking is 0.7).</summary>
    public float StillSpeed { get; init; } = 0.1f;

    /// <summary>A move longer than this in one frame is a teleport (a door or a respawn), not travel, units.</summary>
    public float TeleportDistance { get; init; } = 0.5f;

    /// <summary>How far below the hero a probe looks for ground or a kill volume, units.</summary>
    public float ProbeDepth { get; init; } = 64f;

    /// <summary>Layers the hero can stand on.</summary>
    public int GroundMask { get; init; } = LayerMask.AllExcept(LayerMask.IgnoreRaycastLayer, 9);

    /// <summary>Tag of the trigger volumes a fall ends in.</summary>
    public string KillTag { get; init; } = "Respawn";
}
