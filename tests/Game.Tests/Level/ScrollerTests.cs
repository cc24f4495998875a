/*
 * Checks the texture scroller in a small built scene: the offset equals game time times speed, to
 * the right and down. The rig puts one shared material on two renderers, only one of which has a
 * Scroll, so a test can tell the scrolled material from the shared one. Tests step the world, then
 * compare the offset with the clock, a paused clock or a changed speed.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>The texture scroller's offset against game time, on the renderer's own material.</summary>
public sealed class ScrollerTests
{
    private sealed class Rig : IDisposable
    {
        public readonly SceneWorld W;
        public readonly Material Shared = new("sign");

        public Rig(float velocidad, float frameTime)
        {
            W = new SceneWorld(frameTime);
            // Starts away from zero, so a scroller that added to the existing offset, or wrote to
            // the shared material, would be noticed.
            Shared.SetTextureOffset(Material.MainTexture, new Vector2(0.25f, 0.5f));
            W.Add("Level", world =>
            {
                var sign = new GameObject(world, "sign");
                sign.AddComponent<MeshRenderer>().SharedMaterial = Shared;
                sign.AddComponent<Scroll>().velocidad = velocidad;
                // Shares the material but has no Scroll; it must keep the starting offset.
                new GameObject(world, "twin").AddComponent<MeshRenderer>().SharedMaterial = Shared;
            });
            W.World.Scenes.LoadNow("Level");
        }

        public Scroll Scroller => W.World.Find("sign")!.GetComponent<Scroll>()!;
        public Vector2 Offset => W.World.Find("sign")!.GetComponent<MeshRenderer>()!.Material!.GetTextureOffset(Material.MainTexture);

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// Frames times frame time times speed: 45 frames at 1/30 s are 1.5 s, and 1.5 × 0.25 = 0.375.
    /// The zero-speed row expects (0, 0), not the starting (0.25, 0.5), because the offset is
    /// replaced.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 60f, 600, 0f, 0f)]
    [InlineData(0.1f, 1f / 60f, 600, 1f, -1f)]
    [InlineData(0.1f, 1f / 30f, 300, 1f, -1f)]
    [InlineData(0.25f, 1f / 30f, 45, 0.375f, -0.375f)]
    [InlineData(-0.5f, 1f / 60f, 1200, -10f, 10f)]
    public void The_offset_is_game_time_times_the_speed_right_and_down(float velocidad, float frameTime, int frames, float x, float y)
    {
        using var rig = new Rig(velocidad, frameTime);
        rig.W.Step(frames);
        Assert.Equal(x, rig.Offset.X, 1e-4f);
        Assert.Equal(y, rig.Offset.Y, 1e-4f);
        var t = rig.W.World.Time.Time;
        // Exact equality holds here because it repeats the same product from the same clock; the
        // rows above need a tolerance for the summed frame times.
        Assert.Equal(new Vector2(t * velocidad, -t * velocidad), rig.Offset);
    }

    [Fact]
    public void Only_this_renderers_own_material_moves()
    {
        using var rig = new Rig(0.1f, 1f / 60f);
        rig.W.Step(60);
        Assert.NotEqual(Vector2.Zero, rig.Offset);
        Assert.Equal(new Vector2(0.25f, 0.5f), rig.Shared.GetTextureOffset(Material.MainTexture));
        var twin = rig.W.World.Find("twin")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(new Vector2(0.25f, 0.5f), twin.DrawMaterial!.GetTextureOffset(Material.MainTexture));
    }

    [Fact]
    public void The_texture_holds_still_while_the_game_is_paused()
    {
        using var rig = new Rig(0.1f, 1f / 60f);
        rig.W.Step(60);
        rig.W.World.Time.TimeScale = 0f;
        // Two frames pass before the reading, so the comparison covers only frames that are fully
        // paused.
        rig.W.Step(2);
        var paused = rig.Offset;
        rig.W.Step(120);
        Assert.Equal(paused, rig.Offset);
    }

    [Fact]
    public void A_new_speed_applies_to_the_whole_time_so_far_rather_than_adding_on()
    {
        using var rig = new Rig(0.1f, 1f / 60f);
        rig.W.Step(300);
        rig.Scroller.velocidad = 0.2f;
        rig.W.Step(300);
        // Ten seconds at 0.2 give 2; adding up 5 s at 0.1 and 5 s at 0.2 would give 1.5.
        Assert.Equal(2f, rig.Offset.X, 1e-4f);
        Assert.Equal(-2f, rig.Offset.Y, 1e-4f);
    }
}
