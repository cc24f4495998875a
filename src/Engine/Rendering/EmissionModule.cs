namespace Espada.Engine;

/// <summary>A handle on a particle system's emission switch, cached by components that toggle it often.</summary>
public readonly struct EmissionModule
{
    private readonly ParticleSystem system;

    internal EmissionModule(ParticleSystem system) => this.system = system;

    /// <summary>Rate-based emission on or off.</summary>
    public bool Enabled
    {
        get => system.EmissionEnabled;
        set => system.EmissionEnabled = value;
    }
}
