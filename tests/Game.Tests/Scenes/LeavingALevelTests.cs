using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>
/// Leaving a level by the pause menu's exit, in the game's own scenes: what the next level started from the level
/// select begins with, and what a goal reached just before the exit keeps.
/// </summary>
public sealed class LeavingALevelTests : IDisposable
{
    private readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Escape, then the pause menu's "Exit" button: the level select loads on the frame after.</summary>
    private void ExitByThePauseMenu()
    {
        rig.Give("0 key Escape press");
        rig.Step(2);
        rig.Click(330, -90); // "Exit"
        Assert.Equal("00_menuSelectlevels", rig.World.Scenes.ActiveName);
        rig.Step(2);
    }

    private void ClickTile(int level)
    {
        // The tiles of the level select: four across, 233 apart, two rows 240 apart.
        rig.Click(-349.5f + 233f * ((level - 1) % 4), level <= 4 ? 60f : -180f);
        Assert.Equal("Level" + level, rig.World.Scenes.ActiveName);
        rig.Step(2);
    }

    [Fact]
    public void A_level_started_from_the_level_select_after_the_exit_starts_without_the_last_levels_key_sword_or_rupees()
    {
        rig.World.Settings.SetInt("Level", 3);
        rig.World.Scenes.LoadNow("Level2");
        rig.Step(2);
        // Picked up in Level2 and not yet taken to its goal; the hearts are the hero's own.
        (globalVariables.llaveDeLaEscena, globalVariables.masterSwordEnabled, globalVariables.rupias) = (true, true, 5);
        globalVariables.vida = 2;

        ExitByThePauseMenu();
        ClickTile(3);

        Assert.Equal((false, false, 0), (globalVariables.llaveDeLaEscena, globalVariables.masterSwordEnabled, globalVariables.rupias));
        Assert.Equal(2, globalVariables.vida);
        Assert.Equal("= 0", rig.World.Find("GameEstate")!.GetComponent<EstateRupias>()!.rupiasCountText!.Value);
    }

    [Fact]
    public void A_death_in_the_level_started_from_the_level_select_keeps_the_key_and_sword_and_its_rupees_come_back_uncounted()
    {
        rig.World.Scenes.LoadNow("00_menuSelectlevels");
        rig.Step(2);
        ClickTile(1);
        (globalVariables.llaveDeLaEscena, globalVariables.masterSwordEnabled, globalVariables.rupias) = (true, true, 4);

        rig.World.Find("GameEstate")!.GetComponent<EstateRupias>()!.invokeDead();
        rig.Step(160);

        Assert.Equal("Level1", rig.World.Scenes.ActiveName);
        // The level was entered with none: the four come back with the reload, to be gathered again.
        Assert.Equal((true, true, 0), (globalVariables.llaveDeLaEscena, globalVariables.masterSwordEnabled, globalVariables.rupias));
    }

    [Fact]
    public void The_exit_in_the_second_after_the_goal_keeps_the_unlock_and_the_rupees_banked_once()
    {
        rig.World.Scenes.LoadNow("Level1");
        rig.Step(2);
        globalVariables.rupias = 9;
        var goal = rig.World.Find("Goal")!;
        rig.World.Find("preHeroe")!.Transform.Position = goal.Transform.Position + new Vector3(0, 0.115f, 0);
        rig.Step(3);
        Assert.True(goal.GetComponentInChildren<LevelCompleteBanner>()!.Shown);

        ExitByThePauseMenu();

        Assert.True(rig.World.Find("Level 2")!.GetComponent<Button>()!.Interactable);
        Assert.Equal(2, rig.World.Settings.GetInt("Level"));
        Assert.Equal(9, rig.World.Settings.GetInt("RupeesLevel1"));
        Assert.Equal(0, globalVariables.rupias);

        // Level2 then banks only its own rupees, none of Level1's.
        ClickTile(2);
        globalVariables.rupias += 3;
        var goal2 = rig.World.Find("Goal")!;
        rig.World.Find("preHeroe")!.Transform.Position = goal2.Transform.Position + new Vector3(0, 0.115f, 0);
        rig.Step(3);
        Assert.Equal((9, 3), (rig.World.Settings.GetInt("RupeesLevel1"), rig.World.Settings.GetInt("RupeesLevel2")));
    }
}
