using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The sword upgrade lying on its side: turns about the vertical at 120 degrees per second at a fixed roll of
/// 90 degrees; the hero's touch sets the flag that makes its attacks throw a travelling hit volume.
/// </summary>
public sealed class masterSwordItem : Behaviour
{
    /// <summary>Yaw speed in degrees per second.</summary>
    private const float TurnSpeed = 120f;

    /// <summary>The roll the sword always lies at, in degrees.</summary>
    private const float Roll = 90f;

    /// <summary>Played once when collected.</summary>
    public AudioClip? sonidoTecla;

    protected override void OnUpdate()
    {
        // The editor's yaw is the starting angle; its pitch and roll give way on the first frame.
        float yaw = Transform.EulerAngles.Y;
        Transform.Rotation = EngineMath.Euler(0f, yaw + TurnSpeed * Time.DeltaTime, Roll);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Pickup.IsCollector(other)) return;
        globalVariables.masterSwordEnabled = true;
        Pickup.PlaySound(GameObject, sonidoTecla);
        Pickup.HideModel(GameObject, null);
        Pickup.SwitchColliderOff(GameObject);
        Destroy(GameObject, Pickup.DestroyDelay);
    }
}
