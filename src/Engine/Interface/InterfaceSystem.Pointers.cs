/*
 * Turns touches and the left mouse button into presses on buttons, on-screen buttons and sticks.
 * FrameBegin runs ReadPointers after CollectHits and before the widgets update, so presses are
 * tested against this frame's hits and the update methods read the result from the shared pointer
 * slots. A slot is taken by Press, follows its finger through Move and is freed by Release, which
 * may click. The widget is chosen once, at the press, and sliding onto another does not change it.
 */
using System.Numerics;

namespace Espada.Engine;

public sealed partial class InterfaceSystem
{
    /// <summary>One finger, or the mouse: what it pressed and where.</summary>
    private sealed class Pointer
    {
        public bool Active;
        /// <summary>
        /// Cleared at the start of each ReadPointers and set again by a touch report; an active
        /// finger left unset is cancelled.
        /// </summary>
        public bool Seen;
        public int Id;
        public Component? Pressed;
        public Vector2 Position;
        public Vector2 StickCentre;
        public float Scale = 1f;
    }

    private const int MouseId = int.MinValue;
    /// <summary>
    /// Slots are reused, and a press that finds all 16 active is ignored until it ends.
    /// </summary>
    private readonly Pointer[] pointers = CreatePointers(16);
    private bool mouseWasDown;

    private static Pointer[] CreatePointers(int count)
    {
        var list = new Pointer[count];
        for (int i = 0; i < count; i++) list[i] = new Pointer();
        return list;
    }

    private void ReadPointers()
    {
        var input = world.Input;
        foreach (var p in pointers) p.Seen = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var p = FindPointer(touch.FingerId);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // A second start for an id still active cancels the old press first, so two
                    // slots don't share one id.
                    if (p != null) Release(p, p.Position, canceled: true);
                    p = FreePointer();
                    if (p != null) Press(p, touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Ended:
                    if (p != null) Release(p, touch.Position, canceled: false);
                    p = null;
                    break;
                case TouchPhase.Canceled:
                    if (p != null) Release(p, touch.Position, canceled: true);
                    p = null;
                    break;
                default:
                    if (p != null) Move(p, touch.Position);
                    break;
            }
            if (p != null) p.Seen = true;
        }
        // A finger that vanished without an ending phase is let go without a click.
        foreach (var p in pointers)
            if (p.Active && !p.Seen && p.Id != MouseId) Release(p, p.Position, canceled: true);
        ReadMouse(input);
    }

    /// <summary>The mouse presses only in frames without touches, so a backend that also reports it as touch 0 clicks once.</summary>
    private void ReadMouse(InputState input)
    {
        bool down = input.GetMouseButton(MouseButton.Left);
        var position = input.MousePosition;
        var mouse = FindPointer(MouseId);
        if (down && !mouseWasDown && input.TouchCount == 0 && mouse == null)
        {
            var p = FreePointer();
            if (p != null) Press(p, MouseId, position);
        }
        else if (mouse != null)
        {
            if (down) Move(mouse, position);
            else Release(mouse, position, canceled: false);
        }
        // Updated in touch frames too, so a button that went down during a touch does not become a
        // press once the touch ends.
        mouseWasDown = down;
    }

    private void Press(Pointer p, int id, Vector2 position)
    {
        // The slot is taken even when nothing pressable was hit, so the finger stays tracked
        // without pressing what it later slides over.
        p.Active = true;
        p.Id = id;
        p.Position = position;
        var handler = Find(position, out float scale, out var area);
        p.Scale = scale;
        p.Pressed = handler switch
        {
            Button b when b.Interactable => b,
            OnScreenButton or OnScreenStick => handler,
            _ => null,
        };
        if (p.Pressed is OnScreenStick stick)
        {
            p.StickCentre = area.Center;
            // The stick deflects at once: 50 pixels right of centre at scale 2 with a range of 100
            // gives 50 / 200 = 0.25.
            stick.Drag(position - p.StickCentre, scale);
        }
    }

    private static void Move(Pointer p, Vector2 position)
    {
        p.Position = position;
        if (p.Pressed is OnScreenStick stick && stick.IsLive) stick.Drag(position - p.StickCentre, p.Scale);
    }

    private void Release(Pointer p, Vector2 position, bool canceled)
    {
        var pressed = p.Pressed;
        // Freed before the click runs, so a handler finds this press already over.
        p.Active = false;
        p.Pressed = null;
        p.Position = position;
        switch (pressed)
        {
            // A click needs the release point to hit the same button again; sliding off first
            // drops it.
            case Button b when !canceled && b.IsLive && b.Interactable && Find(position, out _, out _) == b:
                b.Click();
                break;
            case OnScreenStick stick:
                stick.Release();
                break;
        }
    }

    /// <summary>
    /// Leaves mouseWasDown alone, so a mouse button still held must go up before it can press
    /// again.
    /// </summary>
    private void ReleaseAll()
    {
        foreach (var p in pointers)
        {
            if (p.Pressed is OnScreenStick stick) stick.Release();
            p.Active = false;
            p.Pressed = null;
        }
    }

    private Pointer? FindPointer(int id)
    {
        foreach (var p in pointers)
            if (p.Active && p.Id == id) return p;
        return null;
    }

    private Pointer? FreePointer()
    {
        foreach (var p in pointers)
            if (!p.Active) return p;
        return null;
    }

    private bool IsPressedOver(Button button)
    {
        foreach (var p in pointers)
            if (p.Active && p.Pressed == button && Find(p.Position, out _, out _) == button) return true;
        return false;
    }

    private bool IsHeldByPointer(OnScreenButton button)
    {
        // Unlike IsPressedOver there is no hit test, so the button stays held when the finger
        // slides off.
        foreach (var p in pointers)
            if (p.Active && p.Pressed == button) return true;
        return false;
    }
}
