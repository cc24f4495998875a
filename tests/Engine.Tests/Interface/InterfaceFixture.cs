using System.Numerics;

namespace Espada.Engine.Tests.Interface;

/// <summary>A headless world with one canvas on a chosen screen, and helpers to place widgets and touch the screen.</summary>
internal sealed class InterfaceFixture
{
    public InterfaceFixture(int screenWidth = 1920, int screenHeight = 1080, float referenceWidth = 1920, float referenceHeight = 1080)
    {
        World = new World(seed: 1);
        Host = new GameHost(World, new HeadlessBackend(1f / 60));
        Raw.ScreenWidth = screenWidth;
        Raw.ScreenHeight = screenHeight;
        Raw.MousePosition = new Vector2(-1000, -1000);
        var root = new GameObject(World, "Canvas");
        Canvas = root.AddComponent<Canvas>();
        Canvas.ReferenceWidth = referenceWidth;
        Canvas.ReferenceHeight = referenceHeight;
    }

    public World World { get; }
    public GameHost Host { get; }
    public Canvas Canvas { get; }
    public RawInput Raw => World.Input.Raw;

    /// <summary>A widget anchored at the parent's lower-left corner with its pivot at its own lower-left corner.</summary>
    public Widget AddWidget(string name, float x, float y, float width, float height, GameObject? parent = null)
    {
        var go = new GameObject(World, name);
        go.Transform.SetParent((parent ?? Canvas.GameObject).Transform);
        var widget = go.AddComponent<Widget>();
        widget.AnchorMin = widget.AnchorMax = widget.Pivot = Vector2.Zero;
        widget.AnchoredPosition = new Vector2(x, y);
        widget.SizeDelta = new Vector2(width, height);
        return widget;
    }

    /// <summary>A button with an image, lower-left corner at (x, y) in canvas units.</summary>
    public Button AddButton(string name, float x, float y, float width, float height)
    {
        var widget = AddWidget(name, x, y, width, height);
        widget.GameObject.AddComponent<Image>();
        return widget.GameObject.AddComponent<Button>();
    }

    /// <summary>Runs one frame with exactly these touches (pixels, origin bottom-left), then clears them.</summary>
    public void Frame(params Touch[] touches)
    {
        Raw.Touches.Clear();
        Raw.Touches.AddRange(touches);
        Host.RunOneFrame();
        Raw.Touches.Clear();
    }

    public static Touch Began(float x, float y, int finger = 0) => new(finger, new Vector2(x, y), Vector2.Zero, TouchPhase.Began);
    public static Touch Moved(float x, float y, int finger = 0) => new(finger, new Vector2(x, y), Vector2.Zero, TouchPhase.Moved);
    public static Touch Ended(float x, float y, int finger = 0) => new(finger, new Vector2(x, y), Vector2.Zero, TouchPhase.Ended);
}
