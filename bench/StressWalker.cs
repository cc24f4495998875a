using System.Numerics;
using Espada.Engine;

namespace Espada.Bench;

/// <summary>A walker with a blob shadow in the stress scene: moves a little along x and casts one ray down each frame.</summary>
public sealed class StressWalker : Behaviour
{
    private float phase;

    /// <summary>Height of the shadow above the ground found below.</summary>
    public float ShadowY;

    protected internal override void OnUpdate()
    {
        phase += Time.DeltaTime;
        var p = Transform.Position;
        p.X += MathF.Sin(phase) * 0.2f * Time.DeltaTime;
        Transform.Position = p;
        if (Physics.Raycast(p, -Vector3.UnitY, out var hit, 100f, LayerMask.Default)) ShadowY = hit.Point.Y + 0.007f;
    }
}
