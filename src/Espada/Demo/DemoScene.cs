using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>A scene built in code that shows what the engine draws, plays and reads.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>The demo as a scene source.</summary>
    public static ISceneSource Create() => new CodeScene(Name, Build);

    private static void Build(World world)
    {
        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0, 1, -3);
    }
}
