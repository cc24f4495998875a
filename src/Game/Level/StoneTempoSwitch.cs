using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A timed stone switch as placed in the levels: it carries its settings, and nothing reads them yet, so it does
/// nothing when touched or in time.
/// </summary>
public sealed class StoneTempoSwitch : Behaviour
{
    public bool activated;
    public bool isTimer;
    public bool timerLoop;

    /// <summary>Seconds of one cycle.</summary>
    public float timeCycle = 4f;

    /// <summary>The objects the switch is meant for.</summary>
    public GameObject[]? objArray;

#pragma warning disable CS0169 // kept with the switch's settings; nothing counts it yet
    private float cronometro;
#pragma warning restore CS0169
}
