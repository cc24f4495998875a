/*
 * Draws interface commands over a black scene and checks the captured pixels. Each test hands its
 * drawing to InterfaceProbe.Scene, which runs it every frame, and WindowCapture.Run returns the
 * picture that Pixels.Near or a pixel scan then examines. Screen rectangles count from the top
 * left, whereas UV rectangles count from the texture's lower left, and the tests pin down both.
 */
using Espada.Engine;

namespace Espada.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public class InterfaceDrawingTests(VirtualDisplay display)
{
    private static readonly Color red = new(1, 0, 0), blue = new(0, 0, 1);

    [SkippableFact]
    public void ImmediateTexturesFillTheirRectangleCountedFromTheTopLeftWithTheirTint()
    {
        display.RequireScreen();
        var texture = TestShapes.Solid(Color.White);
        var picture = WindowCapture.Run(InterfaceProbe.Scene(ui => ui.DrawTexture(new Rect(40, 20, 100, 50), texture, new Color(0, 1, 0)))).Picture;

        // The rectangle covers x 40 to 140 and y 20 to 70. The samples lie two or three pixels
        // either side of its edges, so a small shift or a wrong size shows.
        Pixels.Near(picture, 42, 22, (0, 255, 0), what: "just inside the top-left corner");
        Pixels.Near(picture, 137, 67, (0, 255, 0), what: "just inside the bottom-right corner");
        Pixels.Near(picture, 37, 45, (0, 0, 0), what: "left of it");
        Pixels.Near(picture, 90, 73, (0, 0, 0), what: "below it");
        // The rectangle's middle is at y 45, so this spot would be green if y were counted from
        // the bottom.
        Pixels.Near(picture, 90, picture.Height - 45, (0, 0, 0), what: "its mirror image from the bottom");
    }

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(3)]
    public void ARawImagesUvWidthRepeatsItsTextureThatManyTimes(int repeats)
    {
        display.RequireScreen();
        var texture = TestShapes.LeftAndRight(red, blue);
        var picture = WindowCapture.Run(InterfaceProbe.Scene(ui => ui.Add(new DrawCommand
        {
            Kind = DrawKind.Texture,
            Screen = new Rect(20, 100, 600, 100),
            Texture = texture,
            Uv = new Rect(0, 0, repeats, 1),
            Tint = Color.White,
        }))).Picture;

        // Each repeat shows a red half and then a blue half, so the 600 pixels split into 2 ×
        // repeats bands. With 3 repeats a band is 100 pixels wide and the first is sampled at its
        // middle, x = 70.
        float band = 600f / (2 * repeats);
        for (int i = 0; i < 2 * repeats; i++)
            Pixels.Near(picture, (int)(20 + band * (i + 0.5f)), 150, i % 2 == 0 ? (255, 0, 0) : (0, 0, 255), what: $"band {i}");
    }

    [SkippableTheory]
    [InlineData(0.5f, 255, 0)]
    [InlineData(0f, 0, 255)]
    public void AUvRectangleCountsFromTheTexturesLowerLeftCorner(float y, int r, int b)
    {
        display.RequireScreen();
        var texture = TestShapes.TopAndBottom(red, blue);
        var picture = WindowCapture.Run(InterfaceProbe.Scene(ui => ui.Add(new DrawCommand
        {
            Kind = DrawKind.Texture,
            Screen = new Rect(100, 100, 200, 100),
            Texture = texture,
            Uv = new Rect(0, y, 1, 0.5f),
            Tint = Color.White,
        }))).Picture;

        // The UV rectangle is half the texture high, so one colour must fill the target from top
        // to bottom. Starting at 0.5 selects the red upper half, starting at 0 the blue lower
        // half.
        Pixels.Near(picture, 200, 110, (r, 0, b), what: "top of the rectangle");
        Pixels.Near(picture, 200, 190, (r, 0, b), what: "bottom of the rectangle");
    }

    [SkippableFact]
    public void AZeroSizedWidgetDrawsNothing()
    {
        display.RequireScreen();
        var texture = TestShapes.Solid(Color.White);
        var picture = WindowCapture.Run(InterfaceProbe.Scene(ui =>
        {
            // One command has no width and the other no height, so each dimension is tried at zero
            // on its own.
            ui.Add(new DrawCommand { Kind = DrawKind.Texture, Screen = new Rect(100, 100, 0, 50), Texture = texture, Uv = new Rect(0, 0, 0, 1), Tint = Color.White });
            ui.Add(new DrawCommand { Kind = DrawKind.Rectangle, Screen = new Rect(100, 100, 50, 0), Tint = Color.White });
        })).Picture;

        // The samples run along y = 100, the top edge of both commands, from left of them to past
        // x = 150 where the second would end.
        for (int x = 90; x < 160; x += 5) Pixels.Near(picture, x, 100, (0, 0, 0));
    }

    [SkippableTheory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void TextIsDrawnInItsColourAlignedInItsRectangle(TextAlign align)
    {
        display.RequireScreen();
        var box = new Rect(50, 100, 540, 80);
        var picture = WindowCapture.Run(InterfaceProbe.Scene(ui => ui.DrawText(box, "Espada", 40, new Color(1, 1, 0), align))).Picture;

        // Gathers the position of every clearly yellow pixel; their extremes give the box the text
        // really covers. Dim glyph edges blended with the black background are passed over.
        var columns = new List<int>();
        var rows = new List<int>();
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var p = picture[x, y];
                if (p.R < 200 || p.G < 200 || p.B > 60) continue;
                columns.Add(x);
                rows.Add(y);
            }
        // Has to come before Min and Max, which throw on an empty list.
        Assert.NotEmpty(columns);
        int left = columns.Min(), right = columns.Max();
        Assert.InRange(rows.Min(), box.Y, box.YMax);
        Assert.InRange(rows.Max(), box.Y, box.YMax);
        // Glyphs are drawn 40 pixels tall, with their middle on the rectangle's middle.
        Assert.InRange(rows.Max() - rows.Min(), 25, 40);
        Assert.InRange((rows.Min() + rows.Max()) / 2.0, box.Center.Y - 6, box.Center.Y + 6);
        switch (align)
        {
            // With this box, left-aligned text must start within x 50 to 56, right-aligned text
            // must end within 582 to 590, and centred text must have its middle within 6 pixels of
            // 320.
            case TextAlign.Left: Assert.InRange(left, box.X, box.X + 6); break;
            case TextAlign.Right: Assert.InRange(right, box.XMax - 8, box.XMax); break;
            default: Assert.InRange((left + right) / 2.0, box.Center.X - 6, box.Center.X + 6); break;
        }
    }
}
