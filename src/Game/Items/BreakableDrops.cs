using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// What jars and bushes release: copies of their fairy, heart and rupee templates, the heart and the rupee
/// sent on their hop as they appear.
/// </summary>
internal static class BreakableDrops
{
    /// <summary>The tag of the hero's sword hit volume.</summary>
    public const string SwordTag = "HazEspada";

    /// <summary>Fairies and hearts appear this far above the container's origin.</summary>
    public static readonly Vector3 Lift = new(0f, 0.1f, 0f);

    /// <summary>Seconds of hop a released heart or rupee starts with.</summary>
    public const float Hop = 0.8f;

    /// <summary>A fairy at a point, unturned.</summary>
    public static void Fairy(World world, GameObject? hada, Vector3 at)
    {
        if (hada != null) world.Spawn(hada, at, Quaternion.Identity);
    }

    /// <summary>A heart at a point, unturned, hopping.</summary>
    public static void Heart(World world, GameObject? corazon, Vector3 at)
    {
        if (corazon == null) return;
        var heart = world.Spawn(corazon, at, Quaternion.Identity).GetComponent<Heart>();
        if (heart != null) heart.impulso = Hop;
    }

    /// <summary>A rupee at a point, tipped back a quarter about its own x axis so it spins upright, hopping.</summary>
    public static void Rupee(World world, GameObject? rupia, Vector3 at)
    {
        if (rupia == null) return;
        var copy = world.Spawn(rupia, at, Quaternion.Identity);
        copy.Transform.Rotate(Vector3.UnitX, -90f, Space.Self);
        var rupee = copy.GetComponent<RupiaImpulso>();
        if (rupee != null) rupee.impulso = Hop;
    }
}
