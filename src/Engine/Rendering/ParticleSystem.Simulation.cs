/*
 * Ages, moves, spawns and converts the particles behind the component's public calls. Evaluate
 * runs SyncSpace, then Simulate, then Spawn, so particles emitted there are not stepped until the
 * next evaluation; Emit runs SyncSpace and Spawn only. The live particles fill the first `alive`
 * slots of `particles`, stored in the space named by `bufferSpace`. Code that changes them sets
 * `viewDirty`, which makes RefreshView rebuild the world-space copy that drawing reads in local
 * mode.
 */
using System.Numerics;

namespace Espada.Engine;

public sealed partial class ParticleSystem
{
    private void Simulate(float dt)
    {
        var particleBuffer = particles;
        if (particleBuffer == null || alive == 0) return;
        var gravity = new Vector3(0f, -Gravity, 0f);
        if (bufferSpace == ParticleSpace.Local && Gravity != 0f)
        {
            // Local velocities are later scaled and rotated into the world, so gravity is put
            // through the inverse first. With no rotation, a scale of 2 and Gravity 10, the local
            // pull is −5, which reads as −10 in the world.
            var (_, rotation, scale) = EmitterPose();
            gravity = Divide(Vector3.Transform(gravity, Quaternion.Inverse(rotation)), scale);
        }
        int i = 0;
        while (i < alive)
        {
            ref var p = ref particleBuffer[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, so buffer order is not kept. `i` stays put
                // because the particle moved in has not been stepped yet.
                particleBuffer[i] = particleBuffer[--alive];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
        viewDirty = true;
    }

    /// <summary>
    /// Expects SyncSpace to have run, since births are written in `bufferSpace`. A Lifetime of zero
    /// or less spawns nothing, which also keeps the age ratio in Simulate from dividing by zero.
    /// </summary>
    private void Spawn(int count)
    {
        if (count <= 0 || Lifetime <= 0f) return;
        var particleBuffer = EnsureCapacity();
        var (position, rotation, scale) = EmitterPose();
        var axis = EngineMath.Normalize(Direction);
        if (axis == Vector3.Zero) axis = Vector3.UnitY;
        // Spreads come from the visual stream: how many particles an effect emits must not move what plays.
        for (int n = 0; n < count && alive < particleBuffer.Length; n++)
        {
            var offset = Radius > 0f ? RandomInBall() * Radius : Vector3.Zero;
            var direction = RandomInCone(axis);
            ref var p = ref particleBuffer[alive++];
            if (bufferSpace == ParticleSpace.World)
            {
                p.Position = position + Vector3.Transform(offset * scale, rotation);
                // The velocity is only rotated, so the emitter's scale stretches the birth offset
                // but not the speed.
                p.Velocity = Vector3.Transform(direction, rotation) * StartSpeed;
            }
            else
            {
                p.Position = offset;
                p.Velocity = direction * StartSpeed;
            }
            p.Age = 0f;
            p.Lifetime = Lifetime;
            p.Size = StartSize;
            p.Color = StartColor;
        }
        viewDirty = true;
    }

    /// <summary>
    /// Fits the buffer to MaxParticles, with negatives counting as 0. Shrinking drops the particles
    /// in the last slots.
    /// </summary>
    private Particle[] EnsureCapacity()
    {
        int capacity = Math.Max(0, MaxParticles);
        if (particles == null || particles.Length != capacity)
        {
            Array.Resize(ref particles, capacity);
            alive = Math.Min(alive, capacity);
            view = null;
        }
        return particles;
    }

    /// <summary>A direction uniformly spread over the cap of the cone around the axis.</summary>
    private Vector3 RandomInCone(Vector3 axis)
    {
        var random = World.VisualRandom;
        float cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * EngineMath.Deg2Rad);
        // An even draw of the cosine, not the angle, spreads directions evenly over the cap's
        // area. Spread 180 gives cosines from 1 down to −1, the whole sphere; Spread 0 gives the
        // axis itself.
        float cosTheta = 1f - random.Value * (1f - cosMax);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.Range(0f, 2f * MathF.PI);
        // The helper must not be parallel to the axis, or the cross product would be zero and
        // could not be normalized.
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(axis, helper));
        var up = Vector3.Cross(axis, side);
        return axis * cosTheta + (side * MathF.Cos(phi) + up * MathF.Sin(phi)) * sinTheta;
    }

    /// <summary>
    /// Draws points in the enclosing cube until one lands in the unit ball, about 52% of tries, so
    /// the count of random numbers used varies.
    /// </summary>
    private Vector3 RandomInBall()
    {
        var random = World.VisualRandom;
        while (true)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) EmitterPose()
    {
        var t = Transform;
        return (t.Position, t.Rotation, t.LossyScale);
    }

    /// <summary>Moves the stored particles into the space asked for, if it was changed while they lived.</summary>
    private void SyncSpace()
    {
        if (bufferSpace == SimulationSpace) return;
        var particleBuffer = particles;
        if (particleBuffer != null && alive > 0)
        {
            var (position, rotation, scale) = EmitterPose();
            var inverse = Quaternion.Inverse(rotation);
            for (int i = 0; i < alive; i++)
            {
                ref var p = ref particleBuffer[i];
                if (SimulationSpace == ParticleSpace.World)
                {
                    p.Position = position + Vector3.Transform(p.Position * scale, rotation);
                    p.Velocity = Vector3.Transform(p.Velocity * scale, rotation);
                }
                else
                {
                    p.Position = Divide(Vector3.Transform(p.Position - position, inverse), scale);
                    p.Velocity = Divide(Vector3.Transform(p.Velocity, inverse), scale);
                }
            }
        }
        // Set even when no particles live, so the next births use the new space.
        bufferSpace = SimulationSpace;
        viewDirty = true;
    }

    /// <summary>Fills the world-space copy of locally simulated particles when they or the emitter moved.</summary>
    private void RefreshView()
    {
        int version = Transform.Version;
        if (!viewDirty && version == viewTransformVersion && view != null) return;
        var source = particles!;
        if (view == null || view.Length != source.Length) view = new Particle[source.Length];
        var (position, rotation, scale) = EmitterPose();
        for (int i = 0; i < alive; i++)
        {
            var p = source[i];
            p.Position = position + Vector3.Transform(p.Position * scale, rotation);
            p.Velocity = Vector3.Transform(p.Velocity * scale, rotation);
            view[i] = p;
        }
        viewDirty = false;
        viewTransformVersion = version;
    }

    /// <summary>
    /// An axis with zero scale yields 0 instead of infinity or NaN.
    /// </summary>
    private static Vector3 Divide(Vector3 v, Vector3 s) =>
        new(s.X == 0f ? 0f : v.X / s.X, s.Y == 0f ? 0f : v.Y / s.Y, s.Z == 0f ? 0f : v.Z / s.Z);
}
