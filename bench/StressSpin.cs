using System.Numerics;
using Espada.Engine;

namespace Espada.Bench;

/// <summary>A pickup's spin in the stress scene: 180 degrees per second about its own z axis.</summary>
public sealed class StressSpin : Behaviour
{
    protected internal override void OnUpdate() => Transform.Rotate(Vector3.UnitZ, 180f * Time.DeltaTime);
}
