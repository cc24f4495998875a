using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Keeps an owner's flat shadow object on the ground straight below it with one downward ray, flat or lying on
/// the surface, and hides it when the engine draws real shadows. Owners pass their own mask, lift and variant.
/// </summary>
public static class BlobShadow
{
    /// <summary>How far below the owner the ray looks, in units.</summary>
    public const float RayLength = 100f;

    /// <summary>The usual lift above the hit point, in units, so the shadow does not fight the ground.</summary>
    public const float DefaultLift = 0.007f;

    /// <summary>Where a shadow goes when there is no ground below: far under any level, never seen.</summary>
    public static readonly Vector3 ParkingPosition = new(0f, -20000f, 0f);

    /// <summary>Every layer except the ray-ignoring layer 2.</summary>
    public static readonly int DefaultMask = LayerMask.AllExcept(LayerMask.IgnoreRaycastLayer);

    private static readonly Vector3 down = new(0f, -1f, 0f);

    // A ray that starts on a surface does not see it; starting a hair above the owner lets an owner standing
    // exactly on the ground (a chicken, a rupee at a jar's foot) still find that ground. The reach is unchanged.
    private static readonly Vector3 rayStartLift = new(0f, 0.01f, 0f);

    /// <summary>Casts the ray down from the origin and places the shadow on what it hits, or parks it.</summary>
    public static void Place(PhysicsWorld physics, Vector3 origin, Transform? sombra, int layerMask, float lift, bool surfaceAligned)
    {
        if (sombra == null) return;
        bool found = physics.Raycast(origin + rayStartLift, down, out var hit, RayLength + rayStartLift.Y, layerMask);
        Apply(sombra, found, hit, lift, surfaceAligned);
    }

    /// <summary>Places the shadow from a cast the owner made itself (a sphere cast, say).</summary>
    public static void Apply(Transform? sombra, bool found, in RaycastHit hit, float lift, bool surfaceAligned)
    {
        if (sombra == null) return;
        if (!found)
        {
            sombra.Position = ParkingPosition;
            return;
        }
        sombra.Position = hit.Point + new Vector3(0f, lift, 0f);
        if (!surfaceAligned) return;
        // Face the normal, then flip about x: the model's forward then points into the surface and it lies flat on slopes.
        var at = sombra.Position;
        sombra.LookAt(at + hit.Normal);
        sombra.Rotate(Vector3.UnitX, 180f, Space.Self);
    }

    /// <summary>
    /// Lets a shadow authored under its owner stay where it is put instead of riding along as the owner spins,
    /// hops or is carried. Owners that place their shadow once, or only now and then, call it when they start.
    /// </summary>
    public static void StayPut(Transform? sombra)
    {
        if (sombra != null) sombra.FollowsParent = false;
    }

    /// <summary>
    /// Shows the shadow's renderer only when the engine draws no real shadows; returns true when real shadows
    /// are on (the owner's <c>realShadows</c>). Read once, when the owner starts.
    /// </summary>
    public static bool SwitchForQuality(RenderSettings render, Transform? sombra)
    {
        bool realShadows = render.Shadows != ShadowQuality.NoShadows;
        var renderer = sombra?.GameObject.GetComponentInChildren<MeshRenderer>();
        if (renderer != null) renderer.Enabled = !realShadows;
        return realShadows;
    }
}
