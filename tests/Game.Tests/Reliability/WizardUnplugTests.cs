using Espada.Game.Tests.UI;

namespace Espada.Game.Tests.Reliability;

/// <summary>The remapping wizard with the gamepad pulled out in the middle: nothing is bound by the loss, and it goes on when the pad is back.</summary>
public sealed class WizardUnplugTests
{
    [Fact]
    public void A_pad_pulled_out_mid_wizard_binds_nothing_and_the_wizard_goes_on_when_it_is_back()
    {
        using var rig = new StartMenuRig(useGamePad: true);
        rig.Menu.openGamepadMenu();
        rig.Menu.openRedefineGamepadPanel();
        rig.Step();
        int before = globalVariables.axis_1_x_Selected;

        // The stick was resting a little off centre, then the pad was pulled out for a few seconds.
        rig.Devices.SetAxis(3, 0.05f);
        rig.Step(5);
        Array.Clear(rig.Devices.Axes);
        Array.Clear(rig.Devices.Buttons);
        rig.Step(300);
        Assert.Equal("press Right", rig.Prompt);
        Assert.Equal(before, globalVariables.axis_1_x_Selected);

        // Back in: the next push binds as usual.
        rig.Devices.SetAxis(6, 1f);
        rig.Step();
        rig.Devices.SetAxis(6, 0f);
        rig.Step();
        Assert.Equal(6, globalVariables.axis_1_x_Selected);
        Assert.Equal("ok", rig.Prompt);

        // Pulled out again during the pause, with a button held: the next step still waits for a real press.
        rig.Devices.Buttons[7] = true;
        rig.Step(3);
        Array.Clear(rig.Devices.Buttons);
        rig.WaitOutPause();
        rig.Step(120);
        Assert.Equal("press UP", rig.Prompt);
    }
}
