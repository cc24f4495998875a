/*
 * Plays the Sandbox scene and checks the feedback of a sword hit: the flash of the model, the
 * sounds, the sparks and the explosion, and also the ring that shows a guard's reach. Swing stands
 * in for the hero's sword by spawning the "HitVolume" prefab at a chosen spot and running two
 * frames. The caller destroys that volume, then steps the run on and looks at drawn materials,
 * recorded one-shots and objects found by name.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;
using Xunit;

namespace Espada.Game.Tests.Enemies;

/// <summary>What a player sees and hears when the sword lands on a content enemy, and when it misses.</summary>
public sealed class EnemyHitFeedbackTests
{
    /// <summary>
    /// The count runs from the start of the run, so after the third hit "hit" stands at 3. The cast
    /// needs a run whose audio output is the recording one.
    /// </summary>
    private static int Played(SandboxRun run, string clip) =>
        ((RecordingAudioOutput)run.World.Audio.Output).OneShots.Count(s => s.Clip?.Name == clip);

    /// <summary>Every renderer of the model, without the shadow and the reach ring on the ground.</summary>
    private static List<MeshRenderer> Body(GameObject enemy, string model)
    {
        var renderers = new List<MeshRenderer>();
        // Starting at the model child keeps out the "sombra" branch, which has renderers of its
        // own that are not expected to flash.
        enemy.Transform.Find(model)!.GameObject.GetComponentsInChildren(renderers);
        // With an empty list, the checks that no part or every part is bright would pass without
        // looking at anything.
        Assert.NotEmpty(renderers);
        return renderers;
    }

    /// <summary>
    /// A renderer without a material counts as not bright, as does a pale material under another
    /// shader.
    /// </summary>
    private static bool DrawnBright(MeshRenderer r) =>
        r.DrawMaterial is { Shader: ShaderKind.Unlit } m && m.Color.R > 0.9f && m.Color.G > 0.9f && m.Color.B > 0.9f;

    private static GameObject Swing(SandboxRun run, Vector3 at)
    {
        var hit = run.World.Spawn(run.Project.Prefab("HitVolume"), at, Quaternion.Identity);
        run.Step(2);
        // The volume is still in the world on return; the caller must destroy it before stepping
        // on, or it stays at that spot through the following frames.
        return hit;
    }

    [Theory]
    [InlineData("Enemigo A", "geometria")]
    [InlineData("OneHit A", "modelo")]
    public void A_landed_hit_flashes_the_whole_body_at_once_and_the_flash_ends_in_about_an_eighth_of_a_second(string name, string model)
    {
        using var run = new SandboxRun();
        var enemy = run.World.Find(name)!;
        var body = Body(enemy, model);
        // Taken before the swing, so that the end of the test can show each renderer drawing its
        // own material again, compared in the same order.
        var own = body.Select(r => r.DrawMaterial).ToArray();
        Assert.DoesNotContain(body, DrawnBright);

        var hit = Swing(run, enemy.Transform.Position + new Vector3(0f, 0.05f, 0f));
        Assert.All(body, r => Assert.True(DrawnBright(r), $"{r.GameObject.Name} is not flashing"));
        Assert.Equal(1, Played(run, "hit"));
        run.World.Destroy(hit);

        int frames = 0;
        // The cap of 60 makes a flash that never ends fail the range below and not hang the test.
        // That range allows 6 to 9 frames in all, so this loop may run 4 to 7 times.
        while (body.Any(DrawnBright) && frames < 60)
        {
            run.Step();
            frames++;
        }
        // Two frames of the swing had run already.
        Assert.InRange((frames + 2) / 60f, 0.1f, 0.16f);
        Assert.Equal(own, body.Select(r => r.DrawMaterial).ToArray());
    }

    [Fact]
    public void A_guard_hit_sparks_and_smacks_and_only_its_last_hit_adds_the_knockout_sound()
    {
        using var run = new SandboxRun();
        var enemy = run.World.Find("Enemigo A")!.GetComponent<Enemigo>()!;
        int hits = enemy.toquesDeVida;
        for (int i = 1; i <= hits; i++)
        {
            // The position is read afresh for each swing because the guard moves between hits.
            var hit = Swing(run, enemy.Transform.Position + new Vector3(0f, 0.05f, 0f));
            run.World.Destroy(hit);
            Assert.Equal(i, Played(run, "hit"));
            Assert.Equal(i == hits ? 1 : 0, Played(run, "knockout"));
            Assert.NotNull(run.World.Find("EnemySparks"));
            // Past the knock-back, when the next hit counts again.
            if (i < hits) run.Step(70);
        }
        // The explosion, with its own bang, still follows the fatal hit.
        run.Step(60);
        // The bang is looked for on the explosion's own AudioSource, not among the one-shots that
        // Played counts.
        var explosion = run.World.Find("EnemyExplosion")!.GetComponent<AudioSource>()!;
        Assert.Equal("explosion", explosion.Clip?.Name);
        Assert.True(explosion.IsPlaying);
    }

    [Fact]
    public void A_swing_that_hits_nothing_makes_no_sound_of_a_hit()
    {
        using var run = new SandboxRun();
        var hit = Swing(run, run.HeroPosition + new Vector3(0f, 3f, 0f));
        run.World.Destroy(hit);
        // Gives a late sound or spark a further 60 frames to appear before its absence is checked.
        run.Step(60);
        Assert.Equal(0, Played(run, "hit"));
        Assert.Equal(0, Played(run, "knockout"));
        Assert.Null(run.World.Find("EnemySparks"));
    }

    [Fact]
    public void A_guard_shows_its_reach_as_a_flat_ring_on_the_ground_that_travels_with_it_and_catches_nothing()
    {
        using var run = new SandboxRun();
        var enemy = run.World.Find("Enemigo A")!.GetComponent<Enemigo>()!;
        var ring = enemy.Transform.Find("sombra/alcance")!;
        Assert.Null(ring.GameObject.GetComponentInChildren<Collider>());
        var renderer = ring.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(ShaderKind.Transparent, renderer.DrawMaterial!.Shader);
        Assert.False(renderer.CastShadows);
        for (int frame = 0; frame < 120; frame++)
        {
            run.Step();
            // Flat on the ground under the guard, wherever its patrol takes it.
            Assert.Equal(enemy.Transform.Position.X, ring.Position.X, new Close(0.005f));
            Assert.Equal(enemy.Transform.Position.Z, ring.Position.Z, new Close(0.005f));
            Assert.InRange(ring.Position.Y, 0.003f, 0.012f);
            // The ring's forward points down into the ground; the limit of −0.99 allows a tilt of
            // about 8 degrees.
            Assert.True(Vector3.Dot(ring.Forward, Vector3.UnitY) < -0.99f, "the ring does not lie flat");
        }
        // Its drawn circle (to 0.97 of the quad's half width) is the lunge's reach, to about a centimetre.
        Assert.Equal(enemy.distaciaAtaque, ring.LossyScale.X * 0.5f * 0.97f, new Close(0.01f));
        // Both axes are measured, so a ring stretched into an ellipse fails. A reach of 0.3, for
        // example, needs a scale of about 0.62, as 0.62 × 0.5 × 0.97 is 0.30.
        Assert.Equal(enemy.distaciaAtaque, ring.LossyScale.Y * 0.5f * 0.97f, new Close(0.01f));
    }
}
