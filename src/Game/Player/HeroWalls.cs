using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Keeps the hero out of the ground, shared by both hero controllers: a walk that meets a face it cannot step up
/// stops beside it and slides along it, on the ground and in the air; ground that moves into the hero (a deck
/// that comes on, or one that carries the hero into a face) puts it out at the nearest side.
/// </summary>
/// <remarks>
/// The ground probe starts at the hero's origin, 0.115 above its feet. Ground whose top lies above the origin
/// would hold it, the probe would start inside, miss that ground and drop the hero through it. So a face counts
/// from just above the origin up: the sphere swept ahead of the hero rides there, and lower steps stay walkable.
/// What lies on layers 2 and 9 stays passable, as for the probe.
/// </remarks>
internal static class HeroWalls
{
    /// <summary>The hero's half-width, in units: its arms and shield reach about this far from its middle.</summary>
    public const float Radius = 0.05f;

    /// <summary>How far above the origin the swept sphere's lowest point rides, in units.</summary>
    private const float StepClearance = 0.001f;

    /// <summary>The gap kept between the hero and a face it stops at, in units.</summary>
    private const float Skin = 0.002f;

    /// <summary>A face this close to running along the walk does not stop it (the cosine of the walk with the face's normal).</summary>
    private const float GrazingFacing = 0.01f;

    /// <summary>Faces one frame's walk may meet: a corner is two, and a slide may run into a third.</summary>
    private const int MaxFaces = 3;

    /// <summary>A walk shorter than this is no walk, in units.</summary>
    private const float Still = 1e-6f;

    /// <summary>How deep into the ground a hero is looked for a way out, in units: more than a mover goes in one long frame.</summary>
    private const float ExitReach = 0.3f;

    private static readonly Vector3 sphereLift = new(0f, StepClearance + Radius, 0f);

    // The ways out tried, nearest first wins: up onto a top, the four level ways, down under a bottom.
    private static readonly Vector3[] exits =
    {
        Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitY,
    };

    /// <summary>
    /// The part of a level walk that the hero at <paramref name="from"/> can make: all of it on open ground (the
    /// very same vector), up to the first face otherwise, with the rest slid along that face.
    /// </summary>
    public static Vector3 Walkable(PhysicsWorld physics, Vector3 from, Vector3 walk)
    {
        var position = from;
        var rest = walk;
        bool blocked = false;
        for (int i = 0; i < MaxFaces; i++)
        {
            float length = rest.Length();
            if (!(length > Still)) break;
            var direction = rest / length;
            if (!NearestFace(physics, position, direction, length, out float free, out var across))
            {
                position += rest;
                break;
            }
            blocked = true;
            position += direction * free;
            // What is left runs along the face: its part into the face is dropped.
            rest = direction * (length - free);
            float into = Vector3.Dot(rest, across);
            if (into < 0f) rest -= across * into;
        }
        return blocked ? position - from : walk;
    }

    /// <summary>
    /// The first face on the way, if any: how far the hero may go towards it, keeping the skin's gap, and the level
    /// direction out of it. Two probes: a sphere the hero's width, riding just above its origin, and a ray from
    /// the origin itself, which stops the hero a radius short of a face whose top is only a hair above its origin
    /// and which sees a face the sphere already touches.
    /// </summary>
    private static bool NearestFace(PhysicsWorld physics, Vector3 position, Vector3 direction, float length, out float free, out Vector3 across)
    {
        free = length;
        across = default;
        bool found = false;
        // The sweep starts a radius behind: a sphere that starts against a face, or in it, does not see it.
        var start = position + sphereLift - direction * Radius;
        if (physics.SphereCast(start, Radius, direction, out var hit, length + Radius + Skin * 2f, HeroGround.GroundMask))
            found = Consider(hit, hit.Distance - Radius, direction, ref free, ref across);
        if (physics.Raycast(position, direction, out hit, length + Radius + Skin * 2f, HeroGround.GroundMask))
            found |= Consider(hit, hit.Distance - Radius, direction, ref free, ref across);
        return found;
    }

    /// <summary>Keeps the nearer of two faces, if it is near enough to stop this walk; a face that runs along the walk does not.</summary>
    private static bool Consider(RaycastHit hit, float reach, Vector3 direction, ref float free, ref Vector3 across)
    {
        var level = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
        float levelLength = level.Length();
        // A top met from above (the sphere's round bottom on an edge) stops the walk as the edge's face would.
        var outward = levelLength > 1e-4f ? level / levelLength : -direction;
        float facing = -Vector3.Dot(direction, outward);
        if (!(facing > GrazingFacing)) return false;
        // Short of the face by the skin, measured straight out of it, so the gap never closes over many frames.
        float allowed = MathF.Max(0f, reach - Skin / facing);
        if (!(allowed < free)) return false;
        free = allowed;
        across = outward;
        return true;
    }

    /// <summary>
    /// After every frame's moves: a hero whose origin something solid holds is put out at the nearest side of it
    /// within <see cref="ExitReach"/>, level or up or down; put out upwards, it lands on the top in its next frame.
    /// </summary>
    public static void PutOut(IHero hero)
    {
        var transform = hero.Transform;
        var physics = hero.World.Physics;
        var at = transform.Position;
        var holder = physics.SolidAt(at, HeroGround.GroundMask);
        // A body the simulation moves (a falling apple) is no ground; the probe is not misled by it.
        if (holder == null || holder.AttachedBody is { IsKinematic: false }) return;
        float nearest = float.MaxValue;
        var way = Vector3.Zero;
        for (int i = 0; i < exits.Length; i++)
        {
            var direction = exits[i];
            // A ray from outside, back towards the origin, meets the holder's surface where the way out ends.
            if (!physics.Raycast(at + direction * ExitReach, -direction, out var hit, ExitReach, HeroGround.GroundMask)) continue;
            float depth = ExitReach - hit.Distance;
            if (hit.Collider != holder || !(depth < nearest)) continue;
            // Beside a level face the hero keeps its width from it; above a top it just clears it.
            var outside = at + direction * (depth + (direction.Y == 0f ? Radius + Skin : Skin));
            if (physics.SolidAt(outside, HeroGround.GroundMask) != null) continue;
            nearest = depth;
            way = outside - at;
        }
        if (nearest < float.MaxValue) transform.Position = at + way;
    }
}
