using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Support;

/// <summary>Level pieces for tests: solid boxes the hero's rays can find.</summary>
internal static class Level
{
    /// <summary>A solid box centred at a point, optionally turned and on another layer.</summary>
    public static GameObject Box(World world, Vector3 center, Vector3 size, int layer = 0, Vector3? euler = null, string name = "box")
    {
        var box = new GameObject(world, name) { Layer = layer };
        box.Transform.Position = center;
        if (euler is Vector3 e) box.Transform.EulerAngles = e;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        return box;
    }

    /// <summary>Flat ground 20 units square whose top is at a height.</summary>
    public static GameObject Floor(World world, float top = 0f) =>
        Box(world, new Vector3(0f, top - 0.5f, 0f), new Vector3(20f, 1f, 20f), name: "floor");
}
