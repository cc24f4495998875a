using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// A widget's rectangle in canvas units (y up, origin at the parent rectangle's lower-left corner). The parent
/// is the nearest ancestor widget, or the canvas. Lower-left corner = anchor point + anchored position − pivot∘size.
/// </summary>
public sealed class Widget : Component
{
    /// <summary>Lower-left anchor as a normalised point of the parent rectangle.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor; equal to <see cref="AnchorMin"/> for a widget of fixed size.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The widget's own reference point, normalised (0,0 lower-left, 0.5,0.5 centre).</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>Size beyond the distance between the anchors; with the anchors together it is the size.</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The rectangle inside a parent rectangle, both in canvas units.</summary>
    public Rect Place(Rect parent)
    {
        var origin = new Vector2(parent.X, parent.Y);
        var extent = new Vector2(parent.Width, parent.Height);
        var low = origin + AnchorMin * extent;
        var high = origin + AnchorMax * extent;
        var size = high - low + SizeDelta;
        var pivotPoint = low + (high - low) * Pivot + AnchoredPosition;
        var corner = pivotPoint - Pivot * size;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>The canvas this widget is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas != null) return canvas;
            }
            return null;
        }
    }

    /// <summary>The rectangle in its canvas's units (origin at the canvas's lower-left corner, y up).</summary>
    public Rect CanvasRect
    {
        get
        {
            var own = GameObject.GetComponent<Canvas>();
            if (own != null) return own.CanvasRect;
            return Place(ParentRect());
        }
    }

    /// <summary>The rectangle in screen pixels with the origin top-left and y down, as it is drawn.</summary>
    public Rect ScreenRect
    {
        get
        {
            float scale = Canvas?.Scale ?? 1f;
            return InterfaceSystem.ToScreen(CanvasRect, scale, World.Input.ScreenHeight);
        }
    }

    private Rect ParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            var canvas = go.GetComponent<Canvas>();
            if (canvas != null) return canvas.CanvasRect;
            var widget = go.GetComponent<Widget>();
            if (widget != null) return widget.CanvasRect;
        }
        // Outside any canvas: the screen itself, one unit per pixel.
        return new Rect(0f, 0f, World.Input.ScreenWidth, World.Input.ScreenHeight);
    }
}
