/*
 * Fixes the order in which components get their moments: loaded, enabled, started, then step,
 * update, late and interface in each frame. Probes write the moments to a shared log, and the
 * tests compare exact slices of it by frame. Changes made between frames, such as SetActive, are
 * logged under the frame that ran last, because the frame count has not moved on yet. Spawning,
 * enabling and activating are tried at different points, since the phase in which they happen
 * decides which moments the component still gets in that frame.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Core;

public class LifecycleOrderTests
{
    [Fact]
    public void A_scene_loads_everything_before_enabling_and_runs_the_frame_in_order()
    {
        using var w = new ProbeWorld(frameTime: 0.02f);
        // Without this scope A would be loaded and enabled before B exists. Leaving the scope runs
        // loaded for both and only then enabled for both.
        using (w.World.DeferLoading())
        {
            w.Add("A");
            w.Add("B");
        }
        // The frame time equals one physics step, so each of the two frames logs exactly one step
        // per probe.
        w.Frames(2);
        Assert.Equal(new[] { "A.loaded", "B.loaded", "A.enabled", "B.enabled" }, w.Log.Of(0));
        Assert.Equal(new[] { "A.started", "B.started", "A.step", "B.step", "A.update", "B.update", "A.late", "B.late", "A.interface", "B.interface" }, w.Log.Of(1));
        Assert.Equal(new[] { "A.step", "B.step", "A.update", "B.update", "A.late", "B.late", "A.interface", "B.interface" }, w.Log.Of(2));
    }

    [Fact]
    public void A_copy_spawned_in_the_frame_phase_starts_before_after_frame_and_updates_next_frame()
    {
        using var w = new ProbeWorld();
        var template = w.Template("Copy");
        var spawner = w.Add("Spawner");
        // The frame check limits this to one spawn; otherwise the second frame would add another
        // copy to the log.
        spawner.OnUpdateDo = p => { if (p.World.Time.FrameCount == 1) p.Spawn(template); };
        w.Frames(2);
        // Loaded and enabled run inside the spawn call, right after Spawner.update. Started waits
        // until the update phase is over, so the copy misses this frame's update but gets its late
        // moment.
        Assert.Equal(new[] { "Spawner.started", "Spawner.step", "Spawner.update", "Copy.loaded", "Copy.enabled", "Copy.started", "Spawner.late", "Copy.late" },
            w.Log.Of(1).Where(l => !l.EndsWith(".interface")));
        Assert.Contains("Copy.update", w.Log.Of(2));
    }

    [Fact]
    public void A_copy_spawned_in_a_physics_step_starts_and_updates_in_the_same_frame()
    {
        using var w = new ProbeWorld();
        var template = w.Template("Copy");
        var spawner = w.Add("Spawner");
        spawner.OnStepDo = p => { if (p.World.Time.FrameCount == 1) p.Spawn(template); };
        w.Frames(1);
        // The copy is started before the frame phase, so it gets update and late in frame 1. It
        // has no step line, because the step that spawned it was already running.
        Assert.Equal(new[] { "Spawner.started", "Spawner.step", "Copy.loaded", "Copy.enabled", "Copy.started", "Spawner.update", "Copy.update", "Spawner.late", "Copy.late" },
            w.Log.Of(1).Where(l => !l.EndsWith(".interface")));
    }

    [Fact]
    public void A_component_disabled_at_load_starts_on_the_frame_it_is_first_enabled()
    {
        using var w = new ProbeWorld();
        // The object is active and only the component is off, so loaded still runs at once, while
        // enabled and started wait.
        var sleeper = w.Add("Sleeper", enabled: false);
        var waker = w.Add("Waker");
        waker.OnUpdateDo = p => { if (p.World.Time.FrameCount == 3) sleeper.Enabled = true; };
        w.Frames(4);
        // The range l[2..] cuts off the frame number and colon, which works while frame numbers
        // have one digit.
        Assert.Equal(new[] { "Sleeper.loaded" }, w.Log.Lines.Where(l => l.Contains("Sleeper")).Take(1).Select(l => l[2..]));
        Assert.DoesNotContain(w.Log.Lines, l => l.Contains("Sleeper") && (l.StartsWith("1:") || l.StartsWith("2:")));
        // Enabled is logged the moment the waker sets the flag, during frame 3's update. The
        // sleeper was not started by then, so it gets no update until frame 4.
        Assert.Equal(new[] { "Sleeper.enabled", "Sleeper.started", "Sleeper.late", "Sleeper.interface" }, w.Log.Of(3).Where(l => l.StartsWith("Sleeper")));
        Assert.Equal(new[] { "Sleeper.step", "Sleeper.update", "Sleeper.late", "Sleeper.interface" }, w.Log.Of(4).Where(l => l.StartsWith("Sleeper")));
        Assert.Single(w.Log.Lines, l => l.EndsWith("Sleeper.loaded"));
    }

    [Fact]
    public void An_inactive_object_is_loaded_only_when_first_activated_and_runs_nothing_until_then()
    {
        using var w = new ProbeWorld();
        // Add switches the object off before it adds the probe, so not even loaded runs.
        var parent = w.Add("Parent", active: false);
        w.Add("Child", parent: parent.Transform);
        w.Frames(2);
        Assert.Empty(w.Log.Lines);

        parent.GameObject.SetActive(true);
        // Activation runs these moments inside SetActive, with the frame count still at 2. The
        // parent gets both of its moments before the child gets any, unlike a deferred load, where
        // all loaded moments come first.
        Assert.Equal(new[] { "Parent.loaded", "Parent.enabled", "Child.loaded", "Child.enabled" }, w.Log.Of(2));
        w.Frames(1);
        Assert.Equal(new[] { "Parent.started", "Child.started", "Parent.step", "Child.step", "Parent.update", "Child.update" },
            w.Log.Of(3).Take(6));

        parent.GameObject.SetActive(false);
        parent.GameObject.SetActive(true);
        w.Frames(1);
        // Frame 3 already logged five moments for each of two probes, so Skip(10) leaves just what
        // the two SetActive calls added.
        Assert.Equal(new[] { "Parent.disabled", "Child.disabled", "Parent.enabled", "Child.enabled" }, w.Log.Of(3).Skip(10));
        // Loaded and started happen once in a component's life; switching off and on again repeats
        // only disabled and enabled.
        Assert.Single(w.Log.Lines, l => l.EndsWith("Child.loaded"));
        Assert.Single(w.Log.Lines, l => l.EndsWith("Child.started"));
    }

    [Fact]
    public void A_child_of_an_inactive_parent_is_not_live_even_when_itself_active()
    {
        using var w = new ProbeWorld();
        var parent = w.Add("Parent");
        var child = w.Add("Child", parent: parent.Transform);
        w.Frames(1);
        parent.GameObject.SetActive(false);
        w.Frames(1);
        Assert.True(child.GameObject.ActiveSelf);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.False(child.IsLive);
        Assert.DoesNotContain(w.Log.Of(2), l => l.StartsWith("Child.update"));
        // Find passes over objects that are inactive through a parent, even if their own flag is
        // on.
        Assert.Null(w.World.Find("Child"));
        Assert.Same(child.GameObject, w.World.FindIncludingInactive("Child"));
    }

    [Fact]
    public void Enabled_and_disabled_moments_alternate_however_often_the_flags_change()
    {
        using var w = new ProbeWorld();
        var p = w.Add("P");
        // A probe is live only while its own flag and its object's are both on. This change ends
        // that and logs disabled; the SetActive(false) after it logs nothing, as the probe is
        // already not live.
        p.Enabled = false;
        p.GameObject.SetActive(false);
        p.Enabled = true;          // object still inactive: not live, nothing to say
        p.GameObject.SetActive(true);
        p.Enabled = true;
        // The destroy is applied when the update phase ends, so the expected list goes from
        // P.update straight to P.disabled, with no late or interface.
        p.OnUpdateDo = self => self.Destroy(self.GameObject);
        w.Frames(1);
        Assert.Equal(new[] { "P.loaded", "P.enabled", "P.disabled", "P.enabled", "P.started", "P.step", "P.update", "P.disabled", "P.destroyed" },
            w.Log.Lines.Select(l => l[2..]));
    }

    [Fact]
    public void At_time_scale_zero_frame_moments_run_but_physics_steps_do_not()
    {
        using var w = new ProbeWorld();
        w.Add("P");
        // Set before the first frame, so no frame gathers game time and no physics step ever comes
        // due.
        w.World.Time.TimeScale = 0f;
        w.Frames(3);
        Assert.DoesNotContain(w.Log.Lines, l => l.EndsWith(".step"));
        Assert.Equal(3, w.Log.Lines.Count(l => l.EndsWith(".update")));
        Assert.Equal(0f, w.World.Time.Time);
        Assert.Equal(0f, w.World.Time.DeltaTime);
    }
}
