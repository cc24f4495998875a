using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The hero's frame and its state handlers, shared by both hero controllers: the action timer, the handler of
/// the state, gravity and ground, the camera, then the model's pose.
/// </summary>
/// <remarks>NOTE: the model's lean and twist are per frame, not scaled by the frame time.</remarks>
internal static class HeroStates
{
    /// <summary>The move state takes input again once the action timer is below this, in seconds.</summary>
    private const float InputBack = 0.1f;

    /// <summary>The attack hangs in the air while the timer is above this, in seconds.</summary>
    private const float AttackHang = 0.5f;

    /// <summary>Steering and a next attack are allowed once the attack timer is below this, in seconds.</summary>
    public const float AttackTail = 0.45f;

    /// <summary>The attack ends once its timer is below this, in seconds.</summary>
    private const float AttackEnd = 0.2f;

    /// <summary>Control comes back from a hurt once its timer is below this, in seconds.</summary>
    private const float HurtEnd = 0.4f;

    /// <summary>The death state would give control back below this, in seconds (the scene is replaced first).</summary>
    private const float DeathEnd = 0.2f;

    /// <summary>Most degrees of the model's attack twist, one degree per frame.</summary>
    private const float MaxTwist = 10f;

    /// <summary>The one-time set-up: the camera rig, the animator, the shadow for the quality setting, the camera's turn (kept for a fall before any checkpoint).</summary>
    public static void Start(IHero hero)
    {
        hero.move = Vector3.Zero;
        hero.cam = hero.Find(FollowCamera.RigName)?.Transform;
        hero.animator = hero.GetComponent<Animator>();
        BlobShadow.SwitchForQuality(hero.World.Render, hero.sombra);
        hero.cameraRotation = EngineMath.Euler(hero.camAngX, hero.camAngY, 0f);
        CheckPoint.LevelStartHeading = hero.camAngY;
        if (hero.polvoSuelo != null) hero.polvoSuelo_EmissionModule = hero.polvoSuelo.Emission;
    }

    /// <summary>One frame of the hero, in every state.</summary>
    public static void Update(IHero hero)
    {
        if (hero.actionTime > 0f) hero.actionTime -= hero.World.Time.DeltaTime;
        switch (hero.state)
        {
            case Player.stateEnum.move:
                if (hero.actionTime < InputBack) hero.Move();
                break;
            case Player.stateEnum.attack:
                Atacar(hero);
                break;
            case Player.stateEnum.hitted:
                Herido(hero);
                break;
            case Player.stateEnum.die:
                Muerto(hero);
                break;
        }
        HeroGround.Fisicas(hero);
        FollowCamera.CameraFollow(hero);
        PoseModel(hero);
    }

    /// <summary>The attack state: hangs in the air early on, steers and can chain in the tail, then ends.</summary>
    private static void Atacar(IHero hero)
    {
        float t = hero.actionTime;
        if (t > AttackHang) hero.yVelocity = HeroActions.AttackLift;
        if (t < AttackEnd)
        {
            hero.state = Player.stateEnum.move;
            hero.velocity = 0f;
        }
        if (t < AttackTail) hero.Move();
    }

    /// <summary>The hurt state: a red flash that fades with the countdown, control back below 0.4 s.</summary>
    private static void Herido(IHero hero)
    {
        float t = hero.actionTime;
        if (t < HurtEnd) hero.state = Player.stateEnum.move;
        hero.World.Render.AmbientColor = new Color(t + 0.2f, 0.2f, 0.2f, 1f);
    }

    /// <summary>The death state: standing still under a red light until the death sequence replaces the scene.</summary>
    private static void Muerto(IHero hero)
    {
        float t = hero.actionTime;
        hero.velocity = 0f;
        if (t < DeathEnd) hero.state = Player.stateEnum.move;
        hero.World.Render.AmbientColor = new Color(t + 0.2f, 0.2f, 0.2f, 1f);
    }

    /// <summary>Turns the model with the hero, leans it forward with speed and twists it while attacking.</summary>
    private static void PoseModel(IHero hero)
    {
        if (hero.state == Player.stateEnum.attack)
        {
            if (hero.attackAngle < MaxTwist) hero.attackAngle += 1f;
        }
        else if (hero.attackAngle > 0f)
        {
            hero.attackAngle -= 1f;
        }
        var model = hero.geometria;
        if (model == null) return;
        model.Rotation = hero.Transform.Rotation;
        model.Rotate(Vector3.UnitX, hero.velocity * 10f + 5f, Space.Self);
        model.Rotate(Vector3.UnitY, -hero.attackAngle, Space.Self);
    }
}
