namespace Espada.Engine.Tests.Content;

/// <summary>A component that moves into trigger volumes, so its object needs a physics body.</summary>
[RequiresBody]
public sealed class SampleRunner : Behaviour
{
}
