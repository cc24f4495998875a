namespace Espada.Engine;

/// <summary>Interstitial adverts: a card shown over the game on request.</summary>
public interface IAdvertService
{
    /// <summary>Asks for an interstitial advert to be shown.</summary>
    void ShowInterstitial();

    /// <summary>Whether an advert is on screen now.</summary>
    bool IsShowing { get; }
}

/// <summary>Counts requests and shows nothing.</summary>
public sealed class RecordingAdvertService : IAdvertService
{
    public int Requests { get; private set; }
    public bool IsShowing => false;
    public void ShowInterstitial() => Requests++;
}
