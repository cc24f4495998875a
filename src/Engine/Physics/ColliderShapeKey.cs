using System.Numerics;

namespace Espada.Engine;

/// <summary>The shape fields of a collider, so a change of any of them can be noticed without events.</summary>
internal readonly record struct ColliderShapeKey(Vector3 Center, Vector3 Extent, int Axis, Mesh? Mesh);
