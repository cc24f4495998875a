using System.Numerics;

namespace Espada.Engine;

/// <summary>What an interface draw command draws.</summary>
public enum DrawKind
{
    Texture,
    Rectangle,
    Text,
}

/// <summary>Horizontal placement of text in its rectangle.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One interface draw command in screen pixels, origin top-left, y down. Textures show the uv rectangle
/// (texture units, origin lower-left) stretched over the screen rectangle.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Rect Screen;
    public Texture? Texture;
    public Rect Uv;
    public Color Tint;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
}

/// <summary>The interface drawing of one frame, in order; widgets and immediate-mode calls add to it, the backend draws it.</summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[64];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int index] => ref commands[index];

    internal void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
    }

    /// <summary>Adds a command.</summary>
    public void Add(in DrawCommand command)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[Count++] = command;
    }

    /// <summary>Immediate mode: a texture stretched over a screen rectangle (top-left origin, y down).</summary>
    public void DrawTexture(Rect screen, Texture texture) =>
        Add(new DrawCommand { Kind = DrawKind.Texture, Screen = screen, Texture = texture, Uv = new Rect(0, 0, 1, 1), Tint = Color.White });

    /// <summary>Immediate mode: a tinted texture.</summary>
    public void DrawTexture(Rect screen, Texture texture, Color tint) =>
        Add(new DrawCommand { Kind = DrawKind.Texture, Screen = screen, Texture = texture, Uv = new Rect(0, 0, 1, 1), Tint = tint });

    /// <summary>Immediate mode: text in a rectangle.</summary>
    public void DrawText(Rect screen, string text, float fontSize, Color color, TextAlign align = TextAlign.Left) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Screen = screen, Text = text, FontSize = fontSize, Tint = color, Align = align });

    /// <summary>The commands drawn so far (for tests).</summary>
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>Size of the screen the commands are laid out for.</summary>
    public Vector2 ScreenSize { get; internal set; }
}
