using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The hero's own gravity and ground contact, shared by both hero controllers: one short ray down snaps the hero
/// to 0.115 above the ground; then the shadow, the falling animation and the running dust.
/// </summary>
/// <remarks>
/// NOTE: a jump sets the vertical speed to −1.4 before this runs; above about 68 frames per second the probe
/// still reaches the ground in that frame and the jump is cancelled.
/// </remarks>
internal static class HeroGround
{
    /// <summary>How far below its origin the hero stands, in units.</summary>
    private const float StandingHeight = 0.115f;

    /// <summary>Ground probe length beyond one frame of fall, in units.</summary>
    private const float ProbeReach = 0.135f;

    /// <summary>Lift of the hero's shadow above the ground, in units.</summary>
    private const float ShadowLift = 0.005f;

    /// <summary>Downward speed past which the falling animation fires, in units per second.</summary>
    private const float FallingThreshold = 0.06f;

    /// <summary>Ground speed (velocity × input) past which dust is kicked up.</summary>
    private const float DustThreshold = 0.9f;

    // The hero neither stands on nor shadows what lies on layer 2 or layer 9.
    internal static readonly int GroundMask = LayerMask.AllExcept(LayerMask.IgnoreRaycastLayer, 9);
    private static readonly Vector3 down = new(0f, -1f, 0f);

    /// <summary>How far the ground probe reaches below the origin this frame: one frame of fall and a margin, in units.</summary>
    internal static float ProbeLength(float yVelocity, float dt) => yVelocity * dt + ProbeReach;

    /// <summary>One frame of gravity, ground probe, vertical move, shadow, falling animation and dust.</summary>
    public static void Fisicas(IHero hero)
    {
        var transform = hero.Transform;
        var physics = hero.World.Physics;
        float dt = hero.World.Time.DeltaTime;
        ref float yVelocity = ref hero.yVelocity;
        yVelocity += hero.gravity * dt;

        if (physics.Raycast(transform.Position, down, out var ground, ProbeLength(yVelocity, dt), GroundMask))
        {
            transform.Position = ground.Point + new Vector3(0f, StandingHeight, 0f);
            yVelocity = 0f;
            hero.onGround = true;
        }
        else
        {
            hero.onGround = false;
        }

        transform.Position += new Vector3(0f, -yVelocity * dt, 0f);

        // The hero re-places its shadow every frame whatever the shadow quality; the quality only hid it at start.
        BlobShadow.Place(physics, transform.Position, hero.sombra, GroundMask, ShadowLift, surfaceAligned: true);

        var animator = hero.animator;
        if (hero.state == Player.stateEnum.move && yVelocity > FallingThreshold && animator != null && !animator.GetBool("JumpDown"))
            animator.SetTrigger("JumpDown");

        if (hero.polvoSuelo != null)
            hero.polvoSuelo_EmissionModule.Enabled = hero.onGround && hero.velocity * hero.move.Length() > DustThreshold;
    }
}
