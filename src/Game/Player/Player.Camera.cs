namespace Espada.Game;

public sealed partial class Player
{
    /// <summary>Places and turns the camera rig behind the hero (every frame, after ground contact).</summary>
    private void CameraFollow() =>
        FollowCamera.CameraFollow(this, cam, Input, Time.DeltaTime, camAngX, ref camAngY, camDist, camHeight, camSmooth,
            ref tiempoDeSeguimiento, ref playerFollower, ref instantCamChange, ref cameraRotation);

    /// <summary>One 30-degree camera step: +1 right, −1 left.</summary>
    private void TurnCamera(int sign) =>
        FollowCamera.TurnCamera(this, cam, sign, camAngX, ref camAngY, ref instantCamChange, ref playerFollower, ref cameraRotation);

    /// <summary>Puts the follow point and the rig on the hero after a teleport; the rig then blends out to its place.</summary>
    public void repositionCameraOnTeleport() => FollowCamera.Reposition(this, cam, ref playerFollower);
}
