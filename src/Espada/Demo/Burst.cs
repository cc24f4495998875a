using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>Makes its particle system throw a burst every few seconds.</summary>
public sealed class Burst : Behaviour
{
    /// <summary>Particles per burst.</summary>
    public int Count = 40;

    /// <summary>Seconds of game time between bursts.</summary>
    public float Interval = 1.5f;

    private ParticleSystem? system;
    private float wait;

    protected override void OnStarted()
    {
        system = GetComponent<ParticleSystem>();
        system?.Emit(Count);
        wait = Interval;
    }

    protected override void OnUpdate()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f || system == null) return;
        system.Emit(Count);
        wait += Interval;
    }
}
