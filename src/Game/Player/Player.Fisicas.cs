namespace Espada.Game;

public sealed partial class Player
{
    /// <summary>The hero's own gravity and ground contact, every frame in every state.</summary>
    private void Fisicas() =>
        HeroGround.Fisicas(this, Time.DeltaTime, Physics, ref yVelocity, gravity, ref onGround, sombra,
            state == stateEnum.move, animator, polvoSuelo, polvoSuelo_EmissionModule, velocity * move.Length());
}
