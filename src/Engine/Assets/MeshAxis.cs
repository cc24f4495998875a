namespace Espada.Engine;

/// <summary>An axis of a mesh's own frame.</summary>
public enum MeshAxis
{
    X,
    Y,
    Z,
}
