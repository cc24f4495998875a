namespace Espada.Game;

public sealed partial class Player
{
    /// <summary>Puts the follow point and the rig on the hero after a teleport; the rig then blends out to its place.</summary>
    public void repositionCameraOnTeleport() => FollowCamera.Reposition(this);
}
