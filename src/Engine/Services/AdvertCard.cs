namespace Espada.Engine;

/// <summary>What an interstitial card shows: the game's own promotion, laid out by <see cref="InterstitialAdverts"/>.</summary>
public sealed record AdvertCard
{
    /// <summary>The big line.</summary>
    public string Title { get; init; } = "";

    /// <summary>The line under the title.</summary>
    public string Tagline { get; init; } = "";

    /// <summary>Smaller lines under the tagline, one a line.</summary>
    public IReadOnlyList<string> Lines { get; init; } = Array.Empty<string>();

    /// <summary>A texture asset drawn beside the text, or null for none.</summary>
    public string? Picture { get; init; }

    /// <summary>The small print at the foot of the screen: how the card closes and how to switch cards off.</summary>
    public string Footer { get; init; } = "";

    public Color Background { get; init; } = new(0.05f, 0.07f, 0.14f, 1f);
    public Color Panel { get; init; } = new(0.11f, 0.14f, 0.26f, 1f);
    public Color Accent { get; init; } = new(0.98f, 0.78f, 0.25f, 1f);
    public Color TextColor { get; init; } = new(0.95f, 0.96f, 1f, 1f);
    public Color DimText { get; init; } = new(0.66f, 0.7f, 0.82f, 1f);
}
