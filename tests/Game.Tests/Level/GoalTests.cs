/*
 * Plays a walker into a goal and checks what happens at the contact and what waits for the
 * completion one second later. GoalRig supplies the level, the "Next" scene and the counters for
 * sounds and adverts; each test sets the static progress and inventory after building the rig,
 * then moves the walker and steps time. The contact plays the sound, takes key and sword and
 * disarms the goal. The completion handles progress, rupees and the advert, and also comes when
 * the level is left early.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>Reaching a level's goal through real trigger contacts: the sound, the flags, the progress, the advert and the load.</summary>
public sealed class GoalTests
{
    /// <summary>
    /// The values differ from the cleared ones, so a test can tell "cleared" from "left alone": 7
    /// rupees against 0, true against false.
    /// </summary>
    private static void HoldKeySwordAndRupees()
    {
        globalVariables.llaveDeLaEscena = true;
        globalVariables.masterSwordEnabled = true;
        globalVariables.rupias = 7;
    }

    [Fact]
    public void The_hero_reaching_the_goal_plays_its_sound_clears_key_and_sword_and_leaves_the_level_one_second_later()
    {
        using var rig = new GoalRig(releasedLevel: 2);
        // GoalRig builds the collider switched off, so finding it enabled shows that the level's
        // start armed it.
        Assert.True(rig.Goal.GetComponent<Collider>()!.Enabled);
        HoldKeySwordAndRupees();

        rig.WalkIn();
        Assert.Equal(1, rig.TimesPlayed);
        Assert.False(rig.Goal.GetComponent<Collider>()!.Enabled);
        Assert.False(globalVariables.llaveDeLaEscena);
        Assert.False(globalVariables.masterSwordEnabled);
        // The contact leaves the rupees alone; they go only with the completion.
        Assert.Equal(7, globalVariables.rupias);

        // Stops short of the goal's second, where progress, store and advert must all be
        // untouched; the 0.2 s after it passes the mark.
        rig.StepSeconds(0.9f);
        Assert.Equal("Level", rig.World.Scenes.ActiveName);
        Assert.Equal((0, 1, false), (rig.Adverts, ButtonSettings.releasedLevelStatic, rig.World.Settings.HasKey("Level")));

        rig.StepSeconds(0.2f);
        Assert.Equal("Next", rig.World.Scenes.ActiveName);
        Assert.NotNull(rig.World.Find("next marker"));
        Assert.Equal((1, 2, 2), (rig.Adverts, ButtonSettings.releasedLevelStatic, rig.World.Settings.GetInt("Level")));
        Assert.Equal(0, globalVariables.rupias);
    }

    [Theory]
    // progress before, level the goal unlocks: a new or the same level stores and clears the rupees; an earlier one does neither.
    [InlineData(1, 1, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    [InlineData(6, 1, false)]
    public void Completing_raises_and_stores_the_progress_only_when_it_is_not_below_it_and_always_asks_for_an_advert(
        int progress, int releasedLevel, bool stores)
    {
        using var rig = new GoalRig(releasedLevel);
        // Set after the rig is built, because its constructor puts the progress back to 1.
        ButtonSettings.releasedLevelStatic = progress;
        HoldKeySwordAndRupees();
        globalVariables.vida = 2;

        rig.WalkIn();
        rig.StepSeconds(1.1f);

        Assert.Equal("Next", rig.World.Scenes.ActiveName);
        // For progress 3 and a goal that unlocks 2, the maximum stays 3, the key "Level" is never
        // written and the 7 rupees remain. For 3 and 3 the progress is just as unchanged, but it
        // is stored and the rupees go to 0.
        Assert.Equal(Math.Max(progress, releasedLevel), ButtonSettings.releasedLevelStatic);
        Assert.Equal(stores, rig.World.Settings.HasKey("Level"));
        if (stores) Assert.Equal(releasedLevel, rig.World.Settings.GetInt("Level"));
        Assert.Equal(stores ? 0 : 7, globalVariables.rupias);
        Assert.False(globalVariables.llaveDeLaEscena || globalVariables.masterSwordEnabled);
        Assert.Equal(2, globalVariables.vida);
        Assert.Equal(1, rig.Adverts);
    }

    [Theory]
    // progress before, level the goal unlocks, whether the completion stores and clears the rupees
    [InlineData(1, 2, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    public void Leaving_the_level_in_the_second_after_the_goal_still_completes_it_but_does_not_load_the_next(
        int progress, int releasedLevel, bool stores)
    {
        using var rig = new GoalRig(releasedLevel);
        rig.World.Scenes.Add(new CodeScene("Elsewhere", world => new GameObject(world, "elsewhere marker")));
        ButtonSettings.releasedLevelStatic = progress;
        HoldKeySwordAndRupees();

        rig.WalkIn();
        rig.StepSeconds(0.5f);
        // As the pause menu's exit does: the scene changes before the goal's second is up.
        rig.World.Scenes.Load("Elsewhere");
        // A single step makes the change of scene, and the completion must have happened within
        // it, as the checks follow at once.
        rig.W.Step();

        Assert.Equal("Elsewhere", rig.World.Scenes.ActiveName);
        Assert.Equal(Math.Max(progress, releasedLevel), ButtonSettings.releasedLevelStatic);
        Assert.Equal(stores, rig.World.Settings.HasKey("Level"));
        if (stores) Assert.Equal(releasedLevel, rig.World.Settings.GetInt("Level"));
        Assert.Equal(stores ? 0 : 7, globalVariables.rupias);
        Assert.False(globalVariables.llaveDeLaEscena || globalVariables.masterSwordEnabled);
        Assert.Equal(1, rig.Adverts);

        // Runs past the moment the goal's second would have ended, to show that no late load or
        // second advert follows.
        rig.StepSeconds(1.5f);
        Assert.Equal("Elsewhere", rig.World.Scenes.ActiveName);
        Assert.Equal(1, rig.Adverts);
    }

    [Fact]
    public void A_second_contact_with_a_spent_goal_does_nothing()
    {
        using var rig = new GoalRig(releasedLevel: 2);
        rig.WalkIn();
        rig.WalkOut();
        // The key is given back as a probe: a goal that still reacted would take it again on the
        // second contact.
        globalVariables.llaveDeLaEscena = true;
        rig.WalkIn();
        Assert.True(globalVariables.llaveDeLaEscena);
        Assert.Equal(1, rig.TimesPlayed);

        rig.StepSeconds(1.5f);
        Assert.Equal("Next", rig.World.Scenes.ActiveName);
        Assert.Equal(1, rig.Adverts);
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("HazEspada")]
    [InlineData("Untagged")]
    public void Something_not_tagged_Player_walking_in_leaves_the_goal_armed(string tag)
    {
        using var rig = new GoalRig(releasedLevel: 2, walkerTag: tag);
        HoldKeySwordAndRupees();
        rig.WalkIn();
        // Outlasts the goal's second, so a completion wrongly started by this walker would have
        // shown itself.
        rig.StepSeconds(1.5f);

        Assert.Equal("Level", rig.World.Scenes.ActiveName);
        Assert.True(rig.Goal.GetComponent<Collider>()!.Enabled);
        Assert.True(globalVariables.llaveDeLaEscena && globalVariables.masterSwordEnabled);
        Assert.Equal((0, 0), (rig.TimesPlayed, rig.Adverts));
    }

    [Fact]
    public void Every_completion_asks_for_an_advert_and_the_menu_operation_loads_MenuLevel()
    {
        using var rig = new GoalRig(releasedLevel: 2);
        rig.World.Scenes.Add(new CodeScene("MenuLevel", world => new GameObject(world, "menu marker")));
        var settings = rig.Goal.GetComponent<ButtonSettings>()!;
        settings.ButtonNextLevel();
        settings.ButtonNextLevel();
        // The last call runs with the progress at 5, above the 2 this goal unlocks, and must still
        // ask for its advert.
        ButtonSettings.releasedLevelStatic = 5;
        settings.ButtonNextLevel();
        Assert.Equal(3, rig.Adverts);

        // The menu's load takes effect in the next step and adds nothing to the three adverts.
        settings.ButtonMenu();
        rig.W.Step();
        Assert.Equal("MenuLevel", rig.World.Scenes.ActiveName);
        Assert.Equal(3, rig.Adverts);
    }
}
