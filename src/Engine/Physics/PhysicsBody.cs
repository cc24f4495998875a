using System.Numerics;

namespace Espada.Engine;

/// <summary>Makes an object's colliders a moving body: kinematic (moved by its transform) or dynamic (moved by physics).</summary>
public sealed class PhysicsBody : Component
{
    public bool IsKinematic = true;
    public float Mass = 1f;
    public bool UseGravity = true;
    public float Drag;
    public float AngularDrag = 0.05f;
    public float MaxAngularSpeed = 50f;
    public BodyConstraints Constraints;

    public Vector3 Velocity;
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

    /// <summary>Adds a torque: continuous or as an impulse.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Force) PendingTorque += torque;
        else PendingAngularImpulse += torque;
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
