/*
 * Compiles one set of defines three times and hands out the variant that matches the frame's
 * shadow state. Shader programs hold their own uniforms, so SetFrame fills all three.
 */
namespace Espada.Engine.Desktop;

/// <summary>One lit shader in its three shadow variants (none, hard, soft), picked per frame by the shadow setting.</summary>
internal sealed class LitShaderSet : IDisposable
{
    public LitShaderSet(string defines)
    {
        Plain = new MeshShader("#define LIT\n" + defines);
        Hard = new MeshShader("#define LIT\n#define SHADOWS\n" + defines);
        Soft = new MeshShader("#define LIT\n#define SHADOWS\n#define SOFT\n" + defines);
    }

    public MeshShader Plain { get; }
    public MeshShader Hard { get; }
    public MeshShader Soft { get; }

    /// <summary>
    /// Any quality but HardOnly gives Soft, NoShadows included, so callers turn shadows off through
    /// castShadows.
    /// </summary>
    public MeshShader For(bool castShadows, ShadowQuality quality) =>
        !castShadows ? Plain : quality == ShadowQuality.HardOnly ? Hard : Soft;

    public void SetFrame(in FrameLighting frame)
    {
        Plain.SetFrame(frame);
        Hard.SetFrame(frame);
        Soft.SetFrame(frame);
    }

    public void Dispose()
    {
        Plain.Dispose();
        Hard.Dispose();
        Soft.Dispose();
    }
}
