using Espada.Engine;

namespace Espada.Game.Tests.Window;

/// <summary>Adds a test's immediate-mode drawing to the interface each frame.</summary>
public sealed class InterfaceProbe : Behaviour
{
    public Action<DrawList>? Draw;

    protected override void OnInterface() => Draw?.Invoke(World.Interface);

    /// <summary>A scene of nothing but a black background and the given interface drawing.</summary>
    public static Action<World> Scene(Action<DrawList> draw) => world =>
    {
        TestShapes.MainCamera(world, new System.Numerics.Vector3(0, 0, -10), System.Numerics.Vector3.Zero);
        new GameObject(world, "interface").AddComponent<InterfaceProbe>().Draw = draw;
    };
}
