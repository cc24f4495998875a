using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

public sealed partial class Player
{
    /// <summary>Upward speed of a jump, in units per second (negative is up).</summary>
    private const float JumpSpeed = -1.4f;

    /// <summary>Seconds between a touch jump's press and its upward speed.</summary>
    private const float TouchJumpDelay = 0.1f;

    private static readonly Color controlAmbient = new(0.3f, 0.3f, 0.3f, 1f);

    /// <summary>
    /// The move state: reads the stick (or touch stick) and the buttons, smooths the input, turns the hero to
    /// the camera-relative direction at once and walks it. Also runs in the tail of an attack.
    /// </summary>
    public void Move()
    {
        if (globalVariables.useGamePad)
        {
            h = Input.GetAxis("Horizontal");
            v = Input.GetAxis("Vertical");
        }
        else
        {
            ReadTouchStick();
        }

        if (globalVariables.useGamePad)
        {
            if (Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_R_Selected))) TurnCamera(1);
            if (Input.GetButtonDown(GamepadInput.ButtonName(globalVariables.button_L_Selected))) TurnCamera(-1);
            if (Input.GetButtonDown("Fire1") && onGround)
            {
                yVelocity = JumpSpeed;
                audioS?.PlayOneShot(sonidoSalto);
                animator?.SetTrigger("JumpUp");
            }
            if (Input.GetButtonDown("Fire2")) TryAttack();
        }
        else
        {
            var buttons = Input.Virtual;
            if (buttons.GetButtonDown("R1")) TurnCamera(1);
            if (buttons.GetButtonDown("L1")) TurnCamera(-1);
            if (buttons.GetButtonDown("Fire2") && onGround)
            {
                // The sound and the animation start now; the upward speed comes with the delayed call.
                Invoke("RetrasoSalto", TouchJumpDelay);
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

    /// <summary>The upward speed of a touch jump, run as the delayed call "RetrasoSalto".</summary>
    public void RetrasoSalto()
    {
        yVelocity = JumpSpeed;
    }

    /// <summary>Tells the animation how fast the hero runs on the ground.</summary>
    public void ComprobarVelocidad()
    {
        animator?.SetFloat("VelocSuelo", velocity * move.Length());
    }
}
