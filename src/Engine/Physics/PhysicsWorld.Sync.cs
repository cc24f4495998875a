using System.Numerics;
using Jitter2.Dynamics;

namespace Espada.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Brings the simulation up to date with the scene: membership and shapes first, then moved transforms.
    /// Before a step, moved kinematic bodies are written straight into Jitter's body data and the step's own
    /// tree pass refits them in one go; before a query each is refitted at once so the cast sees it.
    /// </summary>
    private void Synchronise(bool beforeStep = false)
    {
        TakeInNewColliders();
        for (int i = 0; i < poseQueue.Count; i++)
        {
            var obj = poseQueue[i];
            obj.PoseQueued = false;
            if (obj.Body != null) SyncPose(obj, beforeStep);
        }
        poseQueue.Clear();
    }

    /// <summary>Builds the bodies and shapes of colliders added or changed since the last sync (moved poses wait for it).</summary>
    internal void TakeInNewColliders()
    {
        for (int i = 0; i < structureQueue.Count; i++) Rebuild(structureQueue[i]);
        structureQueue.Clear();
    }

    /// <summary>Before a step: notices shape fields, kinds and masses changed by plain field writes.</summary>
    private void CheckFields()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var proxy = colliders[i];
            var c = proxy.Collider;
            if (!c.IsLive || c.IsTrigger != proxy.IsTrigger || c.ShapeKey != proxy.Key) QueueStructure(proxy.Object!);
        }
        for (int i = 0; i < movers.Count; i++)
        {
            var obj = movers[i];
            var body = obj.BodyComponent!;
            if (body.IsDestroyed || body.IsKinematic == obj.IsDynamic || (obj.IsDynamic && body.Mass != obj.SyncedMass))
                QueueStructure(obj);
        }
    }

    private void Rebuild(PhysicsObject obj)
    {
        obj.StructureQueued = false;
        var go = obj.GameObject;
        bool alive = !go.IsDestroyed && go.ActiveInHierarchy;
        for (int i = obj.Colliders.Count - 1; i >= 0; i--)
            if (!alive || !obj.Colliders[i].Collider.IsLive) Leave(obj, i, detachShapes: true);
        var bodyComponent = alive ? go.GetComponent<PhysicsBody>() : null;
        if (!alive || (bodyComponent == null && !HasLiveCollider(go)))
        {
            Retire(obj);
            return;
        }
        EnsureBody(obj);
        SetKind(obj, bodyComponent);
        bool shapesChanged = false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c || !c.IsLive) continue;
            var proxy = c.Proxy ??= new ColliderProxy(c) { Uid = NextUid() };
            if (!proxy.InWorld) Join(obj, proxy);
            else if (proxy.Key == c.ShapeKey && proxy.IsTrigger == c.IsTrigger && proxy.Scale == obj.SyncedScale) continue;
            BuildShapes(obj, proxy);
            shapesChanged = true;
        }
        if (shapesChanged || (obj.IsDynamic && bodyComponent!.Mass != obj.SyncedMass)) UpdateMass(obj);
    }

    private static bool HasLiveCollider(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c && c.IsLive) return true;
        return false;
    }

    private void Join(PhysicsObject obj, ColliderProxy proxy)
    {
        proxy.Object = obj;
        proxy.Slot = colliders.Count;
        colliders.Add(proxy);
        obj.Colliders.Add(proxy);
    }

    private void Leave(PhysicsObject obj, int index, bool detachShapes)
    {
        var proxy = obj.Colliders[index];
        if (detachShapes && proxy.Shapes.Count > 0) obj.Body!.RemoveShapes(proxy.Shapes, MassInertiaUpdateMode.Preserve);
        proxy.Shapes.Clear();
        proxy.Object = null;
        proxy.Uid = NextUid();
        int last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[proxy.Slot] = moved;
        moved.Slot = proxy.Slot;
        colliders.RemoveAt(last);
        proxy.Slot = -1;
        obj.Colliders.RemoveAt(index);
    }

    /// <summary>The object has nothing left in the simulation: drop its body and forget it.</summary>
    private void Retire(PhysicsObject obj)
    {
        for (int i = obj.Colliders.Count - 1; i >= 0; i--) Leave(obj, i, detachShapes: false);
        SetMover(obj, false);
        obj.BodyComponent = null;
        if (obj.Body != null)
        {
            jitter!.Remove(obj.Body);
            obj.Body = null;
        }
        if (obj.GameObject.Transform.PhysicsObject == obj) obj.GameObject.Transform.PhysicsObject = null;
    }

    private void BuildShapes(PhysicsObject obj, ColliderProxy proxy)
    {
        var body = obj.Body!;
        if (proxy.Shapes.Count > 0) body.RemoveShapes(proxy.Shapes, MassInertiaUpdateMode.Preserve);
        proxy.Shapes.Clear();
        var c = proxy.Collider;
        proxy.Key = c.ShapeKey;
        proxy.Scale = obj.SyncedScale;
        proxy.IsTrigger = c.IsTrigger;
        c.CreateShapes(proxy, obj.SyncedScale, proxy.Shapes);
        if (proxy.Shapes.Count > 0) body.AddShapes(proxy.Shapes, MassInertiaUpdateMode.Preserve);
        SleepIfStatic(body);
    }

    /// <summary>
    /// Scenery goes to sleep at once rather than after Jitter's idle second: a level's first second would
    /// otherwise step every static collider. Triggers are found by our own queries, so sleeping hides nothing.
    /// </summary>
    private static void SleepIfStatic(RigidBody body)
    {
        if (body.MotionType == MotionType.Static) body.SetActivationState(false);
    }

    /// <summary>Fits a collider's shapes to the object's new scale: in place when it can, else built again.</summary>
    private void Rescale(PhysicsObject obj, ColliderProxy proxy)
    {
        var c = proxy.Collider;
        if (proxy.Key != c.ShapeKey || proxy.IsTrigger != c.IsTrigger || !c.TryRescale(proxy.Shapes, obj.SyncedScale))
        {
            BuildShapes(obj, proxy);
            return;
        }
        proxy.Scale = obj.SyncedScale;
        // The body's own refit covers moving bodies at the step; a sleeping static one is refitted now.
        var tree = jitter!.DynamicTree;
        for (int i = 0; i < proxy.Shapes.Count; i++)
        {
            proxy.Shapes[i].UpdateWorldBoundingBox();
            tree.Update(proxy.Shapes[i]);
        }
    }

    private void SyncPose(PhysicsObject obj, bool beforeStep)
    {
        var t = obj.GameObject.Transform;
        if (t.Version == obj.SyncedVersion) return;
        obj.SyncedVersion = t.Version;
        var scale = t.LossyScale;
        if (scale != obj.SyncedScale)
        {
            obj.SyncedScale = scale;
            for (int i = 0; i < obj.Colliders.Count; i++) Rescale(obj, obj.Colliders[i]);
            UpdateMass(obj);
        }
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == obj.SyncedPosition && rotation == obj.SyncedRotation) return;
        obj.SyncedPosition = position;
        obj.SyncedRotation = rotation;
        var body = obj.Body!;
        if (beforeStep && body.MotionType == MotionType.Kinematic)
        {
            ref var data = ref body.Data;
            data.Position = position;
            data.Orientation = rotation;
            return;
        }
        body.Position = position;
        body.Orientation = rotation;
        SleepIfStatic(body);
    }
}
