/*
 * Pins down what happens when a component throws during a frame. By default the exception leaves
 * the frame call; with ContinueAfterComponentErrors set, it is counted and logged and the frame
 * goes on. Both tests plant the failure through the delegates of a Probe and drive the frames
 * through a ProbeWorld.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Core;

public class ComponentErrorTests
{
    [Fact]
    public void By_default_an_exception_in_a_component_reaches_the_caller()
    {
        using var w = new ProbeWorld();
        w.Add("Broken").OnUpdateDo = _ => throw new InvalidOperationException("missing reference");
        Assert.Throws<InvalidOperationException>(() => w.Frames(1));
    }

    [Fact]
    public void A_game_that_continues_after_errors_logs_each_kind_once_and_runs_the_other_components()
    {
        using var w = new ProbeWorld();
        w.World.ContinueAfterComponentErrors = true;
        var broken = w.Add("Broken");
        broken.OnUpdateDo = _ => throw new NullReferenceException();
        broken.OnStepDo = _ => throw new NullReferenceException();
        broken.Invoke(nameof(Probe.Ping), 0f);
        w.Add("Healthy");
        w.Frames(3);
        Assert.Equal(3, w.Log.Lines.Count(l => l.EndsWith("Healthy.update")));
        // A component that fails in its update still gets its later moments in the same frame.
        Assert.Equal(3, w.Log.Lines.Count(l => l.EndsWith("Broken.late")));
        // The count includes repeats: three failed updates and three failed physics steps make 6,
        // while the log below holds one line for each of the two moments.
        Assert.Equal(6, w.World.ComponentErrorCount);
        var errors = ((MemoryLog)w.World.Log).Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, m => m.StartsWith("Probe on 'Broken' failed in Update at frame 1"));
        Assert.Contains(errors, m => m.StartsWith("Probe on 'Broken' failed in PhysicsStep at frame 1"));
    }
}
