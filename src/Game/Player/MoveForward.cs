using Espada.Engine;

namespace Espada.Game;

/// <summary>Flies its object along its own forward direction at 2.2 units per second; the sword's hit volume gets it.</summary>
[RequiresBody]
public sealed class MoveForward : Behaviour
{
    /// <summary>Units per second.</summary>
    private const float Speed = 2.2f;

    protected override void OnUpdate()
    {
        Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
    }
}
