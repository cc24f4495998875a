namespace Espada.Engine;

/// <summary>Real-time shadow quality; the default draws none, so blob shadows show.</summary>
public enum ShadowQuality
{
    NoShadows,
    HardOnly,
    All,
}

/// <summary>Scene-wide drawing settings that components may set each frame.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor = new(0.3f, 0.3f, 0.3f, 1f);
    public bool Fog = true;
    public Color FogColor = new(0.6f, 0.75f, 0.9f);
    public float FogStart = 8f;
    public float FogEnd = 40f;
    public ShadowQuality Shadows = ShadowQuality.NoShadows;
    public Antialiasing Antialiasing = Antialiasing.Auto;

    /// <summary>A material with the sky shader drawn behind the scene; null leaves the camera's background colour.</summary>
    public Material? Skybox;
}
