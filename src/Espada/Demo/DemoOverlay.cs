/*
 * Draws the demo's interface by hand each frame and runs its button without any widget objects.
 * OnUpdate works out hovered and pressed from the mouse, and OnInterface only reads them to choose
 * the button's tint. Both convert the same DemoLayout rectangle with the current screen size, so
 * the area that reacts matches the one drawn.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>The demo's interface: a tinted image, a repeating raw image, a title and a button that plays a sound.</summary>
public sealed class DemoOverlay : Behaviour
{
    public Texture? Image;
    public Texture? RawImage;
    public Texture? ButtonTexture;
    public AudioClip? Click;

    /// <summary>
    /// Looked up once at the start; when the object has no AudioSource it stays null and clicks are
    /// silent.
    /// </summary>
    private AudioSource? speaker;
    private bool pressed;
    private bool hovered;

    protected override void OnStarted() => speaker = GetComponent<AudioSource>();

    protected override void OnUpdate()
    {
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        var button = DemoLayout.ToScreen(DemoLayout.Button, w, h);
        // Pointer positions count from the bottom; the screen rectangle from the top.
        var mouse = Input.MousePosition;
        // Flips y: on a screen 1080 high, a pointer 115 from the bottom is at 965 from the top.
        hovered = button.Contains(new Vector2(mouse.X, h - mouse.Y));
        bool down = Input.GetMouseButton(MouseButton.Left);
        if (down && hovered && !pressed) pressed = true;
        // The click counts on release, and only over the button; letting go elsewhere cancels it.
        // Clearing pressed makes it fire once.
        if (!down && pressed)
        {
            pressed = false;
            if (hovered) speaker?.PlayOneShot(Click);
        }
    }

    protected override void OnInterface()
    {
        var ui = World.Interface;
        float w = Input.ScreenWidth, h = Input.ScreenHeight, scale = DemoLayout.Scale(w, h);
        if (Image != null) ui.DrawTexture(DemoLayout.ToScreen(DemoLayout.Image, w, h), Image, DemoLayout.ImageTint);
        if (RawImage != null)
            ui.Add(new DrawCommand
            {
                Kind = DrawKind.Texture,
                Screen = DemoLayout.ToScreen(DemoLayout.RawImage, w, h),
                Texture = RawImage,
                Uv = new Rect(0f, 0f, DemoLayout.Repeats, 1f),
                Tint = Color.White,
            });
        // The font size is in canvas units like the layout, so it needs the same scale: at 0.5, 56
        // becomes 28.
        ui.DrawText(DemoLayout.ToScreen(DemoLayout.Title, w, h), "Espada engine demo", 56f * scale, Color.White, TextAlign.Center);
        var button = DemoLayout.ToScreen(DemoLayout.Button, w, h);
        // Pressed wins over hovered, and lasts while the mouse button is held, even off the
        // button.
        var tint = pressed ? new Color(0.6f, 0.6f, 0.6f) : hovered ? new Color(1f, 0.95f, 0.7f) : Color.White;
        if (ButtonTexture != null) ui.DrawTexture(button, ButtonTexture, tint * new Color(0.25f, 0.45f, 0.8f));
        ui.DrawText(button, "Play a sound", 40f * scale, Color.White, TextAlign.Center);
    }
}
