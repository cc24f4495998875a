using System.Numerics;

namespace Espada.Engine;

/// <summary>One live particle as the renderer draws it: world position, velocity, size, colour and age.</summary>
public struct Particle
{
    /// <summary>World-space position (the system keeps local positions itself and converts them for reading).</summary>
    public Vector3 Position;

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Billboard edge length in world units, following the size over life.</summary>
    public float Size;

    /// <summary>Colour following the colour over life.</summary>
    public Color Color;

    /// <summary>Seconds of game time since the particle was born.</summary>
    public float Age;

    /// <summary>Seconds of game time the particle lives.</summary>
    public float Lifetime;
}
