using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>
/// Leaving a level while its death sequence still waits (the pause menu's exit, or a goal reached just before the
/// death): the next scene starts as after the death sequence, never with the hero's hearts at 0.
/// </summary>
public sealed class LeavingWhileDeadTests
{
    private static readonly Vector3 goalAt = new(0f, 0.3f, -5f);

    /// <summary>A level with its "GameEstate" (display, pause menu, audio) and a goal to "Next"; a "Menu" scene for the exit.</summary>
    private static SceneWorld Level()
    {
        var w = new SceneWorld();
        w.Add("Level", world =>
        {
            var estate = new GameObject(world, "GameEstate");
            estate.AddComponent<AudioSource>();
            estate.AddComponent<EstateRupias>().nivelDead = "Level";
            estate.AddComponent<scriptMenuOptions>().loadSceneName = "Menu";

            var goal = Volumes.Trigger(world, "Goal", "Untagged", goalAt, new Vector3(0.6f, 0.6f, 0.6f));
            goal.AddComponent<AudioSource>();
            goal.AddComponent<ColliderMeta>().colisionador = goal.GetComponent<Collider>();
            var settings = goal.AddComponent<ButtonSettings>();
            (settings.releasedLevel, settings.nextLevel) = (2, "Next");
            Volumes.Trigger(world, "walker", "Player", new Vector3(0f, 0.3f, 3f), new Vector3(0.1f, 0.1f, 0.1f), withBody: true);
        });
        w.Add("Menu", world => new GameObject(world, "menu marker"));
        w.Add("Next", world => new GameObject(world, "next marker"));
        w.World.Scenes.LoadNow("Level");
        w.Step(2);
        return w;
    }

    /// <summary>The last heart goes and the hero hands over to the death sequence, as the hero's contact handler does.</summary>
    private static void Die(SceneWorld w)
    {
        globalVariables.vida = 0;
        w.World.Find("GameEstate")!.GetComponent<EstateRupias>()!.invokeDead();
    }

    private static int Adverts(SceneWorld w) => ((RecordingAdvertService)w.World.Adverts).Requests;

    [Theory]
    [InlineData(4, 3)]
    [InlineData(6, 5)]
    public void The_pause_menu_exit_during_the_death_wait_starts_the_menu_with_one_heart_below_the_limit(int limit, int expected)
    {
        using var w = Level();
        globalVariables.vidaMaxima = limit;
        Die(w);
        w.Step(60);
        w.World.Find("GameEstate")!.GetComponent<scriptMenuOptions>()!.CargarEscena("Menu");
        w.Step(2);

        Assert.Equal("Menu", w.World.Scenes.ActiveName);
        Assert.Equal(expected, globalVariables.vida);
        Assert.Equal(0, Adverts(w));
    }

    [Fact]
    public void A_death_within_the_goals_wait_starts_the_next_level_with_one_heart_below_the_limit()
    {
        using var w = Level();
        w.World.Find("walker")!.Transform.Position = goalAt;
        w.Step(3);
        Die(w);
        w.Step(70);

        Assert.Equal("Next", w.World.Scenes.ActiveName);
        Assert.Equal(globalVariables.vidaMaxima - 1, globalVariables.vida);
        Assert.Equal(1, Adverts(w));
    }

    [Fact]
    public void Leaving_after_a_kill_volume_death_still_brings_its_advert_and_clears_the_counter()
    {
        using var w = Level();
        globalVariables.muertesads = 1;
        Die(w);
        w.Step(30);
        w.World.Find("GameEstate")!.GetComponent<scriptMenuOptions>()!.CargarEscena("Menu");
        w.Step(2);

        Assert.Equal("Menu", w.World.Scenes.ActiveName);
        Assert.Equal((1, 0), (Adverts(w), globalVariables.muertesads));
    }

    [Fact]
    public void Leaving_with_no_death_pending_leaves_the_hearts_as_they_are()
    {
        using var w = Level();
        globalVariables.vida = 1;
        w.World.Find("GameEstate")!.GetComponent<scriptMenuOptions>()!.CargarEscena("Menu");
        w.Step(2);

        Assert.Equal("Menu", w.World.Scenes.ActiveName);
        Assert.Equal(1, globalVariables.vida);
    }
}
