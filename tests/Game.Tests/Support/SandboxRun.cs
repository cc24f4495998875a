using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Support;

/// <summary>
/// The Sandbox scene (or another scene) from the repository's content, stepped through the headless host with
/// scripted devices.
/// </summary>
internal sealed class SandboxRun : IDisposable
{
    public SandboxRun(float frameTime = 1f / 60f, string scene = "Sandbox")
    {
        GameState.Reset();
        World = new World(seed: 3);
        Project = ContentProject.Load(ContentFolder.Path, World, GameAssembly.Assembly);
        Host = new GameHost(World, new HeadlessBackend(frameTime));
        World.Input.Source = Devices;
        World.Scenes.LoadNow(scene);
        Hero = World.Find("preHeroe")!;
        Player = Hero.GetComponent<Player>()!;
        Camera = World.Find("CameraContainer")!.Transform;
    }

    public World World { get; }
    public ContentProject Project { get; }
    public GameHost Host { get; }
    public ScriptedDevices Devices { get; } = new();
    public GameObject Hero { get; }
    public Player Player { get; }
    public Transform Camera { get; }

    public Vector3 HeroPosition => Hero.Transform.Position;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunOneFrame();
    }

    /// <summary>Puts the hero somewhere, camera and all, as a teleport door would.</summary>
    public void Teleport(Vector3 to)
    {
        Hero.Transform.Position = to;
        // Moving the transform alone would leave the camera at the old place.
        Player.repositionCameraOnTeleport();
    }

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
    }
}
