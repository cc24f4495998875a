using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Moves its object endlessly in straight lines along a closed list of waypoints, each leg at its own speed,
/// pausing at each waypoint when <see cref="parada"/> is set; it never turns the object. Arriving at a waypoint
/// switches on every dormant pattern mover sitting on that waypoint's object, so one mover can set another going.
/// </summary>
/// <remarks>
/// Unlike the rest of the game this mover copes with gaps in its level data: a leg without a speed is walked at
/// speed 0 (the mover stands still), and a missing waypoint (no such index, an empty slot or a destroyed object)
/// is skipped.
/// </remarks>
public sealed class ComportamientoPatron : Behaviour
{
    /// <summary>Part of the class name that marks a component as a pattern mover to wake on arrival.</summary>
    private const string PatronMarker = "Patron";

    /// <summary>How close, on every axis, counts as arrived (the bound included).</summary>
    internal const float ReachedDistance = 0.2f;

    /// <summary>The pause set on arrival; the next leg begins once it has fallen below <see cref="MoveBelow"/>.</summary>
    internal const float PauseTime = 1f;

    /// <summary>The mover only moves while the pause countdown is below this.</summary>
    internal const float MoveBelow = 0.1f;

    /// <summary>Waypoints, visited in index order and then again from 0; read every frame, so they may move.</summary>
    public GameObject?[] HitosPatronMovimiento = [];

    /// <summary>Speed, units per second, of the leg towards the waypoint of the same index.</summary>
    public float[] VelocidadesPatronMovimiento = [];

    /// <summary>Pause at each waypoint.</summary>
    public bool parada = true;

    /// <summary>Pause countdown, seconds.</summary>
    internal float stopTime = 0f;

    private Transform thisTransform = null!;

    /// <summary>Index of the waypoint being moved to.</summary>
    internal int HitoSiguiente = 0;

    protected override void OnStarted()
    {
        thisTransform = Transform;
    }

    protected override void OnUpdate()
    {
        if (stopTime > 0f) stopTime -= Time.DeltaTime;

        var speeds = VelocidadesPatronMovimiento;
        float speed = speeds != null && HitoSiguiente < speeds.Length ? speeds[HitoSiguiente] : 0f;

        var hito = WaypointAt(HitoSiguiente);
        if (hito != null && IrHaciaHito(hito.Transform.Position, speed))
        {
            WakePatternMovers(hito);
            Advance();
        }

        if (WaypointAt(HitoSiguiente) == null) Advance();
    }

    /// <summary>One frame's step towards a point; true when the point is reached (within 0.2 on every axis, or stepped onto).</summary>
    private bool IrHaciaHito(Vector3 PosicionHito, float Velocidad)
    {
        var d = PosicionHito - thisTransform.Position;
        if (MathF.Abs(d.X) > ReachedDistance || MathF.Abs(d.Y) > ReachedDistance || MathF.Abs(d.Z) > ReachedDistance)
        {
            if (!(stopTime < MoveBelow)) return false;
            float step = Velocidad * Time.DeltaTime;
            // At long frames a step can be longer than the reach: one that would carry the mover past the
            // waypoint ends on it and counts as reaching it, or the mover would swing about it for ever.
            if (!(step >= d.Length()))
            {
                thisTransform.Translate(EngineMath.Normalize(d) * step, Space.World);
                return false;
            }
            thisTransform.Translate(d, Space.World);
        }
        if (parada) stopTime = PauseTime;
        return true;
    }

    /// <summary>The live waypoint object at an index, or null when the slot is out of range, empty or destroyed.</summary>
    private GameObject? WaypointAt(int index)
    {
        var hitos = HitosPatronMovimiento;
        if (hitos == null || index < 0 || index >= hitos.Length) return null;
        var hito = hitos[index];
        return hito == null || hito.IsDestroyed ? null : hito;
    }

    /// <summary>Next index, back to 0 past the last one (an empty list stays at 0).</summary>
    private void Advance()
    {
        int count = HitosPatronMovimiento?.Length ?? 0;
        HitoSiguiente++;
        if (HitoSiguiente >= count) HitoSiguiente = 0;
    }

    /// <summary>Enables every behaviour on the waypoint's object whose class name marks it as a pattern mover.</summary>
    private static void WakePatternMovers(GameObject hito)
    {
        var components = hito.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour.GetType().Name.Contains(PatronMarker, StringComparison.Ordinal))
                behaviour.Enabled = true;
        }
    }
}
