using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>The hero's follow camera, shared by both hero controllers; its state lives in the hero's own fields (<see cref="IHero"/>).</summary>
internal static class FollowCamera
{
    /// <summary>The scene object the hero places and turns as its camera rig.</summary>
    public const string RigName = "CameraContainer";

    /// <summary>The camera stick works only while the follow timer is below this, in seconds.</summary>
    private const float StickGate = 1.1f;

    /// <summary>Camera stick tilt at full deflection, degrees per frame (not per second).</summary>
    private const float StickTiltRate = 15f;

    /// <summary>Camera stick turn at full deflection, degrees per frame (not per second).</summary>
    private const float StickTurnRate = -45f;

    /// <summary>Extra chase of the follow point per frame in the camera follow mode.</summary>
    private const float FollowModeChase = 0.18f;

    /// <summary>The follow point rests while the hero stays this close, in units (once the timer ran out).</summary>
    private const float DeadZone = 0.4f;

    /// <summary>The follow timer is refreshed while the hero is farther than this, in units.</summary>
    private const float TimerRefreshDistance = 0.35f;

    /// <summary>Camera rise per unit of distance to the hero.</summary>
    private const float HeightGain = 0.05f;

    /// <summary>Degrees of one camera-turn step.</summary>
    private const float TurnStep = 30f;

    /// <summary>
    /// Places and turns the camera rig: a follow point chases the hero with a dead zone and a timer, the rig
    /// sits behind and above it at the set pitch and heading (or aims at the hero), then blends there.
    /// </summary>
    /// <remarks>NOTE: every blend here is per frame, not scaled by the frame time.</remarks>
    public static void CameraFollow(IHero hero)
    {
        var cam = hero.cam;
        if (cam == null) return;

        var input = hero.World.Input;
        float dt = hero.World.Time.DeltaTime;
        float camSmooth = hero.camSmooth;
        ref float tiempoDeSeguimiento = ref hero.tiempoDeSeguimiento;
        ref Vector3 playerFollower = ref hero.playerFollower;

        var startPosition = cam.Position;
        var startRotation = cam.Rotation;
        var heroPosition = hero.Transform.Position;

        if (tiempoDeSeguimiento < StickGate)
        {
            // Paused, the game stands still: the free camera with it.
            if (globalVariables.useGamePad && hero.World.Time.CurrentScale > 0f)
            {
                float a = input.GetAxis(GamepadInput.AxisName(globalVariables.axis_2_y_Selected));
                float b = input.GetAxis(GamepadInput.AxisName(globalVariables.axis_2_x_Selected));
                // One turn by (tilt, heading, 0), not two.
                cam.Rotate(new Vector3(a * StickTiltRate, b * StickTurnRate, 0f), Space.Self);
            }
            hero.camAngY = cam.EulerAngles.Y;
        }

        float distance = Vector3.Distance(playerFollower, heroPosition);

        if (globalVariables.camFixToPlayer)
        {
            if (tiempoDeSeguimiento < 1f) tiempoDeSeguimiento = 1f;
            playerFollower = EngineMath.Lerp(playerFollower, heroPosition, FollowModeChase);
        }

        if (distance > DeadZone || tiempoDeSeguimiento > 0f)
        {
            playerFollower = EngineMath.Lerp(playerFollower, heroPosition, camSmooth);
            if (distance > TimerRefreshDistance) tiempoDeSeguimiento = 1f - dt;
            else if (tiempoDeSeguimiento > 0f) tiempoDeSeguimiento -= dt;
        }

        var pivot = playerFollower + new Vector3(0f, hero.camHeight, 0f);
        var f = cam.Forward;
        cam.Position = pivot - new Vector3(f.X, 0f, f.Z) * (hero.camHeight * 2f);

        if (globalVariables.camLookAtPlayer)
        {
            cam.LookAt(new Vector3(heroPosition.X, playerFollower.Y, heroPosition.Z));
            cam.Position -= cam.Forward * hero.camDist;
            hero.cameraRotation = cam.Rotation;
        }
        else
        {
            hero.cameraRotation = EngineMath.Euler(hero.camAngX, hero.camAngY, 0f);
            cam.Position -= cam.Forward * hero.camDist;
        }

        cam.Position += new Vector3(0f, HeightGain * Vector3.Distance(cam.Position, heroPosition), 0f);

        if (hero.instantCamChange)
        {
            hero.instantCamChange = false;
            return;
        }
        cam.Position = EngineMath.Lerp(startPosition, cam.Position, camSmooth);
        cam.Rotation = EngineMath.Nlerp(startRotation, hero.cameraRotation, camSmooth);
    }

    /// <summary>
    /// One 30-degree camera step (sign +1 right, −1 left): the heading is first rounded to the nearest multiple
    /// of 30, so a turn always lands on one; the rig jumps there and the next update places it without blending.
    /// </summary>
    public static void TurnCamera(IHero hero, int sign)
    {
        var cam = hero.cam;
        if (cam == null) return;

        float camAngY = (int)((cam.EulerAngles.Y + TurnStep / 2f) / TurnStep) * TurnStep + TurnStep * sign;
        Face(hero, cam, camAngY);
    }

    /// <summary>
    /// After the hero is put back at a checkpoint: the camera faces <paramref name="heading"/> (degrees) and the
    /// next update places it behind the hero at once, as a turn does, instead of gliding from where the hero fell.
    /// </summary>
    public static void FaceAfterRespawn(IHero hero, float heading)
    {
        var cam = hero.cam;
        if (cam == null) return;
        Face(hero, cam, heading);
    }

    /// <summary>The rig turned to a heading at once, its roll kept; the next update places it without blending.</summary>
    private static void Face(IHero hero, Transform cam, float heading)
    {
        hero.camAngY = heading;
        hero.instantCamChange = true;
        hero.playerFollower = hero.Transform.Position;
        float roll = EngineMath.ToEuler(hero.cameraRotation).Z;
        cam.EulerAngles = new Vector3(hero.camAngX, heading, roll);
        hero.cameraRotation = EngineMath.Euler(hero.camAngX, heading, roll);
    }

    /// <summary>Puts the follow point and the rig on the hero after a teleport; the rig then blends out to its place.</summary>
    public static void Reposition(IHero hero)
    {
        hero.playerFollower = hero.Transform.Position;
        if (hero.cam != null) hero.cam.Position = hero.Transform.Position;
    }
}
