/*
 * Runs chickens for simulated minutes and fails as soon as one is found where it has no ground.
 * The first test builds a bare island and checks the chicken's X and Z against its edges after
 * every frame, at two frame rates. The second loads whole scenes and casts a short ray down from
 * each chicken, since their ground has no simple bounds to compare with.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>Chickens left to wander for minutes never walk out over nothing: on a small island and in the shipped scenes.</summary>
public sealed class ChickenGroundTests
{
    /// <summary>Half the width of the island, in units.</summary>
    private const float IslandHalf = 0.6f;

    [Theory]
    [InlineData(1, 1f / 60f)]
    [InlineData(2, 1f / 60f)]
    [InlineData(3, 1f / 60f)]
    [InlineData(4, 1f / 30f)]
    [InlineData(5, 1f / 30f)]
    public void A_chicken_on_a_small_island_never_leaves_it(int seed, float frameTime)
    {
        GameState.Reset();
        var world = new World(seed);
        using var host = new GameHost(world, new HeadlessBackend(frameTime));
        Level.Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(2f * IslandHalf, 1f, 2f * IslandHalf), name: "island");
        // Keeps the hero about 70 units off, so its closeness does not steer the chicken.
        new GameObject(world, "preHeroe").Transform.Position = new Vector3(50f, 0f, 50f);
        var chicken = new GameObject(world, "gallina").AddComponent<Gallina>();

        float walked = 0f;
        var last = chicken.Transform.Position;
        // Three minutes of game time whatever the frame rate: about 10800 frames at 60 per second,
        // 5400 at 30.
        for (int i = 0; i < (int)(180f / frameTime); i++)
        {
            host.RunOneFrame();
            var at = chicken.Transform.Position;
            walked += Vector3.Distance(last, at);
            last = at;
            Assert.True(MathF.Abs(at.X) <= IslandHalf && MathF.Abs(at.Z) <= IslandHalf, $"left the island at {at} after {i + 1} frames");
        }
        // A chicken that stood still would pass the edge check, so it must also cover over four
        // times the island's 1.2 width.
        Assert.True(walked > 5f, $"walked only {walked}");
        GameState.Reset();
    }

    public static TheoryData<string> ScenesWithChickens() => new() { "Level2", "Level5", "Sandbox" };

    [Theory]
    [MemberData(nameof(ScenesWithChickens))]
    public void The_chickens_of_a_scene_stay_on_its_ground_for_minutes(string scene)
    {
        using var rig = new FlowRig();
        rig.World.Scenes.LoadNow(scene);
        var chickens = new List<Gallina>();
        foreach (var o in rig.World.Objects)
            if (o.GetComponent<Gallina>() is { } chicken) chickens.Add(chicken);
        // Without chickens the loops below would check nothing and pass.
        Assert.NotEmpty(chickens);

        // The hero stays at the start; the chickens wander for four minutes.
        for (int i = 0; i < 4 * 60 * 60; i++)
        {
            rig.Step();
            if (i % 10 != 0) continue;
            foreach (var chicken in chickens)
            {
                var at = chicken.Transform.Position;
                // The ray starts 0.05 above the chicken's origin and is 0.1 long, so ground counts
                // only down to 0.05 below it.
                bool standing = rig.World.Physics.Raycast(at + new Vector3(0f, 0.05f, 0f), -Vector3.UnitY, out _, 0.1f, Gallina.RayMask);
                Assert.True(standing, $"{chicken.GameObject.Name} over nothing at {at} after {i + 1} frames");
            }
        }
    }
}
