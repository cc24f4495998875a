using System.Numerics;
using Jitter2.Collision;

namespace Espada.Engine;

/// <summary>
/// Collision world on Jitter2: every live collider is a shape on its object's body (static, kinematic or dynamic).
/// Transforms are synchronised before each step and each query; dynamic bodies are copied back after each step;
/// trigger contacts are our own layer on top. Casts skip triggers and colliders containing the start.
/// </summary>
public sealed partial class PhysicsWorld : IComponentObserver
{
    private readonly World world;
    private Jitter2.World? jitter;

    /// <summary>Colliders in the simulation; each knows its slot for quick removal.</summary>
    private readonly List<ColliderProxy> colliders = new();

    /// <summary>Objects with a physics body (kinematic or dynamic): the moving sides of contacts.</summary>
    private readonly List<PhysicsObject> movers = new();

    private readonly List<PhysicsObject> structureQueue = new();
    private readonly List<PhysicsObject> poseQueue = new();
    private int nextUid;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        world.AddObserver(this);
        rayPre = AcceptsProxy;
        rayPost = AcceptsRayHit;
        sweepPre = AcceptsProxy;
        sweepPost = AcceptsSweepHit;
    }

    /// <summary>Gravity for dynamic bodies that use it, applied by us at each step.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether casts also hit trigger colliders (project setting, off by default).</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Number of colliders currently in the simulation (for tools and tests).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Trigger pairs that overlapped at the last step.</summary>
    public int ContactPairCount => pairCount;

    /// <summary>The Jitter world, made on first use so worlds without physics cost nothing.</summary>
    private Jitter2.World Jitter
    {
        get
        {
            if (jitter != null) return jitter;
            // Static bodies sleep, so a level's scenery costs nothing per step until something moves it;
            // bodies that move are kept awake (see SetKind), as the game moves them itself.
            jitter = new Jitter2.World
            {
                AllowDeactivation = true,
                BroadPhaseFilter = new TriggerContactFilter(),
                Gravity = Jitter2.LinearMath.JVector.Zero,
            };
            return jitter;
        }
    }

    private int NextUid() => ++nextUid;

    void IComponentObserver.Added(Component component) => Noticed(component, leaving: false);

    void IComponentObserver.Removed(Component component) => Noticed(component, leaving: true);

    private void Noticed(Component component, bool leaving)
    {
        if (component is Collider collider) ColliderChanged(collider, leaving);
        else if (component is PhysicsBody body) BodyChanged(body);
    }

    /// <summary>A collider was added, enabled, disabled, destroyed or switched between solid and trigger.</summary>
    internal void ColliderChanged(Collider collider, bool leaving)
    {
        var proxy = collider.Proxy ??= new ColliderProxy(collider) { Uid = NextUid() };
        // A new identity at once, so contacts still queued for this step are not delivered for it.
        if (leaving) proxy.Uid = NextUid();
        QueueStructure(ObjectOf(collider.GameObject));
    }

    /// <summary>A physics body was added, enabled, disabled or destroyed.</summary>
    internal void BodyChanged(PhysicsBody body)
    {
        if (body.GameObject != null && !body.GameObject.IsTemplate) QueueStructure(ObjectOf(body.GameObject));
    }

    internal void QueuePose(PhysicsObject obj) => poseQueue.Add(obj);

    private PhysicsObject ObjectOf(GameObject obj) => obj.Transform.PhysicsObject ??= new PhysicsObject(this, obj);

    private void QueueStructure(PhysicsObject obj)
    {
        if (obj.StructureQueued) return;
        obj.StructureQueued = true;
        structureQueue.Add(obj);
    }
}
