using System.Numerics;

namespace Espada.Engine;

/// <summary>A position or scale key: a vector value at a time in seconds from the clip's start.</summary>
public readonly record struct Vector3Key(float Time, Vector3 Value);
