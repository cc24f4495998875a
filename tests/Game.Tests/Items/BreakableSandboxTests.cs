/*
 * Runs the breakable items as they are placed in the Sandbox scene, using the project's own
 * prefabs instead of a rig's bare templates. Tests look up placed objects with Placed, hit them
 * with Strike, and then read component state, the number of pickups in the world or the rupee
 * counter. A SandboxRun has to be stepped for contacts, hops and timed removals to happen, so the
 * assertions come after enough frames for the effect in question.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;
using Xunit;

namespace Espada.Game.Tests.Items;

/// <summary>The Sandbox's breakables from the repository's content, hit by the real sword volume.</summary>
public sealed class BreakableSandboxTests
{
    /// <summary>
    /// Looks for the child only inside the named group. Both must exist, as neither lookup result
    /// is checked for null.
    /// </summary>
    private static GameObject Placed(SandboxRun run, string group, string name) =>
        run.World.Find(group)!.Transform.Find(name)!.GameObject;

    /// <summary>Spawns the hero's hit volume on a point for a few frames, as an attack does.</summary>
    private static void Strike(SandboxRun run, Vector3 at)
    {
        var volume = run.World.Spawn(run.Project.Prefab("HitVolume"), at, Quaternion.Identity);
        run.Step(3);
        run.World.Destroy(volume);
        run.Step();
    }

    /// <summary>Fairies, hearts and hopping rupees in the scene, placed or dropped.</summary>
    private static int Drops(SandboxRun run)
    {
        // Pickups already placed in the scene are counted too, so the result is only useful as a
        // difference between two calls. An object counts once, whichever of the three components
        // it carries.
        int count = 0;
        foreach (var obj in run.World.Objects)
        {
            if (obj.IsDestroyed) continue;
            if (obj.GetComponent<Heart>() != null || obj.GetComponent<Fairy>() != null || obj.GetComponent<RupiaImpulso>() != null) count++;
        }
        return count;
    }

    [Fact]
    public void Every_placed_box_shatters_and_every_jar_breaks_with_one_drop()
    {
        using var run = new SandboxRun();
        run.Step();
        for (int i = 1; i <= 3; i++)
        {
            var box = Placed(run, "Boxes", "Box " + i);
            Strike(run, box.Transform.Position + new Vector3(0f, 0.06f, 0f));
            Assert.True(box.IsDestroyed);
        }
        for (int i = 1; i <= 4; i++)
        {
            var jar = Placed(run, "Jars", "Jar " + i);
            // Taken anew for each jar, because drops from the jars before it may still be lying in
            // the scene.
            int before = Drops(run);
            Strike(run, jar.Transform.Position + new Vector3(0f, 0.06f, 0f));
            Assert.False(jar.GetComponent<MeshRenderer>()!.Enabled);
            Assert.Equal(before + 1, Drops(run));
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void A_rupee_from_a_jar_ends_its_hop_resting_on_the_ground_and_the_hero_picks_it_up(float frameTime)
    {
        using var run = new SandboxRun(frameTime);
        run.Step();
        // On the start ground, whose top is 0, where a jar's foot would stand; the jar's own rupee template.
        var foot = new Vector3(-1f, 0f, 1f);
        var template = run.Project.Prefab("Jarron").GetComponent<ComportamientoItemContenedor>()!.rupia!;
        BreakableDrops.Rupee(run.World, template, foot);
        // Turns 1.2 s into frames, about 72 at 1/60 s and 36 at 1/30 s, so both cases allow the
        // hop the same time.
        run.Step((int)(1.2f / frameTime));

        RupiaImpulso? rupee = null;
        foreach (var obj in run.World.Objects)
            if (!obj.IsDestroyed && obj.GetComponent<RupiaImpulso>() is { } found) rupee = found;
        Assert.NotNull(rupee);
        Assert.Equal(0f, rupee.Transform.Position.Y, 4);
        var model = rupee.Transform.Find("Model")!.GameObject.GetComponent<MeshRenderer>()!;
        float lowest = LowestPoint(model);
        // Allows a millimetre below the ground for rounding and less than a centimetre of gap
        // above it.
        Assert.True(lowest >= -1e-3f && lowest < 0.01f, $"the rupee's lowest point is at {lowest}");
        Assert.Equal(0.007f, rupee.sombra!.Transform.Position.Y, 4);

        // The hero arrives only after the resting pose has been checked, so the pickup cannot
        // disturb those measurements.
        run.Teleport(foot + new Vector3(0f, 0.115f, 0f));
        run.Step(3);
        Assert.Equal(1, globalVariables.rupias);
    }

    /// <summary>
    /// Takes the lowest world height among the eight corners of the mesh's local bounds. The bounds
    /// enclose the mesh, so a tilted model's real lowest vertex can lie higher than the result,
    /// never lower.
    /// </summary>
    private static float LowestPoint(MeshRenderer renderer)
    {
        var (min, max) = renderer.Mesh!.Bounds;
        var t = renderer.Transform;
        float lowest = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i choose min or max for x, y and z: i = 5, binary 101, gives
            // max.X, min.Y, max.Z.
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            lowest = MathF.Min(lowest, t.TransformPoint(corner).Y);
        }
        return lowest;
    }

    [Fact]
    public void A_placed_bush_rustles_when_the_hero_walks_in_and_is_cut_by_the_sword()
    {
        using var run = new SandboxRun();
        run.Step();
        var bush = Placed(run, "Bushes", "Bush 1");
        var animation = bush.GetComponent<LegacyAnimation>()!;
        var at = bush.Transform.Position;

        run.Teleport(at + new Vector3(0f, 0.115f, 0f));
        run.Step(2);
        Assert.True(animation.IsPlaying("MeneoArbusto"));
        Assert.True(bush.GetComponent<Collider>()!.Enabled);

        // The hero steps away first, so the cut can only come from the sword volume.
        run.Teleport(at + new Vector3(1f, 0.115f, 1f));
        Strike(run, at + new Vector3(0f, 0.06f, 0f));
        Assert.False(bush.GetComponent<Collider>()!.Enabled);
        Assert.False(bush.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled);
        // A cut bush is hidden at once but stays in the world for about a second, hence the wait.
        run.Step(70);
        Assert.True(bush.IsDestroyed);
    }

    [Fact]
    public void A_placed_tree_shakes_when_struck_on_the_trunk()
    {
        using var run = new SandboxRun();
        run.Step();
        var tree = Placed(run, "Trees", "Tree 2").GetComponent<ArbolMeneo>()!;
        Assert.Equal(0f, tree.hitTime);
        Strike(run, tree.Transform.Position + new Vector3(0f, 0.1f, 0f));
        // A hit sets the timer to 2 s and it counts down from there, so the few frames Strike runs
        // leave it slightly under 2.
        Assert.InRange(tree.hitTime, 1.9f, 2f);
        Assert.NotNull(tree.copaArbol);
    }
}
