using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Two-finger zoom on the camera: spreading the fingers zooms in, pinching them together zooms out. Held off
/// while the hero walks: a frame zooms only if the steering axis read in the frame before was exactly 0.
/// </summary>
public sealed class PinchZoom_01 : Behaviour
{
    private const float MinFieldOfView = 40f;
    private const float MaxFieldOfView = 60f;
    private const float MinOrthographicSize = 0.1f;

    /// <summary>Degrees of field of view per pixel of change in finger distance.</summary>
    public float perspectiveZoomSpeed = 0.3f;

    /// <summary>Units of orthographic size per pixel of change in finger distance.</summary>
    public float orthoZoomSpeed = 0.3f;

    /// <summary>The on-screen steering axis "Horizontal" as read this frame.</summary>
    public float h = 0f;

    /// <summary>Zooming is allowed this frame; decided at the end of the frame before.</summary>
    public bool ZoomActive = false;

    private Camera? cameraOnObject;

    protected override void OnStarted()
    {
        cameraOnObject = GetComponent<Camera>();
    }

    protected override void OnUpdate()
    {
        h = Input.Virtual.GetAxis("Horizontal");
        if (ZoomActive && Input.TouchCount == 2) Zoom(Input.GetTouch(0), Input.GetTouch(1));
        ComprobarAndar();
    }

    /// <summary>Changes the camera by how much closer the two fingers came since the last frame.</summary>
    private void Zoom(Touch first, Touch second)
    {
        // A camera-less object is a fault of the scene data: there is nothing to zoom.
        if (cameraOnObject == null) return;
        Vector2 firstBefore = first.Position - first.DeltaPosition;
        Vector2 secondBefore = second.Position - second.DeltaPosition;
        float before = Vector2.Distance(firstBefore, secondBefore);
        float now = Vector2.Distance(first.Position, second.Position);
        float diff = before - now;
        if (cameraOnObject.Orthographic)
        {
            cameraOnObject.OrthographicSize += diff * orthoZoomSpeed;
            cameraOnObject.OrthographicSize = MathF.Max(cameraOnObject.OrthographicSize, MinOrthographicSize);
        }
        else
        {
            cameraOnObject.FieldOfView += diff * perspectiveZoomSpeed;
            cameraOnObject.FieldOfView = Math.Clamp(cameraOnObject.FieldOfView, MinFieldOfView, MaxFieldOfView);
        }
    }

    /// <summary>Zooming waits while the hero is steered.</summary>
    private void ComprobarAndar()
    {
        ZoomActive = h == 0f;
    }
}
