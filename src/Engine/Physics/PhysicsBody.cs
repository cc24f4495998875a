using System.Numerics;

namespace Espada.Engine;

/// <summary>Makes an object's colliders a moving body: kinematic (moved by its transform) or dynamic (moved by physics).</summary>
public sealed class PhysicsBody : Component
{
    /// <summary>Kinematic bodies are only moved by their transform; dynamic ones by the simulation.</summary>
    public bool IsKinematic = true;

    /// <summary>Mass in kilograms (dynamic bodies).</summary>
    public float Mass = 1f;

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity = true;

    /// <summary>Linear drag per second: each step v ← v·max(0, 1 − drag·step).</summary>
    public float Drag;

    /// <summary>Angular drag per second, applied to the angular velocity the same way.</summary>
    public float AngularDrag = 0.05f;

    /// <summary>Largest angular speed in radians per second.</summary>
    public float MaxAngularSpeed = 50f;

    /// <summary>World axes along which the body may not move or about which it may not turn.</summary>
    public BodyConstraints Constraints;

    /// <summary>Linear velocity in units per second; read and write.</summary>
    public Vector3 Velocity;

    /// <summary>Angular velocity in radians per second about world axes; read and write.</summary>
    public Vector3 AngularVelocity;

    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingAngularImpulse;

    /// <summary>Adds a force: continuous (Δv = F·step ÷ mass at the next step) or an impulse (Δv = F ÷ mass).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Force) PendingForce += force;
        else PendingImpulse += force;
    }

    /// <summary>Adds a torque: continuous (Δω = I⁻¹·τ·step at the next step) or an impulse (Δω = I⁻¹·τ).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Force) PendingTorque += torque;
        else PendingAngularImpulse += torque;
    }

    internal void ClearPending()
    {
        PendingForce = default;
        PendingTorque = default;
        PendingImpulse = default;
        PendingAngularImpulse = default;
    }

    protected internal override void OnEnabled() => NotifyPhysics();

    protected internal override void OnDisabled() => NotifyPhysics();

    private void NotifyPhysics()
    {
        if (GameObject != null && !GameObject.IsTemplate) World.Physics.BodyChanged(this);
    }
}

/// <summary>How a force is applied.</summary>
public enum ForceMode
{
    Force,
    Impulse,
}

/// <summary>Axes along which a body may not move or about which it may not turn.</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezeRotationX = 8,
    FreezeRotationY = 16,
    FreezeRotationZ = 32,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
