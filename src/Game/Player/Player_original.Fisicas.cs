using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

public sealed partial class Player_original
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
    private static readonly int groundMask = LayerMask.AllExcept(LayerMask.IgnoreRaycastLayer, 9);
    private static readonly Vector3 down = new(0f, -1f, 0f);

    /// <summary>
    /// The hero's own gravity and ground contact, every frame in every state: one short ray down snaps it to
    /// 0.115 above the ground; then the shadow, the falling animation and the running dust.
    /// </summary>
    /// <remarks>
    /// NOTE: a jump sets <see cref="yVelocity"/> to −1.4 before this runs; above about 68 frames per second the
    /// probe still reaches the ground in that frame and the jump is cancelled.
    /// </remarks>
    private void Fisicas()
    {
        float dt = Time.DeltaTime;
        yVelocity += gravity * dt;

        if (Physics.Raycast(Transform.Position, down, out var ground, yVelocity * dt + ProbeReach, groundMask))
        {
            Transform.Position = ground.Point + new Vector3(0f, StandingHeight, 0f);
            yVelocity = 0f;
            onGround = true;
        }
        else
        {
            onGround = false;
        }

        Transform.Position += new Vector3(0f, -yVelocity * dt, 0f);

        // The hero re-places its shadow every frame whatever the shadow quality; the quality only hid it at start.
        BlobShadow.Place(Physics, Transform.Position, sombra, groundMask, ShadowLift, surfaceAligned: true);

        if (state == stateEnum.move && yVelocity > FallingThreshold && animator != null && !animator.GetBool("JumpDown"))
            animator.SetTrigger("JumpDown");

        if (polvoSuelo != null)
            polvoSuelo_EmissionModule.Enabled = onGround && velocity * move.Length() > DustThreshold;
    }
}
