/*
 * Presses attack in a combat rig and measures the result in frames: when the hit volume appears,
 * how long it lives, how far it flies, and how the hero's action countdown gates the next attack.
 * FollowOneHitVolume does the measuring for the tests with and without the sword, so both are
 * judged by the same count. The other tests read actionTime, which counts down from about 0.9 s
 * during an attack and decides chaining, the slow sinking in the air and the return to the move
 * state. Times are compared within about one frame, because events can only fall on frame
 * boundaries.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;
using static Espada.Game.Player;

namespace Espada.Game.Tests.Hero;

/// <summary>The attack state and the sword's hit volume: when it appears, where, how long it lives and where it goes.</summary>
public sealed class AttackTests
{
    /// <summary>
    /// Presses attack and follows the hit volume: the frames until it appeared and that it lived, where it appeared
    /// and where it was last.
    /// </summary>
    private static (int Delay, int Frames, Vector3 First, Quaternion Rotation, Vector3 Last, bool Travels, bool BladeShown) FollowOneHitVolume(CombatRig c)
    {
        // The tap itself runs a frame, so the delay counted next starts after the frame of the
        // press.
        c.Rig.TapVirtual("Fire1");
        int delay = c.Rig.StepUntil(() => c.HitVolumes().Length > 0, 20);
        var volume = Assert.Single(c.HitVolumes());
        Assert.Equal("HazEspada", volume.Tag);
        bool travels = volume.GetComponent<MoveForward>() != null;
        bool bladeShown = volume.Transform.GetChild(0).GameObject.ActiveSelf && volume.Transform.GetChild(1).GameObject.ActiveSelf;
        // "Both active" equal to "either active" means the two children agree; one blade part
        // showing alone fails here.
        Assert.Equal(bladeShown, volume.Transform.GetChild(0).GameObject.ActiveSelf || volume.Transform.GetChild(1).GameObject.ActiveSelf);
        var first = volume.Transform.Position;
        var rotation = volume.Transform.Rotation;
        var last = first;
        int frames = 1;
        while (!volume.IsDestroyed)
        {
            // Read before the step, so it keeps the position from the last frame in which the
            // volume still existed.
            last = volume.Transform.Position;
            c.Rig.Step();
            frames++;
            Assert.True(frames < 60, "the hit volume was never destroyed");
        }
        // The count began at 1, so one is taken off to give the number of steps the volume
        // survived.
        return (delay, frames - 1, first, rotation, last, travels, bladeShown);
    }

    [Theory]
    [InlineData(1f / 60f, 0f)]
    [InlineData(1f / 60f, 90f)]
    [InlineData(1f / 30f, 225f)]
    public void Without_the_sword_one_hit_volume_lives_0_12_s_still_at_the_spawn_point(float frameTime, float heading)
    {
        using var c = new CombatRig(frameTime);
        c.Hero.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        c.Rig.Step();
        var spawnPoint = c.Player.lanzadorGolpe!;

        var (delay, frames, first, rotation, last, travels, bladeShown) = FollowOneHitVolume(c);

        // 0.1 s is 6 frames at 1/60 s or 3 at 1/30 s; slightly more than one frame of slack
        // absorbs rounding at the boundary.
        Assert.Equal(0.1f, delay * frameTime, frameTime * 1.01f);
        Assert.Equal(0.12f, frames * frameTime, frameTime * 1.01f);
        Assert.True(Vector3.Distance(spawnPoint.Position, first) < 1e-5f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(spawnPoint.Rotation, rotation)) > 0.99999f);
        // Exact equality: without the sword the volume must not move at all.
        Assert.Equal(first, last);
        Assert.Equal((false, false), (travels, bladeShown));
        Assert.Empty(c.HitVolumes());
    }

    [Theory]
    [InlineData(1f / 60f, 0f)]
    [InlineData(1f / 30f, 135f)]
    public void With_the_sword_the_hit_volume_shows_its_blade_lives_0_28_s_and_flies_about_0_6_ahead(float frameTime, float heading)
    {
        using var c = new CombatRig(frameTime);
        globalVariables.masterSwordEnabled = true;
        c.Hero.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        c.Rig.Step();
        var forward = c.Hero.Transform.Forward;

        var (_, frames, first, _, last, travels, bladeShown) = FollowOneHitVolume(c);

        Assert.Equal((true, true), (travels, bladeShown));
        Assert.Equal(0.28f, frames * frameTime, frameTime * 1.01f);
        var travelled = last - first;
        Assert.InRange(Vector3.Dot(travelled, forward), 0.55f, 0.65f);
        // Taking away the forward part leaves only sideways or vertical drift, which must be
        // nearly nothing.
        Assert.True((travelled - forward * Vector3.Dot(travelled, forward)).Length() < 1e-4f, "the volume left its line");
    }

    [Fact]
    public void The_hit_volume_is_reported_to_what_it_appears_in_and_never_costs_the_hero_a_heart()
    {
        using var c = new CombatRig();
        ContactRecorder jar;
        using (c.Rig.World.DeferLoading())
        {
            // A static trigger just ahead of the hero, like a jar: it has no body of its own.
            var target = Volumes.Trigger(c.Rig.World, "jar", "Untagged", new Vector3(0f, 0.07f, 0.1f), new Vector3(0.06f, 0.06f, 0.06f));
            jar = target.AddComponent<ContactRecorder>();
        }
        globalVariables.vida = 3;
        c.Rig.Step(3);
        FollowOneHitVolume(c);
        // The hero stands close to the jar and may enter it too, so its own tag is left out. What
        // remains must be a single entry, meaning the volume is reported once and not every frame.
        Assert.Equal(new[] { "HazEspada" }, jar.Entered.Where(tag => tag != "Player"));
        Assert.Equal(3, globalVariables.vida);
    }

    [Fact]
    public void Attacks_chain_at_most_every_0_45_s_when_attack_is_pressed_every_frame()
    {
        using var c = new CombatRig();
        c.Rig.Step();
        var starts = new List<int>();
        float previous = 0f;
        for (int frame = 1; frame <= 120; frame++)
        {
            c.Rig.TapVirtual("Fire1");
            // The countdown only falls during an attack, so a rise marks a new one starting.
            if (c.Player.actionTime > previous) starts.Add(frame);
            previous = c.Player.actionTime;
        }
        // 0.9 − n/60 < 0.45 first holds at n = 28 frames.
        Assert.Equal(new[] { 1, 29, 57, 85, 113 }, starts);
        Assert.Equal(stateEnum.attack, c.Player.state);
    }

    [Fact]
    public void An_attack_ends_below_0_2_s_with_the_speed_reset_and_the_hero_back_in_the_move_state()
    {
        using var c = new CombatRig();
        c.Rig.Step();
        c.Rig.TapVirtual("Fire1");
        Assert.Equal(stateEnum.attack, c.Player.state);
        c.Rig.StepUntil(() => c.Player.state == stateEnum.move, 60);
        // The state changes on the first frame below 0.2 s, so the countdown can be at most one
        // frame under it.
        Assert.InRange(c.Player.actionTime, 0.2f - 1f / 60f, 0.2f);
        Assert.Equal(0f, c.Player.velocity);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void An_attack_in_the_air_sinks_slowly_for_its_first_0_4_s_then_the_fall_takes_over(float frameTime)
    {
        using var c = new CombatRig(frameTime, heroAt: new Vector3(0f, 5f, 0f), ground: false);
        c.Rig.TapVirtual("Fire1");
        // Read after the tap's own frame, so the attack is already running when the measurement
        // begins.
        float start = c.Rig.HeroPosition.Y;
        var drops = new List<float>();
        float y = start;
        // From about 0.9 down to 0.5 is the 0.4 s of slow sinking.
        while (c.Player.actionTime > 0.5f)
        {
            c.Rig.Step();
            drops.Add(y - c.Rig.HeroPosition.Y);
            y = c.Rig.HeroPosition.Y;
        }
        // Each frame: −0.02 plus one frame of gravity, so 0.035 units per second at 60 frames per second.
        Assert.All(drops.SkipLast(1), d => Assert.Equal((3.3f * frameTime - 0.02f) * frameTime, d, 6));
        // A free fall over the same 0.4 s would be ≈0.26.
        Assert.True(start - y < 0.05f, $"sank {start - y}");

        c.Rig.Step((int)(0.3f / frameTime));
        // A free fall of 0.3 s would be ≈0.15.
        Assert.True(y - c.Rig.HeroPosition.Y > 0.1f);
    }
}
