using System.Numerics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// The forward renderer: from the main camera, opaque renderers first, then alpha-blended renderers and
/// particles back to front, lit by one sun and the ambient colour, fogged by distance.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable, IRenderStats
{
    internal const string MainCameraTag = "MainCamera";
    private const string SecondTexture = "_Tex1";
    private const string ThirdTexture = "_Tex2";
    private static readonly Vector4 noUvTransform = new(1f, 1f, 0f, 0f);

    private readonly RenderRegistry registry = new();
    private readonly GpuMeshes meshes = new();
    private readonly MeshShader lit = new("#define LIT\n");
    private readonly MeshShader litHardShadows = new("#define LIT\n#define SHADOWS\n");
    private readonly MeshShader litSoftShadows = new("#define LIT\n#define SHADOWS\n#define SOFT\n");
    private readonly MeshShader unlit = new("");
    private readonly MeshShader transparent = new("#define TRANSPARENT\n");
    private readonly MeshShader liquid = new("#define LIQUID\n");
    private readonly TransparentQueue queue = new();
    private readonly ParticleDrawer particles;
    private readonly ShadowMap shadows;
    private FrameLighting frame;

    public SceneRenderer(World world, GpuTextures textures)
    {
        Textures = textures;
        particles = new ParticleDrawer(textures);
        shadows = new ShadowMap(meshes);
        registry.Observe(world);
    }

    public GpuTextures Textures { get; }

    /// <summary>Renderers drawn in the last frame (shadow pass not counted).</summary>
    public int RenderersDrawn { get; private set; }

    /// <summary>Mesh and particle draws of the last frame (shadow pass not counted).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the scene into the current target of the given size; clears to the camera background.</summary>
    public void Render(World world, int width, int height)
    {
        RenderersDrawn = DrawCalls = 0;
        var cameraObject = world.FindWithTag(MainCameraTag);
        var camera = cameraObject?.GetComponent<Camera>();
        if (camera == null || !camera.IsLive)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var view = camera.Transform;
        var light = FindSun();
        bool castShadows = world.Render.Shadows != ShadowQuality.NoShadows && light != null;
        if (castShadows) shadows.Render(registry.Renderers, light!, view, camera.FarClip);

        Raylib.ClearBackground(RaylibColors.ToRaylib(camera.Background));
        SetFrameLighting(world.Render, light, view.Position, castShadows);
        BeginCamera(camera, view, width, height);

        var sunShader = !castShadows ? lit : world.Render.Shadows == ShadowQuality.HardOnly ? litHardShadows : litSoftShadows;
        var renderers = registry.Renderers;
        queue.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.DrawMaterial;
            if (r.Mesh == null || material == null || !r.IsLive) continue;
            if (material.Shader == ShaderKind.Transparent)
                queue.Add(r, Vector3.DistanceSquared(r.Transform.Position, view.Position));
            else
                Draw(r, material, material.Shader switch
                {
                    ShaderKind.Unlit => unlit,
                    ShaderKind.Liquid => liquid,
                    _ => sunShader,
                }, castShadows);
        }
        var systems = registry.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].IsLive) queue.Add(systems[i], Vector3.DistanceSquared(systems[i].Transform.Position, view.Position));
        DrawTransparent(view);

        Raylib.EndMode3D();
        meshes.EndFrame();
    }

    private Light? FindSun()
    {
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].IsLive) return lights[i];
        return null;
    }

    private void SetFrameLighting(RenderSettings settings, Light? light, Vector3 cameraPosition, bool castShadows)
    {
        frame.SunDirection = light == null ? -Vector3.UnitY : Vector3.Normalize(GlSpace.ToGl(light.Transform.Forward));
        frame.SunColor = light == null ? Vector3.Zero : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        frame.Ambient = new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B);
        frame.CameraPosition = GlSpace.ToGl(cameraPosition);
        frame.FogColor = new Vector3(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B);
        frame.FogRange = new Vector3(settings.FogStart, settings.FogEnd, settings.Fog ? 1f : 0f);
        frame.LightViewProjection = castShadows ? shadows.LightViewProjection : Matrix4x4.Identity;
        frame.ShadowTexel = 1f / ShadowMap.Size;
        lit.SetFrame(frame);
        litHardShadows.SetFrame(frame);
        litSoftShadows.SetFrame(frame);
        unlit.SetFrame(frame);
        transparent.SetFrame(frame);
        liquid.SetFrame(frame);
        particles.SetFrame(frame);
    }

    /// <summary>Sets up the projection and view of a camera for 3D drawing; end it with Raylib.EndMode3D.</summary>
    internal static void BeginCamera(Camera camera, Transform view, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double aspect = width / (double)Math.Max(height, 1);
        double near = camera.NearClip, far = camera.FarClip;
        if (camera.Orthographic)
        {
            double top = camera.OrthographicSize;
            Rlgl.Ortho(-top * aspect, top * aspect, -top, top, near, far);
        }
        else
        {
            double top = near * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ForRaylib(GlSpace.View(view.Position, view.Rotation)));
        Rlgl.EnableDepthTest();
    }

    private void DrawTransparent(Transform view)
    {
        queue.Sort();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < queue.Count; i++)
        {
            if (queue[i] is MeshRenderer r) Draw(r, r.DrawMaterial!, transparent, castShadows: false);
            else
            {
                particles.Draw((ParticleSystem)queue[i], view);
                DrawCalls++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        queue.Clear();
    }

    private void Draw(MeshRenderer renderer, Material material, MeshShader shader, bool castShadows)
    {
        var maps = shader.Material.Maps;
        maps[0].Texture = Textures.Get(material.MainTex);
        maps[0].Color = RaylibColors.ToRaylib(material.Color);
        bool blended = material.Shader == ShaderKind.Liquid;
        maps[1].Texture = blended ? Textures.Get(material.GetTexture(SecondTexture)) : Textures.White;
        maps[2].Texture = blended ? Textures.Get(material.GetTexture(ThirdTexture)) : Textures.White;
        maps[3].Texture = castShadows ? shadows.DepthTexture : default;
        shader.SetUvTransforms(
            UvTransform(material, Material.MainTexture),
            blended ? UvTransform(material, SecondTexture) : noUvTransform,
            blended ? UvTransform(material, ThirdTexture) : noUvTransform);

        var t = renderer.Transform;
        var model = GlSpace.ForRaylib(GlSpace.Model(t.Position, t.Rotation, t.LossyScale));
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        RenderersDrawn++;
        DrawCalls++;
        Raylib.DrawMesh(meshes.Get(renderer.Mesh!), shader.Material, model);
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Scale in xy, offset in zw; offsets grow without limit, so only their fraction goes up (float precision).</summary>
    private static Vector4 UvTransform(Material material, string property)
    {
        var scale = material.GetTextureScale(property);
        var offset = material.GetTextureOffset(property);
        return new Vector4(scale.X, scale.Y, offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }

    public void Dispose()
    {
        particles.Dispose();
        shadows.Dispose();
        lit.Dispose();
        litHardShadows.Dispose();
        litSoftShadows.Dispose();
        unlit.Dispose();
        transparent.Dispose();
        liquid.Dispose();
        meshes.Dispose();
    }
}
