/*
 * Feeds MouseTouches a mouse state frame by frame and checks the touches it reports. The object
 * remembers the last frame and the press point, so each test is a sequence whose order matters.
 * Touch 0 follows the mouse, and touch 1 appears while the mirror flag is set.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

public class MouseTouchesTests
{
    private readonly MouseTouches mouse = new();
    private readonly List<Touch> touches = new();

    /// <summary>
    /// Plays one frame. The same list is cleared and returned each time, so a result must be read
    /// before the next call.
    /// </summary>
    private List<Touch> Frame(bool down, float x, float y, bool mirror = false)
    {
        touches.Clear();
        mouse.Update(down, new Vector2(x, y), mirror, touches);
        return touches;
    }

    [Fact]
    public void PressDragHoldAndReleaseAreTheLifeOfTouchZero()
    {
        Assert.Empty(Frame(false, 10, 10));
        Assert.Equal([new Touch(0, new Vector2(100, 50), Vector2.Zero, TouchPhase.Began)], Frame(true, 100, 50));
        Assert.Equal([new Touch(0, new Vector2(130, 40), new Vector2(30, -10), TouchPhase.Moved)], Frame(true, 130, 40));
        Assert.Equal([new Touch(0, new Vector2(130, 40), Vector2.Zero, TouchPhase.Stationary)], Frame(true, 130, 40));
        // The release frame still carries the movement since the frame before, here 5 to the
        // right.
        Assert.Equal([new Touch(0, new Vector2(135, 40), new Vector2(5, 0), TouchPhase.Ended)], Frame(false, 135, 40));
        Assert.Empty(Frame(false, 135, 40));
    }

    [Fact]
    public void HoldingTheMirrorKeyAddsASecondTouchMirroredAboutThePressPoint()
    {
        Frame(false, 0, 0, mirror: true);
        var began = Frame(true, 200, 100, mirror: true);
        Assert.Equal(new Touch(1, new Vector2(200, 100), Vector2.Zero, TouchPhase.Began), began[1]);

        var moved = Frame(true, 230, 110, mirror: true);
        Assert.Equal(new Touch(0, new Vector2(230, 110), new Vector2(30, 10), TouchPhase.Moved), moved[0]);
        // The mirrored point is twice the press point minus the mouse: (400 - 230, 200 - 110) =
        // (170, 90), and its movement is negated.
        Assert.Equal(new Touch(1, new Vector2(170, 90), new Vector2(-30, -10), TouchPhase.Moved), moved[1]);

        var ended = Frame(false, 230, 110, mirror: true);
        Assert.Equal([TouchPhase.Ended, TouchPhase.Ended], ended.Select(t => t.Phase));
    }

    [Fact]
    public void TheMirrorKeyPressedOrLetGoMidDragStartsOrEndsOnlyTheSecondTouch()
    {
        Frame(true, 100, 100);
        var joined = Frame(true, 120, 100, mirror: true);
        // The mirror centre is still the press at (100, 100), not where the flag came on, so x is
        // 200 - 120 = 80.
        Assert.Equal(new Touch(1, new Vector2(80, 100), Vector2.Zero, TouchPhase.Began), joined[1]);

        var left = Frame(true, 125, 100, mirror: false);
        Assert.Equal(TouchPhase.Moved, left[0].Phase);
        Assert.Equal(new Touch(1, new Vector2(75, 100), new Vector2(-5, 0), TouchPhase.Ended), left[1]);

        Assert.Single(Frame(true, 125, 100, mirror: false));
    }
}
