using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// The root of a tree of widgets drawn over the screen. Widgets are laid out in canvas units, which the canvas
/// scales to the screen from a reference resolution, blending the width and height ratios in log space.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width the interface was designed for, in canvas units.</summary>
    public float ReferenceWidth = 1920f;

    /// <summary>Height the interface was designed for, in canvas units.</summary>
    public float ReferenceHeight = 1080f;

    /// <summary>0 follows the width ratio, 1 the height ratio; values in between blend them.</summary>
    public float Match;

    /// <summary>Canvases draw in ascending order (later ones on top); equal orders keep scene order.</summary>
    public int SortOrder;

    /// <summary>Screen pixels per canvas unit on the present screen.</summary>
    public float Scale => ScaleFor(World.Input.ScreenWidth, World.Input.ScreenHeight, ReferenceWidth, ReferenceHeight, Match);

    /// <summary>The canvas's extent in canvas units on the present screen.</summary>
    public Vector2 Size
    {
        get
        {
            float s = Scale;
            return new Vector2(World.Input.ScreenWidth / s, World.Input.ScreenHeight / s);
        }
    }

    /// <summary>The whole canvas as a rectangle in its own units (origin lower-left).</summary>
    public Rect CanvasRect
    {
        get
        {
            var size = Size;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>
    /// Pixels per canvas unit: 2^((1−m)·log₂(W/Wref) + m·log₂(H/Href)), with m clamped to [0, 1].
    /// A screen or reference without area scales by 1, so nothing divides by zero.
    /// </summary>
    public static float ScaleFor(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight, float match)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || referenceWidth <= 0f || referenceHeight <= 0f) return 1f;
        float m = Math.Clamp(match, 0f, 1f);
        double log = (1 - m) * Math.Log2(screenWidth / referenceWidth) + m * Math.Log2(screenHeight / referenceHeight);
        return (float)Math.Pow(2, log);
    }

    protected internal override void OnEnabled() => InterfaceSystem.Install(World).Add(this);

    protected internal override void OnDisabled() => World.GetSystem<InterfaceSystem>()?.Remove(this);
}
