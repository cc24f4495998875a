using System.Numerics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// Draws a scene's sky: a small sphere round the camera put on the far plane, after the opaque meshes and
/// before the blended ones, so only the pixels nothing covers are filled. Its vertices work out their colour from
/// their direction alone.
/// </summary>
internal sealed unsafe class SkyDrawer : IDisposable
{
    private const string GroundColor = "_GroundColor";
    private const string CloudColor = "_CloudColor";
    private const string SunGlow = "_SunGlow";

    private readonly Shader shader;
    private readonly Raylib_cs.Material material;
    private readonly Raylib_cs.Mesh dome;
    private readonly int zenith;
    private readonly int horizon;
    private readonly int ground;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int sunGlow;
    private readonly int cloudColor;
    private readonly int cloudTransform;

    public SkyDrawer()
    {
        shader = Raylib.LoadShaderFromMemory(SkyShaderSources.Vertex, SkyShaderSources.Fragment);
        zenith = Raylib.GetShaderLocation(shader, "zenithColor");
        horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        ground = Raylib.GetShaderLocation(shader, "groundColor");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        sunGlow = Raylib.GetShaderLocation(shader, "sunGlow");
        cloudColor = Raylib.GetShaderLocation(shader, "cloudColor");
        cloudTransform = Raylib.GetShaderLocation(shader, "cloudTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // Fine enough that colours blended between vertices read as smooth gradients and soft clouds.
        dome = Raylib.GenMeshSphere(1f, 24, 36);
    }

    /// <summary>Draws the sky inside the current 3D camera, behind what is drawn; the horizon takes the frame's fog colour.</summary>
    public void Draw(Material sky, in FrameLighting frame, Texture2D clouds)
    {
        SetColor(zenith, sky.Color);
        SetVector(horizon, frame.FogColor);
        SetColor(ground, sky.HasColor(GroundColor) ? sky.GetColor(GroundColor) : new Color(frame.FogColor.X, frame.FogColor.Y, frame.FogColor.Z));
        SetVector(sunDirection, frame.SunDirection);
        SetVector(sunColor, frame.SunColor);
        float glow = sky.GetFloat(SunGlow);
        Raylib.SetShaderValue(shader, sunGlow, &glow, ShaderUniformDataType.Float);
        var cloud = sky.MainTex != null && sky.HasColor(CloudColor) ? sky.GetColor(CloudColor) : new Color(0f, 0f, 0f, 0f);
        var c = new Vector4(cloud.R, cloud.G, cloud.B, cloud.A);
        Raylib.SetShaderValue(shader, cloudColor, &c, ShaderUniformDataType.Vec4);
        var scale = sky.GetTextureScale(Engine.Material.MainTexture);
        var offset = sky.GetTextureOffset(Engine.Material.MainTexture);
        var t = new Vector4(scale.X, scale.Y, offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
        Raylib.SetShaderValue(shader, cloudTransform, &t, ShaderUniformDataType.Vec4);
        material.Maps[0].Texture = clouds;

        var model = GlSpace.ForRaylib(Matrix4x4.CreateTranslation(frame.CameraPosition));
        // Seen from inside, the sphere's own front faces point away: cull those, so each pixel is shaded once.
        Rlgl.DisableDepthMask();
        Rlgl.SetCullFace(0);
        Raylib.DrawMesh(dome, material, model);
        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthMask();
    }

    private void SetColor(int location, Color c) => SetVector(location, new Vector3(c.R, c.G, c.B));

    private void SetVector(int location, Vector3 value) =>
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadMesh(dome);
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(shader);
    }
}
