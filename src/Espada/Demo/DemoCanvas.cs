/*
 * Builds the demo's interface once, as objects in the given world, and keeps no state of its own.
 * Build creates the canvas with its sound components, then hangs the widgets under it, using
 * Widget to place them by the rectangles of DemoLayout and Label to add text. After that the
 * components do the work: a click on the button reaches ClickSound.Play through a call stored by
 * name.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>The demo's interface: a tinted image, a repeating raw image, a title, and a button that plays a sound.</summary>
internal static class DemoCanvas
{
    public static void Build(World world)
    {
        var canvasObject = new GameObject(world, "Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceWidth = DemoLayout.ReferenceWidth;
        canvas.ReferenceHeight = DemoLayout.ReferenceHeight;
        canvas.Match = DemoLayout.Match;
        // Must sit on the same object as ClickSound, whose Play looks up the AudioSource on its
        // own object and does nothing when there is none.
        canvasObject.AddComponent<AudioSource>();
        var click = canvasObject.AddComponent<ClickSound>();
        click.Clip = SfxSynthesizer.Generate(new SfxSettings { Wave = Waveform.Sine, Frequency = 660f, Slide = 4f, Sustain = 0.05f, Decay = 0.2f, Volume = 0.4f }, "demo click");

        var image = Widget(canvasObject, "Emblem", DemoLayout.Image).AddComponent<Image>();
        image.Texture = DemoTextures.Emblem(64);
        image.Color = DemoLayout.ImageTint;

        var raw = Widget(canvasObject, "Bands", DemoLayout.RawImage).AddComponent<RawImage>();
        raw.Texture = DemoTextures.Halves("demo bands", DemoLayout.RawLeft, DemoLayout.RawRight);
        // A width of 3 in texture units repeats the texture three times across the 480-unit
        // rectangle, 160 units each.
        raw.UvRect = new Rect(0f, 0f, DemoLayout.Repeats, 1f);

        Label(Widget(canvasObject, "Title", DemoLayout.Title), "Espada engine demo", 56f);

        var buttonObject = Widget(canvasObject, "Sound Button", DemoLayout.Button);
        var face = buttonObject.AddComponent<Image>();
        // White, so that multiplying by the colour below gives exactly ButtonColor.
        face.Texture = White();
        face.Color = DemoLayout.ButtonColor;
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // Factors above 1 brighten: (0.25, 0.45, 0.8) becomes about (0.31, 0.54, 0.8).
        button.HoverColor = new Color(1.25f, 1.2f, 1f);
        // nameof keeps the stored name in step if Play is renamed.
        button.OnClick.Add(new PersistentCall { Target = click, Operation = nameof(ClickSound.Play) });
        var label = new GameObject(world, "Label");
        label.Transform.SetParent(buttonObject.Transform, keepWorldPosition: false);
        var labelWidget = label.AddComponent<Widget>();
        // Anchors at opposite corners with no extra size stretch the label over the whole button,
        // so it follows the button's rectangle.
        labelWidget.AnchorMin = Vector2.Zero;
        labelWidget.AnchorMax = Vector2.One;
        labelWidget.SizeDelta = Vector2.Zero;
        Label(label, "Play a sound", 40f);
    }

    /// <summary>A child widget placed at a canvas rectangle (anchored to the lower-left corner).</summary>
    private static GameObject Widget(GameObject canvas, string name, Rect rect)
    {
        var o = new GameObject(canvas.World, name);
        o.Transform.SetParent(canvas.Transform, keepWorldPosition: false);
        var w = o.AddComponent<Widget>();
        // With both anchors and the pivot at the lower-left corner, the position is the
        // rectangle's own corner and SizeDelta its full size.
        w.AnchorMin = w.AnchorMax = Vector2.Zero;
        w.Pivot = Vector2.Zero;
        w.AnchoredPosition = new Vector2(rect.X, rect.Y);
        w.SizeDelta = new Vector2(rect.Width, rect.Height);
        return o;
    }

    private static void Label(GameObject o, string value, float size)
    {
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Align = TextAlign.Center;
    }

    private static Texture White()
    {
        var t = new Texture("demo white", 4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, Color.White);
        return t;
    }
}
