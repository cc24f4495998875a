using Espada.Engine;

namespace Espada.Game;

public sealed partial class Player
{
    /// <summary>Seconds between a touch jump's press and its upward speed.</summary>
    internal const float TouchJumpDelay = 0.1f;

    /// <summary>
    /// The move state: reads the stick (or touch stick) and the buttons, smooths the input, turns the hero to
    /// the camera-relative direction at once and walks it. Also runs in the tail of an attack.
    /// </summary>
    public void Move()
    {
        if (!HeroPresses.Taken(World)) return;
        if (globalVariables.useGamePad)
        {
            h = Input.GetAxis("Horizontal");
            v = Input.GetAxis("Vertical");
            HeroActions.Buttons(this, jump: Input.GetButtonDown("Fire1"), jumpLiftsNow: true, attack: Input.GetButtonDown("Fire2"));
        }
        else
        {
            ReadTouchStick();
            // The sound and the animation start now; the upward speed comes with the delayed call "RetrasoSalto".
            var buttons = Input.Virtual;
            HeroActions.Buttons(this, jump: buttons.GetButtonDown("Fire2"), jumpLiftsNow: false, attack: buttons.GetButtonDown("Fire1"));
        }
        HeroActions.Walk(this, h, v);
    }

    /// <summary>The upward speed of a touch jump, run as the delayed call "RetrasoSalto".</summary>
    public void RetrasoSalto()
    {
        yVelocity = HeroActions.JumpSpeed;
    }

    /// <summary>Tells the animation how fast the hero runs on the ground.</summary>
    public void ComprobarVelocidad() => HeroActions.ComprobarVelocidad(this);
}
