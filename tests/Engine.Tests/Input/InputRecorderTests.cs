/*
 * Records a played session as script text, parses that text, replays it in a fresh world and
 * compares the two runs frame by frame. Play and WindowClock depend on the frame number alone, so
 * the session is the same on each run. Run turns the raw state of each frame into a string, and
 * the two lists of strings must be equal.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Engine.Tests.Input;

/// <summary>A recorded session, replayed headless from its script, gives the same raw input and frame lengths frame by frame.</summary>
public class InputRecorderTests
{
    private const int Frames = 120;

    // The pointer moves by awkward fractions and rests every fifth frame.
    private static Vector2 Pointer(int frame) =>
        frame % 5 == 0 ? Pointer(frame - 1) : new Vector2(100.5f + frame * 3.1f, 720f - frame * 1.7f);

    // A busy player: keys, mouse, a dragged touch (as a window's mouse makes it), stick values with awkward
    // fractions, a named value, a resize.
    private static void Play(RawInput raw, int frame)
    {
        raw.Keys[(int)Key.Space] = frame % 7 < 3;
        raw.Keys[(int)Key.W] = frame > 30 && frame < 90;
        raw.MousePosition = Pointer(frame);
        // Zero on every fifth frame: Pointer(15) is Pointer(14), so the dragged touch is
        // Stationary at frame 15 and Moved at 16.
        var delta = Pointer(frame) - Pointer(frame - 1);
        raw.MouseButtons[(int)MouseButton.Left] = frame is > 10 and < 40;
        raw.GamepadAxes[0] = MathF.Sin(frame * 0.37f);
        // A third has no finite decimal form, so the script must carry enough digits to read back
        // the same float.
        raw.GamepadAxes[3] = frame > 60 ? 1f / 3f : 0f;
        raw.GamepadButtons[9] = frame == 50;
        // The name is present from frame 81 on and absent before, so the replay must match a
        // missing name as well as a value.
        if (frame > 80) raw.Named["Horizontal"] = -0.123456789f;
        else raw.Named.Remove("Horizontal");
        if (frame == 100) raw.ScreenWidth = 1600;
        // The list is rebuilt from the frame number, so that no touch of an earlier frame stays
        // beside the new one. Frame 11 begins the touch, 12 to 39 drag or rest it, and 40 ends it.
        raw.Touches.Clear();
        if (frame == 11) raw.Touches.Add(new Touch(0, raw.MousePosition, Vector2.Zero, TouchPhase.Began));
        else if (frame is > 11 and < 40)
            raw.Touches.Add(new Touch(0, raw.MousePosition, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        else if (frame == 40) raw.Touches.Add(new Touch(0, raw.MousePosition, delta, TouchPhase.Ended));
    }

    // Frame lengths as a window's vary: never two alike in a row, some far from 1/60.
    private static InputScript WindowClock()
    {
        var clock = new InputScript();
        // Gives about 12.7 to 20.7 ms, with 30 ms more on every 17th frame; all stay within the
        // range above 0 and up to 1 second that a dt line accepts.
        for (int f = 1; f <= Frames; f++) clock.SetFrameLength(f, 1f / 60f + MathF.Sin(f * 1.3f) * 0.004f + (f % 17 == 0 ? 0.03f : 0f));
        return clock;
    }

    private static List<string> Run(GameHost host, World world)
    {
        var seen = new List<string>();
        for (int i = 0; i < Frames; i++)
        {
            host.RunOneFrame();
            var raw = world.Input.Raw;
            var touches = string.Join(";", raw.Touches.Select(t => $"{t.FingerId} {t.Phase} {t.Position} {t.DeltaPosition}"));
            // Sorted by key, because a dictionary promises no order and two equal states could
            // otherwise print differently. The R format writes a float so that it reads back
            // exactly.
            var named = string.Join(";", raw.Named.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value:R}"));
            seen.Add($"{world.Time.UnscaledDeltaTime:R} {world.Time.Time:R} | {string.Join("", raw.Keys.Select(k => k ? '1' : '0'))} | " +
                $"{raw.MousePosition} {string.Join("", raw.MouseButtons.Select(b => b ? '1' : '0'))} | " +
                $"{string.Join(",", raw.GamepadAxes.Select(a => a.ToString("R")))} {string.Join("", raw.GamepadButtons.Select(b => b ? '1' : '0'))} | " +
                $"{named} | {touches} | {raw.ScreenWidth}x{raw.ScreenHeight}");
        }
        return seen;
    }

    [Fact]
    public void A_replay_of_the_recording_sees_what_the_session_saw_with_the_same_frame_lengths()
    {
        var text = new StringWriter();
        var played = new World();
        var session = new GameHost(played, new RecordingBackend(new HeadlessBackend { FrameLengths = WindowClock() }, text, ["a test session"]));
        played.Input.Source = new DelegateInputSource(Play);
        var original = Run(session, played);
        // The session is closed before its text is read, so what the recorder writes up to then is
        // included.
        session.Dispose();

        var script = InputScript.Parse(text.ToString(), "recording");
        Assert.StartsWith("# a test session", text.ToString());
        // A length is written only when it changes. No two neighbours are alike here, so each of
        // the 120 frames has its own entry.
        Assert.Equal(Frames, script.FrameLengths.Count);
        var replayed = new World();
        var replay = new GameHost(replayed, new HeadlessBackend { FrameLengths = script });
        ScriptedInputSource.Attach(replayed, script);
        Assert.Equal(original, Run(replay, replayed));
    }

    [Fact]
    public void Only_changes_are_written_and_a_steady_frame_length_is_written_once()
    {
        var text = new StringWriter();
        var world = new World();
        var host = new GameHost(world, new RecordingBackend(new HeadlessBackend(0.02f), text, []));
        world.Input.Source = new DelegateInputSource((raw, frame) => raw.Keys[(int)Key.J] = frame is 2 or 3);
        for (int i = 0; i < 5; i++) host.RunOneFrame();
        host.Dispose();
        // J is held in frames 2 and 3, so frame 3 adds nothing and the release falls in 4. The
        // empty header list adds no comment line.
        Assert.Equal(["1 dt 0.02", "2 key J down", "4 key J up"], text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
