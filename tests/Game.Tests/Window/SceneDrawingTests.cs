/*
 * Renders small scenes in a real window and checks a few pixels for each drawing rule: handedness,
 * culling, texture placement, lighting, blending, fog, shadows and antialiasing. Each test passes
 * WindowCapture.Run a function that fills the world using TestShapes, then compares the returned
 * picture with colours worked out by hand. Most materials are unlit, so light can't alter the
 * expected colour; the sun and shadow tests use lit ones and set the ambient light themselves.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public class SceneDrawingTests(VirtualDisplay display)
{
    private static readonly Color red = new(1, 0, 0), green = new(0, 1, 0), blue = new(0, 0, 1);

    /// <summary>
    /// From z = -6 the camera looks along +z and has +x on its right. From z = 6, turned by 180°,
    /// it sees the same cubes with left and right swapped, while the green one stays on top. A
    /// picture mirrored by mistake would fail both cases.
    /// </summary>
    [SkippableTheory]
    [InlineData(-6f, 0f, true)]
    [InlineData(6f, 180f, false)]
    public void ThingsAppearWhereOurLeftHandedWorldPutsThem(float cameraZ, float yaw, bool redOnTheRight)
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            TestShapes.MainCamera(world, new Vector3(0, 0, cameraZ), new Vector3(0, yaw, 0));
            TestShapes.Thing(world, "right", TestShapes.Cube(), TestShapes.Unlit(red), new Vector3(1.5f, 0, 0));
            TestShapes.Thing(world, "left", TestShapes.Cube(), TestShapes.Unlit(blue), new Vector3(-1.5f, 0, 0));
            TestShapes.Thing(world, "above", TestShapes.Cube(), TestShapes.Unlit(green), new Vector3(0, 1.5f, 0));
        }).Picture;

        int right = picture.Width / 2 + 100, left = picture.Width / 2 - 100, middle = picture.Height / 2;
        Pixels.Near(picture, right, middle, redOnTheRight ? (255, 0, 0) : (0, 0, 255), what: "right of the picture");
        Pixels.Near(picture, left, middle, redOnTheRight ? (0, 0, 255) : (255, 0, 0), what: "left of the picture");
        Pixels.Near(picture, picture.Width / 2, middle - 100, (0, 255, 0), what: "above the middle");
    }

    /// <summary>
    /// The square's front faces -z. The camera at z = -3 sees that front; the camera at z = 3 sees
    /// the back, which must stay black unless the material is double-sided.
    /// </summary>
    [SkippableTheory]
    [InlineData(-3f, 0f, false, true)]
    [InlineData(3f, 180f, false, false)]
    [InlineData(3f, 180f, true, true)]
    public void OneSidedMaterialsShowOnlyTheirFront(float cameraZ, float yaw, bool doubleSided, bool seen)
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            TestShapes.MainCamera(world, new Vector3(0, 0, cameraZ), new Vector3(0, yaw, 0));
            TestShapes.Thing(world, "square", TestShapes.FacingBack(), TestShapes.Unlit(green, doubleSided: doubleSided), Vector3.Zero);
        }).Picture;

        Pixels.Near(picture, picture.Width / 2, picture.Height / 2, seen ? (0, 255, 0) : (0, 0, 0));
    }

    [SkippableTheory]
    [InlineData(1f, 0f, "top", "bottom")]
    [InlineData(1f, 0.5f, "bottom", "top")]
    [InlineData(2f, 0f, "top", "bottom")]
    public void TexturesStartAtTheLowerLeftAndTakeTheirScaleAndOffset(float scaleY, float offsetY, string atTop, string belowTop)
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            // An orthographic size of 0.5 is half the view's height, so the view is one unit tall,
            // just like the square.
            TestShapes.MainCamera(world, new Vector3(0, 0, -2), Vector3.Zero, orthographicSize: 0.5f);
            var material = TestShapes.Unlit(Color.White);
            material.MainTex = TestShapes.TopAndBottom(red, blue);
            material.SetTextureScale(Material.MainTexture, new Vector2(1, scaleY));
            material.SetTextureOffset(Material.MainTexture, new Vector2(0, offsetY));
            TestShapes.Thing(world, "square", TestShapes.FacingBack(), material, Vector3.Zero);
        }).Picture;

        // The square fills the picture's height; sample an eighth and three eighths of the way down.
        (int, int, int) Expected(string half) => half == "top" ? (255, 0, 0) : (0, 0, 255);
        int x = picture.Width / 2;
        Pixels.Near(picture, x, picture.Height / 8, Expected(atTop), what: "an eighth down");
        Pixels.Near(picture, x, picture.Height * 3 / 8, Expected(scaleY == 2f ? belowTop : atTop), what: "three eighths down");
        Pixels.Near(picture, x, picture.Height * 7 / 8, Expected(belowTop), what: "near the bottom");
    }

    [SkippableTheory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    public void TheSunLightsFacesTurnedTowardsWhereItComesFrom(float sunYaw, bool lit)
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            TestShapes.MainCamera(world, new Vector3(0, 0, -3), Vector3.Zero);
            world.Render.AmbientColor = new Color(0.2f, 0.2f, 0.2f);
            var sun = new GameObject(world, "sun");
            sun.AddComponent<Light>();
            // At yaw 0 the sun shines along +z, straight onto the square's front, which faces -z.
            // At 180° it shines from behind, so only the ambient light is left, 0.2 × 255 = 51.
            sun.Transform.EulerAngles = new Vector3(0, sunYaw, 0);
            TestShapes.Thing(world, "square", TestShapes.FacingBack(), new Material("lit"), Vector3.Zero);
        }).Picture;

        // Ambient alone is 0.2; the sun shining straight onto the face adds 1 (clipped to white).
        Pixels.Near(picture, picture.Width / 2, picture.Height / 2, lit ? (255, 255, 255) : (51, 51, 51));
    }

    [SkippableFact]
    public void AlphaBlendedThingsDrawAfterOpaqueOnesFarthestFirst()
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            TestShapes.MainCamera(world, new Vector3(0, 0, -5), Vector3.Zero);
            // Made nearest first, so drawing in the order made would get both rules wrong.
            TestShapes.Thing(world, "near", TestShapes.FacingBack(), TestShapes.Unlit(new Color(1, 0, 0, 0.5f), ShaderKind.Transparent), new Vector3(0.5f, 0, -1));
            // The near square spans x 0 to 1 and this one -0.5 to 0.5, so they overlap from 0 to
            // 0.5. That leaves a strip of each alone and a strip of both to sample.
            TestShapes.Thing(world, "far", TestShapes.FacingBack(), TestShapes.Unlit(new Color(0, 0, 1, 0.5f), ShaderKind.Transparent), new Vector3(0, 0, 0));
            TestShapes.Thing(world, "wall", TestShapes.FacingBack(), TestShapes.Unlit(Color.White), new Vector3(0, 0, 2), new Vector3(20, 20, 1));
        }).Picture;

        int middle = picture.Height / 2;
        // Over the white wall: blue at half, then red at half on top of it.
        Pixels.Near(picture, picture.Width / 2 - 20, middle, (128, 128, 255), what: "far square alone");
        // The far square over white gives (128, 128, 255). Half of that plus half of red is (191,
        // 64, 128); blending in the other order would give (128, 64, 191).
        Pixels.Near(picture, picture.Width / 2 + 15, middle, (191, 64, 128), what: "near over far");
        Pixels.Near(picture, picture.Width / 2 + 50, middle, (255, 128, 128), what: "near square alone");
    }

    [SkippableFact]
    public void TheLiquidShaderBlendsItsThreeTextures()
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            TestShapes.MainCamera(world, new Vector3(0, 0, -2), Vector3.Zero, orthographicSize: 0.5f);
            var liquid = new Material("liquid", ShaderKind.Liquid) { MainTex = TestShapes.Solid(red) };
            liquid.SetTexture("_Tex1", TestShapes.Solid(green));
            liquid.SetTexture("_Tex2", TestShapes.Solid(blue));
            TestShapes.Thing(world, "pool", TestShapes.FacingBack(), liquid, Vector3.Zero);
        }).Picture;

        // Each texture gives one channel a third of its full value, 255 / 3 = 85, so a texture
        // that is missing or weighted differently shows as a tint.
        Pixels.Near(picture, picture.Width / 2, picture.Height / 2, (85, 85, 85));
    }

    [SkippableTheory]
    [InlineData(true, 60, 120, 200)]
    [InlineData(false, 255, 255, 255)]
    public void FogFadesDistantThingsToTheFogColour(bool fog, int r, int g, int b)
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            TestShapes.MainCamera(world, Vector3.Zero, Vector3.Zero);
            world.Render.Fog = fog;
            // Written as fractions of 255 so that the expected pixel is exactly the test's r, g
            // and b.
            world.Render.FogColor = new Color(60 / 255f, 120 / 255f, 200 / 255f);
            world.Render.FogStart = 5;
            world.Render.FogEnd = 20;
            // At distance 30 the wall lies beyond FogEnd, so fog hides its white completely;
            // without fog it stays white.
            TestShapes.Thing(world, "far wall", TestShapes.FacingBack(), TestShapes.Unlit(Color.White), new Vector3(0, 0, 30), new Vector3(40, 40, 1));
        }).Picture;

        Pixels.Near(picture, picture.Width / 2, picture.Height / 2, (r, g, b));
    }

    /// <summary>
    /// In shadow only the ambient light remains, 0.2 × 255 = 51. With shadows off, the spot beside
    /// the block is as bright as open floor: 0.2 + 0.6 × 0.707 = 0.624, or 159.
    /// </summary>
    [SkippableTheory]
    [InlineData(ShadowQuality.NoShadows, 159)]
    [InlineData(ShadowQuality.HardOnly, 51)]
    [InlineData(ShadowQuality.All, 51)]
    public void RealTimeShadowsAreAQualitySetting(ShadowQuality quality, int floorBesideTheBlock)
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            // Looking straight down (+x to the right of the picture); the sun shines down at 45° towards +x,
            // so a block 2 units above the floor shades the floor 2 units to its right.
            TestShapes.MainCamera(world, new Vector3(0, 10, 0), new Vector3(90, 0, 0), orthographicSize: 3f);
            world.Render.Shadows = quality;
            world.Render.AmbientColor = new Color(0.2f, 0.2f, 0.2f);
            var sun = new GameObject(world, "sun");
            sun.AddComponent<Light>().Intensity = 0.6f;
            sun.Transform.EulerAngles = new Vector3(45, 90, 0);
            TestShapes.Thing(world, "floor", TestShapes.Floor(), new Material("floor"), Vector3.Zero, new Vector3(20, 1, 20));
            // Seen from above, the block covers x -0.5 to 0.5 and its shadow falls around x = 2,
            // so the block itself doesn't hide the sampled floor.
            TestShapes.Thing(world, "block", TestShapes.Cube(), new Material("block"), new Vector3(0, 2, 0), new Vector3(1, 0.2f, 1));
        }).Picture;

        // 60 pixels per unit. Open floor: ambient 0.2 plus the sun's 0.6 at 45° (0.42).
        int middle = picture.Height / 2, unit = picture.Height / 6;
        // The same distance to the other side lies away from the shadow and must have the
        // open-floor brightness at every quality, which shows that the sun is lighting the scene.
        Pixels.Near(picture, picture.Width / 2 - 2 * unit, middle, (159, 159, 159), what: "open floor");
        Pixels.Near(picture, picture.Width / 2 + 2 * unit, middle, (floorBesideTheBlock, floorBesideTheBlock, floorBesideTheBlock), what: "floor in the block's shadow");
    }

    [SkippableTheory]
    [InlineData(Antialiasing.Off, false)]
    [InlineData(Antialiasing.Msaa2x, true)]
    [InlineData(Antialiasing.Msaa4x, true)]
    public void AntialiasingIsASettingThatSmoothsEdges(Antialiasing setting, bool smooth)
    {
        display.RequireScreen();
        // The configure function copies the window options and changes only the antialiasing, so
        // the three cases differ in nothing else.
        var picture = WindowCapture.Run(world =>
        {
            // A white square turned 30° on black: its edges cross the pixel grid at a slant.
            TestShapes.MainCamera(world, new Vector3(0, 0, -2), Vector3.Zero, orthographicSize: 1f, background: Color.Black);
            var square = TestShapes.Thing(world, "square", TestShapes.FacingBack(), TestShapes.Unlit(Color.White), Vector3.Zero);
            square.Transform.EulerAngles = new Vector3(0, 0, 30);
        }, configure: options => options with { Antialiasing = setting }).Picture;

        // Counts the grey pixels. Without smoothing a pixel is either white or black, so hardly
        // any fall between 40 and 215; with it, pixels crossed by an edge take a shade in between.
        int between = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                if (picture[x, y].G is > 40 and < 215) between++;
        // Four slanted edges of about 180 pixels each: smoothing leaves many edge pixels part-covered.
        if (smooth) Assert.True(between > 150, $"{between} part-covered pixels");
        else Assert.True(between < 20, $"{between} part-covered pixels");
    }
}
