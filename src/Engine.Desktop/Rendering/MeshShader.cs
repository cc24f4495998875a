using System.Numerics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>One compiled variant of the mesh shader with its uniform locations and a raylib material that uses it.</summary>
internal sealed unsafe class MeshShader : IDisposable
{
    private readonly int uvTransform0;
    private readonly int uvTransform1;
    private readonly int uvTransform2;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientColor;
    private readonly int cameraPosition;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int lightViewProjection;
    private readonly int shadowTexel;
    private readonly int skyLight;
    private readonly int groundLight;
    private readonly int rimColor;
    private readonly int groundShape;
    private readonly int edgeColor;

    public MeshShader(string defines)
    {
        Shader = Raylib.LoadShaderFromMemory("#version 330\n" + defines + ShaderSources.MeshVertex, "#version 330\n" + defines + ShaderSources.MeshFragment);
        uvTransform0 = Raylib.GetShaderLocation(Shader, "uvTransform0");
        uvTransform1 = Raylib.GetShaderLocation(Shader, "uvTransform1");
        uvTransform2 = Raylib.GetShaderLocation(Shader, "uvTransform2");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        shadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
        skyLight = Raylib.GetShaderLocation(Shader, "skyLight");
        groundLight = Raylib.GetShaderLocation(Shader, "groundLight");
        rimColor = Raylib.GetShaderLocation(Shader, "rimColor");
        groundShape = Raylib.GetShaderLocation(Shader, "groundShape");
        edgeColor = Raylib.GetShaderLocation(Shader, "edgeColor");
        // DrawMesh binds material map i to the sampler at location MapDiffuse + i; map 3 carries the shadow map.
        Shader.Locs[(int)ShaderLocationIndex.MapRoughness] = Raylib.GetShaderLocation(Shader, "shadowMap");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The raylib material drawn with; its maps are filled per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Lighting, fog and camera values shared by every draw of the frame.</summary>
    public void SetFrame(in FrameLighting frame)
    {
        SetVector(sunDirection, frame.SunDirection);
        SetVector(sunColor, frame.SunColor);
        SetVector(ambientColor, frame.Ambient);
        SetVector(cameraPosition, frame.CameraPosition);
        SetVector(fogColor, frame.FogColor);
        SetVector(fogRange, frame.FogRange);
        if (lightViewProjection >= 0)
        {
            var m = frame.LightViewProjection;
            Raylib.SetShaderValueMatrix(Shader, lightViewProjection, m);
        }
        float texel = frame.ShadowTexel;
        Raylib.SetShaderValue(Shader, shadowTexel, &texel, ShaderUniformDataType.Float);
        SetVector(skyLight, frame.SkyLight);
        SetVector(groundLight, frame.GroundLight);
    }

    /// <summary>The material's own shading values beyond its textures and colour: rim light and the ground's bands.</summary>
    public void SetMaterial(Material material)
    {
        if (rimColor >= 0) SetVector4(rimColor, MaterialLook.Rim(material));
        if (groundShape < 0) return;
        SetVector4(groundShape, MaterialLook.GroundShape(material));
        SetVector4(edgeColor, MaterialLook.EdgeColor(material));
    }

    /// <summary>Scale and offset of the three texture properties for one draw.</summary>
    public void SetUvTransforms(in Vector4 main, in Vector4 tex1, in Vector4 tex2)
    {
        SetVector4(uvTransform0, main);
        SetVector4(uvTransform1, tex1);
        SetVector4(uvTransform2, tex2);
    }

    private void SetVector(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    private void SetVector4(int location, Vector4 value) =>
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        // The material's maps are freed here; the shader separately (UnloadMaterial would free it too).
        Raylib.MemFree(Material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
