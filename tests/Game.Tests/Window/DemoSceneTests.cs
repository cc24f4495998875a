/*
 * Renders the demo scene in a real window and compares chosen pixels with positions worked out by
 * hand from the scene's canvas and world coordinates. Demo builds the scene, applies an optional
 * change and captures the picture after five frames. Sample points sit just inside and just
 * outside an edge, so a small shift or a wrong scale fails; moving something in the demo scene
 * means working these numbers out again.
 */
using System.Numerics;
using Espada.App.Demo;
using Espada.Engine;

namespace Espada.Game.Tests.Window;

/// <summary>The demo scene at 1280×720, where the canvas scales its 1920×1080 reference by 2/3.</summary>
[Collection(WindowCollection.Name)]
public class DemoSceneTests(VirtualDisplay display)
{
    private const int ScreenWidth = 1280, ScreenHeight = 720;
    private static readonly (int, int, int) sky = (158, 189, 224);

    /// <summary>
    /// The change runs after Build, so it can find and alter the scene's objects before the first
    /// frame.
    /// </summary>
    private static WindowRun Demo(Action<World>? change = null) => WindowCapture.Run(world =>
    {
        DemoScene.Create().Build(world);
        change?.Invoke(world);
    }, ScreenWidth, ScreenHeight, frames: 5);

    [SkippableFact]
    public void TheCanvasImageIsWhereItsRectangleSaysWithItsTint()
    {
        display.RequireScreen();
        var picture = Demo().Picture;

        // Canvas (40, 820) size 220 → screen pixels 26.7 to 173.3 from the top-left, both ways.
        Pixels.Near(picture, 24, 100, sky, what: "left of the image");
        // Canvas y counts from the bottom: 1080 - 820 - 220 = 40 units remain above the image, the
        // same 26.7 pixels as on its left. Its far edges are at 173.3, so 176 is just outside.
        Pixels.Near(picture, 100, 176, sky, what: "below the image");
        Pixels.Near(picture, 176, 100, sky, what: "right of the image");
        Pixels.Near(picture, 29, 100, (140, 77, 21), what: "the image's frame, tinted");
        Pixels.Near(picture, 45, 45, (217, 119, 33), what: "the image's card, tinted");
        Pixels.Near(picture, 100, 100, (255, 140, 38), what: "the image's white diamond, tinted");
    }

    [SkippableFact]
    public void TheRawImageShowsItsTextureThreeTimes()
    {
        display.RequireScreen();
        // Three copies of a two-colour texture give six bands, each read at its middle: band 0 at
        // x 959, band 1 at 1013, with even bands red and odd ones blue.
        var picture = Demo().Picture;

        // Canvas x 1400 to 1880 → screen 933.3 to 1253.3: six bands of 53.3 pixels.
        for (int band = 0; band < 6; band++)
            Pixels.Near(picture, (int)(933.3f + 53.33f * (band + 0.5f)), 53, band % 2 == 0 ? (230, 38, 38) : (38, 77, 242), what: $"band {band}");
        // These two points lie about 3.5 pixels beyond the edges, so they catch an image that is
        // too wide or has moved.
        Pixels.Near(picture, 930, 53, sky, what: "left of the raw image");
        Pixels.Near(picture, 1257, 53, sky, what: "right of the raw image");
    }

    [SkippableFact]
    public void ARedAmbientWithoutSunTintsTheSceneRed()
    {
        display.RequireScreen();
        var normal = Demo().Picture;
        var red = Demo(world =>
        {
            world.Render.AmbientColor = new Color(1, 0, 0);
            // With the sun off, the red ambient is what lights the ground, so its green and blue
            // should drop to almost nothing.
            world.Find("Sun")!.SetActive(false);
        }).Picture;

        // Checks first that this point is green in normal light; otherwise the red picture would
        // prove little.
        var grass = normal[200, 600];
        Assert.True(grass.G > grass.R && grass.G > grass.B, $"the grass is green normally, was {grass}");
        foreach (var (x, y) in new[] { (200, 600), (1100, 500), (640, 400) })
        {
            var p = red[x, y];
            Assert.True(p.R > 40 && p.G < 8 && p.B < 8, $"the scene at ({x}, {y}) should be only red, was {p}");
        }
        Pixels.Near(red, 640, 150, sky, what: "the sky (the camera's background, not lit)");
    }

    [SkippableFact]
    public void TheBlobShadowDarkensTheGroundUnderTheBall()
    {
        display.RequireScreen();
        var run = Demo();
        // Projects the point on the ground straight below the ball, not the ball itself, to find
        // the shadow's pixel.
        var (x, y) = run.ScreenPoint(run.World.Find("Ball")!.Transform.Position with { Y = 0 });

        double shaded = Pixels.Brightness(run.Picture, x, y);
        // Compares with open ground 60 pixels to either side in the same picture, so the test does
        // not depend on a fixed brightness.
        foreach (int dx in new[] { -60, 60 })
        {
            double open = Pixels.Brightness(run.Picture, x + dx, y);
            Assert.True(shaded < open * 0.5, $"ground under the ball ({x}, {y}) is {shaded:0}, beside it {open:0}");
        }
        var p = run.Picture[x, y];
        Assert.True(p.G >= p.R && p.G >= p.B, $"the shadow darkens the green ground without hiding it, was {p}");
    }
}
