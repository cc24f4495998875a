namespace Espada.Game.Tests.Window;

/// <summary>Window tests share one screen and run one at a time (one window per process).</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
