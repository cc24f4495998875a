/*
 * Collects a world's debug output into a DebugInfo and checks the hero's text lines and the
 * segment that shows its ground probe. One test plays the sandbox level and moves the hero between
 * places; the other attaches the same component to the older controller. Collect must run again
 * after a change, as the lines and segments are read from the latest collection.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>The hero's lines and ground probe on the debug overlay, read the way the overlay reads them.</summary>
public sealed class HeroDebugInfoTests
{
    /// <summary>
    /// The probe's segment is found by colour alone, so these two must equal the colours the
    /// overlay draws with.
    /// </summary>
    private static readonly Color probeHit = new(0.2f, 0.9f, 1f, 1f);
    private static readonly Color probeMiss = new(1f, 0.2f, 0.2f, 1f);

    private static string[] Lines(DebugInfo info)
    {
        var lines = new string[info.LineCount];
        for (int i = 0; i < lines.Length; i++) lines[i] = info.GetLine(i).ToString();
        return lines;
    }

    [Fact]
    public void The_sandbox_hero_shows_its_state_the_active_checkpoint_and_its_probe_down_to_the_ground()
    {
        using var run = new SandboxRun();
        run.Step(30);
        var info = new DebugInfo();
        info.Collect(run.World);

        var lines = Lines(info);
        Assert.Contains("hero: move, on ground yes, fall speed 0.00 u/s", lines);
        Assert.Contains(lines, l => l.StartsWith("hero at (", StringComparison.Ordinal));
        Assert.Contains("checkpoint: none (restart at (0.00, 0.38, 0.00))", lines);
        var probe = info.Segments.ToArray().First(s => s.Color == probeHit);
        Assert.Equal(run.HeroPosition, probe.From);
        // The segment ends where the probe met the ground, which for a standing hero is 0.115
        // below its position.
        Assert.Equal(run.HeroPosition.Y - 0.115f, probe.To.Y, 3);

        // The height is the checkpoint's 0.15 plus the standing 0.115. The frames that follow let
        // the contact register.
        run.Teleport(new Vector3(0f, 0.265f, -1.0f));
        run.Step(5);
        info.Collect(run.World);
        Assert.Contains("checkpoint: CheckPoint_start at (0.00, 0.15, -1.00)", Lines(info));

        // No Step comes before Collect, yet the segment must start at the new position. Nothing
        // lies in reach below this spot, so the probe shows as a miss.
        run.Teleport(new Vector3(200f, 5f, 200f));
        info.Collect(run.World);
        Assert.Contains(info.Segments.ToArray(), s => s.Color == probeMiss && s.From == run.HeroPosition && s.To.Y < run.HeroPosition.Y);
        Assert.DoesNotContain(info.Segments.ToArray(), s => s.Color == probeHit);
    }

    [Fact]
    public void The_older_controller_reports_through_the_same_component()
    {
        using var rig = new LegacyHeroRig();
        rig.Hero.AddComponent<HeroDebugInfo>();
        rig.Player.state = Player_original.stateEnum.attack;
        var info = new DebugInfo();
        info.Collect(rig.World, wireframes: false);

        // The rest of the line is left open, because no frame has run to settle whether the hero
        // is on the ground.
        Assert.Contains(Lines(info), l => l.StartsWith("hero: attack, on ground ", StringComparison.Ordinal));
    }
}
