/*
 * Pins down when a call scheduled with Invoke runs, which clock it follows and what stops it. The
 * tests step a ProbeWorld and read its log, where "4:P.Ping" means that Ping ran on object P in
 * frame 4. Frames count from 1, and with a frame time of 0.1 and normal time scale, frame n has
 * game time 0.1 times n. A call made before the first frame is scheduled from time 0.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Core;

public class DelayedCallTests
{
    [Fact]
    public void A_call_runs_in_the_first_frame_whose_game_time_reaches_its_due_time_between_update_and_after_frame()
    {
        using var w = new ProbeWorld(frameTime: 0.1f);
        var p = w.Add("P");
        // The frame check makes the update schedule the call once; without it each update would
        // add another.
        p.OnUpdateDo = self => { if (self.World.Time.FrameCount == 1) self.Invoke(nameof(Probe.Ping), 0.25f); };
        w.Frames(5);
        // Scheduled at game time 0.1, due at 0.35: the frame that starts at 0.4 is frame 4.
        Assert.Equal(new[] { "4:P.Ping" }, w.Log.Lines.Where(l => l.EndsWith("Ping")));
        var frame4 = w.Log.Of(4);
        // Neighbouring positions in the log prove the order: update, then the delayed call, then
        // the late moment, with nothing logged in between.
        Assert.Equal(frame4.IndexOf("P.update") + 1, frame4.IndexOf("P.Ping"));
        Assert.Equal(frame4.IndexOf("P.Ping") + 1, frame4.IndexOf("P.late"));
    }

    [Theory]
    [InlineData(1f, 6)]   // 0.1 of game time a frame: scheduled at 0.1, due at 0.6
    [InlineData(2f, 4)]   // 0.2 a frame: scheduled at 0.2, due at 0.7, reached at 0.8
    public void Delays_count_game_time_so_the_time_scale_changes_the_wait(float scale, int expectedFrame)
    {
        using var w = new ProbeWorld(frameTime: 0.1f);
        w.World.Time.TimeScale = scale;
        var p = w.Add("P");
        p.OnUpdateDo = self => { if (self.World.Time.FrameCount == 1) self.Invoke(nameof(Probe.Ping), 0.5f); };
        w.Frames(10);
        // Comparing the whole list also shows that the call runs only once in the ten frames.
        Assert.Equal(new[] { $"{expectedFrame}:P.Ping" }, w.Log.Lines.Where(l => l.EndsWith("Ping")));
    }

    [Fact]
    public void Paused_time_holds_calls_back_until_play_resumes()
    {
        using var w = new ProbeWorld(frameTime: 0.1f);
        var p = w.Add("P");
        w.Frames(1);
        // Scheduled after frame 1 at game time 0.1, so it is due at 0.25. Frames 2 to 21 are
        // paused and add no time; frame 22 reaches 0.2 and frame 23 reaches 0.3, which is the
        // first past the due time.
        p.Invoke(nameof(Probe.Ping), 0.15f);
        w.World.Time.TimeScale = 0f;
        w.Frames(20);
        Assert.DoesNotContain(w.Log.Lines, l => l.EndsWith("Ping"));
        // The call must still be pending, not dropped, or it could not run after the pause.
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));
        w.World.Time.TimeScale = 1f;
        w.Frames(2);
        Assert.Equal(new[] { "23:P.Ping" }, w.Log.Lines.Where(l => l.EndsWith("Ping")));
    }

    [Fact]
    public void Destroying_the_object_cancels_its_calls_but_disabling_does_not()
    {
        using var w = new ProbeWorld(frameTime: 0.1f);
        var doomed = w.Add("Doomed");
        var sleeping = w.Add("Sleeping");
        var hidden = w.Add("Hidden");
        doomed.Invoke(nameof(Probe.Ping), 0.2f);
        sleeping.Invoke(nameof(Probe.Ping), 0.2f);
        hidden.Invoke(nameof(Probe.Ping), 0.2f);
        sleeping.Enabled = false;
        hidden.GameObject.SetActive(false);
        w.World.Destroy(doomed.GameObject);
        w.Frames(4);
        // Both calls were scheduled at time 0 and are due at 0.2, which is frame 2, although one
        // component is disabled and the other's object is inactive.
        Assert.Equal(new[] { "2:Sleeping.Ping", "2:Hidden.Ping" }, w.Log.Lines.Where(l => l.EndsWith("Ping")));
        // Nothing may stay queued for the destroyed object either.
        Assert.Equal(0, w.World.Delays.PendingCount);
    }

    [Fact]
    public void Cancelling_stops_pending_calls_of_one_name_or_all()
    {
        using var w = new ProbeWorld(frameTime: 0.1f);
        var p = w.Add("P");
        p.Invoke(nameof(Probe.Ping), 0.1f);
        p.Invoke("Quietly", 0.1f);
        p.CancelInvoke(nameof(Probe.Ping));
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));
        Assert.True(p.IsInvoking("Quietly"));
        w.Frames(2);
        Assert.Equal(new[] { "1:P.Quietly" }, w.Log.Lines.Where(l => l.EndsWith("Ping") || l.EndsWith("Quietly")));

        p.Invoke(nameof(Probe.Ping), 0.1f);
        p.Invoke("Quietly", 0.1f);
        // Without a name, this cancels the component's pending calls of both names. The single
        // Quietly line found below is the one from the first half.
        p.CancelInvoke();
        w.Frames(2);
        Assert.Single(w.Log.Lines, l => l.EndsWith("Quietly"));
    }

    [Fact]
    public void A_call_that_cancels_another_due_in_the_same_frame_stops_it()
    {
        using var w = new ProbeWorld(frameTime: 0.1f);
        var second = w.Add("Second");
        var canceller = new CancellingProbe { Log = w.Log, Other = second };
        new GameObject(w.World, "Canceller").AddComponent(canceller);
        // The canceller is scheduled first, so it runs first in frame 1, when Second's call is
        // already due as well. A queue that fixed its list of due calls beforehand and did not
        // look again would still run Ping.
        canceller.Invoke(nameof(CancellingProbe.CancelOther), 0f);
        second.Invoke(nameof(Probe.Ping), 0f);
        w.Frames(1);
        Assert.Contains("1:Canceller.CancelOther", w.Log.Lines);
        Assert.DoesNotContain(w.Log.Lines, l => l.EndsWith("Second.Ping"));
    }

    /// <summary>
    /// A bad name has to fail inside Invoke, where the caller can be seen, not a second later when
    /// the call is due. The pending count shows that the refused call was not queued.
    /// </summary>
    [Theory]
    [InlineData("NoSuchOperation", "is not a parameterless operation of Probe")]
    [InlineData("Twice", "is not a parameterless operation of Probe")]
    [InlineData("Answer", "returns a value")]
    public void A_name_that_is_not_an_operation_fails_at_once_with_a_clear_message(string name, string message)
    {
        using var w = new ProbeWorld();
        var p = w.Add("P");
        var e = Assert.Throws<ArgumentException>(() => p.Invoke(name, 1f));
        Assert.Contains($"'{name}'", e.Message);
        Assert.Contains(message, e.Message);
        Assert.Equal(0, w.World.Delays.PendingCount);
    }

    /// <summary>
    /// Log and Other must be set before CancelOther runs, as they start out null. It writes its own
    /// log line so that the test can tell a cancel that worked from one that did not run.
    /// </summary>
    private sealed class CancellingProbe : Behaviour
    {
        public Moments Log = null!;
        public Behaviour Other = null!;

        public void CancelOther()
        {
            Log.Add(this, nameof(CancelOther));
            Other.CancelInvoke();
        }
    }
}
