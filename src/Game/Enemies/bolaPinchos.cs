using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The rolling spike ball: rolls endlessly along a closed list of waypoints, facing the one it rolls to and
/// spinning its ball mesh with its speed, raises dust while it rolls, pauses at each waypoint when
/// <see cref="parada"/> is set, and keeps a surface-aligned blob shadow below it. It hurts the hero only
/// through its collider's "Enemy" tag, which the hero handles.
/// </summary>
[RequiresBody]
public sealed class bolaPinchos : Behaviour
{
    /// <summary>Degrees of ball spin per unit rolled.</summary>
    internal const float SpinPerUnit = 450f;

    /// <summary>Distance to a waypoint under which it counts as reached.</summary>
    internal const float ReachedDistance = 0.1f;

    /// <summary>The pause set on arrival; rolling resumes once it has fallen below <see cref="RollBelow"/>.</summary>
    internal const float PauseTime = 1f;

    /// <summary>The ball only rolls while the pause countdown is below this.</summary>
    internal const float RollBelow = 0.1f;

    /// <summary>The ball mesh, spun about its own x axis while rolling.</summary>
    public Transform? bola;

    /// <summary>Ground dust; its emission is on while the ball rolls.</summary>
    public ParticleSystem? polvoSuelo;

    /// <summary>The blob shadow object, with a renderer.</summary>
    public GameObject? sombra;

    private EmissionModule polvoSuelo_EmissionModule;

    /// <summary>Pause at each waypoint.</summary>
    public bool parada = true;

    /// <summary>Waypoints, visited in index order and then again from 0.</summary>
    public Transform[] hitos = [];

    /// <summary>Speed, units per second, of the leg towards the waypoint of the same index.</summary>
    public float[] hitosSpeed = [];

    /// <summary>Index of the waypoint being rolled to.</summary>
    internal int hitoTarget = 0;

    /// <summary>Pause countdown, seconds.</summary>
    internal float stopTime = 0f;

    /// <summary>The engine drew real shadows when the ball started; the blob shadow is then hidden and left alone.</summary>
    internal bool realShadows;

    protected override void OnStarted()
    {
        realShadows = BlobShadow.SwitchForQuality(World.Render, sombra?.Transform);
        if (polvoSuelo != null) polvoSuelo_EmissionModule = polvoSuelo.Emission;
    }

    protected override void OnUpdate()
    {
        if (stopTime > 0f) stopTime -= Time.DeltaTime;

        if (stopTime < RollBelow)
        {
            SetDust(true);
            seguirCamino();
        }
        else
        {
            SetDust(false);
        }

        // The first placement happens here, in the first frame, not at start.
        if (!realShadows)
            BlobShadow.Place(Physics, Transform.Position, sombra?.Transform, BlobShadow.DefaultMask, BlobShadow.DefaultLift, surfaceAligned: true);
    }

    /// <summary>One frame's roll towards the current waypoint.</summary>
    private void seguirCamino()
    {
        // Waypoints and speeds come from the level; a ball without them rests where it is.
        if (hitos == null || hitoTarget >= hitos.Length || hitos[hitoTarget] == null) return;
        var target = hitos[hitoTarget];
        float speed = hitosSpeed != null && hitoTarget < hitosSpeed.Length ? hitosSpeed[hitoTarget] : 0f;

        float step = speed * Time.DeltaTime;
        float before = Vector3.Distance(Transform.Position, target.Position);
        Transform.LookAt(target.Position);
        Transform.Position += Transform.Forward * step;
        bola?.Rotate(Vector3.UnitX, speed * SpinPerUnit * Time.DeltaTime, Space.Self);

        // At long frames a step can be longer than the reach: one that carried the ball past the waypoint counts
        // as reaching it, or it would swing about the waypoint for ever.
        if (Vector3.Distance(Transform.Position, target.Position) < ReachedDistance || step >= before)
        {
            hitoTarget++;
            if (hitoTarget >= hitos.Length) hitoTarget = 0;
            if (parada) stopTime = PauseTime;
        }
    }

    private void SetDust(bool on)
    {
        if (polvoSuelo != null) polvoSuelo_EmissionModule.Enabled = on;
    }
}
