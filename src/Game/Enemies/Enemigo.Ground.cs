using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

public sealed partial class Enemigo
{
    /// <summary>Radius of the thin spheres of the ground probe and the wall check.</summary>
    private const float ProbeRadius = 0.01f;

    /// <summary>Ground this far or further below the probe point is a ledge.</summary>
    private const float LedgeDepth = 0.35f;

    /// <summary>Countdown of a fall; nothing moves while it is 4 or more.</summary>
    private const float FallLength = 4.4f;

    /// <summary>How much of the probed depth the enemy falls before it lands.</summary>
    private const float FallShort = 0.2f;

    /// <summary>Fall distance when there is no ground at all.</summary>
    private const float BottomlessFall = 100f;

    /// <summary>Seconds after a fall begins before the smoke appears, at the end of the hang.</summary>
    private const float SmokeDelay = 0.4f;

    /// <summary>A fall step (units per frame) past which the landing is a crash.</summary>
    private const float CrashStep = 0.35f;

    /// <summary>Growth of the fall step per second since the drop began, in units per frame.</summary>
    private const float FallRamp = 0.75f;

    /// <summary>
    /// How far below the landing point the probed ground lies: the fall stops <see cref="FallShort"/> short of
    /// the probe's reach, which began 0.1 up and touched with a sphere of radius 0.01.
    /// </summary>
    private const float GroundBelowLanding = FallShort - 0.1f + ProbeRadius;

    // The enemy neither stands on, shadows on nor bumps into what lies on layer 2 or layer 10.
    private static readonly int probeMask = LayerMask.AllExcept(LayerMask.IgnoreRaycastLayer, 10);
    private static readonly Vector3 down = new(0f, -1f, 0f);
    private static readonly Vector3 probeLift = new(0f, 0.1f, 0f);
    private static readonly Vector3 wallLift = new(0f, 0.05f, 0f);
    private static readonly Vector3 hoverLift = new(0f, 0.02f, 0f);

    /// <summary>
    /// One thin sphere cast down: a hovering enemy settles onto near ground, a walking one that patrols or
    /// lunges over a ledge or a void starts to fall, and the shadow goes on what was hit.
    /// </summary>
    private void SondearSuelo()
    {
        bool found = Physics.SphereCast(Transform.Position + probeLift, ProbeRadius, down, out var hit, BlobShadow.RayLength, probeMask);
        bool canFall = terrestre && (state == stateEnum.move || state == stateEnum.attack);
        if (found)
        {
            if (hit.Distance < LedgeDepth)
            {
                if (!terrestre) Transform.Position = Vector3.Lerp(Transform.Position, hit.Point + hoverLift, 0.5f);
            }
            else if (canFall)
            {
                StartFall(hit.Distance - FallShort);
            }
        }
        else if (canFall)
        {
            StartFall(BottomlessFall);
        }
        BlobShadow.Apply(sombra, found, hit, BlobShadow.DefaultLift, surfaceAligned: true);
    }

    private void StartFall(float distance)
    {
        state = stateEnum.falling;
        actionTime = FallLength;
        distanciaCaida = distance;
        Invoke("InstanciarHumoCaida", SmokeDelay);
    }

    /// <summary>The fall: a hang, then a drop whose per-frame step grows with time; it lands or, too fast, crashes.</summary>
    private void CaerMorir()
    {
        if (actionTime >= 4f) return;
        float step = (4f - actionTime) * FallRamp;
        float drop = step;
        distanciaCaida -= step;
        if (distanciaCaida < 0f)
        {
            if (step > CrashStep)
            {
                if (enemyExplosion != null) Spawn(enemyExplosion, Transform.Position, Transform.Rotation);
                Destroy(GameObject);
            }
            else
            {
                state = stateEnum.move;
                actionTime = 0f;
                // The last step may overshoot; it never takes the enemy into the ground it probed, where its
                // next probe would start inside the floor, miss it and let the enemy fall out of the level.
                drop = MathF.Min(step, step + distanciaCaida + GroundBelowLanding);
            }
        }
        Transform.Position += new Vector3(0f, -drop, 0f);
    }

    /// <summary>A walking enemy whose move of this frame runs into something solid is put back where it began.</summary>
    /// <remarks>
    /// The sweep starts one probe radius behind the frame's start: a sweep that starts touching a wall does not
    /// see it, and an enemy whose last step ended against a wall would otherwise walk through it.
    /// </remarks>
    private void ComprobarPared()
    {
        var moved = Transform.Position - oldPos;
        float length = moved.Length();
        if (!(length > 0f)) return;
        var back = moved * (ProbeRadius / length);
        if (Physics.SphereCast(oldPos + wallLift - back, ProbeRadius, moved, out _, length + ProbeRadius, probeMask) && terrestre)
            Transform.Position = oldPos;
    }
}
