namespace Espada.Engine;

/// <summary>
/// Something that takes the whole screen over the game for a while, as an interstitial advert does on a phone:
/// while it is up the world's frames wait, and the host draws the overlay instead of the game's interface.
/// </summary>
public interface IScreenOverlay
{
    /// <summary>
    /// Called by the host at the start of every frame with the real seconds since the last one. True when the
    /// overlay is up this frame: the world's frame is held and <see cref="Draw"/> is called instead.
    /// </summary>
    bool HoldsFrame(float realSeconds);

    /// <summary>Adds the overlay's drawing for this frame (screen pixels, origin top-left, y down).</summary>
    void Draw(DrawList list, int screenWidth, int screenHeight);
}
