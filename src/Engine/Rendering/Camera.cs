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

    /// <summary>
    /// Where the view is drawn from, when not this object: typically a child that is moved on its own (pulled in
    /// front of an obstacle, say) while this object, and what places it, stay as they are.
    /// </summary>
    public Transform? Eye;

    /// <summary>The transform the view is drawn from: <see cref="Eye"/> while it lives, this object's otherwise.</summary>
    public Transform View => Eye != null && !Eye.GameObject.IsDestroyed ? Eye : Transform;
}
