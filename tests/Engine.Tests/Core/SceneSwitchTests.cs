/*
 * Checks how one scene replaces another, using code-built scenes that each add a probe object when
 * they load. LoadNow switches inside the call, while Load only records a request that is carried
 * out at the end of a frame. The tests therefore set up with LoadNow, request with Load, run
 * frames, and then look at the active scene, the remaining objects and the log.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Core;

public class SceneSwitchTests
{
    /// <summary>
    /// A static field outlives scenes and tests alike, so the test that uses it sets it to zero
    /// first.
    /// </summary>
    private static int survivingCounter;

    /// <summary>
    /// Registers scenes in the order of the names, which gives them build indexes 0, 1, 2 and so
    /// on. The object is created when its scene loads, not here. The caller must dispose the
    /// returned world.
    /// </summary>
    private static ProbeWorld WithScenes(params string[] names)
    {
        var w = new ProbeWorld();
        foreach (var name in names)
            w.World.Scenes.Add(new CodeScene(name, _ => w.Add(name + "Object")));
        return w;
    }

    [Fact]
    public void A_load_completes_after_the_frame_and_the_new_scene_starts_before_the_next_physics_step()
    {
        using var w = WithScenes("First", "Second");
        w.World.Scenes.LoadNow("First");
        var old = w.World.Find("FirstObject")!.GetComponent<Probe>()!;
        old.OnUpdateDo = self => { if (self.World.Time.FrameCount == 2) self.World.Scenes.Load("Second"); };
        w.Frames(2);
        // Skip(1) drops frame 2's step. The old scene finishes the whole frame, interface
        // included, before its object is destroyed; only then is the new one loaded, still under
        // frame 2.
        Assert.Equal(new[] { "FirstObject.update", "FirstObject.late", "FirstObject.interface", "FirstObject.disabled", "FirstObject.destroyed", "SecondObject.loaded", "SecondObject.enabled" },
            w.Log.Of(2).Skip(1));
        Assert.Equal(("Second", 1), (w.World.Scenes.ActiveName, w.World.Scenes.ActiveBuildIndex));
        Assert.Equal(new[] { "SecondObject" }, w.World.Objects.Select(o => o.Name));
        w.Frames(1);
        Assert.Equal(new[] { "SecondObject.started", "SecondObject.step", "SecondObject.update" }, w.Log.Of(3).Take(3));
    }

    [Fact]
    public void The_last_request_of_a_frame_wins()
    {
        using var w = WithScenes("Menu", "Level1", "Level2");
        w.World.Scenes.LoadNow("Menu");
        w.World.Scenes.Load("Level1");
        // Index 2 is Level2, the third scene added. A request by index replaces an earlier one by
        // name, and Level1 is never built at all.
        w.World.Scenes.Load(2);
        w.Frames(1);
        Assert.Equal("Level2", w.World.Scenes.ActiveName);
        Assert.DoesNotContain(w.Log.Lines, l => l.Contains("Level1Object"));
    }

    [Fact]
    public void Statics_time_scale_and_settings_survive_while_objects_and_their_pending_calls_do_not()
    {
        using var w = WithScenes("A", "B");
        w.World.Scenes.LoadNow("A");
        var a = w.World.Find("AObject")!.GetComponent<Probe>()!;
        survivingCounter = 0;
        a.OnUpdateDo = _ => survivingCounter++;
        // The pending call belongs to this probe, so it must vanish when the switch destroys the
        // object.
        a.Invoke(nameof(Probe.Ping), 1f);
        w.World.Settings.SetInt("Level", 3);
        w.Frames(2);
        w.World.Time.TimeScale = 0.5f;
        w.World.Scenes.Load("B");
        w.Frames(60);
        // The load asked for between frames completes at the end of the next frame, which A still runs.
        Assert.Equal(3, survivingCounter);
        Assert.Equal(0.5f, w.World.Time.TimeScale);
        Assert.Equal(3, w.World.Settings.GetInt("Level"));
        Assert.DoesNotContain(w.Log.Lines, l => l.EndsWith("Ping"));
        Assert.Null(w.World.Find("AObject"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        using var w = WithScenes("A");
        w.World.Scenes.LoadNow("A");
        w.World.Scenes.Load("Nowhere");
        w.World.Scenes.Load(5);
        w.Frames(1);
        Assert.Equal(("A", 0), (w.World.Scenes.ActiveName, w.World.Scenes.ActiveBuildIndex));
        // The cast holds only while the world's log is a MemoryLog; any other kind would make the
        // test fail here.
        var log = (MemoryLog)w.World.Log;
        // Both bad requests leave an error of their own, one quoting the name and the other giving
        // the index.
        Assert.True(log.Contains(LogLevel.Error, "'Nowhere'"));
        Assert.True(log.Contains(LogLevel.Error, "index 5"));
    }

    [Fact]
    public void A_scene_with_bad_data_falls_back_to_the_first_scene()
    {
        using var w = new ProbeWorld();
        w.World.Scenes.Add(new CodeScene("Menu", _ => w.Add("MenuObject")));
        // The scene adds an object and then throws, so the failure comes when the world is already
        // half filled.
        w.World.Scenes.Add(new CodeScene("Broken", _ => { w.Add("Half"); throw new ContentException("Broken.json:3: unknown component"); }));
        w.World.Scenes.LoadNow("Broken");
        Assert.Equal("Menu", w.World.Scenes.ActiveName);
        // Half must be gone too: the fallback clears what the failed scene had built before Menu,
        // at index 0, is loaded.
        Assert.Equal(new[] { "MenuObject" }, w.World.Objects.Select(o => o.Name));
        Assert.True(((MemoryLog)w.World.Log).Contains(LogLevel.Error, "Broken.json:3"));
    }
}
