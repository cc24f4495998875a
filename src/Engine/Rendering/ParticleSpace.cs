namespace Espada.Engine;

/// <summary>Where a particle system keeps its particles: moving with the emitter, or left behind in the world.</summary>
public enum ParticleSpace
{
    /// <summary>Particles ride along with the emitter's transform.</summary>
    Local,

    /// <summary>Particles stay where they were born while the emitter moves on (trails).</summary>
    World,
}
