/*
 * Checks how a canvas turns reference units into pixels and how widget rectangles follow from
 * anchors, pivot, position and size. Each test builds an InterfaceFixture, sets layout values and
 * reads the computed rectangle back directly, without running a frame. Canvas rectangles have y
 * growing upwards from the lower-left corner, while screen rectangles have y growing downwards.
 */
using System.Numerics;

namespace Espada.Engine.Tests.Interface;

public class CanvasLayoutTests
{
    private static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The scale is the width ratio to the power (1 - match) times the height ratio to the power
    /// match. For 480x640 against 640x480 the ratios are 0.75 and 1.3333, so a match of 0.5 gives
    /// exactly 1, where a plain average would give 1.0417. Canvas size is screen size over scale:
    /// 640 / 0.75 = 853.333. With equal ratios the match makes no difference, even at 3.
    /// </summary>
    [Theory]
    [InlineData(480, 640, 640, 480, 0f, 0.75f, 640f, 853.333f)]
    [InlineData(480, 640, 640, 480, 1f, 1.33333f, 360f, 480f)]
    [InlineData(480, 640, 640, 480, 0.5f, 1f, 480f, 640f)]
    [InlineData(1920, 1080, 1280, 720, 0f, 1.5f, 1280f, 720f)]
    [InlineData(1920, 1080, 1280, 720, 1f, 1.5f, 1280f, 720f)]
    [InlineData(1280, 720, 1920, 1080, 0.5f, 0.666667f, 1920f, 1080f)]
    [InlineData(1280, 720, 1920, 1080, 3f, 0.666667f, 1920f, 1080f)]
    public void Canvas_scales_from_its_reference_by_the_log_space_match(
        int screenW, int screenH, float refW, float refH, float match, float scale, float canvasW, float canvasH)
    {
        var f = new InterfaceFixture(screenW, screenH, refW, refH);
        f.Canvas.Match = match;
        Near(scale, f.Canvas.Scale, 1e-4f);
        Near(canvasW, f.Canvas.Size.X, 0.01f);
        Near(canvasH, f.Canvas.Size.Y, 0.01f);
    }

    /// <summary>
    /// A zero or negative side has no usable logarithm, so the scale falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(800, 0)]
    [InlineData(-1, 600)]
    public void A_screen_without_area_scales_by_one(float w, float h) =>
        Assert.Equal(1f, Canvas.ScaleFor(w, h, 1920, 1080, 0.5f));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    public void Heart_strip_keeps_its_left_edge_90_units_right_of_the_head_for_any_count(int hearts)
    {
        var f = new InterfaceFixture();
        const float hx = 140f, hy = -120f;
        var strip = f.AddWidget("hearts", 0, 0, 0, 0);
        strip.AnchorMin = strip.AnchorMax = new Vector2(0f, 1f);
        strip.Pivot = new Vector2(0.5f, 0.5f);
        // The pivot is central, so the position grows by half a heart as the width grows by a
        // whole one. With 3 hearts the centre is at 326 and the half width 96, which leaves the
        // left edge at 230.
        strip.AnchoredPosition = new Vector2(hx + 90 + 32 * hearts, hy + 50);
        strip.SizeDelta = new Vector2(64 * hearts, 64);

        var rect = strip.CanvasRect;
        Near(hx + 90, rect.X);
        Near(64 * hearts, rect.Width);
        Near(1080 + hy + 50 - 32, rect.Y);
    }

    /// <summary>
    /// The last row stretches: with anchors at opposite corners the size is added to the parent's,
    /// so 200 - 20 = 180 wide, centred at 200, starting at 110.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 30, 40, 110, 220, 30, 40)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 50, 50, 175, 325, 50, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -5, -5, 10, 10, 285, 485, 10, 10)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, 110, 210, 180, 280)]
    public void Child_rectangles_start_at_the_parents_lower_left_corner(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var f = new InterfaceFixture();
        var parent = f.AddWidget("panel", 100, 200, 200, 300);
        var child = f.AddWidget("child", posX, posY, sizeX, sizeY, parent.GameObject);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);

        Assert.Equal(new Rect(x, y, w, h), child.CanvasRect);
    }

    [Fact]
    public void Moving_down_in_canvas_units_moves_down_on_the_screen()
    {
        var f = new InterfaceFixture(1280, 720);
        var frame = f.AddWidget("frame", 300, 600, 200, 200);
        float top = frame.ScreenRect.Y;
        frame.AnchoredPosition -= new Vector2(0, 240);
        // The scale is 2/3, so 240 units become 160 pixels, added because screen y grows
        // downwards.
        Near(top + 240 * 2f / 3f, frame.ScreenRect.Y);
    }
}
