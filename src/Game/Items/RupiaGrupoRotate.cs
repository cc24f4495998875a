using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>Spins a group object (a ring of rupees, say) about its local z axis.</summary>
public sealed class RupiaGrupoRotate : Behaviour
{
    /// <summary>Spin speed in degrees per second; 0 holds the group still.</summary>
    public int velocidad = 70;

    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitZ, velocidad * Time.DeltaTime, Space.Self);
}
