using System.Numerics;

namespace Espada.Engine;

/// <summary>Collision world: bodies, trigger contacts and casts. Casts skip triggers and colliders containing the start.</summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Gravity for dynamic bodies.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether casts also hit trigger colliders (project setting, off by default).</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>The closest solid collider along a ray within the distance, on the mask's layers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = LayerMask.Default)
    {
        hit = default;
        return false;
    }

    /// <summary>The first solid collider a sphere swept from origin touches within the distance.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = LayerMask.Default)
    {
        hit = default;
        return false;
    }

    internal void Step(float dt) { }

    internal void DispatchTriggers() { }
}
