/*
 * Tracks which colliders overlap where at least one is a trigger, and turns changes between passes
 * into Enter, Stay and Exit events. FindContacts queries the broad-phase tree for each shape of
 * each moving object, and Consider records overlaps in the pair table, stamped with the current
 * pass number. CollectEvents then compares stamps to queue events and compact the table.
 * DispatchTriggers runs afterwards and empties the queue, so handlers run outside detection.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Espada.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> candidates = new();
    /// <summary>
    /// Maps a pair's key to its slot in pairs, so it must be updated whenever a pair moves or is
    /// dropped.
    /// </summary>
    private readonly Dictionary<ulong, int> pairIndex = new();
    private TriggerPair[] pairs = new TriggerPair[64];
    private int pairCount;
    private TriggerEvent[] events = new TriggerEvent[64];
    private int eventCount;
    /// <summary>
    /// Stamp of the current pass: a pair whose SeenPass differs was not found overlapping, so no
    /// flags need resetting between passes.
    /// </summary>
    private int detectionPass;

    /// <summary>
    /// Finds the overlapping trigger pairs after a step. Only objects with a body look for partners, so
    /// static-only pairs are never even examined; a pair of two bodies is examined from its older side only.
    /// </summary>
    private void FindContacts()
    {
        detectionPass++;
        // Reads the field, not the lazy property, so the Jitter world must already exist here.
        var tree = jitter!.DynamicTree;
        for (int m = 0; m < movers.Count; m++)
        {
            var mover = movers[m];
            for (int c = 0; c < mover.Colliders.Count; c++)
            {
                var own = mover.Colliders[c];
                for (int s = 0; s < own.Shapes.Count; s++)
                {
                    var shape = own.Shapes[s];
                    candidates.Clear();
                    var box = shape.WorldBoundingBox;
                    tree.Query(candidates, box);
                    for (int k = 0; k < candidates.Count; k++)
                    {
                        // The tree answers with its padded boxes; the exact boxes weed out most candidates cheaply.
                        var candidate = candidates[k];
                        var other = candidate.WorldBoundingBox;
                        if (!JBoundingBox.Disjoint(box, other)) Consider(own, shape, candidate);
                    }
                }
            }
        }
        candidates.Clear();
        CollectEvents();
    }

    private void Consider(ColliderProxy own, RigidBodyShape shape, IDynamicTreeProxy candidate)
    {
        var other = ColliderProxy.Of(candidate);
        if (other == null || other.Object == own.Object || !other.InWorld) return;
        if (!own.IsTrigger && !other.IsTrigger) return;
        // With bodies numbered 3 and 7, 7 skips the pair and 3 examines it. A partner without a
        // body never searches, so its number doesn't matter.
        if (other.Object!.HasBody && other.Uid < own.Uid) return;
        // The smaller uid fills the high 32 bits, so 3 and 7 give the same key from either side.
        ulong key = own.Uid < other.Uid ? ((ulong)(uint)own.Uid << 32) | (uint)other.Uid : ((ulong)(uint)other.Uid << 32) | (uint)own.Uid;
        bool known = pairIndex.TryGetValue(key, out int index);
        // Colliders with several shapes can meet repeatedly in one pass; the first hit settles it
        // and spares further narrow-phase tests.
        if (known && pairs[index].SeenPass == detectionPass) return;
        if (!Overlaps(shape, (RigidBodyShape)candidate)) return;
        if (known)
        {
            pairs[index].SeenPass = detectionPass;
            return;
        }
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount] = new TriggerPair
        {
            A = own,
            B = other,
            UidA = own.Uid,
            UidB = other.Uid,
            Key = key,
            SeenPass = detectionPass,
            IsNew = true,
        };
        pairIndex[key] = pairCount++;
    }

    /// <summary>
    /// Tests the actual shapes at their bodies' current poses; both shapes must be attached to a
    /// body.
    /// </summary>
    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>Enters, then stays, then exits, each in pair-creation order; ended or stale pairs are dropped.</summary>
    private void CollectEvents()
    {
        for (int i = 0; i < pairCount; i++)
            if (pairs[i].SeenPass == detectionPass && pairs[i].IsNew) AddEvent(ref pairs[i], TriggerPhase.Enter);
        for (int i = 0; i < pairCount; i++)
            if (pairs[i].SeenPass == detectionPass && !pairs[i].IsNew) AddEvent(ref pairs[i], TriggerPhase.Stay);
        int kept = 0;
        for (int i = 0; i < pairCount; i++)
        {
            ref var pair = ref pairs[i];
            // A renewed uid also gives a new key, so a collider that returns still overlapping
            // starts a fresh pair with Enter while the old one lapses here.
            if (pair.SeenPass != detectionPass)
            {
                // Switched off, destroyed or deactivated sides leave silently; only a real separation exits.
                if (pair.A.Uid == pair.UidA && pair.B.Uid == pair.UidB) AddEvent(ref pair, TriggerPhase.Exit);
                pairIndex.Remove(pair.Key);
                continue;
            }
            // Cleared only after both loops above, or a pair would report Enter and Stay in the
            // same pass.
            pair.IsNew = false;
            if (kept != i)
            {
                // Closes gaps without changing order: if slot 1 of three ends, slot 2 moves to 1
                // and its index follows.
                pairs[kept] = pair;
                pairIndex[pair.Key] = kept;
            }
            kept++;
        }
        // Drops the leftover references so that removed colliders can be collected.
        Array.Clear(pairs, kept, pairCount - kept);
        pairCount = kept;
    }

    private void AddEvent(ref TriggerPair pair, TriggerPhase phase)
    {
        if (eventCount == events.Length) Array.Resize(ref events, events.Length * 2);
        events[eventCount++] = new TriggerEvent { A = pair.A, B = pair.B, UidA = pair.UidA, UidB = pair.UidB, Phase = phase };
    }

    /// <summary>Delivers the step's contacts to both sides; a side switched off meanwhile gets nothing more.</summary>
    internal void DispatchTriggers()
    {
        for (int i = 0; i < eventCount; i++)
        {
            ref var e = ref events[i];
            // Compared at delivery time, so a collider removed by an earlier handler in this loop
            // receives none of its later events.
            if (e.A.Uid != e.UidA || e.B.Uid != e.UidB) continue;
            world.DeliverTrigger(e.A.Collider, e.B.Collider, e.Phase);
            world.DeliverTrigger(e.B.Collider, e.A.Collider, e.Phase);
        }
        Array.Clear(events, 0, eventCount);
        eventCount = 0;
    }
}
