/*
 * Steps the Sandbox level and checks that three surfaces under "Doors" slide their texture at
 * their own speed.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>The Sandbox's scrolling sign and door panels, played through the level file.</summary>
public sealed class ScrollerSandboxTests
{
    [Theory]
    [InlineData("Sign/board", 0.1f)]
    [InlineData("Door A/panel", 0.15f)]
    [InlineData("Door B/panel", 0.15f)]
    public void A_surface_slides_its_own_texture_with_game_time(string path, float speed)
    {
        using var run = new SandboxRun();
        var renderer = run.World.Find("Doors")!.Transform.Find(path)!.GameObject.GetComponent<MeshRenderer>()!;
        run.Step(120);
        var t = run.World.Time.Time;
        // Worked out from the clock: at speed 0.1, two seconds give (0.2, −0.2).
        Assert.Equal(new Vector2(t * speed, -t * speed), renderer.DrawMaterial!.GetTextureOffset(Material.MainTexture));
        // The shared material stays at zero, so other users of it do not slide.
        Assert.Equal(Vector2.Zero, renderer.SharedMaterial!.GetTextureOffset(Material.MainTexture));
    }
}
