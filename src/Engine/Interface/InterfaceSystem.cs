using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// Runs the widgets of every canvas: at the start of each frame it hit-tests touches and the mouse, fires
/// clicks, holds on-screen buttons and sticks; after the interface callbacks it lays the widgets out and adds
/// their drawing (screen pixels, top-left origin, y down) beneath the immediate-mode drawing.
/// </summary>
public sealed partial class InterfaceSystem : IWorldSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Button> buttons = new();
    private readonly List<OnScreenButton> onScreenButtons = new();
    private readonly List<OnScreenStick> sticks = new();
    private DrawCommand[] immediate = new DrawCommand[16];

    private InterfaceSystem(World world) => this.world = world;

    /// <summary>The world's interface system, added on first use.</summary>
    public static InterfaceSystem Install(World world)
    {
        var system = world.GetSystem<InterfaceSystem>();
        if (system != null) return system;
        system = new InterfaceSystem(world);
        world.AddSystem(system);
        return system;
    }

    internal void Add(Canvas canvas) => AddOnce(canvases, canvas);
    internal void Remove(Canvas canvas) => canvases.Remove(canvas);
    internal void Add(Button button) => AddOnce(buttons, button);
    internal void Remove(Button button) => buttons.Remove(button);
    internal void Add(OnScreenButton button) => AddOnce(onScreenButtons, button);
    internal void Remove(OnScreenButton button) => onScreenButtons.Remove(button);
    internal void Add(OnScreenStick stick) => AddOnce(sticks, stick);
    internal void Remove(OnScreenStick stick) => sticks.Remove(stick);

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    /// <summary>Hit tests, clicks and on-screen controls, before any component runs this frame.</summary>
    public void FrameBegin()
    {
        CollectHits();
        ReadPointers();
        UpdateButtons();
        UpdateOnScreenButtons();
    }

    /// <summary>Lays out every active widget and adds its drawing, beneath what immediate-mode drawing added.</summary>
    public void Interface()
    {
        var list = world.Interface;
        int screenHeight = world.Input.ScreenHeight;
        list.ScreenSize = new Vector2(world.Input.ScreenWidth, screenHeight);
        int held = list.Count;
        if (held > 0)
        {
            if (immediate.Length < held) immediate = new DrawCommand[Math.Max(held, immediate.Length * 2)];
            list.Commands.CopyTo(immediate);
            list.Clear();
        }
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (IsRoot(canvas)) Walk(canvas, drawInto: list, screenHeight);
        }
        for (int i = 0; i < held; i++) list.Add(immediate[i]);
        Array.Clear(immediate, 0, held);
    }

    /// <summary>Lets go of every press when the scene is cleared; no click fires.</summary>
    public void SceneCleared() => ReleaseAll();

    /// <summary>The topmost widget component under a screen point (pixels, origin bottom-left, y up) that takes presses, or null.</summary>
    public Component? HitTest(Vector2 screenPoint)
    {
        CollectHits();
        return Find(screenPoint, out _, out _);
    }

    /// <summary>A canvas rectangle (units, y up) in screen pixels with the origin top-left and y down.</summary>
    public static Rect ToScreen(Rect canvasRect, float scale, float screenHeight) =>
        new(canvasRect.X * scale, screenHeight - (canvasRect.Y + canvasRect.Height) * scale, canvasRect.Width * scale, canvasRect.Height * scale);

    private void UpdateButtons()
    {
        var hovered = Find(world.Input.MousePosition, out _, out _);
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            ButtonState state;
            if (!b.Interactable) state = ButtonState.Disabled;
            else if (IsPressedOver(b)) state = ButtonState.Pressed;
            else if (hovered == b) state = ButtonState.Hover;
            else state = ButtonState.Normal;
            b.SetState(state);
        }
    }

    private void UpdateOnScreenButtons()
    {
        var input = world.Input;
        for (int i = 0; i < onScreenButtons.Count; i++)
        {
            var b = onScreenButtons[i];
            bool held = IsHeldByPointer(b) || (b.Shortcut != Key.None && input.GetKey(b.Shortcut));
            b.SetHeld(held);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, no allocation, and the list is almost always in order already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool IsRoot(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() != null) return false;
        return true;
    }
}
