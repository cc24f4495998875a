/*
 * Builds hearts, keys, swords and apples complete with colliders, sound source, model and shadow,
 * ready for a test to step. The first three start from the shared PickupObject and add their
 * behaviour, while the apple is assembled by hand because it needs a moving solid body. Builders
 * hold a DeferLoading scope until they return, so the behaviour's fields are assigned before that
 * scope ends.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Items;

/// <summary>Builders for the hearts, apples, key and sword.</summary>
internal sealed partial class PickupRig
{
    public Heart AddHeart(Vector3 at, float impulso = 0f)
    {
        using var scope = World.DeferLoading();
        var obj = PickupObject(at, out var sombra, "heart");
        var heart = obj.AddComponent<Heart>();
        heart.sombra = sombra;
        heart.sonidoVida = Sound;
        // The default of 0 leaves the heart resting where it was placed; a positive value makes it
        // hop.
        heart.impulso = impulso;
        return heart;
    }

    public llaveCofre AddKey(Vector3 at)
    {
        using var scope = World.DeferLoading();
        var obj = PickupObject(at, out var sombra, "llave");
        var key = obj.AddComponent<llaveCofre>();
        key.sombra = sombra;
        key.sonidoTecla = Sound;
        // The template is created on first use and then shared, so SparklesSpawned counts copies
        // from keys and rupees alike.
        key.spkRs = SparkleTemplate();
        return key;
    }

    public masterSwordItem AddSword(Vector3 at, Vector3 euler)
    {
        using var scope = World.DeferLoading();
        // The shadow child is still created, but it is not handed to the behaviour.
        var obj = PickupObject(at, out _, "sword");
        obj.Transform.EulerAngles = euler;
        var sword = obj.AddComponent<masterSwordItem>();
        sword.sonidoTecla = Sound;
        return sword;
    }

    /// <summary>An apple as a tree drops it: a dynamic body with a solid sphere, three model children and a shadow.</summary>
    public apple AddApple(Vector3 at)
    {
        using var scope = World.DeferLoading();
        var obj = new GameObject(World, "apple");
        obj.Transform.Position = at;
        var body = obj.AddComponent<PhysicsBody>();
        body.IsKinematic = false;
        // IsTrigger is not set here, unlike in PickupObject, so the apple can rest on the ground.
        obj.AddComponent<SphereCollider>().Radius = 0.025f;
        obj.AddComponent<AudioSource>();
        for (int i = 0; i < 3; i++)
        {
            var part = new GameObject(World, "part" + i);
            part.Transform.SetParent(obj.Transform, keepWorldPosition: false);
            part.AddComponent<MeshRenderer>();
        }
        // Added after the three parts, which makes the shadow the last child and leaves indices 0
        // to 2 to the model.
        var sombra = new GameObject(World, "sombra") { Layer = 2 };
        sombra.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        sombra.AddComponent<MeshRenderer>();
        var fruit = obj.AddComponent<apple>();
        fruit.sombra = sombra;
        fruit.sonidoVida = Sound;
        return fruit;
    }
}
