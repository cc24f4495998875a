/*
 * Spawns the older hero and its camera from the content's prefabs and checks that the on-screen
 * stick inside the hero prefab works with the controller. A scripted touch moves the stick, the
 * stick writes the virtual Horizontal axis, and the controller walks the hero from that axis. The
 * constructor and Dispose run around each test and clear the static game state on both sides.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>The legacy hero's prefab from the repository's content brings the on-screen stick its controller reads in touch mode.</summary>
public sealed class LegacyHeroPrefabTests : IDisposable
{
    private readonly World world = new(seed: 5);
    private readonly GameHost host;
    private readonly ScriptedDevices devices = new();
    private readonly GameObject hero;

    public LegacyHeroPrefabTests()
    {
        GameState.Reset();
        CheckPoint.CheckPointsList = null;
        var project = ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
        // A content error stops the test here, before a broken prefab could fail it in a less
        // obvious way.
        Assert.Empty(project.Errors);
        world.Input.Source = devices;
        host = new GameHost(world, new HeadlessBackend(1f / 60f));
        using (world.DeferLoading())
        {
            Support.Level.Floor(world);
            new GameObject(world, "GameEstate").AddComponent<EstateRupias>();
            world.Spawn(project.Prefab("CameraContainer"), new Vector3(0f, 0.64f, 1f), Quaternion.Identity).Name = "CameraContainer";
            hero = world.Spawn(project.Prefab("preHeroeOriginal"), new Vector3(0f, 0.115f, 0f), Quaternion.Identity);
            // The names are set inside the deferred block, so they are in place before the first
            // frame runs.
            hero.Name = "preHeroe";
        }
        host.RunOneFrame();
    }

    public void Dispose()
    {
        host.Dispose();
        GameState.Reset();
        CheckPoint.CheckPointsList = null;
    }

    [Fact]
    public void In_touch_mode_a_drag_on_its_stick_walks_the_hero()
    {
        var start = hero.Transform.Position;
        // The ring sits 250 canvas units in from the lower-left corner; a 1920×1080 screen draws a unit as a pixel.
        devices.SetTouch(250f, 250f, TouchPhase.Began);
        host.RunOneFrame();
        for (int i = 0; i < 40; i++)
        {
            // The finger stays at one point, 100 pixels right of the ring's centre, and is
            // reported again in each frame to keep the stick held.
            devices.SetTouch(350f, 250f, TouchPhase.Moved);
            host.RunOneFrame();
        }
        // The axis is the drag over a full travel of 120: 100 / 120 = 0.83.
        Assert.Equal(100f / 120f, world.Input.Virtual.GetAxis("Horizontal"), 4);
        var moved = hero.Transform.Position - start;
        // Height is left out, so settling on the floor does not count as walking.
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 0.1f, $"the hero should walk, it moved {moved}");
    }

    [Fact]
    public void The_stick_shows_in_touch_mode_only()
    {
        var ring = hero.Transform.Find("touchStick")!.Find("ring")!.GameObject;
        Assert.True(ring.ActiveSelf);
        globalVariables.useGamePad = true;
        // The stick follows the input mode only when a frame runs.
        host.RunOneFrame();
        Assert.False(ring.ActiveSelf);
    }
}
