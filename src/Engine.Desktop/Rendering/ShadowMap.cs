using System.Numerics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// Real-time sun shadows (an optional quality setting): opaque casters drawn into a depth map from the sun,
/// over a square around the camera.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Texels along each side of the depth map.</summary>
    public const int Size = 2048;

    /// <summary>Half the side, in units, of the square around the camera that gets shadows.</summary>
    private const float Reach = 12f;

    private readonly GpuMeshes meshes;
    private readonly Shader depthShader;
    private Raylib_cs.Material depthMaterial;
    private readonly RenderTexture2D target;

    public ShadowMap(GpuMeshes meshes)
    {
        this.meshes = meshes;
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size },
            Depth = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1 },
        };
    }

    /// <summary>The depth map, sampled by the lit shader.</summary>
    public Texture2D DepthTexture => target.Depth;

    /// <summary>GL world to the depth map's clip space, in raylib's matrix layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>Draws every live opaque caster's depth as the sun sees it, over the ground ahead of the camera.</summary>
    public void Render(List<MeshRenderer> renderers, Light sun, Transform camera, float farClip)
    {
        var direction = Vector3.Normalize(GlSpace.ToGl(sun.Transform.Forward));
        var center = GlSpace.ToGl(camera.Position + camera.Forward * (Reach * 0.5f));
        float distance = Reach * 2f;
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = GlSpace.ForRaylib(Matrix4x4.CreateLookAt(center - direction * distance, center, up));
        var projection = Raymath.MatrixOrtho(-Reach, Reach, -Reach, Reach, 0.05, distance * 2f + farClip);
        LightViewProjection = Raymath.MatrixMultiply(view, projection);

        Raylib.BeginTextureMode(target);
        Rlgl.Viewport(0, 0, Size, Size);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        // Back faces only: keeps lit surfaces from shadowing themselves.
        Rlgl.SetCullFace(0);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.DrawMaterial;
            if (!r.CastShadows || r.Mesh == null || material == null || !r.IsLive || material.Shader == ShaderKind.Transparent) continue;
            var t = r.Transform;
            Raylib.DrawMesh(meshes.Get(r.Mesh), depthMaterial, GlSpace.ForRaylib(GlSpace.Model(t.Position, t.Rotation, t.LossyScale)));
        }
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
        Raylib.MemFree(depthMaterial.Maps);
        Raylib.UnloadShader(depthShader);
    }
}
