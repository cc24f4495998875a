using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

public sealed partial class Player
{
    /// <summary>Blend per frame of the stick output towards a touch's deflection.</summary>
    private const float StickBlend = 0.2f;

    /// <summary>
    /// The floating touch stick: a touch that begins in the left half of the screen sets the centre, dragging
    /// away from it steers; full deflection at a drag of a sixteenth of the screen width.
    /// </summary>
    /// <remarks>Touch positions are in pixels, origin bottom-left, y up.</remarks>
    private void ReadTouchStick()
    {
        touchingLeftSide = false;
        int width = Input.ScreenWidth;
        float reach = width / 16;
        float half = width / 2;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var p = touch.Position;
            if (!(p.X < half)) continue;
            if (touch.Phase == TouchPhase.Began)
            {
                touchPosInit = p;
            }
            else
            {
                var d = p - touchPosInit;
                float length = d.Length();
                // On a screen narrower than 16 pixels the reach is 0: any drag is full deflection, none is rest.
                d = length > reach ? d / length : reach > 0f ? d / reach : Vector2.Zero;
                h += (d.X - h) * StickBlend;
                v += (d.Y - v) * StickBlend;
            }
            touchingLeftSide = true;
        }
        if (!touchingLeftSide)
        {
            h = 0f;
            v = 0f;
        }
    }

    /// <summary>Draws the stick's ring at its centre and the knob at its deflection (screen origin top-left, y down).</summary>
    protected override void OnInterface()
    {
        if (!touchingLeftSide) return;
        int width = Input.ScreenWidth;
        int height = Input.ScreenHeight;
        float a = width / 12;
        float e = width / 24;
        if (circleTexture != null)
            World.Interface.DrawTexture(new Rect(touchPosInit.X - a, height - touchPosInit.Y - a, 2 * (width / 12), 2 * (width / 12)), circleTexture);
        if (circleIntTexture != null)
            World.Interface.DrawTexture(new Rect(touchPosInit.X + h * a - e, height - touchPosInit.Y - v * a - e, 1.4f * a, 1.4f * a), circleIntTexture);
    }
}
