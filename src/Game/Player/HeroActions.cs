using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>The walk step and the sword's hit volume, shared by both hero controllers; state stays in the hero's fields.</summary>
internal static class HeroActions
{
    /// <summary>Speed-ramp step per frame (not scaled by the frame time).</summary>
    private const float VelocityStep = 0.2f;

    /// <summary>How long a hit volume lives without the sword, in seconds.</summary>
    private const float HitLife = 0.12f;

    /// <summary>How long the sword's travelling hit volume lives, in seconds.</summary>
    private const float SwordHitLife = 0.28f;

    /// <summary>
    /// Smooths the input, then, past the 0.1 gate, ramps the speed, turns the hero to the camera-relative
    /// direction at once (level) and walks it along its forward; below the gate the speed falls off.
    /// </summary>
    /// <remarks>NOTE: the smoothing and the ramp are per frame, not scaled by the frame time.</remarks>
    public static void Walk(Behaviour hero, Transform? cam, float h, float v, float moveSmooth, float moveSpeed, float dt,
        ref Vector3 move, ref float velocity)
    {
        var transform = hero.Transform;
        move = EngineMath.Lerp(move, new Vector3(h, 0f, v), moveSmooth);
        float amount = move.Length();
        if (amount > 0.1f)
        {
            if (velocity < 1f)
            {
                if (velocity < 0.1f) velocity += VelocityStep;
                velocity += VelocityStep;
            }
            var d = amount > 1f ? move / amount : move;
            var forward = cam != null ? cam.Forward : Vector3.UnitZ;
            var right = cam != null ? cam.Right : Vector3.UnitX;
            var direction = forward * d.Z + right * d.X;
            transform.LookAt(transform.Position + direction);
            transform.EulerAngles = new Vector3(0f, transform.EulerAngles.Y, 0f);
            transform.Translate(new Vector3(0f, 0f, moveSpeed * dt * velocity * amount), Space.Self);
        }
        else if (velocity > 0f)
        {
            velocity -= VelocityStep;
        }
    }

    /// <summary>
    /// Spawns the hit volume at the spawn point; with the sword it shows its blade children and flies forward
    /// for longer. A missing template or spawn point is a fault of the level data: the swing hits nothing.
    /// </summary>
    public static void SpawnHitVolume(Behaviour hero, GameObject? colliderAtaque, Transform? lanzadorGolpe)
    {
        if (colliderAtaque == null || lanzadorGolpe == null) return;
        var hit = hero.Spawn(colliderAtaque, lanzadorGolpe.Position, lanzadorGolpe.Rotation);
        if (!globalVariables.masterSwordEnabled)
        {
            hero.Destroy(hit, HitLife);
            return;
        }
        hit.AddComponent<MoveForward>();
        var children = hit.Transform;
        if (children.ChildCount > 0) children.GetChild(0).GameObject.SetActive(true);
        if (children.ChildCount > 1) children.GetChild(1).GameObject.SetActive(true);
        hero.Destroy(hit, SwordHitLife);
    }
}
