/*
 * Checks the draw commands that a frame leaves in the world's interface. Each test places widgets
 * through InterfaceFixture, runs the host and inspects the list of commands, so nothing needs a
 * real screen. Widgets come first in hierarchy order, followed by what behaviours draw in
 * OnInterface, and rectangles are in pixels from the top left.
 */
using System.Numerics;

namespace Espada.Engine.Tests.Interface;

public class WidgetDrawingTests
{
    /// <summary>
    /// Tests tell textures apart by reference or name, so the size does not matter.
    /// </summary>
    private static Texture Tex(string name) => new(name, 2, 2);

    [Fact]
    public void Widgets_draw_in_screen_pixels_from_the_top_left_with_tint_and_uv_passed_through()
    {
        var f = new InterfaceFixture(1280, 720);
        var heart = Tex("heart");
        var strip = f.AddWidget("hearts", 0, 0, 192, 108).GameObject.AddComponent<RawImage>();
        strip.Texture = heart;
        // Three texture widths across one strip; the command must carry this unchanged, not
        // clamped to 1.
        strip.UvRect = new Rect(0, 0, 3, 1);
        strip.Color = new Color(1, 0.5f, 0.25f, 1);
        f.Host.RunOneFrame();

        var draw = Assert.Single(f.World.Interface.Commands.ToArray());
        Assert.Equal(DrawKind.Texture, draw.Kind);
        Assert.Same(heart, draw.Texture);
        // At a scale of 2/3, 192x108 units become 128x72 pixels. The widget sits on the bottom
        // edge, so its top is 72 pixels above 720.
        Assert.Equal(new Rect(0, 720 - 72, 128, 72), draw.Screen);
        Assert.Equal(new Rect(0, 0, 3, 1), draw.Uv);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 1), draw.Tint);
        Assert.Equal(new Vector2(1280, 720), f.World.Interface.ScreenSize);
    }

    [Fact]
    public void Draw_order_is_hierarchy_order_with_children_after_parents()
    {
        var f = new InterfaceFixture();
        var panel = f.AddWidget("panel", 0, 0, 500, 500);
        panel.GameObject.AddComponent<Image>().Texture = Tex("panel");
        var label = f.AddWidget("label", 10, 10, 100, 50, panel.GameObject).GameObject.AddComponent<Text>();
        label.Value = "= 0";
        f.AddWidget("later", 600, 0, 10, 10).GameObject.AddComponent<Image>().Texture = Tex("later");
        f.Host.RunOneFrame();

        var commands = f.World.Interface.Commands.ToArray();
        // The label comes before the later widget because a parent's whole subtree is drawn before
        // its next sibling. The null is the label, since a text command has no texture.
        Assert.Equal(new[] { "panel", null, "later" }, commands.Select(c => c.Texture?.Name));
        Assert.Equal(DrawKind.Text, commands[1].Kind);
        Assert.Equal("= 0", commands[1].Text);
    }

    /// <summary>
    /// Each widget but the last is left out for its own reason: no width, a disabled image, no
    /// graphic at all, and an active child under an inactive parent.
    /// </summary>
    [Fact]
    public void Hidden_disabled_and_zero_sized_widgets_draw_nothing()
    {
        var f = new InterfaceFixture();
        var empty = f.AddWidget("no hearts", 0, 0, 0, 64).GameObject.AddComponent<RawImage>();
        empty.UvRect = new Rect(0, 0, 0, 1);
        var off = f.AddWidget("switched off", 0, 0, 50, 50).GameObject.AddComponent<Image>();
        off.Enabled = false;
        var hiddenPanel = f.AddWidget("hidden panel", 0, 0, 50, 50);
        f.AddWidget("inside", 0, 0, 10, 10, hiddenPanel.GameObject).GameObject.AddComponent<Image>();
        hiddenPanel.GameObject.SetActive(false);
        f.AddWidget("shown", 0, 0, 10, 10).GameObject.AddComponent<Image>();
        f.Host.RunOneFrame();

        var draw = Assert.Single(f.World.Interface.Commands.ToArray());
        // An image without a texture is drawn as a plain rectangle.
        Assert.Equal(DrawKind.Rectangle, draw.Kind);
    }

    [Fact]
    public void Text_size_scales_with_the_canvas()
    {
        var f = new InterfaceFixture(960, 540);
        var text = f.AddWidget("fps", 0, 0, 200, 40).GameObject.AddComponent<Text>();
        text.Value = "60fps";
        text.FontSize = 40;
        text.Align = TextAlign.Right;
        f.Host.RunOneFrame();

        var draw = Assert.Single(f.World.Interface.Commands.ToArray());
        // The scale is 0.5, so size 40 becomes 20 and the 200x40 box becomes 100x20, with its top
        // at 540 - 20 = 520.
        Assert.Equal(20f, draw.FontSize);
        Assert.Equal(TextAlign.Right, draw.Align);
        Assert.Equal(new Rect(0, 520, 100, 20), draw.Screen);
    }

    /// <summary>
    /// Stands for game code that draws by itself each frame instead of through a widget.
    /// </summary>
    private sealed class StickDrawer : Behaviour
    {
        public Texture Ring = new("ring", 2, 2);
        protected internal override void OnInterface() => World.Interface.DrawTexture(new Rect(1, 2, 3, 4), Ring);
    }

    [Fact]
    public void Immediate_mode_drawing_comes_after_the_widgets()
    {
        var f = new InterfaceFixture();
        f.AddWidget("image", 0, 0, 10, 10).GameObject.AddComponent<Image>();
        new GameObject(f.World, "player").AddComponent<StickDrawer>();
        f.Host.RunOneFrame();
        // After two frames there must still be just two commands, which shows that each frame
        // starts with an empty list.
        f.Host.RunOneFrame();

        var commands = f.World.Interface.Commands.ToArray();
        Assert.Equal(new[] { DrawKind.Rectangle, DrawKind.Texture }, commands.Select(c => c.Kind));
        Assert.Equal("ring", commands[1].Texture!.Name);
    }
}
