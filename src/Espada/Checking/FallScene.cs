using System.Numerics;
using Espada.Engine;
using Espada.Game;

namespace Espada.App.Checking;

/// <summary>The parts of a loaded level the fall check needs: its ground, the areas to test and its height range.</summary>
internal sealed class FallScene
{
    private readonly HashSet<Collider> ground = new();

    /// <summary>Ground pieces with their boxes.</summary>
    public List<(Collider Collider, Vector3 Min, Vector3 Max)> Grounds { get; } = new();

    /// <summary>Rectangles (x, z) over which falls are tested: the ground, and moving platforms at each stop.</summary>
    public List<(Vector2 Min, Vector2 Max)> Areas { get; } = new();

    /// <summary>Above every collider of the scene.</summary>
    public float Top { get; private set; } = float.NegativeInfinity;

    /// <summary>Below every collider of the scene.</summary>
    public float Bottom { get; private set; } = float.PositiveInfinity;

    public static FallScene Read(World world)
    {
        var scene = new FallScene();
        var hero = SceneObjects.Named(world, ContractCheck.Hero);
        var camera = SceneObjects.Named(world, ContractCheck.CameraRig);
        foreach (var collider in SceneObjects.Components<Collider>(world))
        {
            if (!collider.Enabled || !collider.GameObject.ActiveInHierarchy) continue;
            if (!ColliderFootprint.TryBounds(collider, out var min, out var max)) continue;
            scene.Top = MathF.Max(scene.Top, max.Y + 1f);
            scene.Bottom = MathF.Min(scene.Bottom, min.Y - 1f);
            var obj = collider.GameObject;
            if (collider.IsTrigger || !FallCheck.IsGroundLayer(obj.Layer) || SceneObjects.IsUnder(obj, hero) || SceneObjects.IsUnder(obj, camera))
                continue;
            if (SceneObjects.OnSelfOrParent<PhysicsBody>(obj) != null)
            {
                // Something that moves is no ground to land on, but a platform's stops are places the hero reaches.
                if (SceneObjects.OnSelfOrParent<ComportamientoPatron>(obj) is ComportamientoPatron mover) scene.AddStops(mover, min, max);
                continue;
            }
            scene.ground.Add(collider);
            scene.Grounds.Add((collider, min, max));
            scene.Areas.Add((Flat(min), Flat(max)));
        }
        return scene;
    }

    private void AddStops(ComportamientoPatron mover, Vector3 min, Vector3 max)
    {
        var at = mover.Transform.Position;
        foreach (var stop in mover.HitosPatronMovimiento)
        {
            if (stop == null || stop.IsDestroyed) continue;
            var offset = Flat(stop.Transform.Position - at);
            Areas.Add((Flat(min) + offset, Flat(max) + offset));
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Whether a collider is one of the ground pieces.</summary>
    public bool IsGround(Collider collider) => ground.Contains(collider);

    /// <summary>The ground piece whose footprint lies nearest to a point (x, z).</summary>
    public GameObject NearestGround(Vector2 at)
    {
        GameObject best = Grounds[0].Collider.GameObject;
        float bestDistance = float.PositiveInfinity;
        foreach (var (collider, min, max) in Grounds)
        {
            var nearest = Vector2.Clamp(at, Flat(min), Flat(max));
            float d = Vector2.DistanceSquared(at, nearest);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = collider.GameObject;
            }
        }
        return best;
    }
}
