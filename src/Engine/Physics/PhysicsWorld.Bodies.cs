/*
 * Gives each simulated object its Jitter body and keeps that body's motion type, mass and place in
 * the movers list in line with its PhysicsBody component. Rebuild calls EnsureBody first, then
 * SetKind, and UpdateMass only after shapes are attached, because the mass properties depend on
 * them. The movers list and each object's MoverSlot describe the same membership and must change
 * together.
 */
using Jitter2.Dynamics;

namespace Espada.Engine;

public sealed partial class PhysicsWorld
{
    private void EnsureBody(PhysicsObject obj)
    {
        if (obj.Body != null) return;
        var body = Jitter.CreateRigidBody();
        body.Damping = (0f, 0f);
        body.MotionType = MotionType.Static;
        body.Tag = obj;
        obj.Body = body;
        obj.IsDynamic = false;
        var t = obj.GameObject.Transform;
        // With the version and pose recorded here, SyncPose does nothing until the transform
        // changes again; BuildShapes reads the scale.
        obj.SyncedVersion = t.Version;
        obj.SyncedScale = t.LossyScale;
        obj.SyncedPosition = t.Position;
        obj.SyncedRotation = t.Rotation;
        body.Position = obj.SyncedPosition;
        body.Orientation = obj.SyncedRotation;
    }

    private void SetKind(PhysicsObject obj, PhysicsBody? bodyComponent)
    {
        var body = obj.Body!;
        obj.BodyComponent = bodyComponent;
        bool dynamic = bodyComponent != null && !bodyComponent.IsKinematic;
        var type = bodyComponent == null ? MotionType.Static : dynamic ? MotionType.Dynamic : MotionType.Kinematic;
        SetMover(obj, bodyComponent != null);
        // An unchanged kind leaves early, so a rebuild for new shapes doesn't reset the body's
        // velocities.
        if (body.MotionType == type) return;
        body.MotionType = type;
        obj.IsDynamic = dynamic;
        if (type == MotionType.Static)
        {
            // A body that was kept awake for the game's moves can sleep again once it is scenery.
            SleepIfStatic(body);
            return;
        }
        // Our behaviours set velocities and poses without Jitter knowing; a sleeping body would miss them.
        body.DeactivationTime = TimeSpan.MaxValue;
        body.SetActivationState(true);
        // Only dynamic bodies get velocities from their component each step, so one turned
        // kinematic would otherwise drift on with its last velocity.
        body.Velocity = default;
        body.AngularVelocity = default;
        if (!dynamic) return;
        // NaN equals no mass, so Rebuild calls UpdateMass even if no shape changed.
        obj.SyncedMass = float.NaN;
        obj.SyncedConstraints = bodyComponent!.Constraints;
        body.AllowedMotion = ToMotionAxes(obj.SyncedConstraints);
        // Gravity is ours too: Jitter would leave a fresh body without it for its first step.
        body.AffectedByGravity = false;
    }

    private void SetMover(PhysicsObject obj, bool mover)
    {
        if (mover == obj.MoverSlot >= 0) return;
        if (mover)
        {
            obj.MoverSlot = movers.Count;
            movers.Add(obj);
            return;
        }
        // The last entry fills the gap: removing slot 0 of three moves slot 2 there. The −1 comes
        // last because obj may itself be that entry.
        int last = movers.Count - 1;
        var moved = movers[last];
        movers[obj.MoverSlot] = moved;
        moved.MoverSlot = obj.MoverSlot;
        movers.RemoveAt(last);
        obj.MoverSlot = -1;
    }

    private static void UpdateMass(PhysicsObject obj)
    {
        if (!obj.IsDynamic) return;
        var body = obj.Body!;
        float mass = obj.BodyComponent!.Mass;
        // Stored before clamping, so a mass of 0 still matches the field in CheckFields and isn't
        // queued every step.
        obj.SyncedMass = mass;
        mass = MathF.Max(mass, 1e-4f);
        bool solidOnly = true;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i] is not ColliderShape) solidOnly = false;
        // A single mesh triangle, which has no volume, gives the whole body an identity inertia
        // instead.
        if (solidOnly) body.SetMassInertia(mass);
        else body.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.Identity, mass, setAsInverse: false);
    }

    /// <summary>
    /// Starts from full freedom and clears one axis per set flag: FreezePositionX with
    /// FreezeRotationZ (1 + 32 = 33) removes LinearX and AngularZ.
    /// </summary>
    private static MotionAxes ToMotionAxes(BodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & BodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & BodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & BodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & BodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & BodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & BodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
