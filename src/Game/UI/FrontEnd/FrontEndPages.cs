namespace Espada.Game;

/// <summary>The web pages the front end opens in the system browser (absolute https addresses).</summary>
public static class FrontEndPages
{
    /// <summary>The store page of the VR edition.</summary>
    public const string VrStore = "https://espada.example/vr";

    /// <summary>The privacy-policy page.</summary>
    public const string PrivacyPolicy = "https://espada.example/privacy";
}
