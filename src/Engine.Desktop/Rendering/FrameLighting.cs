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

    /// <summary>The ambient colour's multipliers on surfaces facing up and facing down (the sky's light and the ground's).</summary>
    public Vector3 SkyLight;
    public Vector3 GroundLight;
    public Vector3 CameraPosition;
    public Vector3 FogColor;

    /// <summary>Fog start, fog end, and 1 when fog is on (0 when off).</summary>
    public Vector3 FogRange;

    /// <summary>World to shadow-map clip space, in raylib's matrix layout.</summary>
    public Matrix4x4 LightViewProjection;

    /// <summary>One texel of the shadow map in uv units.</summary>
    public float ShadowTexel;
}
