using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>
/// Every checkpoint of the shipped levels and the Sandbox spans the way past it: its trigger reaches across all the
/// walkable ground through its position (ground at its own height, as the hero's probe finds it), from the ground
/// up past the hero's feet at the top of a jump, so walking or jumping past anywhere on the path takes it.
/// </summary>
public sealed class CheckPointPlacementTests
{
    /// <summary>The hero's probe ignores layers 2 and 9.</summary>
    private const int HeroMask = -517;

    /// <summary>Ground within a step of the checkpoint's own ground is the same path, units.</summary>
    private const float Step = 0.115f;

    /// <summary>The hero's capsule touches a trigger this far before its centre (where the probe is) gets there.</summary>
    private const float HeroRadius = 0.04f;

    /// <summary>The hero's feet at the top of a jump, above the ground, units (a jump rises 0.285).</summary>
    private const float FeetAtJumpTop = 0.285f;

    /// <summary>How far past the walkable ground a trigger may reach, units: no further, or it spans other ways too.</summary>
    private const float Overhang = 0.5f;

    private const float Sample = 0.02f;

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in LevelScenes.Names()) data.Add(name);
        data.Add("Sandbox");
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_checkpoint_spans_the_walkable_ground_across_its_position(string scene)
    {
        GameState.Reset();
        try
        {
            var world = new World(1);
            ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
            world.Scenes.LoadNow(scene);
            world.RunFrame(1f / 60f);
            world.EndFrame();

            var checkPoints = world.FindAllWithTag("CheckPoint");
            Assert.NotEmpty(checkPoints);
            var problems = new List<string>();
            foreach (var checkPoint in checkPoints) Check(world, checkPoint, problems);
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            GameState.Reset();
        }
    }

    private static void Check(World world, GameObject checkPoint, List<string> problems)
    {
        var trigger = checkPoint.GetComponent<BoxCollider>();
        if (trigger is not { IsTrigger: true })
        {
            problems.Add($"{checkPoint.Name}: no trigger box on the checkpoint");
            return;
        }
        var transform = checkPoint.Transform;
        if (!world.Physics.Raycast(transform.Position, -Vector3.UnitY, out var below, 1f, HeroMask))
        {
            problems.Add($"{checkPoint.Name}: no ground under it");
            return;
        }
        float ground = below.Point.Y;

        // The walkable run across the trigger (its local x), through the middle of its depth.
        float Edge(float sign)
        {
            float reached = 0f;
            for (float d = Sample; d < 20f; d += Sample)
            {
                var at = transform.TransformPoint(new Vector3(sign * d, 0f, trigger.Center.Z));
                var from = new Vector3(at.X, ground + 2f, at.Z);
                if (!world.Physics.Raycast(from, -Vector3.UnitY, out var hit, 4f, HeroMask) || MathF.Abs(hit.Point.Y - ground) > Step) break;
                reached = sign * d;
            }
            return reached;
        }
        float left = Edge(-1f), right = Edge(1f);
        float low = trigger.Center.X - trigger.Size.X * 0.5f, high = trigger.Center.X + trigger.Size.X * 0.5f;
        string span = $"{checkPoint.Name}: the trigger spans {low:0.00} … {high:0.00} across, the ground {left:0.00} … {right:0.00}";
        if (low > left + HeroRadius || high < right - HeroRadius) problems.Add(span + ": the path is wider");
        if (low < left - Overhang || high > right + Overhang) problems.Add(span + ": it reaches past the path");

        float bottom = transform.Position.Y + trigger.Center.Y - trigger.Size.Y * 0.5f;
        float top = transform.Position.Y + trigger.Center.Y + trigger.Size.Y * 0.5f;
        if (bottom > ground + 0.02f || top < ground + FeetAtJumpTop + 0.1f)
            problems.Add($"{checkPoint.Name}: the trigger stands {bottom - ground:0.00} … {top - ground:0.00} above the ground; it should reach from the ground past a jump");
    }
}
