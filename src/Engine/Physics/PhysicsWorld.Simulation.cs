using System.Numerics;
using Jitter2.LinearMath;

namespace Espada.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One fixed step: sync the scene in, apply our forces, drag and limits to dynamic bodies, let Jitter
    /// integrate and solve contacts, copy dynamic bodies back to their transforms, then find trigger contacts.
    /// </summary>
    internal void Step(float dt)
    {
        eventCount = 0;
        CheckFields();
        Synchronise(beforeStep: true);
        if (jitter == null) return;
        for (int i = 0; i < movers.Count; i++)
        {
            var obj = movers[i];
            if (obj.IsDynamic) BeforeStep(obj, dt, Gravity);
            else obj.BodyComponent!.ClearPending();
        }
        // With nothing awake (scenery only, or everything asleep) Jitter's step would only walk its empty lists.
        if (jitter.RigidBodies.Active.Length > 0) jitter.Step(dt, multiThread: false);
        for (int i = 0; i < movers.Count; i++)
            if (movers[i].IsDynamic) AfterStep(movers[i]);
        FindContacts();
    }

    private static void BeforeStep(PhysicsObject obj, float dt, Vector3 gravity)
    {
        var component = obj.BodyComponent!;
        var body = obj.Body!;
        var constraints = component.Constraints;
        if (constraints != obj.SyncedConstraints)
        {
            obj.SyncedConstraints = constraints;
            body.AllowedMotion = ToMotionAxes(constraints);
        }

        // Continuous force: Δv = F·dt/m; impulse: Δv = J/m; torque likewise through the inverse inertia.
        float inverseMass = 1f / MathF.Max(component.Mass, 1e-4f);
        var velocity = component.Velocity + (component.PendingForce * dt + component.PendingImpulse) * inverseMass;
        if (component.UseGravity) velocity += gravity * dt;
        var angular = component.AngularVelocity;
        var turn = component.PendingTorque * dt + component.PendingAngularImpulse;
        if (turn != Vector3.Zero) angular += InverseInertiaTimes(body, turn);
        component.ClearPending();

        velocity *= MathF.Max(0f, 1f - component.Drag * dt);
        angular *= MathF.Max(0f, 1f - component.AngularDrag * dt);
        angular = ClampLength(angular, component.MaxAngularSpeed);
        body.Velocity = Freeze(velocity, (int)constraints);
        body.AngularVelocity = Freeze(angular, (int)constraints >> 3);
    }

    private static void AfterStep(PhysicsObject obj)
    {
        var component = obj.BodyComponent!;
        var body = obj.Body!;
        Vector3 position = body.Position;
        Quaternion rotation = body.Orientation;
        if (position != obj.SyncedPosition || rotation != obj.SyncedRotation)
        {
            var t = obj.GameObject.Transform;
            t.Position = position;
            t.Rotation = rotation;
            obj.SyncedPosition = position;
            obj.SyncedRotation = rotation;
            obj.SyncedVersion = t.Version;
        }
        Vector3 angular = body.AngularVelocity;
        var clamped = ClampLength(angular, component.MaxAngularSpeed);
        if (clamped != angular) body.AngularVelocity = clamped;
        component.Velocity = body.Velocity;
        component.AngularVelocity = clamped;
    }

    /// <summary>World-space I⁻¹·v for a body, from its local inverse inertia and orientation.</summary>
    private static Vector3 InverseInertiaTimes(Jitter2.Dynamics.RigidBody body, Vector3 value)
    {
        var orientation = body.Orientation;
        var local = JVector.ConjugatedTransform(value, orientation);
        var inverseInertia = body.InverseInertia;
        local = JVector.Transform(local, inverseInertia);
        return JVector.Transform(local, orientation);
    }

    private static Vector3 ClampLength(Vector3 value, float max)
    {
        if (max < 0f) return value;
        float length = value.Length();
        return length > max && length > 0f ? value * (max / length) : value;
    }

    /// <summary>Zeroes the components of a world vector whose freeze bits (x, y, z in bits 0–2) are set.</summary>
    private static Vector3 Freeze(Vector3 value, int bits)
    {
        if ((bits & 1) != 0) value.X = 0f;
        if ((bits & 2) != 0) value.Y = 0f;
        if ((bits & 4) != 0) value.Z = 0f;
        return value;
    }
}
