using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Keeps the drawn camera out of rock. It sits on the camera object, a child of the hero's camera rig: every frame,
/// once the hero has placed the rig, a thin sphere is swept from just above the hero towards the rig; when something
/// solid lies between, the camera comes in to just in front of it, and once the way is clear it goes back out to
/// the rig smoothly. The rig itself is never moved, so the follow camera's placement and blending stay as they are.
/// </summary>
/// <remarks>
/// Solid means what the hero's walls and ground probe see: triggers (kill volumes, pickups) and layers 2 and 9
/// never pull the camera in. On an object without a parent there is no rig to stay under, and it does nothing.
/// </remarks>
public sealed class CameraClearance : Behaviour
{
    /// <summary>Units kept between the swept sphere and what it meets.</summary>
    public float Margin = 0.05f;

    /// <summary>Radius of the swept sphere, in units: a little more than the near plane's half-diagonal.</summary>
    public float Radius = 0.02f;

    /// <summary>How far above the hero's origin the sweep starts, in units (the hero's chest).</summary>
    public float Lift = 0.04f;

    /// <summary>How fast the camera goes back out once clear: the fraction of the way left, per second, is e^−rate.</summary>
    public float ReturnRate = 6f;

    /// <summary>
    /// Rock nearer the hero than this, in units, leaves the camera at the rig: brought in that close it would
    /// look at the back of the hero's head or the face of a pit the hero is falling down.
    /// </summary>
    public float Nearest = 0.35f;

    /// <summary>
    /// How far below where it last stood the hero must fall, in units, before the camera stops going down with it:
    /// a jump never drops this far; a fall into a pit or the water does, and the camera then holds the height it had,
    /// so the player sees the hero fall away below instead of the pit's walls or the water's underside.
    /// </summary>
    public float FallHold = 0.35f;

    /// <summary>Below this, in units, the camera is back at the rig.</summary>
    private const float AtRig = 1e-4f;

    private Transform? hero;
    private Player? player;
    private bool stood;
    private float stoodHeroY;
    private float stoodRigY;

    /// <summary>How far above the rig the camera is held during a fall, in units.</summary>
    private float lift;

    /// <summary>How far in front of the rig the camera sits, along the line from the hero, in units.</summary>
    private float inset;

    protected override void OnStarted()
    {
        var heroObject = Find("preHeroe");
        hero = heroObject?.Transform;
        player = heroObject?.GetComponent<Player>();
    }

    /// <summary>After every frame's work, so the rig stands where the hero put it this frame.</summary>
    protected override void OnLateUpdate()
    {
        var rig = Transform.Parent;
        if (rig == null || hero == null) return;
        var origin = hero.Position + new Vector3(0f, Lift, 0f);
        var line = rig.Position - origin;
        float length = line.Length();
        if (!(length > Margin))
        {
            Settle(0f);
            Transform.LocalPosition = Vector3.Zero;
            return;
        }
        var direction = line / length;
        float wanted = 0f;
        if (Physics.SphereCast(origin, Radius, direction, out var hit, length, HeroGround.GroundMask) && hit.Distance >= Nearest)
            wanted = length - MathF.Max(0f, hit.Distance - Margin);
        Settle(wanted);
        Transform.LocalPosition = Vector3.Zero;
        var eye = rig.Position - direction * inset;
        HoldAboveAFall(rig.Position.Y, eye.Y);
        if (inset > 0f || lift > 0f) Transform.Position = eye + new Vector3(0f, lift, 0f);
    }

    /// <summary>While the hero falls well below where it stood, the camera keeps the height it had there.</summary>
    private void HoldAboveAFall(float rigY, float eyeY)
    {
        float wanted = 0f;
        if (player != null && player.onGround)
        {
            stood = true;
            stoodHeroY = hero!.Position.Y;
            stoodRigY = rigY;
        }
        else if (stood && hero!.Position.Y < stoodHeroY - FallHold)
            wanted = MathF.Max(0f, stoodRigY - eyeY);
        if (wanted >= lift) lift = wanted;
        else
        {
            lift = wanted + (lift - wanted) * MathF.Exp(-ReturnRate * Time.DeltaTime);
            if (lift - wanted < AtRig) lift = wanted;
        }
    }

    /// <summary>In at once to what the sweep wants; back out eased over game time (so not while paused).</summary>
    private void Settle(float wanted)
    {
        if (wanted >= inset)
        {
            inset = wanted;
            return;
        }
        inset = wanted + (inset - wanted) * MathF.Exp(-ReturnRate * Time.DeltaTime);
        if (inset - wanted < AtRig) inset = wanted;
    }
}
