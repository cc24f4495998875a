using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// Billboard particles: bursts on demand, rate emission that can be switched, simulated with the frame time
/// in the animation slot (so they freeze while the time scale is 0). Public fields so scene files can set them.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    /// <summary>Continuous, rate-based emission on or off; living particles live on.</summary>
    public bool EmissionEnabled = true;

    /// <summary>Particles per second while emission is on.</summary>
    public float Rate = 10f;

    /// <summary>Seconds of game time each particle lives.</summary>
    public float Lifetime = 1f;

    /// <summary>Speed at birth, in units per second, along a direction inside the cone.</summary>
    public float StartSpeed = 1f;

    /// <summary>Axis of the emission cone in the emitter's own frame.</summary>
    public Vector3 Direction = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone in degrees: 0 shoots along the axis, 180 in every direction.</summary>
    public float Spread = 25f;

    /// <summary>Particles are born anywhere inside a ball of this radius around the emitter (0: at its origin).</summary>
    public float Radius;

    /// <summary>Downward (world −y) acceleration in units per second squared.</summary>
    public float Gravity;

    /// <summary>Size at birth, in world units.</summary>
    public float StartSize = 0.1f;

    /// <summary>Size at the end of life; the size blends linearly in between.</summary>
    public float EndSize = 0.1f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor = Color.White;

    /// <summary>Colour at the end of life; the colour blends linearly in between.</summary>
    public Color EndColor = new(1f, 1f, 1f, 0f);

    /// <summary>Whether particles move with the emitter or stay where they were born.</summary>
    public ParticleSpace SimulationSpace = ParticleSpace.Local;

    /// <summary>Most particles alive at once; births beyond it are dropped.</summary>
    public int MaxParticles = 100;

    /// <summary>What the renderer draws each billboard with (its main texture and colour).</summary>
    public Material? Material;

    /// <summary>A handle on the emission switch.</summary>
    public EmissionModule Emission => new(this);

    private Particle[]? particles;
    private Particle[]? view;
    private int alive;
    private float emissionDebt;
    private ParticleSpace bufferSpace = ParticleSpace.Local;
    private bool viewDirty = true;
    private int viewTransformVersion = -1;

    /// <summary>Number of particles alive now.</summary>
    public int AliveCount => alive;

    /// <summary>The particles alive now, with positions and velocities in world space, for drawing.</summary>
    public ReadOnlySpan<Particle> AliveParticles
    {
        get
        {
            if (alive == 0) return ReadOnlySpan<Particle>.Empty;
            SyncSpace();
            if (bufferSpace == ParticleSpace.World) return particles!.AsSpan(0, alive);
            RefreshView();
            return view!.AsSpan(0, alive);
        }
    }

    /// <summary>Spawns n particles at once, whether or not rate emission is on.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        SyncSpace();
        Spawn(count);
    }

    /// <summary>Removes every living particle at once.</summary>
    public void Clear()
    {
        alive = 0;
        emissionDebt = 0f;
        viewDirty = true;
    }

    internal override bool EvaluatesEachFrame => true;

    internal override void Evaluate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        SyncSpace();
        Simulate(deltaTime);
        if (EmissionEnabled && Rate > 0f)
        {
            emissionDebt += Rate * deltaTime;
            int due = (int)emissionDebt;
            emissionDebt -= due;
            Spawn(due);
        }
    }

    /// <summary>A copy starts empty: particles belong to the system that made them.</summary>
    internal override void CopyTo(Component copy)
    {
        var other = (ParticleSystem)copy;
        other.particles = null;
        other.view = null;
        other.alive = 0;
        other.emissionDebt = 0f;
        other.bufferSpace = other.SimulationSpace;
        other.viewDirty = true;
        other.viewTransformVersion = -1;
    }
}
