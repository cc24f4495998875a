/*
 * Checks which button a point in pixels, measured from the bottom-left, lands on. Each test places
 * widgets through InterfaceFixture, installs the interface system on that world and asks HitTest,
 * which gives the button or null. No frame is run, so the answers come from the widgets as they
 * stand at the call.
 */
using System.Numerics;

namespace Espada.Engine.Tests.Interface;

public class HitTestTests
{
    /// <summary>
    /// The button covers 100 to 400 by 200 to 300 units. At 960x540 the scale is 0.5, so the same
    /// button covers 50 to 200 by 100 to 150 pixels.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 100, 200, true)]
    [InlineData(1920, 1080, 399.9f, 299.9f, true)]
    [InlineData(1920, 1080, 400, 250, false)]
    [InlineData(1920, 1080, 250, 300, false)]
    [InlineData(1920, 1080, 99.9f, 250, false)]
    [InlineData(1920, 1080, 250, 199.9f, false)]
    [InlineData(960, 540, 50, 100, true)]
    [InlineData(960, 540, 199.9f, 149.9f, true)]
    [InlineData(960, 540, 200, 120, false)]
    [InlineData(960, 540, 100, 150, false)]
    public void Rectangles_take_their_left_and_bottom_edges_but_not_their_right_and_top(int w, int h, float x, float y, bool hit)
    {
        var f = new InterfaceFixture(w, h);
        var button = f.AddButton("play", 100, 200, 300, 100);
        var found = InterfaceSystem.Install(f.World).HitTest(new Vector2(x, y));
        Assert.Equal(hit ? button : null, found);
    }

    [Fact]
    public void A_press_on_a_buttons_child_label_lands_on_the_button()
    {
        var f = new InterfaceFixture();
        var button = f.AddButton("play", 100, 100, 300, 100);
        var label = f.AddWidget("label", 0, 0, 300, 100, button.GameObject).GameObject.AddComponent<Text>();
        // The label now takes the hit itself, being drawn over its parent, so the result must be
        // found by climbing to the button above it.
        label.RaycastTarget = true;
        Assert.Same(button, InterfaceSystem.Install(f.World).HitTest(new Vector2(150, 150)));
    }

    [Fact]
    public void A_panel_drawn_over_a_button_blocks_it_until_the_panel_is_hidden()
    {
        var f = new InterfaceFixture();
        var button = f.AddButton("play", 100, 100, 300, 100);
        var panel = f.AddWidget("pause panel", 0, 0, 1920, 1080);
        // The image has no button above it, so a hit on it gives null instead of falling through
        // to the button underneath.
        panel.GameObject.AddComponent<Image>();
        var system = InterfaceSystem.Install(f.World);

        Assert.Null(system.HitTest(new Vector2(150, 150)));
        panel.GameObject.SetActive(false);
        Assert.Same(button, system.HitTest(new Vector2(150, 150)));
    }

    [Fact]
    public void A_zero_sized_widget_is_never_hit()
    {
        var f = new InterfaceFixture();
        f.AddButton("gone", 100, 100, 0, 100);
        // The point lies on the left edge, which normally counts, but with no width the excluded
        // right edge is at the same place.
        Assert.Null(InterfaceSystem.Install(f.World).HitTest(new Vector2(100, 150)));
    }
}
