namespace Espada.Engine;

/// <summary>
/// One device button's presses and releases as its events came, shown one change a frame. A device read once a frame
/// loses a press and release that both came between two reads (a touchpad tap): kept here, the press reads down for
/// a frame and up the next, so "went down", "went up" and a touch's began and ended each get their frame.
/// </summary>
/// <remarks>
/// A backend calls <see cref="Record"/> from its device events and <see cref="Next"/> once a frame with the state it
/// reads. Without events (or once every change has been shown) the frame reads the state as it is.
/// </remarks>
public sealed class ButtonChanges
{
    // Changes left to show after this frame's are at most two (a whole click): two taps in two frames both show,
    // a burst of clicks inside one frame counts as one, and input never lags more than two frames behind the device.
    private const int MostWaiting = 3;

    private bool lastEvent;
    private int waiting;

    /// <summary>What the last frame read.</summary>
    public bool Shown { get; private set; }

    /// <summary>A device event: the button went down (true) or up (false). Repeats of the same state are ignored.</summary>
    public void Record(bool down)
    {
        if (down == lastEvent) return;
        lastEvent = down;
        waiting++;
    }

    /// <summary>What this frame reads, given the state the device reads now: the next change still to show, or the state.</summary>
    public bool Next(bool held)
    {
        while (waiting > MostWaiting) waiting -= 2;
        if (waiting > 0)
        {
            waiting--;
            Shown = !Shown;
        }
        else
        {
            Shown = held;
            lastEvent = held;
        }
        return Shown;
    }

    /// <summary>Forgets every event and reads released (a new window).</summary>
    public void Reset()
    {
        lastEvent = false;
        waiting = 0;
        Shown = false;
    }
}
