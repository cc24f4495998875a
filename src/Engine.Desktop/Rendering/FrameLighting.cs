using System.Numerics;

namespace Espada.Engine.Desktop;

/// <summary>Values every draw of a frame shares: sun, ambient, fog, camera and shadow map, in GL space.</summary>
internal struct FrameLighting
{
    /// <summary>Direction the sunlight travels.</summary>
    public Vector3 SunDirection;

    /// <summary>Sun colour times intensity; black when the scene has no light.</summary>
    public Vector3 SunColor;
    public Vector3 Ambient;
    public Vector3 CameraPosition;
    public Vector3 FogColor;

    /// <summary>Fog start, fog end, and 1 when fog is on (0 when off).</summary>
    public Vector3 FogRange;

    /// <summary>World to shadow-map clip space, in raylib's matrix layout.</summary>
    public Matrix4x4 LightViewProjection;

    /// <summary>One texel of the shadow map in uv units.</summary>
    public float ShadowTexel;
}
