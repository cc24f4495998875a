using Espada.Engine;

namespace Espada.Game.Tests.Checking;

/// <summary>A behaviour whose start throws, as a broken level piece would.</summary>
public sealed class FailsAtStart : Behaviour
{
    protected override void OnStarted() => throw new InvalidOperationException("the sun will not rise");
}
