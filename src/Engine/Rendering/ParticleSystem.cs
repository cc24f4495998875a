namespace Espada.Engine;

/// <summary>Billboard particles: bursts, rate emission that can be switched, simulated with the frame time.</summary>
public sealed partial class ParticleSystem : Component
{
    /// <summary>Continuous, rate-based emission on or off; living particles live on.</summary>
    public bool EmissionEnabled = true;

    /// <summary>Particles per second while emission is on.</summary>
    public float Rate = 10f;

    /// <summary>A handle on the emission switch.</summary>
    public EmissionModule Emission => new(this);
}
