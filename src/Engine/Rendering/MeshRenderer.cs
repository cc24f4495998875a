namespace Espada.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private Material? instance;

    public Mesh? Mesh;

    /// <summary>The material shared with other renderers; changing it changes them all.</summary>
    public Material? SharedMaterial;

    /// <summary>This renderer's own material, copied from the shared one on first access; changes affect this object only.</summary>
    public Material? Material
    {
        get
        {
            if (instance == null && SharedMaterial != null) instance = SharedMaterial.Clone();
            return instance ?? SharedMaterial;
        }
        set => instance = value;
    }

    /// <summary>The material drawing uses: the instance if one was made, else the shared one.</summary>
    public Material? DrawMaterial => instance ?? SharedMaterial;

    /// <summary>Whether the renderer casts real-time shadows (when the quality setting has them).</summary>
    public bool CastShadows = true;

    internal override void CopyTo(Component copy)
    {
        // A copy of a live object starts from the shared material, as a fresh renderer would.
        ((MeshRenderer)copy).instance = null;
    }
}
