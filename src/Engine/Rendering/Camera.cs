namespace Espada.Engine;

/// <summary>A viewpoint: the object tagged "MainCamera" with a camera is what the window shows.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView = 60f;
    public bool Orthographic;

    /// <summary>Half the vertical view height in units (orthographic).</summary>
    public float OrthographicSize = 5f;
    public float NearClip = 0.01f;
    public float FarClip = 60f;
    public Color Background = new(0.45f, 0.65f, 0.9f);
}
