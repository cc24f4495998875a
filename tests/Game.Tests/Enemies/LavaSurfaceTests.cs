/*
 * Checks how the `lava` and `water` components drive the "_MainTex", "_Tex1" and "_Tex2" slots of
 * a material, frame by frame in a LiquidRig. A helper builds the surface by kind, the rig is
 * stepped, and scales or offsets are read back from the renderer's own material. The slide is tied
 * to scaled frame time, which the cases show by running at 60 and 30 fps and at a time scale of 0.
 * Expected values mostly go through a distance tolerance, since float rounding rules out exact
 * equality.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Enemies;

/// <summary>Lava and water surfaces: texture scales set at start, offsets slid every frame on the own material.</summary>
public sealed class LavaSurfaceTests
{
    /// <summary>
    /// Inline data can carry only a name, while the rig needs the component as a type argument, so
    /// the branch turns one into the other. Any kind other than "lava" gives water.
    /// </summary>
    private static (MeshRenderer Renderer, Material Shared) Surface(LiquidRig rig, string kind, Vector3 scale)
    {
        if (kind == "lava")
        {
            var (_, renderer, shared) = rig.Surface<lava>(scale);
            return (renderer, shared);
        }
        var (_, waterRenderer, waterShared) = rig.Surface<water>(scale);
        return (waterRenderer, waterShared);
    }

    /// <summary>
    /// Dividing a row by its surface size gives the tiling: 1.2 for lava in all three slots, but
    /// for water 0.3 in "_MainTex" and "_Tex2" and 0.21 in "_Tex1". The z size feeds the second
    /// texture axis.
    /// </summary>
    [Theory]
    [InlineData("lava", 10f, 4f, 12f, 4.8f, 12f, 4.8f)]
    [InlineData("water", 10f, 4f, 3f, 1.2f, 2.1f, 0.84f)]
    [InlineData("lava", 1f, 1f, 1.2f, 1.2f, 1.2f, 1.2f)]
    [InlineData("water", 2f, 0.5f, 0.6f, 0.15f, 0.42f, 0.105f)]
    public void At_start_the_textures_get_the_surface_size_times_the_tiling(
        string kind, float sx, float sz, float mainX, float mainZ, float tex1X, float tex1Z)
    {
        using var rig = new LiquidRig(1f / 60f);
        // The y scale plays no part.
        var (renderer, shared) = Surface(rig, kind, new Vector3(sx, 7f, sz));
        rig.Step();
        var material = renderer.Material!;
        Assert.NotSame(shared, material);
        AssertVector(new Vector2(mainX, mainZ), material.GetTextureScale("_MainTex"));
        AssertVector(new Vector2(tex1X, tex1Z), material.GetTextureScale("_Tex1"));
        AssertVector(new Vector2(mainX, mainZ), material.GetTextureScale("_Tex2"));
        // The shared material every other pool uses is left alone.
        Assert.Equal(Vector2.One, shared.GetTextureScale("_MainTex"));
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset("_MainTex"));
    }

    /// <summary>After 1 s the offsets are twice the rates: "_MainTex" (x, y), "_Tex1" (u, ±v), "_Tex2" (v, x).</summary>
    [Theory]
    [InlineData("lava", 60, 0.048f, 0.062f, -0.024f, 0.052f, 0.052f, 0.048f)]
    [InlineData("lava", 30, 0.048f, 0.062f, -0.024f, 0.052f, 0.052f, 0.048f)]
    [InlineData("water", 60, 0.048f, 0.022f, -0.024f, -0.032f, 0.032f, 0.048f)]
    [InlineData("water", 30, 0.048f, 0.022f, -0.024f, -0.032f, 0.032f, 0.048f)]
    public void After_one_second_of_frames_the_offsets_are_twice_the_rates(
        string kind, int fps, float mainX, float mainY, float tex1X, float tex1Y, float tex2X, float tex2Y)
    {
        using var rig = new LiquidRig(1f / fps);
        var (renderer, _) = Surface(rig, kind, new Vector3(3f, 1f, 2f));
        // At 1/fps seconds a frame this is one second, so the 60 and 30 fps rows can share their
        // numbers only if the slide scales with frame time.
        rig.Step(fps);
        var material = renderer.Material!;
        AssertVector(new Vector2(mainX, mainY), material.GetTextureOffset("_MainTex"));
        AssertVector(new Vector2(tex1X, tex1Y), material.GetTextureOffset("_Tex1"));
        AssertVector(new Vector2(tex2X, tex2Y), material.GetTextureOffset("_Tex2"));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Each_frame_slides_the_lava_by_twice_its_frame_time_and_the_offsets_are_never_wrapped(int fps)
    {
        using var rig = new LiquidRig(1f / fps);
        var (renderer, _) = Surface(rig, "lava", Vector3.One);
        rig.Step();
        float d = 2f / fps;
        AssertVector(new Vector2(d * 0.024f, d * 0.031f), renderer.Material!.GetTextureOffset("_MainTex"));
        // 0.062 a second: past 1 after about 16 s, and it goes on growing.
        rig.Step(fps * 20 - 1);
        // With the frame stepped earlier the total is 20 s, doubled to 40, so y reaches 40 * 0.031
        // = 1.24. The tolerance is wider because rounding adds up over as many as 1200 frames.
        AssertVector(new Vector2(40f * 0.024f, 40f * 0.031f), renderer.Material!.GetTextureOffset("_MainTex"), 1e-3f);
        Assert.True(renderer.Material!.GetTextureOffset("_MainTex").Y > 1f);
    }

    [Fact]
    public void While_the_game_is_paused_the_surfaces_stand_still()
    {
        using var rig = new LiquidRig(1f / 60f);
        var (lavaRenderer, _) = Surface(rig, "lava", Vector3.One);
        var (waterRenderer, _) = Surface(rig, "water", Vector3.One);
        // Moving first gives non-zero offsets, so a pause that reset them would fail as well as
        // one that let them slide.
        rig.Step(10);
        var lavaBefore = lavaRenderer.Material!.GetTextureOffset("_Tex2");
        var waterBefore = waterRenderer.Material!.GetTextureOffset("_Tex1");
        rig.World.Time.TimeScale = 0f;
        rig.Step(30);
        Assert.Equal(lavaBefore, lavaRenderer.Material!.GetTextureOffset("_Tex2"));
        Assert.Equal(waterBefore, waterRenderer.Material!.GetTextureOffset("_Tex1"));
    }

    [Fact]
    public void A_surface_without_a_renderer_runs_without_fault()
    {
        using var rig = new LiquidRig(1f / 60f);
        var surface = new GameObject(rig.World, "bare").AddComponent<lava>();
        rig.Step(5);
        Assert.Null(surface.rend);
        // Five frames of 1/60 s, doubled, give x = 10/60 * 0.024 = 0.004: the slide is still
        // counted while there is no material to put it on.
        Assert.Equal(10f / 60f * 0.024f, surface.x, 5);
    }

    private static void AssertVector(Vector2 expected, Vector2 actual, float tolerance = 1e-5f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
