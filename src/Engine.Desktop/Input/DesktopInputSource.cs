using System.Numerics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>Keyboard, mouse (also as touches) and gamepads from the window, written into the raw input each frame.</summary>
internal sealed class DesktopInputSource : IInputSource
{
    private readonly MouseTouches touches = new();
    private readonly KeyPresses keyPresses = new((int)Key.Count);
    private readonly GamepadReader gamepads;

    /// <summary>Reads the open window's devices; made on the window's thread once it is open.</summary>
    public DesktopInputSource(ILog log)
    {
        gamepads = new GamepadReader(log);
        if (GlfwMouseButtons.Install() is string problem)
            log.Warning($"mouse: a click shorter than a frame may be missed ({problem})");
        if (GlfwScreenshotKey.Install() is string reason)
            log.Warning($"F12: raylib also saves its own screenshotNNN.png into the folder the game was started from ({reason})");
    }

    public void Poll(RawInput raw, int frame)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        raw.ScreenWidth = width;
        raw.ScreenHeight = height;

        // Raylib queues each press as it comes, so a tap let go before this frame still reads down once.
        for (int queued = Raylib.GetKeyPressed(); queued != 0; queued = Raylib.GetKeyPressed())
            keyPresses.Pressed((int)KeyTable.ToEngine(queued));
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var key = KeyTable.ToRaylib((Key)k);
            raw.Keys[k] = keyPresses.Read(k, key != KeyboardKey.Null && Raylib.IsKeyDown(key));
        }
        // F12 never reaches raylib (its own screen capture would save a second copy): it comes from our handler.
        raw.Keys[(int)Key.F12] = GlfwScreenshotKey.Read(raw.Keys[(int)Key.F12]);
        bool alt = raw.Keys[(int)Key.LeftAlt] || raw.Keys[(int)Key.RightAlt];
        // Alt+Enter switches fullscreen; it is not the game's Enter.
        if (alt) raw.Keys[(int)Key.Enter] = false;
        bool control = raw.Keys[(int)Key.LeftControl] || raw.Keys[(int)Key.RightControl];

        // A press and release that both came since the last frame still read down now and up in the next.
        raw.MouseButtons[(int)MouseButton.Left] = GlfwMouseButtons.Read(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        raw.MouseButtons[(int)MouseButton.Right] = GlfwMouseButtons.Read(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        raw.MouseButtons[(int)MouseButton.Middle] = GlfwMouseButtons.Read(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        // Raylib counts pixels from the top; touches and the mouse count from the bottom, y up.
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        raw.MousePosition = position;
        raw.Touches.Clear();
        touches.Update(raw.MouseButtons[(int)MouseButton.Left], position, control, raw.Touches);

        gamepads.Read(raw);
    }
}
