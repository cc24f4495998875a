using System.Numerics;
using Espada.Engine;

namespace Espada.Bench;

/// <summary>Scenes for the physics measurements: a field of static colliders and a swarm of moving triggers.</summary>
public static class PhysicsBenchScene
{
    /// <summary>Units between neighbouring static colliders on the grid.</summary>
    public const float Spacing = 3f;

    /// <summary>A world with a grid of static boxes and spheres (every seventh on the ray-ignoring layer).</summary>
    public static World StaticField(int colliders)
    {
        var world = new World(seed: 7);
        int side = (int)MathF.Ceiling(MathF.Sqrt(colliders));
        for (int i = 0; i < colliders; i++)
        {
            var obj = new GameObject(world, "Static") { Layer = i % 7 == 0 ? LayerMask.IgnoreRaycastLayer : 0 };
            obj.Transform.Position = new Vector3(i % side * Spacing, world.Random.Range(0f, 2f), i / side * Spacing);
            if (i % 3 == 0) obj.AddComponent<SphereCollider>().Radius = 0.8f;
            else obj.AddComponent<BoxCollider>().Size = new Vector3(1.5f, world.Random.Range(0.5f, 3f), 1.5f);
        }
        return world;
    }

    /// <summary>Width of the square the static field covers.</summary>
    public static float FieldWidth(int colliders) => MathF.Ceiling(MathF.Sqrt(colliders)) * Spacing;

    /// <summary>Kinematic trigger spheres over the field, each overlapping a few of the others and of the statics.</summary>
    public static Transform[] AddMovingTriggers(World world, int count, float fieldWidth)
    {
        var movers = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var obj = new GameObject(world, "Mover");
            obj.Transform.Position = RandomPoint(world.Random, fieldWidth, 1f);
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = 1.2f;
            sphere.IsTrigger = true;
            obj.AddComponent<PhysicsBody>().IsKinematic = true;
            movers[i] = obj.Transform;
        }
        return movers;
    }

    /// <summary>Moves each trigger along its own circle; frame is the step number.</summary>
    public static void MoveTriggers(Transform[] movers, int frame)
    {
        float angle = frame * 0.05f;
        var step = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.15f;
        for (int i = 0; i < movers.Length; i++)
            movers[i].Position += (i & 1) == 0 ? step : -step;
    }

    /// <summary>Ray origins above the field, so most downward rays end on a collider.</summary>
    public static Vector3[] Origins(int count, float fieldWidth, int seed = 3)
    {
        var random = new RandomSource(seed);
        var origins = new Vector3[count];
        for (int i = 0; i < count; i++) origins[i] = RandomPoint(random, fieldWidth, 10f);
        return origins;
    }

    private static Vector3 RandomPoint(RandomSource random, float width, float height) =>
        new(random.Range(0f, width), height, random.Range(0f, width));
}
