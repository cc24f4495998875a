using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Support;

/// <summary>
/// A player mashing a gamepad, the same for the same seed: the left stick held in a random direction for a
/// while (or let go), jumps, attacks and camera turns at random moments. It never pauses, so play goes on.
/// </summary>
internal sealed class RandomPad(int seed, float frameTime = 1f / 60f) : IInputSource
{
    private const int Attack = 0;
    private const int Jump = 1;
    private const int TurnLeft = 4;
    private const int TurnRight = 5;

    private readonly Random random = new(seed);
    private Vector2 stick;
    private float cameraStick;
    private int stickUntil, cameraUntil, nextJump, nextAttack, nextTurn;

    public void Poll(RawInput raw, int frame)
    {
        raw.Reset();
        if (frame >= stickUntil)
        {
            stick = random.Next(8) == 0 ? Vector2.Zero : Direction(0.4f + 0.6f * (float)random.NextDouble());
            stickUntil = After(frame, 0.3f, 4f);
        }
        if (frame >= cameraUntil)
        {
            cameraStick = random.Next(6) == 0 ? (random.Next(2) == 0 ? -1f : 1f) : 0f;
            cameraUntil = After(frame, 0.3f, 2f);
        }
        raw.GamepadAxes[0] = stick.X;
        raw.GamepadAxes[1] = -stick.Y;   // device sign: up is negative
        raw.GamepadAxes[2] = cameraStick;
        if (frame >= nextJump) { raw.GamepadButtons[Jump] = true; nextJump = After(frame, 0.2f, 2f); }
        if (frame >= nextAttack) { raw.GamepadButtons[Attack] = true; nextAttack = After(frame, 0.5f, 5f); }
        if (frame >= nextTurn)
        {
            raw.GamepadButtons[random.Next(2) == 0 ? TurnLeft : TurnRight] = true;
            nextTurn = After(frame, 1f, 8f);
        }
    }

    private Vector2 Direction(float length)
    {
        float angle = (float)(random.NextDouble() * Math.Tau);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
    }

    private int After(int frame, float minSeconds, float maxSeconds) =>
        frame + Math.Max(1, (int)((minSeconds + (float)random.NextDouble() * (maxSeconds - minSeconds)) / frameTime));
}
