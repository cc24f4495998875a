using Espada.Engine;

namespace Espada.App.Startup;

/// <summary>The game's own interstitial card: it promotes the VR edition, which the start menu's VR button opens.</summary>
public static class GameAdvertCard
{
    public static AdvertCard Create() => new()
    {
        Title = "Espada VR",
        Tagline = "Swing the sword with your own hands",
        Lines =
        [
            "Every level, every enemy and every secret, all around you.",
            "Find it through the VR button of the start menu.",
        ],
        Picture = "button_attack",
        Footer = "A click, a key or a button closes this card.   Start the game with --no-adverts to switch cards off.",
    };
}
