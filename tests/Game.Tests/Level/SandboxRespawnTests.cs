/*
 * Plays the hero through the Sandbox's dangers and checks hearts, state, checkpoint and adverts
 * after each. SandboxRun loads the level and drives it frame by frame;
 * WalkThroughTheCheckPointAndOffTheEdge is the shared way into the pit, by stick, while the spike
 * tests teleport. Hearts and the death count are static in globalVariables, so a test sets them
 * once its run exists. Waiting loops carry a frame limit, so a hero that never arrives fails an
 * assertion and doesn't hang the test.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;
using static Espada.Game.Player;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>The Sandbox's checkpoints, kill volume, spikes and GameEstate, played through the level file.</summary>
public sealed class SandboxRespawnTests
{
    /// <summary>
    /// Height of the hero's origin when it stands on the ground; teleporting to it avoids a fall on
    /// arrival.
    /// </summary>
    private const float Stand = 0.115f;

    /// <summary>From the start, walks forward through the first checkpoint, then sideways off the ground's edge.</summary>
    internal static void WalkThroughTheCheckPointAndOffTheEdge(SandboxRun run)
    {
        globalVariables.useGamePad = true;
        run.Step(2);
        run.Devices.SetStick(0f, 1f);
        // Stops a little beyond the checkpoint at z = −1, so its trigger has been crossed before
        // the position is checked.
        for (int i = 0; i < 300 && run.HeroPosition.Z > -1.3f; i++) run.Step();
        Assert.Equal(new Vector3(0f, 0.15f, -1f), CheckPoint.GetActiveCheckPointPosition());
        // The camera looks along −z, so the stick's right walks towards −x, off the ground at x = −3.
        run.Devices.SetStick(1f, 0f);
        for (int i = 0; i < 600 && run.Player.onGround; i++) run.Step();
        Assert.False(run.Player.onGround);
        // The stick is let go so the hero isn't pushed along once it is back; the pit test expects
        // it at exactly x = 0, z = −1.
        run.Devices.SetStick(0f, 0f);
    }

    [Fact]
    public void Walking_into_the_pit_costs_a_heart_and_the_hero_comes_back_standing_at_the_checkpoint()
    {
        using var run = new SandboxRun();
        WalkThroughTheCheckPointAndOffTheEdge(run);
        Assert.True(run.HeroPosition.X < -3f);

        for (int i = 0; i < 240 && globalVariables.vida == 3; i++) run.Step();
        Assert.Equal(2, globalVariables.vida);
        Assert.Equal(stateEnum.hitted, run.Player.state);
        // A fall costs a heart without granting immunity, unlike the spikes.
        Assert.False(run.Player.immune);

        // The checkpoint's position is at y = 0.15 and standing height is 0.115, so the hero drops
        // the last 0.035 before it is on the ground.
        for (int i = 0; i < 60 && !run.Player.onGround; i++) run.Step();
        Assert.True(run.Player.onGround);
        Assert.Equal(new Vector3(0f, Stand, -1f), run.HeroPosition);
        run.Step(60);
        Assert.Equal(stateEnum.move, run.Player.state);
        Assert.Equal(2, globalVariables.vida);
    }

    [Fact]
    public void Dying_in_the_pit_shows_one_advert_and_reloads_the_sandbox_2_5_s_later_with_no_checkpoint_active()
    {
        using var run = new SandboxRun();
        globalVariables.vida = 1;
        WalkThroughTheCheckPointAndOffTheEdge(run);
        for (int i = 0; i < 240 && globalVariables.vida == 1; i++) run.Step();
        Assert.Equal((0, stateEnum.die, 1), (globalVariables.vida, run.Player.state, globalVariables.muertesads));
        // The reload creates another object of the same name, so this reference is kept: its
        // destruction marks the moment of the reload.
        var oldHero = run.Hero;

        int frames = 0;
        while (!oldHero.IsDestroyed && frames < 300) { run.Step(); frames++; }
        // 2.5 s at 60 frames a second is 150 frames, give or take one.
        Assert.Equal(150, frames, 1f);
        var adverts = (RecordingAdvertService)run.World.Adverts;
        Assert.Equal(1, adverts.Requests);
        Assert.Equal((3, 0), (globalVariables.vida, globalVariables.muertesads));
        Assert.Equal("Sandbox", run.World.Scenes.ActiveName);

        run.Step();
        var hero = run.World.Find("preHeroe")!;
        Assert.Equal(stateEnum.move, hero.GetComponent<Player>()!.state);
        Assert.Equal(new Vector3(0f, 0.38f, 0f), CheckPoint.GetActiveCheckPointPosition());
        // The list holds the new scene's two checkpoints only, with none left over from the scene
        // that was unloaded.
        Assert.Equal(2, CheckPoint.CheckPointsList!.Length);
    }

    [Fact]
    public void The_spikes_hurt_once_then_the_hero_is_immune_and_on_the_last_heart_they_kill_without_an_advert()
    {
        using var run = new SandboxRun();
        globalVariables.vida = 2;
        var spikes = run.World.Find("Spikes")!.Transform.Position;
        run.Step(2);
        run.Teleport(new Vector3(spikes.X, Stand, spikes.Z));
        run.Step(4);
        Assert.Equal((1, stateEnum.hitted, true), (globalVariables.vida, run.Player.state, run.Player.immune));

        // Away from the spikes for 250 frames, so the immunity runs out without another hit and
        // the next contact counts.
        run.Teleport(new Vector3(0f, Stand, 0.5f));
        run.Step(250);
        Assert.False(run.Player.immune);
        run.Teleport(new Vector3(spikes.X, Stand, spikes.Z));
        run.Step(4);
        Assert.Equal((0, stateEnum.die), (globalVariables.vida, run.Player.state));
        // Longer than the 150 frames between death and reload, so the hearts are back at 3 when
        // checked.
        run.Step(160);
        Assert.Equal(0, ((RecordingAdvertService)run.World.Adverts).Requests);
        Assert.Equal(3, globalVariables.vida);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_attack_throws_the_prefabs_hit_volume_in_front_of_the_hero(bool sword)
    {
        using var run = new SandboxRun();
        globalVariables.masterSwordEnabled = sword;
        run.Step(2);
        run.World.Input.Virtual.Press("Fire1");
        GameObject? volume = null;
        // The volume appears some frames after the press, so each frame is searched until it is
        // there.
        for (int i = 0; i < 12 && volume == null; i++) { run.Step(); volume = run.World.FindWithTag("HazEspada"); }
        Assert.NotNull(volume);
        Assert.True(volume!.GetComponent<Collider>()!.IsTrigger);
        Assert.True(volume.GetComponent<PhysicsBody>()!.IsKinematic);
        // Both children exist with and without the sword; only whether they are active depends on
        // it.
        Assert.Equal(2, volume.Transform.ChildCount);
        for (int i = 0; i < 2; i++)
        {
            var child = volume.Transform.GetChild(i).GameObject;
            Assert.Equal(sword, child.ActiveSelf);
            Assert.NotNull(child.GetComponent<MeshRenderer>());
        }
        // Ahead of the hero, which faces −z at the start.
        Assert.True(volume.Transform.Position.Z < run.HeroPosition.Z);
        run.Step(20);
        Assert.True(volume.IsDestroyed);
    }
}
