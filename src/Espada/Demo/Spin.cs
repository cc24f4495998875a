using System.Numerics;
using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>Turns its object about the world's up axis.</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 40f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, Speed * Time.DeltaTime, 0f), Space.World);
}
