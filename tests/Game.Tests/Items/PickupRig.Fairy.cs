using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Items;

/// <summary>The builder for fairies.</summary>
internal sealed partial class PickupRig
{
    /// <summary>A fairy as the prefab has it: a kinematic body with a trigger, a sound source, a sprite and a shadow.</summary>
    public Fairy AddFairy(Vector3 at, string name = "fairy")
    {
        using var scope = World.DeferLoading();
        var obj = new GameObject(World, name);
        obj.Transform.Position = at;
        obj.AddComponent<PhysicsBody>();
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = 0.05f;
        collider.IsTrigger = true;
        obj.AddComponent<AudioSource>();
        var sprite = new GameObject(World, "sprite");
        sprite.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        sprite.AddComponent<MeshRenderer>();
        var sombra = new GameObject(World, "sombra") { Layer = 2 };
        sombra.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        sombra.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        sombra.AddComponent<MeshRenderer>();
        var fairy = obj.AddComponent<Fairy>();
        fairy.fairy = sprite.Transform;
        fairy.sombra = sombra;
        fairy.sonidoHada = Sound;
        return fairy;
    }

    /// <summary>The main camera, which the fairy's sprite turns to.</summary>
    public Transform MainCamera(Vector3 at)
    {
        var camera = new GameObject(World, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = at;
        camera.AddComponent<Camera>();
        return camera.Transform;
    }
}
