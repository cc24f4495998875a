using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>Where the demo's interface sits, in canvas units of the 1920×1080 reference (origin lower-left, y up).</summary>
public static class DemoLayout
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Between matching the width (0) and the height (1).</summary>
    public const float Match = 0.5f;

    /// <summary>The tinted image, top-left.</summary>
    public static readonly Rect Image = new(40f, 820f, 220f, 220f);

    /// <summary>The image's tint (multiplies its mostly white texture).</summary>
    public static readonly Color ImageTint = new(1f, 0.55f, 0.15f);

    /// <summary>The raw image, top-right: its texture repeated <see cref="Repeats"/> times across.</summary>
    public static readonly Rect RawImage = new(1400f, 960f, 480f, 80f);

    /// <summary>Times the raw image's texture repeats across its rectangle.</summary>
    public const int Repeats = 3;

    /// <summary>The raw image's texture: its left half in one colour, its right half in the other.</summary>
    public static readonly Color RawLeft = new(0.9f, 0.15f, 0.15f);
    public static readonly Color RawRight = new(0.15f, 0.3f, 0.95f);

    /// <summary>The title text, top centre.</summary>
    public static readonly Rect Title = new(560f, 960f, 800f, 80f);

    /// <summary>The button that plays a sound, bottom centre.</summary>
    public static readonly Rect Button = new(780f, 60f, 360f, 110f);

    /// <summary>The button's colour (its tint on hover and press multiplies it).</summary>
    public static readonly Color ButtonColor = new(0.25f, 0.45f, 0.8f);
}
