using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// What the hero does in its move state, shared by both hero controllers: camera turns, jump and attack from the
/// buttons the controller read, the walk, and the sword's hit volume.
/// </summary>
internal static class HeroActions
{
    /// <summary>Upward speed of a jump, in units per second (negative is up).</summary>
    public const float JumpSpeed = -1.4f;

    /// <summary>The small lift of an attack that cancels the fall for a moment, in units per second.</summary>
    public const float AttackLift = -0.02f;

    /// <summary>Length of an attack, in seconds.</summary>
    private const float AttackLength = 0.9f;

    /// <summary>Seconds between an attack's start and its hit volume.</summary>
    private const float HitDelay = 0.1f;

    /// <summary>Speed-ramp step per frame (not scaled by the frame time).</summary>
    private const float VelocityStep = 0.2f;

    /// <summary>How long a hit volume lives without the sword, in seconds.</summary>
    private const float HitLife = 0.12f;

    /// <summary>How long the sword's travelling hit volume lives, in seconds.</summary>
    private const float SwordHitLife = 0.28f;

    private static readonly Color controlAmbient = new(0.3f, 0.3f, 0.3f, 1f);

    /// <summary>
    /// The buttons of the move state, as the controller read them for its mode: the camera turns (the bound
    /// buttons in controller mode, the on-screen "R1" and "L1" in touch mode), a jump from the ground, an attack.
    /// A jump that does not lift now leaves the upward speed to the controller's delayed call "RetrasoSalto".
    /// </summary>
    public static void Buttons(IHero hero, bool jump, bool jumpLiftsNow, bool attack)
    {
        if (TurnPressed(hero.World.Input, right: true)) FollowCamera.TurnCamera(hero, 1);
        if (TurnPressed(hero.World.Input, right: false)) FollowCamera.TurnCamera(hero, -1);
        if (jump && hero.onGround)
        {
            if (jumpLiftsNow) hero.yVelocity = JumpSpeed;
            else hero.Invoke("RetrasoSalto", Player.TouchJumpDelay);
            hero.audioS?.PlayOneShot(hero.sonidoSalto);
            hero.animator?.SetTrigger("JumpUp");
        }
        if (attack) TryAttack(hero);
    }

    private static bool TurnPressed(InputState input, bool right)
    {
        if (globalVariables.useGamePad)
            return input.GetButtonDown(GamepadInput.ButtonName(right ? globalVariables.button_R_Selected : globalVariables.button_L_Selected));
        return input.Virtual.GetButtonDown(right ? "R1" : "L1");
    }

    /// <summary>Starts an attack unless one began less than 0.45 s ago; needs no ground.</summary>
    private static void TryAttack(IHero hero)
    {
        if (hero.actionTime >= HeroStates.AttackTail) return;
        hero.state = Player.stateEnum.attack;
        hero.actionTime = AttackLength;
        hero.audioS?.PlayOneShot(hero.sonidoAtaqueA);
        hero.Invoke("InstanciarCollider", HitDelay);
        hero.animator?.SetTrigger("AttackOn");
        hero.yVelocity = AttackLift;
    }

    /// <summary>
    /// Smooths the input, then, past the 0.1 gate, ramps the speed, turns the hero to the camera-relative
    /// direction at once (level) and walks it along its forward, up to any face it cannot step up and along it;
    /// below the gate the speed falls off. Then the running animation's speed and the ambient light of a hero in
    /// control.
    /// </summary>
    /// <remarks>NOTE: the smoothing and the ramp are per frame, not scaled by the frame time.</remarks>
    public static void Walk(IHero hero, float h, float v)
    {
        var transform = hero.Transform;
        var cam = hero.cam;
        hero.move = EngineMath.Lerp(hero.move, new Vector3(h, 0f, v), hero.moveSmooth);
        var move = hero.move;
        float amount = move.Length();
        if (amount > 0.1f)
        {
            ref float velocity = ref hero.velocity;
            if (velocity < 1f)
            {
                if (velocity < 0.1f) velocity += VelocityStep;
                velocity += VelocityStep;
            }
            var d = amount > 1f ? move / amount : move;
            var forward = cam != null ? cam.Forward : Vector3.UnitZ;
            var right = cam != null ? cam.Right : Vector3.UnitX;
            var direction = forward * d.Z + right * d.X;
            transform.LookAt(transform.Position + direction);
            transform.EulerAngles = new Vector3(0f, transform.EulerAngles.Y, 0f);
            var walk = Vector3.Transform(new Vector3(0f, 0f, hero.moveSpeed * hero.World.Time.DeltaTime * velocity * amount), transform.Rotation);
            var position = transform.Position;
            transform.Position = position + HeroWalls.Walkable(hero.World.Physics, position, walk);
        }
        else if (hero.velocity > 0f)
        {
            hero.velocity -= VelocityStep;
        }

        ComprobarVelocidad(hero);
        hero.World.Render.AmbientColor = controlAmbient;
    }

    /// <summary>Tells the animation how fast the hero runs on the ground.</summary>
    public static void ComprobarVelocidad(IHero hero)
    {
        hero.animator?.SetFloat("VelocSuelo", hero.velocity * hero.move.Length());
    }

    /// <summary>
    /// Spawns the hit volume at the spawn point; with the sword it shows its blade children and flies forward
    /// for longer. A missing template or spawn point is a fault of the level data: the swing hits nothing.
    /// </summary>
    public static void SpawnHitVolume(IHero hero)
    {
        var template = hero.colliderAtaque;
        var spawnPoint = hero.lanzadorGolpe;
        if (template == null || spawnPoint == null) return;
        var hit = hero.Spawn(template, spawnPoint.Position, spawnPoint.Rotation);
        if (!globalVariables.masterSwordEnabled)
        {
            hero.Destroy(hit, HitLife);
            return;
        }
        hit.AddComponent<MoveForward>();
        var children = hit.Transform;
        if (children.ChildCount > 0) children.GetChild(0).GameObject.SetActive(true);
        if (children.ChildCount > 1) children.GetChild(1).GameObject.SetActive(true);
        hero.Destroy(hit, SwordHitLife);
    }
}
