namespace Espada.Engine.Desktop;

/// <summary>What the scene renderer did in the last frame, for a debug overlay or a benchmark to read.</summary>
public struct RenderStats
{
    /// <summary>Live mesh renderers with a mesh and a material.</summary>
    public int Renderers;

    /// <summary>Of those, the ones outside the camera's view and not drawn.</summary>
    public int Culled;

    /// <summary>Renderers that stood still and are drawn merged with others of their material.</summary>
    public int BatchedRenderers;

    /// <summary>Merged batches drawn (one draw call each, counted in the opaque draws).</summary>
    public int Batches;

    /// <summary>Opaque meshes drawn (one draw call each), merged batches included.</summary>
    public int OpaqueDraws;

    /// <summary>Alpha-blended meshes drawn.</summary>
    public int TransparentDraws;

    /// <summary>Particle systems drawn (each one batch of quads).</summary>
    public int ParticleSystems;

    /// <summary>Times the material (textures, colour, uv transforms) changed between draws.</summary>
    public int MaterialChanges;

    /// <summary>Times the shader program changed between draws.</summary>
    public int ShaderChanges;

    /// <summary>Triangles submitted in mesh draws.</summary>
    public int Triangles;

    /// <summary>All draw calls of the scene: meshes and particle batches.</summary>
    public readonly int DrawCalls => OpaqueDraws + TransparentDraws + ParticleSystems;
}
