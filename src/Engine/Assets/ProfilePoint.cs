using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// One point of a profile turned about the y axis: its distance from the axis, its height, the outward
/// normal in the (radius, height) plane and the texture v at that point.
/// </summary>
internal readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal, float V);
