using System.Numerics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>Particles as camera-facing, alpha-blended quads through rlgl's batch (no per-frame allocation).</summary>
internal sealed unsafe class ParticleDrawer : IDisposable
{
    private readonly GpuTextures textures;
    private readonly BillboardShader shader = new();
    private readonly Texture softDot;
    private Vector3 right;
    private Vector3 up;

    public ParticleDrawer(GpuTextures textures)
    {
        this.textures = textures;
        softDot = SoftDot(32);
    }

    public void SetFrame(in FrameLighting frame) => shader.SetFrame(frame);

    /// <summary>Draws one system's living particles facing the camera.</summary>
    public void Draw(ParticleSystem system, Transform view)
    {
        var particles = system.AliveParticles;
        if (particles.Length == 0) return;
        right = GlSpace.ToGl(view.Right);
        up = GlSpace.ToGl(view.Up);
        var tint = system.Material?.Color ?? Color.White;
        Begin(system.Material?.MainTex);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size > 0f) Quad(p.Position, p.Size, p.Color * tint);
        }
        End();
    }

    /// <summary>Starts a run of quads with one texture (the soft dot when none).</summary>
    private void Begin(Texture? texture)
    {
        Raylib.BeginShaderMode(shader.Shader);
        Rlgl.SetTexture(textures.Get(texture ?? softDot).Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>One quad of a world-space centre and side, tinted.</summary>
    private void Quad(Vector3 worldCenter, float size, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var c = GlSpace.ToGl(worldCenter);
        var r = right * (size * 0.5f);
        var u = up * (size * 0.5f);
        Rlgl.Color4ub(RaylibColors.ToByte(color.R), RaylibColors.ToByte(color.G), RaylibColors.ToByte(color.B), RaylibColors.ToByte(color.A));
        // Counter-clockwise on screen, top row of the image at the top.
        Vertex(c - r + u, 0f, 0f);
        Vertex(c - r - u, 0f, 1f);
        Vertex(c + r - u, 1f, 1f);
        Vertex(c + r + u, 1f, 0f);
    }

    private static void Vertex(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    /// <summary>A white disc fading to clear at its rim: the look of a particle without a texture.</summary>
    private static Texture SoftDot(int size)
    {
        var texture = new Texture("particle", size, size) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        return texture;
    }

    public void Dispose() => shader.Dispose();
}
