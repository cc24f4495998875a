/*
 * Plays the death sequence in a small two-scene world and checks what it changes, and in which
 * frame. The scene tests build that world with Level(), set the static globalVariables, call
 * invokeDead() on the estate and step past the wait. They then read the hearts, the death counter,
 * the active scene and the recorded advert requests. The last test needs no world: it checks the
 * estate's field layout by reflection.
 */
using System.Reflection;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The death sequence of the level's "GameEstate": the wait, the hearts, the advert and the death scene.</summary>
public sealed class DeathSequenceTests
{
    /// <summary>
    /// Returns with "Level" active and three frames already run, so a test's own frame count starts
    /// at its invokeDead() call. The frame time is a parameter so that the wait can be checked at
    /// two rates.
    /// </summary>
    private static SceneWorld Level(float frameTime = 1f / 60f)
    {
        var w = new SceneWorld(frameTime);
        w.Add("Level", world =>
        {
            var estate = new GameObject(world, "GameEstate").AddComponent<EstateRupias>();
            estate.nivelDead = "AfterDeath";
        });
        w.Add("AfterDeath", world => new GameObject(world, "marker"));
        w.World.Scenes.LoadNow("Level");
        w.Step(3);
        return w;
    }

    private static EstateRupias Estate(SceneWorld w) => w.World.Find("GameEstate")!.GetComponent<EstateRupias>()!;

    private static int Adverts(SceneWorld w) => ((RecordingAdvertService)w.World.Adverts).Requests;

    /// <summary>
    /// Both rows come to the same wait: 150 frames of 1/60 s and 75 of 1/30 s are each 2.5 s, so a
    /// wait counted in frames would fail one of them.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 150)]
    [InlineData(1f / 30f, 75)]
    public void The_death_scene_loads_2_5_s_after_the_call_and_nothing_changes_before(float frameTime, int frames)
    {
        using var w = Level(frameTime);
        globalVariables.vida = 0;
        globalVariables.muertesads = 1;
        Estate(w).invokeDead();

        // Stops one frame short of the wait, to catch hearts, counter or advert changing before
        // the scene does.
        w.Step(frames - 1);
        Assert.Equal("Level", w.World.Scenes.ActiveName);
        Assert.Equal((0, 1, 0), (globalVariables.vida, globalVariables.muertesads, Adverts(w)));

        w.Step();
        Assert.Equal("AfterDeath", w.World.Scenes.ActiveName);
        Assert.NotNull(w.World.Find("marker"));
        Assert.Equal((3, 0, 1), (globalVariables.vida, globalVariables.muertesads, Adverts(w)));
    }

    /// <summary>
    /// The counter is matched by equality, not as a threshold: 2 and 5 bring no advert and keep
    /// their value, and only 1 is cleared to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, 2)]
    [InlineData(5, 0, 5)]
    public void An_advert_is_requested_only_when_the_death_counter_stands_at_exactly_1_and_then_the_counter_is_cleared(
        int deaths, int expectedAdverts, int expectedDeaths)
    {
        using var w = Level();
        globalVariables.muertesads = deaths;
        Estate(w).invokeDead();
        // 160 frames of 1/60 s are about 2.67 s, ten frames past the wait.
        w.Step(160);
        Assert.Equal(expectedAdverts, Adverts(w));
        Assert.Equal(expectedDeaths, globalVariables.muertesads);
        Assert.Equal("AfterDeath", w.World.Scenes.ActiveName);
    }

    /// <summary>
    /// The hearts are set from the limit, not adjusted from what was left: 0, 2 and 4 all end at 3
    /// under a limit of 4, and -1 ends at 5 under a limit of 6.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 3)]
    [InlineData(2, 4, 3)]
    [InlineData(-1, 6, 5)]
    [InlineData(4, 4, 3)]
    public void The_hero_restarts_with_one_heart_below_the_limit_whatever_it_had(int hearts, int limit, int expected)
    {
        using var w = Level();
        globalVariables.vida = hearts;
        globalVariables.vidaMaxima = limit;
        Estate(w).invokeDead();
        w.Step(160);
        Assert.Equal(expected, globalVariables.vida);
    }

    [Fact]
    public void The_key_and_sword_survive_the_death_scene_load_and_the_rupees_go_back_to_the_levels_entry_count()
    {
        using var w = Level();
        (globalVariables.llaveDeLaEscena, globalVariables.masterSwordEnabled, globalVariables.rupias) = (true, true, 42);
        // The 42 rupees were set after the level had loaded, so they are not part of its entry
        // count.
        Estate(w).invokeDead();
        w.Step(160);
        Assert.Equal("AfterDeath", w.World.Scenes.ActiveName);
        // The level was entered with none; the 42 come back with the level's reload.
        Assert.Equal((true, true, 0), (globalVariables.llaveDeLaEscena, globalVariables.masterSwordEnabled, globalVariables.rupias));
    }

    [Fact]
    public void A_death_scene_missing_from_the_build_is_logged_and_the_level_goes_on()
    {
        using var w = Level();
        Estate(w).nivelDead = "NoSuchLevel";
        Estate(w).invokeDead();
        w.Step(160);
        Assert.Equal("Level", w.World.Scenes.ActiveName);
        // The hearts are refilled even though no scene loads, so the level does not go on with a
        // hero at 0.
        Assert.Equal(3, globalVariables.vida);
        Assert.Contains(((MemoryLog)w.World.Log).Lines, line => line.Message.Contains("NoSuchLevel"));
    }

    [Fact]
    public void The_fields_are_declared_in_the_order_level_files_and_the_display_expect()
    {
        var expected = new (string Name, Type Type, bool Public)[]
        {
            ("nivelactual", typeof(int), true), ("nivelDead", typeof(string), true),
            ("cabezaUI_Transform", typeof(Widget), true), ("corazonesUI_Empty", typeof(RawImage), true),
            ("corazonesUI", typeof(RawImage), true), ("rupiasUI", typeof(RawImage), true),
            ("rupiasCountText", typeof(Text), true), ("fpsCountText", typeof(Text), true),
            ("UIllaveDeLaEscena", typeof(GameObject), true), ("panelTouch", typeof(GameObject), true),
            ("UIopciones", typeof(GameObject), true), ("optionsGamePadButton", typeof(Image), true),
            ("optionsMuteMusicButton", typeof(Image), true), ("optionsCamFollowButton", typeof(Image), true),
            ("optionsCamLookatButton", typeof(Image), true), ("optionsExit", typeof(Image), true),
            ("UIpause", typeof(GameObject), true), ("fpsCount", typeof(int), false), ("fpsTotal", typeof(int), false),
            ("fpsTime", typeof(float), false), ("Comprobarmuertes", typeof(int), true), ("optionsMenuActive", typeof(bool), false),
        };
        // DeclaredOnly keeps inherited fields out. The comparison below is by position, so a field
        // that is added, moved, renamed, retyped or changed in visibility fails the test.
        var fields = typeof(EstateRupias).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        Assert.Equal(expected, fields.Select(f => (f.Name, f.FieldType, f.IsPublic)));

        var fresh = new EstateRupias();
        Assert.Equal("", fresh.nivelDead);
        // CreateInstance on a value type gives its default, such as 0 or false, so a field
        // initialiser with another value fails here.
        Assert.All(fields.Where(f => f.FieldType.IsValueType), f => Assert.Equal(Activator.CreateInstance(f.FieldType), f.GetValue(fresh)));
    }
}
