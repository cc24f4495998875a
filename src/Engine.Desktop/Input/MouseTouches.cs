using System.Numerics;

namespace Espada.Engine.Desktop;

/// <summary>
/// The mouse as touch 0 (press began, drag moved, release ended) and, while a mirror key is held, a second
/// touch mirrored about the press point, so two-finger gestures can be tried without a touch screen.
/// Positions are in pixels with the origin bottom-left and y up.
/// </summary>
public sealed class MouseTouches
{
    private bool wasDown;
    private bool mirroring;
    private Vector2 pressPoint;
    private Vector2 last;
    private Vector2 lastMirror;

    /// <summary>Works out this frame's touches from the button, the pointer and the mirror key, appending them.</summary>
    public void Update(bool down, Vector2 position, bool mirror, List<Touch> into)
    {
        if (down && !wasDown)
        {
            pressPoint = position;
            into.Add(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
        }
        else if (wasDown)
        {
            var delta = position - last;
            var phase = !down ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            into.Add(new Touch(0, position, delta, phase));
        }
        last = position;
        UpdateMirror(down, mirror, position, into);
        wasDown = down;
    }

    private void UpdateMirror(bool down, bool mirror, Vector2 position, List<Touch> into)
    {
        var mirrored = pressPoint * 2f - position;
        bool wanted = down && mirror;
        if (wanted && !mirroring)
            into.Add(new Touch(1, mirrored, Vector2.Zero, TouchPhase.Began));
        else if (mirroring)
        {
            var delta = mirrored - lastMirror;
            var phase = !wanted ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            into.Add(new Touch(1, mirrored, delta, phase));
        }
        mirroring = wanted;
        lastMirror = mirrored;
    }
}
