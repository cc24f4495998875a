/*
 * Draws small scenes in a real window and compares pixels of the screenshot with the colours
 * expected from the sky and ground shaders. Each test first asks the shared display for a screen,
 * which skips the test or, on CI, fails it when there is none. It then hands WindowCapture a scene
 * builder and samples the returned picture, turning world positions into pixels by hand from the
 * orthographic camera's half height.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public class SkyAndGroundDrawingTests(VirtualDisplay display)
{
    private static readonly Color red = new(1, 0, 0), green = new(0, 1, 0), blue = new(0, 0, 1);

    /// <summary>
    /// Positive pitch looks down: -89 is almost overhead and expects the sky's own colour, 0
    /// expects the fog colour, 89 expects the ground colour.
    /// </summary>
    [SkippableTheory]
    [InlineData(-89f, 40, 80, 200)]
    [InlineData(0f, 200, 220, 240)]
    [InlineData(89f, 90, 70, 50)]
    public void TheSkyRunsFromOverheadToTheFogColourAtTheHorizonAndTheGroundColourBelow(float pitch, int r, int g, int b)
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            TestShapes.MainCamera(world, Vector3.Zero, new Vector3(pitch, 0, 0));
            // MainCamera has switched fog off, yet the horizon must still take this colour.
            world.Render.FogColor = new Color(200 / 255f, 220 / 255f, 240 / 255f);
            var sky = new Material("sky", ShaderKind.Sky) { Color = new Color(40 / 255f, 80 / 255f, 200 / 255f) };
            sky.SetColor("_GroundColor", new Color(90 / 255f, 70 / 255f, 50 / 255f));
            world.Render.Skybox = sky;
        }).Picture;

        Pixels.Near(picture, picture.Width / 2, picture.Height / 2, (r, g, b));
    }

    [SkippableFact]
    public void MeshesStandInFrontOfTheSky()
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            TestShapes.MainCamera(world, new Vector3(0, 0, -40), Vector3.Zero);
            world.Render.Skybox = new Material("sky", ShaderKind.Sky) { Color = blue };
            // Far away, near the far plane, where a sky drawn with depth would hide it.
            TestShapes.Thing(world, "far wall", TestShapes.FacingBack(), TestShapes.Unlit(red), new Vector3(0, 0, 15), new Vector3(4, 4, 1));
        }).Picture;

        Pixels.Near(picture, picture.Width / 2, picture.Height / 2, (255, 0, 0));
    }

    [SkippableFact]
    public void GroundTexturesRepeatInWorldUnitsWhateverTheScale()
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            // Straight down on a slab 4 long: its top texture, red then blue across one unit, must repeat every unit.
            TestShapes.MainCamera(world, new Vector3(0, 5, 0), new Vector3(90, 0, 0), orthographicSize: 1.2f);
            world.Render.AmbientColor = Color.White;
            var ground = new Material("ground", ShaderKind.Ground) { MainTex = TestShapes.LeftAndRight(red, blue) };
            // The side texture, which the camera overhead must not see: green at a sampled point
            // would mean the top used the wrong one.
            ground.SetTexture("_Tex1", TestShapes.Solid(green));
            TestShapes.Thing(world, "slab", TestShapes.Cube(), ground, Vector3.Zero, new Vector3(4, 0.5f, 1));
        }).Picture;

        // The view is 2.4 units high, twice the half height, so 360 rows give 150 pixels per unit
        // and all 4 units of the slab fit in 640 columns.
        float pixelsPerUnit = picture.Height / 2.4f;
        int At(float x) => (int)(picture.Width / 2 + x * pixelsPerUnit);
        int middle = picture.Height / 2;
        Pixels.Near(picture, At(-0.75f), middle, (255, 0, 0), what: "x -0.75");
        // This point and x 1.25 catch stretching: one texture spread over the whole slab would put
        // x 0.25 at u = 2.25 / 4 = 0.56, which is blue.
        Pixels.Near(picture, At(0.25f), middle, (255, 0, 0), what: "x 0.25");
        Pixels.Near(picture, At(0.75f), middle, (0, 0, 255), what: "x 0.75");
        Pixels.Near(picture, At(1.25f), middle, (255, 0, 0), what: "x 1.25");
    }

    [SkippableFact]
    public void GroundSidesWearALipOfTheTopTextureAndDarkenDownwards()
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            // Face on to a block 0.6 tall filling the picture's middle: a lip of at most 0.1, sides darkening over 0.6.
            TestShapes.MainCamera(world, new Vector3(0, 0, -3), Vector3.Zero, orthographicSize: 0.5f);
            world.Render.AmbientColor = Color.White;
            var ground = new Material("ground", ShaderKind.Ground) { MainTex = TestShapes.Solid(green) };
            ground.SetTexture("_Tex1", TestShapes.Solid(blue));
            ground.SetFloat("_Lip", 0.1f);
            ground.SetFloat("_SideShade", 0.5f);
            ground.SetFloat("_ShadeDepth", 0.6f);
            TestShapes.Thing(world, "block", TestShapes.Cube(), ground, Vector3.Zero, new Vector3(2, 0.6f, 0.5f));
        }).Picture;

        // The view is exactly 1 unit high, so a unit spans the picture's height; rows count
        // downwards, hence the minus.
        int Row(float y) => (int)(picture.Height / 2 - y * picture.Height);
        int x = picture.Width / 2;
        // The block's top edge is at y 0.3, so this is 0.03 down, within the lip.
        Pixels.Near(picture, x, Row(0.27f), (0, 255, 0), what: "just under the top edge");
        // Below the lip. Linear shading would leave 1 - 0.5 * 0.2 / 0.6 = 0.83 of the blue, about
        // 212, inside the tolerance.
        Pixels.Near(picture, x, Row(0.1f), (0, 0, 208), tolerance: 16, what: "0.2 down");
        // At 0.55 down the same sum leaves 0.54, a ratio of about 0.65 to the row above.
        Assert.True(Pixels.Brightness(picture, x, Row(-0.25f)) < Pixels.Brightness(picture, x, Row(0.1f)) * 0.75, "the side darkens further down");
    }
}
