using System.Numerics;
using Espada.Engine;

namespace Espada.Bench;

/// <summary>A small per-frame behaviour: turns and bobs its object, as a pickup does.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second about y.</summary>
    public float Speed = 90f;

    /// <summary>Phase of the bob, so that objects do not move in step.</summary>
    public float Phase;

    private Vector3 home;

    protected internal override void OnStarted() => home = Transform.Position;

    protected internal override void OnUpdate()
    {
        Transform.Rotate(new Vector3(0, Speed * Time.DeltaTime, 0));
        Transform.Position = home + new Vector3(0, 0.05f * MathF.Sin(Time.Time * 3f + Phase), 0);
    }
}
