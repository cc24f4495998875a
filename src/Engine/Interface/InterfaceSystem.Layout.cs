using System.Numerics;

namespace Espada.Engine;

public sealed partial class InterfaceSystem
{
    /// <summary>A rectangle that takes presses, in screen pixels with the origin bottom-left, and what handles them.</summary>
    private readonly record struct HitArea(Rect Pixels, Component? Handler, float Scale);

    private readonly List<HitArea> hits = new();

    private void CollectHits()
    {
        hits.Clear();
        SortCanvases();
        int screenHeight = world.Input.ScreenHeight;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (IsRoot(canvas)) Walk(canvas, drawInto: null, screenHeight);
        }
    }

    /// <summary>Lays out one canvas's tree in hierarchy order, children after parents: drawing it, or collecting hit areas.</summary>
    private void Walk(Canvas canvas, DrawList? drawInto, int screenHeight) =>
        Visit(canvas.GameObject, canvas.CanvasRect, canvas.Scale, handler: null, drawInto, screenHeight, isCanvas: true);

    private void Visit(GameObject go, Rect parentRect, float scale, Component? handler, DrawList? drawInto, int screenHeight, bool isCanvas)
    {
        if (!go.ActiveSelf) return;
        Widget? widget = null;
        Graphic? graphic = null;
        Component? ownHandler = null;
        Canvas? nested = null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Widget w: widget ??= w; break;
                case Graphic g when g.IsLive: graphic ??= g; break;
                case Button b when b.IsLive: ownHandler ??= b; break;
                case OnScreenButton o when o.IsLive: ownHandler ??= o; break;
                case OnScreenStick s when s.IsLive: ownHandler ??= s; break;
                case Canvas c when !isCanvas && c.IsLive: nested = c; break;
            }
        }

        Rect rect;
        if (nested != null)
        {
            // A canvas inside a canvas lays its subtree out on its own scale.
            rect = nested.CanvasRect;
            scale = nested.Scale;
        }
        else rect = isCanvas || widget == null ? parentRect : widget.Place(parentRect);
        if (ownHandler != null) handler = ownHandler;

        bool hasArea = rect.Width > 0f && rect.Height > 0f;
        if (hasArea && !isCanvas && nested == null)
        {
            if (drawInto != null)
            {
                if (graphic != null) graphic.AppendDraw(drawInto, ToScreen(rect, scale, screenHeight), scale);
            }
            else if (ownHandler != null || (graphic != null && graphic.RaycastTarget))
            {
                var pixels = new Rect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
                hits.Add(new HitArea(pixels, handler, scale));
            }
        }

        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].GameObject, rect, scale, handler, drawInto, screenHeight, isCanvas: false);
    }

    /// <summary>
    /// The handler of the topmost hit area under a point (pixels, origin bottom-left), or null when nothing
    /// takes presses there or a plain graphic covers it. Edges: left and bottom inside, right and top outside.
    /// </summary>
    private Component? Find(Vector2 point, out float scale, out Rect pixels)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            var r = h.Pixels;
            if (point.X < r.X || point.X >= r.X + r.Width || point.Y < r.Y || point.Y >= r.Y + r.Height) continue;
            scale = h.Scale;
            pixels = r;
            return h.Handler != null && h.Handler.IsLive ? h.Handler : null;
        }
        scale = 1f;
        pixels = default;
        return null;
    }
}
