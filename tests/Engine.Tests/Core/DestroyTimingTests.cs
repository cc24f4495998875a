/*
 * Pins down when a requested destroy takes effect, by running a headless ProbeWorld frame by frame
 * and comparing what its probes logged. The tests request the destroy from a probe's update or
 * step action, or straight on the world between frames, and then read the log. Moments are logged
 * under the frame count at that time, so a destroy applied one phase early or late changes the
 * expected lists.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Core;

public class DestroyTimingTests
{
    [Fact]
    public void A_destroy_in_the_frame_phase_takes_effect_when_the_phase_ends()
    {
        using var w = new ProbeWorld();
        var killer = w.Add("Killer");
        var victim = w.Add("Victim");
        // This frame uses up the started moments, so the list for frame 2 below holds only the
        // recurring ones and the destroy.
        w.Frames(1);
        GameObject? foundDuringPhase = null;
        killer.OnUpdateDo = self =>
        {
            self.Destroy(victim.GameObject);
            // The request is only pending here, so the look-up must still return the victim.
            foundDuringPhase = self.Find("Victim");
        };
        w.Frames(1);
        Assert.Same(victim.GameObject, foundDuringPhase);
        // The rest of the phase still runs for the victim; after it, it is gone.
        Assert.Equal(new[] { "Killer.step", "Victim.step", "Killer.update", "Victim.update", "Victim.disabled", "Victim.destroyed", "Killer.late", "Killer.interface" },
            w.Log.Of(2));
        Assert.Null(w.World.Find("Victim"));
        Assert.DoesNotContain(victim.GameObject, w.World.Objects);
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void A_destroy_in_a_physics_step_takes_effect_before_the_frame_phase()
    {
        using var w = new ProbeWorld();
        var killer = w.Add("Killer");
        var victim = w.Add("Victim");
        killer.OnStepDo = self => self.Destroy(victim.GameObject);
        w.Frames(1);
        // Skip(2) drops the two started lines of frame 1. The next five end at Killer.update with
        // no Victim.update before it, which shows the victim was gone when the frame phase began.
        Assert.Equal(new[] { "Killer.step", "Victim.step", "Victim.disabled", "Victim.destroyed", "Killer.update" },
            w.Log.Of(1).Skip(2).Take(5));
    }

    [Fact]
    public void Destroying_an_object_destroys_its_children_and_detaches_it()
    {
        using var w = new ProbeWorld();
        var root = w.Add("Root");
        var parent = w.Add("Parent", parent: root.Transform);
        w.Add("Child", parent: parent.Transform);
        root.OnUpdateDo = self => self.Destroy(parent.GameObject);
        w.Frames(1);
        // Children go before their parent, and each object gets disabled before destroyed.
        Assert.Equal(new[] { "Child.disabled", "Child.destroyed", "Parent.disabled", "Parent.destroyed" },
            w.Log.Of(1).Where(l => l.EndsWith("disabled") || l.EndsWith("destroyed")));
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.Equal(new[] { "Root" }, w.World.Objects.Select(o => o.Name));
    }

    [Theory]
    [InlineData(1f, 11)]   // 0.05 of game time a frame: requested at 0.05, due at 0.55
    [InlineData(0.5f, 21)] // half speed: due after twice as many frames
    public void A_destroy_after_a_delay_counts_game_time(float scale, int expectedFrame)
    {
        // At half speed a frame adds 0.025 of game time: requested at 0.025, due at 0.525, reached
        // in frame 21.
        using var w = new ProbeWorld(frameTime: 0.05f);
        w.World.Time.TimeScale = scale;
        var p = w.Add("P");
        p.OnUpdateDo = self => { if (self.World.Time.FrameCount == 1) self.Destroy(self.GameObject, 0.5f); };
        w.Frames(30);
        Assert.Equal($"{expectedFrame}:P.destroyed", w.Log.Lines.Single(l => l.EndsWith("destroyed")));
        // The last update falls in the same frame as the destroy, so the object still runs the
        // phase in which its delay ends.
        Assert.Equal($"{expectedFrame}:P.update", w.Log.Lines.Last(l => l.EndsWith("update")));
    }

    [Fact]
    public void A_delayed_destroy_waits_while_paused()
    {
        using var w = new ProbeWorld(frameTime: 0.05f);
        var p = w.Add("P");
        // Requested at game time 0, so it is due at 0.1. The paused frames add nothing; the three
        // frames after them reach 0.15.
        w.World.Destroy(p.GameObject, 0.1f);
        w.World.Time.TimeScale = 0f;
        w.Frames(50);
        Assert.False(p.IsDestroyed);
        w.World.Time.TimeScale = 1f;
        w.Frames(3);
        Assert.True(p.IsDestroyed);
    }
}
