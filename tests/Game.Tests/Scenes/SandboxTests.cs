/*
 * Runs the Sandbox scene through SandboxRun, which exposes the hero, its Player, the camera and
 * simulated devices. Tests place the hero with Teleport, set a stick or key, step frames and then
 * read position, animator state and shadow. Stick tests first switch on the static
 * globalVariables.useGamePad, while the touch-mode tests leave it alone and press keys. Loops that
 * wait for an event have a frame cap, so a hero that gets stuck fails an assertion instead of
 * hanging the test.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>The hero prefab and the Sandbox scene as content: what the hero is made of and how it gets around.</summary>
public sealed class SandboxTests
{
    /// <summary>
    /// Height of the hero's origin above the ground it stands on. Expected heights are the ground's
    /// top plus this, such as 0.7765 + 0.115 = 0.8915 on the plateau.
    /// </summary>
    private const float Stand = 0.115f;

    [Fact]
    public void The_hero_prefab_carries_everything_the_hero_needs()
    {
        using var run = new SandboxRun();
        var hero = run.Hero;
        var p = run.Player;
        Assert.Equal("Player", hero.Tag);
        // Compares references: the field must point at this hero's own child, not at an equal
        // object elsewhere.
        Assert.Same(hero.Transform.Find("geometria"), p.geometria);
        Assert.Equal(2, p.sombra!.GameObject.Layer);
        var shadowMaterial = p.sombra.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(ShaderKind.Transparent, shadowMaterial.Shader);
        Assert.NotNull(p.polvoSuelo);
        // Dust starts switched off; the walking test below expects it on while the hero runs.
        Assert.False(p.polvoSuelo!.EmissionEnabled);
        Assert.Same(hero.GetComponent<AudioSource>(), p.audioS);
        Assert.All(new[] { p.sonidoAtaqueA, p.sonidoSalto, p.dañoPlayer, p.sonidoTeletrans, p.sonidoDead }, clip => Assert.True(clip!.Samples.Length > 0));
        Assert.NotNull(p.circleTexture);
        Assert.NotNull(p.circleIntTexture);
        Assert.NotNull(p.lanzadorGolpe);
        Assert.True(hero.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.True(hero.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal("hero", hero.GetComponent<Animator>()!.Controller!.Name);

        var camera = run.Camera.GameObject;
        Assert.Equal("MainCamera", camera.Tag);
        // The near plane has to be tiny because the hero is only about 0.2 tall.
        Assert.InRange(camera.GetComponentInChildren<Camera>()!.NearClip, 0.005f, 0.02f);
    }

    [Fact]
    public void The_hero_model_is_about_0_2_tall_with_its_feet_0_115_below_the_origin()
    {
        using var run = new SandboxRun();
        run.Step(2);
        var renderers = new List<MeshRenderer>();
        run.Player.geometria!.GameObject.GetComponentsInChildren(renderers);
        Assert.True(renderers.Count >= 8);
        // Starting at the opposite extremes makes the first vertex replace both values.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var r in renderers)
            foreach (var v in r.Mesh!.Positions)
            {
                // Mesh positions are local to their renderer, so each goes through its own
                // transform before the parts can be measured as one model.
                float y = r.Transform.TransformPoint(v).Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        float origin = run.HeroPosition.Y;
        // Allows 0.01 either way around the 0.115 standing height, so the feet meet the ground.
        Assert.InRange(origin - low, 0.105f, 0.125f);
        Assert.InRange(high - low, 0.18f, 0.24f);
    }

    [Fact]
    public void The_hero_starts_standing_with_its_shadow_under_it_and_the_camera_behind_it()
    {
        using var run = new SandboxRun();
        run.Step(120);
        Assert.True(run.Player.onGround);
        Assert.Equal(Stand, run.HeroPosition.Y, 5);
        Assert.Equal(0.005f, run.Player.sombra!.Position.Y, 4);
        // The hero walks towards negative z, so a larger z is behind it.
        Assert.True(run.Camera.Position.Z > run.HeroPosition.Z + 0.5f);
        Assert.True(run.Camera.Position.Y > run.HeroPosition.Y);
    }

    [Theory]
    [InlineData(-1.5f, "the slope")]
    [InlineData(1.5f, "the steps up")]
    public void Walking_ahead_the_hero_climbs_to_the_plateau(float x, string way)
    {
        using var run = new SandboxRun();
        globalVariables.useGamePad = true;
        run.Teleport(new Vector3(x, Stand, -5.3f));
        run.Step(5);
        run.Devices.SetStick(0f, 1f);
        bool shadowOnSlope = false;
        // Stops on reaching z -10, or after 540 frames. The assertion after the loop tells arrival
        // from running out of time.
        for (int i = 0; i < 9 * 60 && run.HeroPosition.Z > -10f; i++)
        {
            run.Step();
            // Checked on each frame, since a short hop at a step's edge would not show in the
            // final position.
            Assert.True(run.Player.onGround, $"{way}: off the ground at {run.HeroPosition}");
            var down = run.Player.sombra!.Forward;
            // Latches once the shadow has tilted in any frame. On level ground its forward is
            // straight down with z near 0; on a slope rising towards negative z it leans to
            // negative z.
            shadowOnSlope |= down.Z < -0.2f;
        }
        Assert.True(run.HeroPosition.Z <= -10f, way);
        Assert.Equal("Run", run.Hero.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(run.Player.polvoSuelo!.EmissionEnabled);
        Assert.Equal(0.7765f + Stand, run.HeroPosition.Y, 3);
        // On the slope the shadow's forward points into the tilted surface.
        Assert.Equal(x < 0f, shadowOnSlope);
    }

    [Fact]
    public void Off_the_plateaus_ledge_the_hero_falls_into_the_pits_kill_volume_and_lands_back_at_the_start()
    {
        using var run = new SandboxRun();
        globalVariables.useGamePad = true;
        run.Teleport(new Vector3(-2.8f, 0.7765f + Stand, -10.5f));
        run.Step(3);
        run.Devices.SetStick(1f, 0f);
        // The hero gets up to 120 frames to walk off the ledge.
        int frames = 0;
        while (run.Player.onGround && frames++ < 120) run.Step();
        Assert.False(run.Player.onGround);
        // The stick is centred so the hero does not walk away after its return, which would break
        // the exact position check at the end.
        run.Devices.SetStick(0f, 0f);
        // Waits up to 240 frames for the first of three hearts to go, the sign that the kill
        // volume was hit.
        for (int i = 0; i < 240 && globalVariables.vida == 3; i++) run.Step();
        Assert.Equal(2, globalVariables.vida);
        // No checkpoint was touched: the hero comes back just above the origin and lands on the start ground.
        for (int i = 0; i < 60 && !run.Player.onGround; i++) run.Step();
        Assert.True(run.Player.onGround);
        Assert.Equal(new Vector3(0f, Stand, 0f), run.HeroPosition);
    }

    [Fact]
    public void The_slabs_on_layers_2_and_9_are_walked_through_and_shadowed_through()
    {
        using var run = new SandboxRun();
        foreach (float x in new[] { -2f, 1.1f })
        {
            run.Teleport(new Vector3(x, Stand, -1.5f));
            run.Step(3);
            Assert.True(run.Player.onGround);
            // Same heights as on bare ground: a slab that counted as solid would raise the hero or
            // its shadow.
            Assert.Equal(Stand, run.HeroPosition.Y, 5);
            Assert.Equal(0.005f, run.Player.sombra!.Position.Y, 4);
        }
    }

    [Fact]
    public void In_touch_mode_the_attack_buttons_shortcut_starts_an_attack()
    {
        using var run = new SandboxRun();
        run.Step(30);
        run.Devices.Keys.Add(Key.J);
        run.Step(2);
        Assert.Equal(Player.stateEnum.attack, run.Player.state);
        Assert.Equal("Attack", run.Hero.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void In_touch_mode_the_jump_buttons_shortcut_lifts_the_hero_off_a_tenth_of_a_second_later()
    {
        using var run = new SandboxRun();
        run.Step(30);
        run.Devices.Keys.Add(Key.Space);
        run.Step(2);
        // Two frames after the press the jump animation already plays, but the lift-off is still a
        // pending RetrasoSalto call.
        Assert.True(run.Player.onGround);
        Assert.True(run.Player.IsInvoking("RetrasoSalto"));
        Assert.Equal("Jump", run.Hero.GetComponent<Animator>()!.CurrentStateName);
        // Nine frames since the press is 0.15 seconds, past the 0.1 second delay of six frames.
        run.Step(7);
        Assert.False(run.Player.onGround);
        // Below zero just a few frames after lift-off, so do not read a positive yVelocity as
        // upward.
        Assert.True(run.Player.yVelocity < 0f);
    }

    /// <summary>
    /// Both headings lie 30 from a start of 180: E adds and Q subtracts.
    /// </summary>
    [Theory]
    [InlineData(Key.E, 210f)]
    [InlineData(Key.Q, 150f)]
    public void The_camera_turn_buttons_step_the_heading_by_30(Key key, float heading)
    {
        using var run = new SandboxRun();
        run.Step(30);
        run.Devices.Keys.Add(key);
        // The key is down for two frames but the heading moves by one step, so holding it must not
        // repeat the turn.
        run.Step(2);
        run.Devices.Keys.Clear();
        Assert.Equal(heading, run.Player.camAngY, 3);
    }
}
