using System.Reflection;

namespace Espada.Game.Tests.Architecture;

public class DependencyTests
{
    private static IEnumerable<string> ReferencesOf(Assembly assembly) =>
        assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");

    [Theory]
    [InlineData("Espada.Game", "Raylib-cs")]
    [InlineData("Espada.Game", "Jitter2")]
    [InlineData("Espada.Engine", "Raylib-cs")]
    [InlineData("Espada.Engine", "Espada.Game")]
    [InlineData("Espada.Engine", "Espada.Engine.Desktop")]
    [InlineData("Espada.Game", "Espada.Engine.Desktop")]
    public void Dependencies_point_one_way(string assembly, string forbidden)
    {
        // Loading by name fails if an assembly was renamed, so the table cannot pass by checking nothing.
        var loaded = Assembly.Load(assembly);
        Assert.DoesNotContain(forbidden, ReferencesOf(loaded));
    }
}
