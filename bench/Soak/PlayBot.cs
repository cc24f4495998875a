/*
 * Generates seeded random input for the game, one frame per Poll call. Every action has a frame
 * number at which it is next due; Poll compares these with the current frame, acts, and draws the
 * next due time. It first undoes the last poll's presses, then handles mode, window, stick and
 * camera, and hands over to PlayController or PlayTouch. Touches are kept in the bot's own list
 * and copied to the raw input at the end, while keys and pad buttons are written to it directly.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game;

namespace Espada.Bench.Soak;

/// <summary>
/// Random but plausible play, the same for the same seed: the stick held in a direction for a while, jumps,
/// attacks, camera turns, pauses, taps and presses that drive menus, and now and then a switch between touch
/// and controller mode, a gamepad unplugged mid-move, or the window resized or minimised.
/// </summary>
public sealed class PlayBot(int seed, InputState input, float frameTime) : IInputSource
{
    private const int StickFinger = 0;
    private const int TapFinger = 1;

    /// <summary>
    /// All choices come from this one stream, so adding, removing or reordering a draw changes the
    /// rest of the play for a given seed.
    /// </summary>
    private readonly Random random = new(seed);
    private readonly List<Key> releaseKeys = new();
    private readonly List<int> releaseButtons = new();
    private readonly List<Touch> touches = new();
    private Vector2 stick;
    private Vector2 stickOrigin;
    private bool stickHeld;
    private float cameraAxis;
    /// <summary>
    /// Frame numbers, not durations. Start leaves stickUntil at zero, so the first poll picks a
    /// stick direction at once.
    /// </summary>
    private int stickUntil, cameraUntil, nextJump, nextAttack, nextCamera, nextPause, nextTap, nextMenuKey, nextModeSwitch, nextUnplug, nextResize;
    /// <summary>
    /// A minimisedUntil of zero means the window is not minimised.
    /// </summary>
    private int unpluggedUntil, minimisedUntil;
    private (int Width, int Height) screen = (1280, 720);
    private bool started;

    /// <summary>Whether the bot plays in controller mode now.</summary>
    public bool Controller { get; private set; }

    /// <summary>Times the bot unplugged the gamepad, switched mode, paused and resized the window (for the figures).</summary>
    public (int Unplugs, int ModeSwitches, int Pauses, int Resizes) Counts { get; private set; }

    /// <summary>
    /// Rounds down but never below one frame: at 0.1 s a frame, 0.25 s gives 2 and 0.05 s gives 1.
    /// After therefore returns a later frame than the one it is given, so an action cannot fall due
    /// again at once.
    /// </summary>
    private int Frames(float seconds) => Math.Max(1, (int)(seconds / frameTime));

    private int After(int frame, float minSeconds, float maxSeconds) => frame + Frames(minSeconds + (float)random.NextDouble() * (maxSeconds - minSeconds));

    public void Poll(RawInput raw, int frame)
    {
        if (!started) Start(raw, frame);
        // Releases come before any new press, so a key or button is down for one poll and can be
        // pressed again in this one.
        foreach (var key in releaseKeys) raw.Keys[(int)key] = false;
        foreach (var button in releaseButtons) raw.GamepadButtons[button] = false;
        releaseKeys.Clear();
        releaseButtons.Clear();
        AgeTouches();

        if (frame >= nextModeSwitch) SwitchMode(raw, frame);
        if (frame >= nextResize) Resize(raw, frame);
        if (frame >= stickUntil) ChooseStick(frame);
        if (frame >= cameraUntil) cameraAxis = 0f;
        if (frame >= nextCamera)
        {
            cameraAxis = random.Next(2) == 0 ? -1f : 1f;
            cameraUntil = After(frame, 0.2f, 1.5f);
            nextCamera = After(frame, 2f, 10f);
        }

        if (Controller) PlayController(raw, frame);
        else PlayTouch(raw, frame);

        if (frame >= nextPause)
        {
            Press(raw, Key.Escape);
            Counts = Counts with { Pauses = Counts.Pauses + 1 };
            // Often the pause is closed again soon; sometimes play stays paused while menus are poked at.
            nextPause = random.Next(3) == 0 ? After(frame, 20f, 90f) : After(frame, 0.5f, 4f);
        }
        if (frame >= nextMenuKey)
        {
            Press(raw, random.Next(4) switch { 0 => Key.Enter, 1 => Key.Backspace, 2 => Key.Up, _ => Key.Down });
            nextMenuKey = After(frame, 1f, 8f);
        }
        // The list is replaced whole, so a finger that AgeTouches dropped disappears from the raw
        // input too.
        raw.Touches.Clear();
        raw.Touches.AddRange(touches);
    }

    /// <summary>
    /// Sets the first due times; left at zero, these actions would all fire on the first poll. The
    /// mode is also written to the game's static setting, so it holds for the whole process.
    /// </summary>
    private void Start(RawInput raw, int frame)
    {
        started = true;
        Controller = random.Next(2) == 0;
        globalVariables.useGamePad = Controller;
        nextModeSwitch = After(frame, 30f, 150f);
        nextResize = After(frame, 40f, 200f);
        nextCamera = After(frame, 1f, 6f);
        nextJump = After(frame, 0.5f, 3f);
        nextAttack = After(frame, 0.5f, 4f);
        nextPause = After(frame, 10f, 60f);
        nextTap = After(frame, 0.5f, 3f);
        nextMenuKey = After(frame, 1f, 8f);
        nextUnplug = After(frame, 20f, 120f);
        (raw.ScreenWidth, raw.ScreenHeight) = screen;
    }

    private void SwitchMode(RawInput raw, int frame)
    {
        Controller = !Controller;
        Counts = Counts with { ModeSwitches = Counts.ModeSwitches + 1 };
        globalVariables.useGamePad = Controller;
        // PlayTouch never writes the pad arrays, so a stick or button left from controller mode
        // would stay held without this. The stick finger is lifted for the same reason in the
        // other direction.
        Array.Clear(raw.GamepadAxes);
        Array.Clear(raw.GamepadButtons);
        EndTouch(StickFinger);
        stickHeld = false;
        nextModeSwitch = After(frame, 30f, 150f);
    }

    /// <summary>
    /// Serves both ends of a minimise. Minimising at frame 1000 until 1180 sets nextResize to 1180
    /// as well, so the call at 1180 takes the first branch and restores `screen`, which still holds
    /// the old size. The restore is not counted as a resize.
    /// </summary>
    private void Resize(RawInput raw, int frame)
    {
        if (frame >= minimisedUntil && minimisedUntil > 0)
        {
            (raw.ScreenWidth, raw.ScreenHeight) = screen;
            minimisedUntil = 0;
        }
        else
        {
            Counts = Counts with { Resizes = Counts.Resizes + 1 };
            if (random.Next(3) == 0)
            {
                // A minimised window: a tiny client area for a few seconds, then the old size back.
                (raw.ScreenWidth, raw.ScreenHeight) = (1, 1);
                minimisedUntil = After(frame, 1f, 5f);
                nextResize = minimisedUntil;
                return;
            }
            screen = (random.Next(320, 2561), random.Next(200, 1441));
            (raw.ScreenWidth, raw.ScreenHeight) = screen;
        }
        nextResize = After(frame, 40f, 200f);
    }

    /// <summary>
    /// One time in four the stick rests; otherwise it points in a random direction with a length
    /// from 0.3 to 1.
    /// </summary>
    private void ChooseStick(int frame)
    {
        if (random.Next(4) == 0) stick = Vector2.Zero;
        else
        {
            float angle = (float)(random.NextDouble() * Math.Tau), length = 0.3f + 0.7f * (float)random.NextDouble();
            stick = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
        }
        stickUntil = After(frame, 0.3f, 3f);
    }

    private void PlayController(RawInput raw, int frame)
    {
        if (frame >= nextUnplug)
        {
            // Unplugged: every axis and button the pad fed drops at once, for a few seconds.
            unpluggedUntil = After(frame, 1f, 5f);
            nextUnplug = After(frame, 20f, 120f);
            Counts = Counts with { Unplugs = Counts.Unplugs + 1 };
        }
        // Also true on the frame of the unplug itself. Jump, attack and tap times are not moved on
        // meanwhile, so any that fell due fire on the first frame after the pad returns.
        if (frame < unpluggedUntil)
        {
            Array.Clear(raw.GamepadAxes);
            Array.Clear(raw.GamepadButtons);
            return;
        }
        raw.GamepadAxes[0] = stick.X;
        raw.GamepadAxes[1] = -stick.Y;   // device sign: up is negative
        raw.GamepadAxes[2] = cameraAxis;
        // The button index is read from the game's settings at each press, so a changed mapping is
        // followed.
        if (frame >= nextJump) { PressButton(raw, globalVariables.button_jump_Selected); nextJump = After(frame, 0.3f, 3f); }
        if (frame >= nextAttack) { PressButton(raw, globalVariables.button_attack_Selected); nextAttack = After(frame, 0.5f, 4f); }
        if (frame >= nextTap)
        {
            // Menus: the d-pad, a face button, a shoulder or start.
            PressButton(raw, random.Next(8) switch { 0 => 12, 1 => 13, 2 => 14, 3 => 15, 4 => 4, 5 => 5, 6 => 9, _ => 0 });
            // Each axis gets -1, 0 or 1 and keeps it until a later frame divisible by 8: set at
            // frame 100, cleared at 104.
            raw.GamepadAxes[6] = random.Next(3) - 1;
            raw.GamepadAxes[7] = random.Next(3) - 1;
            nextTap = After(frame, 0.5f, 4f);
        }
        else if (frame % 8 == 0)
        {
            raw.GamepadAxes[6] = 0;
            raw.GamepadAxes[7] = 0;
        }
    }

    private void PlayTouch(RawInput raw, int frame)
    {
        // The stick: a finger in the left half, pressed down and dragged the stick's way.
        if (stick != Vector2.Zero)
        {
            // Used only once the finger is down, when stickOrigin is set. The finger lands on the
            // origin in one poll and is dragged in the next: a stick of (1, 0) moves it 90 pixels
            // right.
            var at = stickOrigin + stick * 90f;
            if (!stickHeld)
            {
                stickOrigin = new Vector2(raw.ScreenWidth * (0.1f + 0.3f * (float)random.NextDouble()), raw.ScreenHeight * (0.15f + 0.5f * (float)random.NextDouble()));
                SetTouch(StickFinger, stickOrigin, TouchPhase.Began);
                stickHeld = true;
            }
            else SetTouch(StickFinger, at, TouchPhase.Moved);
        }
        else if (stickHeld)
        {
            EndTouch(StickFinger);
            stickHeld = false;
        }
        if (cameraAxis != 0f && frame % 20 == 0) input.Virtual.Press(cameraAxis < 0 ? "L1" : "R1");
        if (frame >= nextJump) { input.Virtual.Press("Fire2"); nextJump = After(frame, 0.3f, 3f); }
        if (frame >= nextAttack) { input.Virtual.Press("Fire1"); nextAttack = After(frame, 0.5f, 4f); }
        // A tap spans polls: it begins here, is ended by the next poll through the branch below,
        // and is removed by AgeTouches in the one after.
        if (frame >= nextTap)
        {
            // A tap anywhere: on a menu it may hit a button, in a level an on-screen control.
            SetTouch(TapFinger, new Vector2(random.Next(Math.Max(1, raw.ScreenWidth)), random.Next(Math.Max(1, raw.ScreenHeight))), TouchPhase.Began);
            nextTap = After(frame, 0.4f, 3f);
        }
        else if (Find(TapFinger) >= 0) EndTouch(TapFinger);
        // The keyboard shortcuts of the on-screen buttons, now and then.
        if (random.Next(240) == 0) Press(raw, random.Next(4) switch { 0 => Key.Space, 1 => Key.J, 2 => Key.Q, _ => Key.E });
    }

    private void Press(RawInput raw, Key key)
    {
        raw.Keys[(int)key] = true;
        releaseKeys.Add(key);
    }

    private void PressButton(RawInput raw, int button)
    {
        // An index outside the pad's range is passed over, with nothing pressed and nothing queued
        // for release.
        if (button is < 0 or >= RawInput.ButtonCount) return;
        raw.GamepadButtons[button] = true;
        releaseButtons.Add(button);
    }

    private int Find(int finger)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == finger) return i;
        return -1;
    }

    /// <summary>
    /// A finger not yet in the list begins whatever phase is asked for. A known one gets its
    /// movement since the last position: from (200, 300) to (290, 300) is a delta of (90, 0).
    /// </summary>
    private void SetTouch(int finger, Vector2 at, TouchPhase phase)
    {
        int i = Find(finger);
        if (i < 0) touches.Add(new Touch(finger, at, Vector2.Zero, TouchPhase.Began));
        else touches[i] = new Touch(finger, at, at - touches[i].Position, touches[i].Phase == TouchPhase.Began && phase != TouchPhase.Began ? TouchPhase.Moved : phase);
    }

    private void EndTouch(int finger)
    {
        int i = Find(finger);
        if (i >= 0) touches[i] = touches[i] with { Phase = TouchPhase.Ended, DeltaPosition = Vector2.Zero };
    }

    /// <summary>
    /// Runs before new touches are set, so an ended touch is reported for one poll and a finger
    /// nobody moves reads as stationary. Going backwards keeps RemoveAt from skipping entries.
    /// </summary>
    private void AgeTouches()
    {
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            if (touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) touches.RemoveAt(i);
            else touches[i] = touches[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
    }
}
