namespace Espada.Engine;

/// <summary>A line in world space drawn by the debug overlay.</summary>
public readonly record struct DebugSegment(System.Numerics.Vector3 From, System.Numerics.Vector3 To, Color Color);
