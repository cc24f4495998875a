/*
 * Moves the highlight frame, presses attack and checks the click counters that LevelSelectRig
 * attaches to its buttons. The button is found by row * 4 + column, so the cell alone decides
 * which counter may rise.
 */
namespace Espada.Game.Tests.UI;

/// <summary>The attack button presses the level button under the frame, only if it is unlocked.</summary>
public sealed class LevelSelectPressTests
{
    /// <summary>
    /// From the first cell, L wraps to column 3 and D goes to row 1, giving 1 * 4 + 3 = 7; D R
    /// gives 4 + 1 = 5.
    /// </summary>
    [Theory]
    [InlineData("", 0, true)]
    [InlineData("", 0, false)]
    [InlineData("R R", 2, true)]
    [InlineData("R R", 2, false)]
    [InlineData("L D", 7, true)]
    [InlineData("D R", 5, false)]
    public void Attack_clicks_the_button_under_the_frame_once_when_it_is_interactable(string pushes, int index, bool interactable)
    {
        using var rig = new LevelSelectRig();
        rig.Buttons[index].Interactable = interactable;
        foreach (var push in pushes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            rig.Push(push == "R" ? 1f : push == "L" ? -1f : 0f, push == "D" ? 1f : 0f);

        rig.PressAttack();
        // Extra frames would reveal a click that repeats or arrives late.
        rig.Step(10);

        for (int i = 0; i < rig.Clicks.Length; i++)
            Assert.Equal(i == index && interactable ? 1 : 0, rig.Clicks[i]);
    }

    [Fact]
    public void Attack_reads_the_bound_button_and_only_its_going_down()
    {
        using var rig = new LevelSelectRig();
        globalVariables.button_attack_Selected = 3;
        rig.Devices.Buttons[0] = true;
        rig.Step(3);
        Assert.Equal(0, rig.Clicks[0]);
        rig.Devices.Buttons[0] = false;

        rig.Devices.Buttons[3] = true;
        // Held for 30 frames, the button still counts once.
        rig.Step(30);
        Assert.Equal(1, rig.Clicks[0]);
    }

    [Fact]
    public void A_press_on_a_cell_past_the_list_is_ignored()
    {
        using var rig = new LevelSelectRig(buttons: 5);
        rig.Push(0f, 1f);
        rig.PressAttack();
        Assert.Equal(1, rig.Clicks[4]);

        // With five buttons, cell (0, 1) is index 4, the last one. Cell (1, 1) is index 5, past
        // the end: the frame may stand there, but the press does nothing.
        rig.Push(1f, 0f);
        rig.PressAttack();
        Assert.Equal((1, 1), rig.Cell);
        Assert.Equal(new[] { 0, 0, 0, 0, 1 }, rig.Clicks);
    }
}
