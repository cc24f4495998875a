/*
 * Checks the birth, ageing, look and movement of particles on a headless host whose frames last
 * 0.1 seconds. AddSystem makes a quiet system that each test adjusts, then particles come from
 * Emit or from rate emission while Frames advances the time. Expected counts and ages are frame
 * counts times 0.1. The world's seed is fixed, so random directions repeat from run to run.
 */
using System.Numerics;

namespace Espada.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private readonly World world = new(seed: 7);
    private readonly GameHost host;

    public ParticleSystemTests() => host = new GameHost(world, new HeadlessBackend(0.1f));

    /// <summary>
    /// Emission is off and speed is zero by default, so a test sees just the particles and motion
    /// it asks for. The setup runs last and can override each of these values.
    /// </summary>
    private ParticleSystem AddSystem(Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject(world, "sparks");
        var system = go.AddComponent<ParticleSystem>();
        system.EmissionEnabled = false;
        system.Lifetime = 1f;
        system.StartSpeed = 0f;
        setup?.Invoke(system);
        return system;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) host.RunOneFrame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Emit_spawns_at_once_whether_or_not_emission_is_on(bool emission)
    {
        // The rate is zero so that, with emission on, the five can come from Emit alone.
        var system = AddSystem(s => { s.EmissionEnabled = emission; s.Rate = 0f; });
        system.Emit(5);
        Assert.Equal(5, system.AliveCount);
        Assert.Equal(5, system.AliveParticles.Length);
    }

    [Fact]
    public void Emission_switch_starts_and_stops_rate_emission_and_living_particles_live_on()
    {
        var system = AddSystem(s => { s.Rate = 20f; s.Lifetime = 10f; });
        Frames(3);
        Assert.Equal(0, system.AliveCount);

        var emission = system.Emission;
        // Set on the object taken from the system, yet it has to reach the system itself.
        emission.Enabled = true;
        // 20 per second over 5 frames of 0.1 seconds gives 10. The lifetime of 10 seconds keeps
        // deaths out of the count.
        Frames(5);
        Assert.Equal(10, system.AliveCount);

        emission.Enabled = false;
        Frames(5);
        Assert.Equal(10, system.AliveCount);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        var system = AddSystem(s => s.Lifetime = 0.5f);
        system.Emit(3);
        // At age 0.4 they live and at 0.6 they are gone. The exact limit of 0.5 is not tested, as
        // rounding would decide it.
        Frames(4);
        Assert.Equal(3, system.AliveCount);
        Frames(2);
        Assert.Equal(0, system.AliveCount);
    }

    [Fact]
    public void Particles_freeze_at_time_scale_zero()
    {
        var system = AddSystem(s => { s.Rate = 50f; s.EmissionEnabled = true; s.StartSpeed = 1f; s.Gravity = 2f; s.Lifetime = 0.5f; });
        Frames(2);
        world.Time.TimeScale = 0f;
        // One frame passes at scale zero before the snapshot, so the comparison starts from a
        // state that is already frozen.
        host.RunOneFrame();
        var before = system.AliveParticles.ToArray();

        // These frames last 2 seconds of real time, four lifetimes, so any use of unscaled time
        // would kill or replace the particles.
        Frames(20);

        Assert.NotEmpty(before);
        Assert.Equal(before, system.AliveParticles.ToArray());
        world.Time.TimeScale = 1f;
        host.RunOneFrame();
        float oldest = before.Max(p => p.Age);
        Assert.Equal(oldest + 0.1f, system.AliveParticles.ToArray().Max(p => p.Age), 4);
    }

    [Fact]
    public void Size_colour_and_gravity_follow_the_particles_life()
    {
        var system = AddSystem(s =>
        {
            s.StartSize = 0.2f; s.EndSize = 0.6f;
            s.StartColor = new Color(1, 0, 0, 1); s.EndColor = new Color(0, 0, 1, 0);
            s.Gravity = 10f;
        });
        system.Emit(1);
        // Half of the one-second lifetime, so size and colour are midway: 0.2 to 0.6 gives 0.4.
        // Positive gravity pulls down, giving 10 * 0.5 = 5 along -y.
        Frames(5);

        var p = system.AliveParticles[0];
        Assert.Equal(0.5f, p.Age, 4);
        Assert.Equal(0.4f, p.Size, 4);
        Assert.Equal(0.5f, p.Color.R, 3);
        Assert.Equal(0.5f, p.Color.B, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(-5f, p.Velocity.Y, 3);
    }

    [Fact]
    public void Particles_leave_in_the_cone_around_the_emitters_direction()
    {
        var system = AddSystem(s => { s.StartSpeed = 2f; s.Spread = 30f; s.Direction = Vector3.UnitZ; });
        // The quarter turn carries the emitter's +z direction to world +x, which is the cone's
        // axis below.
        system.Transform.Rotation = EngineMath.Euler(0, 90, 0);
        system.Emit(50);
        float cos30 = MathF.Cos(30f * EngineMath.Deg2Rad);
        foreach (var p in system.AliveParticles)
        {
            Assert.Equal(2f, p.Velocity.Length(), 3);
            // The dot product of unit vectors is the cosine of the angle between them, so staying
            // within 30 degrees means at least cos 30; the small slack is for rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= cos30 - 1e-4f, $"{p.Velocity} is outside the cone");
        }
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 13f)]
    [InlineData(ParticleSpace.World, 5f)]
    public void Local_particles_ride_with_the_emitter_and_world_ones_stay_behind(ParticleSpace space, float expectedX)
    {
        var system = AddSystem(s => s.SimulationSpace = space);
        system.Transform.Position = new Vector3(5, 1, 0);
        system.Emit(1);
        Assert.Equal(new Vector3(5, 1, 0), system.AliveParticles[0].Position);

        system.Transform.Position = new Vector3(13, 1, 0);
        // No frame has run since the move, so a local particle's world position follows the
        // emitter's transform at the time of reading.
        Assert.Equal(expectedX, system.AliveParticles[0].Position.X, 4);
    }

    [Fact]
    public void Births_beyond_the_maximum_are_dropped()
    {
        var system = AddSystem(s => s.MaxParticles = 4);
        system.Emit(3);
        // Just one place is left, so one is born and two are dropped without an error.
        system.Emit(3);
        Assert.Equal(4, system.AliveCount);
    }

    /// <summary>
    /// Living particles are run-time state and stay with the original, while settings are copied.
    /// Emitting from the copy must not touch the original's particles.
    /// </summary>
    [Fact]
    public void A_spawned_copy_starts_without_particles_but_with_the_settings()
    {
        var system = AddSystem(s => s.Rate = 33f);
        system.Emit(4);
        var copy = world.Spawn(system.GameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.AliveCount);
        Assert.Equal(33f, copy.Rate);
        copy.Emit(2);
        Assert.Equal(4, system.AliveCount);
        Assert.Equal(2, copy.AliveCount);
    }
}
