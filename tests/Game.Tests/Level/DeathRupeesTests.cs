using Espada.Engine;
using Espada.Game.Tests.Support;
using Xunit;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>
/// The rupees of a lost life: a death reloads the level and its rupees with it, so the count goes back to what
/// the level had when it was entered; a fall back to a checkpoint reloads nothing and changes nothing.
/// </summary>
public sealed class DeathRupeesTests
{
    private const string Scene = "Level";

    /// <summary>A level whose death scene is itself, entered with a rupee count already banked elsewhere.</summary>
    private static SceneWorld Level(int entered)
    {
        var w = new SceneWorld();
        w.Add(Scene, world =>
        {
            new GameObject(world, "GameEstate").AddComponent<EstateRupias>().nivelDead = Scene;
            new GameObject(world, "marker");
        });
        (globalVariables.rupias, RecorridoPartida.rupiasContadas) = (entered, entered);
        w.World.Scenes.LoadNow(Scene);
        w.Step(3);
        return w;
    }

    private static void Die(SceneWorld w)
    {
        var marker = w.World.Find("marker")!;
        w.World.Find("GameEstate")!.GetComponent<EstateRupias>()!.invokeDead();
        for (int i = 0; i < 200 && !marker.IsDestroyed; i++) w.Step();
        Assert.True(marker.IsDestroyed, "the death did not reload the level");
        w.Step(3);
    }

    private static int Best(SceneWorld w) => w.World.Settings.GetInt(RecorridoPartida.RupeeKey(Scene));

    [Theory]
    [InlineData(0, 7)]
    [InlineData(12, 5)]
    public void A_death_puts_the_count_back_to_what_the_level_was_entered_with(int entered, int gathered)
    {
        using var w = Level(entered);
        globalVariables.rupias += gathered;
        Die(w);
        Assert.Equal(entered, globalVariables.rupias);
        // A second death in the same level goes back to the same count.
        globalVariables.rupias += gathered;
        Die(w);
        Assert.Equal(entered, globalVariables.rupias);
    }

    [Theory]
    [InlineData(0, false, 4)]
    [InlineData(12, false, 4)]
    // The lost life had reached the goal and banked 7 before its death: the next life counts from the restored count.
    [InlineData(0, true, 9)]
    public void Finishing_after_a_death_banks_only_the_rupees_of_the_life_that_finished(int entered, bool bankedBefore, int lastLife)
    {
        using var w = Level(entered);
        globalVariables.rupias += 7;
        if (bankedBefore) RecorridoPartida.Bank(w.World.Settings, Scene);
        Die(w);
        globalVariables.rupias += lastLife;
        RecorridoPartida.Bank(w.World.Settings, Scene);
        Assert.Equal(Math.Max(lastLife, bankedBefore ? 7 : 0), Best(w));
        Assert.Equal(entered + lastLife, globalVariables.rupias);
    }

    [Fact]
    public void A_death_leaves_the_levels_stored_best_as_it_was()
    {
        using var w = Level(0);
        w.World.Settings.SetInt(RecorridoPartida.RupeeKey(Scene), 30);
        globalVariables.rupias += 8;
        Die(w);
        Assert.Equal(30, Best(w));
    }

    [Fact]
    public void A_death_whose_scene_cannot_load_keeps_the_count_as_the_rupees_gathered_stay_gone()
    {
        using var w = Level(0);
        w.World.Find("GameEstate")!.GetComponent<EstateRupias>()!.nivelDead = "NoSuchLevel";
        globalVariables.rupias += 6;
        w.World.Find("GameEstate")!.GetComponent<EstateRupias>()!.invokeDead();
        w.Step(160);
        Assert.Equal(Scene, w.World.Scenes.ActiveName);
        Assert.Equal(6, globalVariables.rupias);
    }

    [Fact]
    public void In_the_sandbox_a_fall_keeps_the_rupees_and_a_death_brings_them_back_with_the_count_as_on_entry()
    {
        using var run = new SandboxRun();
        SandboxRespawnTests.WalkThroughTheCheckPointAndOffTheEdge(run);
        int gathered = globalVariables.rupias;
        Assert.True(gathered >= 3, $"the walk gathered {gathered} rupees");

        // The fall: back at the checkpoint, one heart less, the count and the taken rupees as they were.
        for (int i = 0; i < 240 && globalVariables.vida == 3; i++) run.Step();
        Assert.Equal(2, globalVariables.vida);
        run.Step(90);
        Assert.Equal(gathered, globalVariables.rupias);
        Assert.Null(run.World.Find("Rupia 1"));

        // The death: the sandbox reloads with its rupees, and the count is what it was when the sandbox began.
        globalVariables.vida = 1;
        var oldHero = run.Hero;
        run.Hero.Transform.Position = new System.Numerics.Vector3(0f, -1.35f, -8f);
        for (int i = 0; i < 400 && !oldHero.IsDestroyed; i++) run.Step();
        Assert.True(oldHero.IsDestroyed, "the death did not reload the sandbox");
        run.Step(3);
        Assert.Equal(0, globalVariables.rupias);
        Assert.NotNull(run.World.Find("Rupia 1"));
    }
}
