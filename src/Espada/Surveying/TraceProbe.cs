using System.Numerics;
using Espada.Engine;

namespace Espada.App.Surveying;

/// <summary>
/// Reads, after each frame, what lies under the hero: the first ground on its layers below its origin, or a kill
/// volume, or nothing; and how fast it moves over what it stands on, so a ride on a raft reads as standing still.
/// Nothing is allocated per sample.
/// </summary>
public sealed class TraceProbe(PhysicsWorld physics, TraceRules rules)
{
    private static readonly Vector3 down = -Vector3.UnitY;

    /// <summary>Most surfaces one probe passes through (triggers, scenery the hero does not stand on).</summary>
    private const int MaxLayersPassed = 64;

    private Vector3 lastPosition;
    private Transform? lastSupport;
    private Vector3 lastSupportPosition;
    private float lastTime;
    private bool started;

    /// <summary>Samples the hero at its position at a time of the run.</summary>
    public TraceSample Sample(Vector3 position, float time)
    {
        float floor = FloorBelow(position, out var support);
        bool standing = support != null && position.Y - floor <= rules.StandingHeight + rules.StandingSlack;
        if (!standing) support = null;

        float ownSpeed = 0f;
        if (started && time > lastTime)
        {
            var moved = position - lastPosition;
            if (support != null && support == lastSupport) moved -= support.Position - lastSupportPosition;
            ownSpeed = new Vector2(moved.X, moved.Z).Length() / (time - lastTime);
        }
        started = true;
        lastPosition = position;
        lastTime = time;
        lastSupport = support;
        if (support != null) lastSupportPosition = support.Position;
        return new TraceSample(time, position, standing, floor, ownSpeed);
    }

    // Down through triggers and scenery the hero does not stand on, to the first ground or kill volume.
    private float FloorBelow(Vector3 position, out Transform? support)
    {
        support = null;
        bool hitTriggers = physics.QueriesHitTriggers;
        physics.QueriesHitTriggers = true;
        try
        {
            var origin = position;
            float reach = rules.ProbeDepth;
            for (int i = 0; i < MaxLayersPassed && reach > 0f; i++)
            {
                if (!physics.Raycast(origin, down, out var hit, reach, LayerMask.All)) break;
                var collider = hit.Collider;
                if (collider.IsTrigger)
                {
                    if (collider.GameObject.Tag == rules.KillTag) break;
                }
                else if (LayerMask.Includes(rules.GroundMask, collider.GameObject.Layer))
                {
                    support = collider.Transform;
                    return hit.Point.Y;
                }
                // A cast that starts inside a shape passes it, so the next one goes on below this surface.
                reach -= origin.Y - hit.Point.Y + 1e-3f;
                origin = new Vector3(position.X, hit.Point.Y - 1e-3f, position.Z);
            }
            return float.NegativeInfinity;
        }
        finally
        {
            physics.QueriesHitTriggers = hitTriggers;
        }
    }
}
