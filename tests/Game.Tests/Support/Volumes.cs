using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Support;

/// <summary>Trigger boxes for tests: checkpoints, kill volumes, hazards and things that walk into them.</summary>
internal static class Volumes
{
    /// <summary>A box-shaped trigger centred at a point, with a tag; a kinematic body when it is meant to move.</summary>
    public static GameObject Trigger(World world, string name, string tag, Vector3 center, Vector3 size, bool withBody = false)
    {
        var obj = new GameObject(world, name) { Tag = tag };
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        if (withBody) obj.AddComponent<PhysicsBody>().UseGravity = false;
        return obj;
    }

    /// <summary>A checkpoint: a static trigger tagged "CheckPoint" carrying its component.</summary>
    public static CheckPoint CheckPoint(World world, string name, Vector3 center)
    {
        var obj = Trigger(world, name, "CheckPoint", center, new Vector3(0.4f, 0.4f, 0.4f));
        return obj.AddComponent<CheckPoint>();
    }
}
