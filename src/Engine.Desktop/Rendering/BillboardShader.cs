/*
 * Owns the billboard shader program and feeds it the values that change per frame. The constructor
 * loads it and looks up its uniform locations once, SetFrame writes camera and fog through them,
 * and Dispose unloads it. All of this needs a live GL context.
 */
using System.Numerics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>The billboard shader (texture × vertex colour, fogged) used through rlgl's immediate-mode batch.</summary>
internal sealed unsafe class BillboardShader : IDisposable
{
    private readonly int cameraPosition;
    private readonly int fogColor;
    private readonly int fogRange;

    public BillboardShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.BillboardVertex, ShaderSources.BillboardFragment);
        cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    public void SetFrame(in FrameLighting frame)
    {
        // Copied to locals because SetShaderValue takes a pointer, and the fields behind an in
        // parameter would have to be pinned first.
        Vector3 camera = frame.CameraPosition, color = frame.FogColor, range = frame.FogRange;
        Raylib.SetShaderValue(Shader, cameraPosition, &camera, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRange, &range, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
