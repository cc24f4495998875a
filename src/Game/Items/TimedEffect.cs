using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A spawned effect that bursts its particles once when it starts and destroys its object a while later in
/// game time, so the pickups that spawn it never have to clean up after it.
/// </summary>
public sealed class TimedEffect : Behaviour
{
    /// <summary>Seconds of game time before the object is destroyed.</summary>
    public float Lifetime = 1f;

    /// <summary>Particles emitted at once by the object's particle system when the effect starts.</summary>
    public int Burst = 0;

    protected override void OnStarted()
    {
        if (Burst > 0) GetComponent<ParticleSystem>()?.Emit(Burst);
        Destroy(GameObject, Lifetime);
    }
}
