/*
 * Checks the debug overlay data that DebugInfo gathers: counts of live parts, text lines from
 * sources, and coloured line segments. Collect walks a world, counts what is live, draws collider
 * wireframes if asked, and lets each IDebugInfoSource write its own lines and segments. Line and
 * Segment can also be called directly, which the capacity test does. Text and segments have fixed
 * capacities, and what goes past them is dropped without an exception.
 */
using System.Numerics;

namespace Espada.Engine.Tests.Diagnostics;

public class DebugInfoTests
{
    /// <summary>Writes one line with the numbers of every kind and a segment, as a game's source would.</summary>
    private sealed class Reporter : Behaviour, IDebugInfoSource
    {
        public void WriteDebugInfo(DebugInfo info)
        {
            info.Line("speed ").Append(1.23456f, 3).Append(" at ").Append(new Vector3(1, -2.5f, 0)).Append(", ").Append(42).Append(" on ").Append(true);
            info.Segment(Vector3.Zero, Vector3.UnitY, Color.Red);
        }
    }

    /// <summary>
    /// Builds one solid box with a renderer, one trigger sphere, one inactive object with both
    /// parts, and one source, so that each count has something to include or leave out.
    /// </summary>
    private static World Scene()
    {
        var world = new World(seed: 1);
        var crate = new GameObject(world, "Crate");
        crate.Transform.Position = new Vector3(10, 0, 0);
        crate.Transform.LocalScale = new Vector3(2, 4, 6);
        crate.AddComponent<BoxCollider>().Center = new Vector3(0, 0.5f, 0);
        crate.AddComponent<MeshRenderer>();
        var zone = new GameObject(world, "Zone");
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var off = new GameObject(world, "Off");
        off.AddComponent<BoxCollider>();
        off.AddComponent<MeshRenderer>();
        off.SetActive(false);
        new GameObject(world, "Reporter").AddComponent<Reporter>();
        return world;
    }

    [Fact]
    public void CountsLiveRenderersCollidersAndTriggersAndDrawsEachColliderInItsColour()
    {
        var info = new DebugInfo();
        info.Collect(Scene());

        // All four objects count, the inactive one too, but its collider and renderer do not. The
        // sphere counts as a trigger and not as a collider.
        Assert.Equal((4, 1, 1, 1, 1), (info.Objects, info.Renderers, info.Colliders, info.Triggers, info.Sources));
        var segments = info.Segments.ToArray();
        // A box has 12 edges, so this is exactly one box; the inactive one draws nothing.
        Assert.Equal(12, segments.Count(s => s.Color == DebugInfo.SolidColor));
        Assert.Equal(48, segments.Count(s => s.Color == DebugInfo.TriggerColor));
        Assert.Single(segments, s => s.Color == Color.Red);
    }

    [Fact]
    public void ABoxWireframeHasTheCornersOfTheScaledShape()
    {
        var info = new DebugInfo();
        info.Collect(Scene());

        // Twelve edges have 24 ends. Distinct compares exactly, so it leaves 8 only if edges that
        // meet use the very same corner values.
        var corners = info.Segments.ToArray().Where(s => s.Color == DebugInfo.SolidColor)
            .SelectMany(s => new[] { s.From, s.To }).Distinct().ToArray();
        Assert.Equal(8, corners.Length);
        // Centre (0, 0.5, 0) and size 1 scaled by (2, 4, 6) around (10, 0, 0).
        Assert.Contains(corners, c => Vector3.Distance(c, new Vector3(9, 0, -3)) < 1e-4f);
        // The scaled centre is (10, 2, 0) and the half sizes are (1, 2, 3), which gives 11, 4 and
        // 3 for the far corner.
        Assert.Contains(corners, c => Vector3.Distance(c, new Vector3(11, 4, 3)) < 1e-4f);
    }

    [Fact]
    public void SourcesWriteTextWithInvariantNumbersAndCountsOnlySkipsWireframes()
    {
        var info = new DebugInfo();
        info.Collect(Scene(), wireframes: false);

        Assert.Equal(1, info.LineCount);
        // Floats are rounded to the digits asked for, vectors show two decimals, and true is
        // written as yes.
        Assert.Equal("speed 1.235 at (1.00, -2.50, 0.00), 42 on yes", info.GetLine(0).ToString());
        // Only the source's own segment is left, while colliders are still counted below.
        Assert.Single(info.Segments.ToArray());
        Assert.Equal(1, info.Colliders);
    }

    [Fact]
    public void TextAndSegmentsPastTheCapacityAreLeftOutAndCounted()
    {
        var info = new DebugInfo();
        // Two places are left for eight more characters, so the line must stop exactly at the
        // capacity.
        info.Line(new string('x', DebugInfo.TextCapacity - 2)).Append(12345).Append("abc");
        for (int i = 0; i < DebugInfo.SegmentCapacity + 5; i++) info.Segment(Vector3.Zero, Vector3.One, Color.White);

        Assert.Equal(DebugInfo.TextCapacity - 2 + 2, info.GetLine(0).Length);
        Assert.Equal(DebugInfo.SegmentCapacity, info.Segments.Length);
        Assert.Equal(5, info.DroppedSegments);
        // Clear also resets the count of dropped segments, so a reused instance starts again from
        // zero.
        info.Clear();
        Assert.Equal((0, 0, 0), (info.LineCount, info.Segments.Length, info.DroppedSegments));
    }
}
