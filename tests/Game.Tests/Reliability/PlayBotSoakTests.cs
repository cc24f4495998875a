using Espada.Bench.Soak;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Reliability;

/// <summary>
/// The play bot's soak, short: two simulated minutes of random play from every scene of the build list, as
/// the project file lists it now. The long run is <c>bench -- soak --hours H --seed S</c>.
/// </summary>
public sealed class PlayBotSoakTests : IDisposable
{
    private const double Seconds = 120;

    public static TheoryData<string> BuildScenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoakCommand.BuildList(ContentFolder.Path)) data.Add(name);
        return data;
    }

    public void Dispose() => GameState.Reset();

    [Theory]
    [MemberData(nameof(BuildScenes))]
    public void Random_play_from_every_build_scene_finds_nothing_wrong(string scene)
    {
        var result = new SoakRun(ContentFolder.Path, scene, seed: 1).Run(Seconds);
        Assert.True(result.Passed, string.Join("\n", result.Failures));
        Assert.InRange(result.SimulatedSeconds, Seconds - 1, Seconds + 5);
        Assert.Contains(scene, result.ScenesVisited);
    }

    [Fact]
    public void The_same_seed_plays_the_same_and_another_seed_plays_otherwise()
    {
        var heroPath = new List<float>();
        var first = new SoakRun(ContentFolder.Path, "Sandbox", seed: 5) { AfterFrame = (world, frame) => Track(world, frame, heroPath) }.Run(30);
        var again = new SoakRun(ContentFolder.Path, "Sandbox", seed: 5).Run(30);
        var other = new SoakRun(ContentFolder.Path, "Sandbox", seed: 6).Run(30);
        Assert.Equal(first.Fingerprint, again.Fingerprint);
        Assert.NotEqual(first.Fingerprint, other.Fingerprint);
        // The bot does play: the hero goes somewhere.
        Assert.True(heroPath.Max() - heroPath.Min() > 0.5f, $"the hero stayed within {heroPath.Max() - heroPath.Min()} units");
    }

    private static void Track(Engine.World world, int frame, List<float> path)
    {
        if (frame % 30 == 0 && world.Find("preHeroe") is { } hero) path.Add(hero.Transform.Position.X + hero.Transform.Position.Z);
    }
}
