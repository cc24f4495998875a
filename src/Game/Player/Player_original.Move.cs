using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

public sealed partial class Player_original
{
    /// <summary>Upward speed of a jump, in units per second (negative is up).</summary>
    private const float JumpSpeed = -1.4f;

    private static readonly Color controlAmbient = new(0.3f, 0.3f, 0.3f, 1f);

    /// <summary>
    /// The move state: reads the bound controller axes (or the on-screen buttons' axes) and the buttons, smooths
    /// the input, turns the hero to the camera-relative direction at once and walks it. Also runs in the tail of
    /// an attack.
    /// </summary>
    public void Move()
    {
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

        if (globalVariables.useGamePad)
        {
            if (Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_R_Selected))) TurnCamera(1);
            if (Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_L_Selected))) TurnCamera(-1);
            if (Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_jump_Selected)) && onGround)
            {
                yVelocity = JumpSpeed;
                audioS?.PlayOneShot(sonidoSalto);
                animator?.SetTrigger("JumpUp");
            }
            if (Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_attack_Selected))) TryAttack();
        }
        else
        {
            var buttons = Input.Virtual;
            if (buttons.GetButtonDown("R1")) TurnCamera(1);
            if (buttons.GetButtonDown("L1")) TurnCamera(-1);
            if (buttons.GetButtonDown("Fire2") && onGround)
            {
                // No delay here: the upward speed comes in the same frame as the press.
                yVelocity = JumpSpeed;
                audioS?.PlayOneShot(sonidoSalto);
                animator?.SetTrigger("JumpUp");
            }
            if (buttons.GetButtonDown("Fire1")) TryAttack();
        }

        HeroActions.Walk(this, cam, h, v, moveSmooth, moveSpeed, Time.DeltaTime, ref move, ref velocity);

        ComprobarVelocidad();
        World.Render.AmbientColor = controlAmbient;
    }

    /// <summary>Starts an attack unless one began less than 0.45 s ago; needs no ground.</summary>
    private void TryAttack()
    {
        if (actionTime >= 0.45f) return;
        state = stateEnum.attack;
        actionTime = 0.9f;
        audioS?.PlayOneShot(sonidoAtaqueA);
        Invoke("InstanciarCollider", 0.1f);
        animator?.SetTrigger("AttackOn");
        // A small lift that cancels the fall for a moment.
        yVelocity = -0.02f;
    }

    /// <summary>Tells the animation how fast the hero runs on the ground.</summary>
    public void ComprobarVelocidad()
    {
        animator?.SetFloat("VelocSuelo", velocity * move.Length());
    }
}
