using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>
/// Taking a checkpoint is seen and heard: the Sandbox's two kit posts chime once as each becomes the active one,
/// and the active one alone shows its flag up and its gem lit.
/// </summary>
public sealed class CheckPointSignalTests
{
    private const float Stand = 0.115f;

    /// <summary>The hero somewhere on the checkpoint's band, away from its post.</summary>
    private static void Enter(SandboxRun run, string name, float x)
    {
        var at = run.World.Find(name)!.Transform.Position;
        run.Teleport(new Vector3(x, at.Y - 0.15f + Stand, at.Z));
        run.Step(3);
    }

    private static void Leave(SandboxRun run)
    {
        run.Teleport(new Vector3(-2f, Stand, 0.5f));
        run.Step(3);
    }

    private static int Chimes(SandboxRun run, string name)
    {
        var source = run.World.Find(name)!.GetComponent<AudioSource>();
        int n = 0;
        foreach (var shot in ((RecordingAudioOutput)run.World.Audio.Output).OneShots)
            if (shot.Source == source && shot.Clip.Name == "checkpoint") n++;
        return n;
    }

    /// <summary>What the post shows: the flag up (at the top of the post) or down, the gem's material, the glow.</summary>
    private static (bool FlagUp, string Gem, bool Glow) Look(SandboxRun run, string name)
    {
        var post = run.World.Find(name)!;
        var signal = post.GetComponent<CheckPointSignal>()!;
        var flag = signal.Flag!.LocalPosition;
        Assert.True(flag == signal.FlagRaised || flag == signal.FlagLowered, $"{name}'s flag is still moving at {flag}");
        return (flag == signal.FlagRaised, signal.Gem!.SharedMaterial!.Name, signal.Glow!.ActiveSelf);
    }

    /// <summary>How high the flag's middle stands above the checkpoint's ground (its origin is 0.15 up).</summary>
    private static float FlagHeight(SandboxRun run, string name)
    {
        var post = run.World.Find(name)!;
        return post.GetComponent<CheckPointSignal>()!.Flag!.Position.Y - (post.Transform.Position.Y - 0.15f);
    }

    [Fact]
    public void Each_checkpoint_chimes_once_when_it_becomes_the_active_one_and_only_the_active_one_shows_it()
    {
        using var run = new SandboxRun();
        run.Step(2);
        var down = (false, "rupee_blue", false);
        var up = (true, "checkpoint_lit", true);
        Assert.Equal(down, Look(run, "CheckPoint_start"));
        Assert.Equal(down, Look(run, "CheckPoint_plateau"));
        Assert.True(FlagHeight(run, "CheckPoint_start") < 0.1f, "the flag waits at the foot of the post");

        // Taken far from its post: one chime, and within a second the flag is up and the gem lit.
        Enter(run, "CheckPoint_start", -2f);
        Assert.Equal(1, Chimes(run, "CheckPoint_start"));
        run.Step(60);
        Assert.Equal(up, Look(run, "CheckPoint_start"));
        Assert.True(FlagHeight(run, "CheckPoint_start") > 0.25f, "the flag flies at the top of the post, above the hero's head");

        // Walking through the active checkpoint again changes nothing.
        Leave(run);
        Enter(run, "CheckPoint_start", 1.5f);
        run.Step(60);
        Assert.Equal(1, Chimes(run, "CheckPoint_start"));
        Assert.Equal(up, Look(run, "CheckPoint_start"));

        // Another checkpoint taken: it chimes and shows, and the first one's flag comes down again.
        Enter(run, "CheckPoint_plateau", 2f);
        run.Step(60);
        Assert.Equal((1, 1), (Chimes(run, "CheckPoint_start"), Chimes(run, "CheckPoint_plateau")));
        Assert.Equal(up, Look(run, "CheckPoint_plateau"));
        Assert.Equal(down, Look(run, "CheckPoint_start"));

        // Taking the first back chimes again.
        Enter(run, "CheckPoint_start", 0f);
        run.Step(60);
        Assert.Equal((2, 1), (Chimes(run, "CheckPoint_start"), Chimes(run, "CheckPoint_plateau")));
        Assert.Equal(up, Look(run, "CheckPoint_start"));
        Assert.Equal(down, Look(run, "CheckPoint_plateau"));
    }
}
