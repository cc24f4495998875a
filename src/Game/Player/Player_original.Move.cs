using Espada.Engine;

namespace Espada.Game;

public sealed partial class Player_original
{
    /// <summary>
    /// The move state: reads the bound controller axes (or the on-screen buttons' axes) and the buttons, smooths
    /// the input, turns the hero to the camera-relative direction at once and walks it. Also runs in the tail of
    /// an attack.
    /// </summary>
    public void Move()
    {
        if (!HeroPresses.Taken(World)) return;
        float h, v;
        if (globalVariables.useGamePad)
        {
            h = Input.GetAxis(GamepadInput.AxisName(globalVariables.axis_1_x_Selected));
            // The bound axis comes in the device's sign, y positive downwards; forward is up on the stick.
            v = -Input.GetAxis(GamepadInput.AxisName(globalVariables.axis_1_y_Selected));
        }
        else
        {
            h = Input.Virtual.GetAxis("Horizontal");
            v = Input.Virtual.GetAxis("Vertical");
        }

        // No delay here: a jump's upward speed comes in the same frame as the press, in both modes.
        if (globalVariables.useGamePad)
            HeroActions.Buttons(this, jump: Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_jump_Selected)),
                jumpLiftsNow: true, attack: Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_attack_Selected)));
        else
            HeroActions.Buttons(this, jump: Input.Virtual.GetButtonDown("Fire2"), jumpLiftsNow: true,
                attack: Input.Virtual.GetButtonDown("Fire1"));

        HeroActions.Walk(this, h, v);
    }

    /// <summary>Tells the animation how fast the hero runs on the ground.</summary>
    public void ComprobarVelocidad() => HeroActions.ComprobarVelocidad(this);
}
