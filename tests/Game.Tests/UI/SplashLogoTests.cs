/*
 * Runs scriptLogo and checks the logo's colour over time, which material takes the change, and
 * when the start menu loads. Splash builds a scene with one logo surface for a given frame length
 * and optional limit, and LogoColor reads the colour being drawn. Frames of 1/8 s allow exact
 * comparisons; frames of 1/60 s are compared to three decimals.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The logo splash: the fade from 1 s to 3 s on the logo's own material, then the start menu.</summary>
public sealed class SplashLogoTests
{
    /// <summary>
    /// Four different channels, so it cannot be confused with a fade colour, whose channels are all
    /// equal.
    /// </summary>
    private static readonly Color sceneColor = new(0.2f, 0.4f, 0.6f, 0.8f);

    private static SceneWorld Splash(float frameTime, float? limit = null) =>
        SplashRig.Scenes(frameTime, w =>
        {
            var logo = SplashRig.Surface(w, "Logo", sceneColor).AddComponent<scriptLogo>();
            // Null leaves the component's default limit in place.
            if (limit is float l) logo.tiempoLimite = l;
        }, scriptLogo.StartMenu);

    /// <summary>
    /// Reads DrawMaterial because the fade does not touch SharedMaterial. It throws once the logo's
    /// scene has been replaced, so call it only while the splash is active.
    /// </summary>
    private static Color LogoColor(World world) =>
        world.Find("Logo")!.GetComponent<MeshRenderer>()!.DrawMaterial!.GetColor(Material.MainColor);

    // Frames of 1/8 s land exactly on the fade's edges: 1 s and 3 s are outside it, the frames between inside.
    [Theory]
    [InlineData(1, -1f)]
    [InlineData(8, -1f)]
    [InlineData(9, 0.0625f)]
    [InlineData(16, 0.5f)]
    [InlineData(23, 0.9375f)]
    [InlineData(24, 0.9375f)]
    [InlineData(32, 0.9375f)]
    public void The_logo_fades_in_colour_and_opacity_from_one_to_three_seconds(int frames, float expected)
    {
        using var scenes = Splash(1f / 8f);
        scenes.Step(frames);
        var color = LogoColor(scenes.World);
        // A negative expectation means the scene's colour is untouched. Inside the fade the value
        // is (t - 1) / 2: frame 9 is 1.125 s and gives 0.0625, frame 23 is 2.875 s and gives
        // 0.9375. From 3 s on that last value stays; it does not reach 1.
        var want = expected < 0f ? sceneColor : new Color(expected, expected, expected, expected);
        Assert.Equal(want, color);
    }

    [Theory]
    [InlineData(60, -1f)]
    [InlineData(120, 0.5f)]
    [InlineData(150, 0.75f)]
    public void At_sixty_frames_a_second_the_fade_follows_the_clock(int frames, float expected)
    {
        using var scenes = Splash(1f / 60f);
        scenes.Step(frames);
        var color = LogoColor(scenes.World);
        if (expected < 0f) Assert.Equal(sceneColor, color);
        else
        {
            // 1/60 has no exact binary form, so summed frame times drift slightly. Frame 150 is
            // about 2.5 s, which gives 0.75.
            Assert.Equal(expected, color.R, 3);
            Assert.Equal(expected, color.A, 3);
        }
    }

    [Fact]
    public void The_fade_changes_the_logos_own_material_and_leaves_the_shared_one_alone()
    {
        using var scenes = Splash(1f / 8f);
        scenes.Step(16);
        var renderer = scenes.World.Find("Logo")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(sceneColor, renderer.SharedMaterial!.Color);
        Assert.Equal(0.5f, renderer.DrawMaterial!.Color.A);
    }

    // With the default limit of 4 the menu loads on the first frame past 4 s; a limit below 3 cuts the fade short.
    [Theory]
    [InlineData(null, 32, 33)]
    [InlineData(2f, 16, 17)]
    public void The_start_menu_loads_on_the_first_frame_past_the_limit(float? limit, int lastFrameOnSplash, int loadFrame)
    {
        using var scenes = Splash(1f / 8f, limit);
        // Frame 32 is exactly 4 s, and equal to the limit is not yet past it; frame 33 is 4.125 s.
        scenes.Step(lastFrameOnSplash);
        Assert.Equal("Screen", scenes.World.Scenes.ActiveName);
        if (limit is float l) Assert.True(LogoColor(scenes.World).A < 1f, $"the fade has not ended at {l} s");
        scenes.Step(loadFrame - lastFrameOnSplash);
        Assert.Equal(scriptLogo.StartMenu, scenes.World.Scenes.ActiveName);
        // The marker comes from SplashRig's destination scene. Finding it with the logo gone shows
        // that the load replaced the splash.
        Assert.NotNull(scenes.World.Find(scriptLogo.StartMenu + " marker"));
        Assert.Null(scenes.World.Find("Logo"));
    }

    [Fact]
    public void Without_the_start_menu_in_the_build_the_splash_stays_and_reports_it_each_frame()
    {
        using var scenes = SplashRig.Scenes(1f / 8f, w => SplashRig.Surface(w, "Logo", sceneColor).AddComponent<scriptLogo>());
        // Frames 33, 34 and 35 lie past the 4 s limit, and each tries the load and fails, hence
        // three errors.
        scenes.Step(35);
        Assert.Equal("Screen", scenes.World.Scenes.ActiveName);
        var log = (MemoryLog)scenes.World.Log;
        Assert.Equal(3, log.Lines.FindAll(l => l.Level == LogLevel.Error && l.Message.Contains("'00_StarMenu'")).Count);
    }
}
