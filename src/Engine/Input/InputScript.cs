using System.Globalization;
using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// A timeline of frame-stamped input events, read from a small line format (see the README):
/// <c>&lt;frame&gt; &lt;device&gt; &lt;arguments&gt;</c>, one event a line, <c>#</c> starts a comment.
/// A frame of <c>+N</c> means N frames after the previous event. <c>&lt;frame&gt; dt &lt;seconds&gt;</c> sets the length
/// of that frame and of the frames after it, up to the next such line, for a headless replay.
/// </summary>
public sealed class InputScript
{
    private readonly List<InputEvent> events = new();
    private readonly List<(int Frame, float Seconds)> frameLengths = new();

    /// <summary>The events in frame order (events of one frame keep their written order).</summary>
    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>The last frame an event may name: a press there still has a frame for its release.</summary>
    public const int MaxFrame = int.MaxValue - 1;

    /// <summary>The last frame that has an event, or 0 for an empty script.</summary>
    public int LastFrame => events.Count == 0 ? 0 : events[^1].Frame;

    /// <summary>Frame lengths in frame order: each holds from its frame up to the next one's.</summary>
    public IReadOnlyList<(int Frame, float Seconds)> FrameLengths => frameLengths;

    /// <summary>Sets the length of a frame and of the frames after it, up to the next frame that has one.</summary>
    public void SetFrameLength(int frame, float seconds)
    {
        if (frame < 1) throw new ArgumentOutOfRangeException(nameof(frame), frame, "Frames count from 1.");
        if (!(seconds > 0f && seconds <= 1f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A frame lasts more than 0 and at most 1 second.");
        int i = frameLengths.Count;
        while (i > 0 && frameLengths[i - 1].Frame > frame) i--;
        if (i > 0 && frameLengths[i - 1].Frame == frame) frameLengths[i - 1] = (frame, seconds);
        else frameLengths.Insert(i, (frame, seconds));
    }

    /// <summary>The seconds the script gives a frame, or null before its first frame length (the host's own length holds).</summary>
    public float? FrameLengthAt(int frame)
    {
        // Binary search for the last entry at or before the frame: called once a frame, so no allocation.
        int lo = 0, hi = frameLengths.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (frameLengths[mid].Frame <= frame) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found < 0 ? null : frameLengths[found].Seconds;
    }

    /// <summary>Adds an event, keeping frame order.</summary>
    public void Add(InputEvent e)
    {
        if (e.Frame < 1) throw new ArgumentOutOfRangeException(nameof(e), e.Frame, "Frames count from 1.");
        int i = events.Count;
        while (i > 0 && events[i - 1].Frame > e.Frame) i--;
        events.Insert(i, e);
    }

    /// <summary>Largest script file read (a day of recorded play is far smaller).</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>Reads a script file; a missing, unreadable or malformed file throws <see cref="InputScriptException"/>.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            var bytes = BoundedFile.ReadAll(path, MaxFileBytes);
            int bom = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            text = System.Text.Encoding.UTF8.GetString(bytes, bom, bytes.Length - bom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException($"{path}: cannot read the input script ({e.Message})", e);
        }
        return Parse(text, path);
    }

    /// <summary>Parses script text; <paramref name="source"/> names it in error messages.</summary>
    public static InputScript Parse(string text, string source = "input script")
    {
        var script = new InputScript();
        int previous = 1;
        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            int hash = rawLine.IndexOf('#');
            var line = (hash >= 0 ? rawLine[..hash] : rawLine).Trim();
            if (line.Length == 0) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                previous = ParseFrame(words[0], previous);
                if (words.Length < 2) throw new FormatException("a device is missing after the frame");
                ParseEvent(script, previous, words, lineNumber);
            }
            catch (FormatException e)
            {
                throw new InputScriptException($"{source}:{lineNumber}: {e.Message} in \"{line}\"");
            }
        }
        script.SortByFrame();
        return script;
    }

    // The parser appends as it reads and sorts once at the end (stable, so one frame keeps its written
    // order): inserting each event in place made a long script written backwards take quadratic time.
    private void Append(InputEvent e)
    {
        if (e.Frame is < 1 or > MaxFrame) throw new FormatException($"frame {e.Frame} is outside 1 to {MaxFrame}");
        events.Add(e);
    }

    private void SortByFrame()
    {
        var sorted = events.OrderBy(e => e.Frame).ToArray();
        events.Clear();
        events.AddRange(sorted);
        // Frame lengths too; of two for one frame, the later written holds.
        var lengths = frameLengths.OrderBy(l => l.Frame).ToArray();
        frameLengths.Clear();
        foreach (var l in lengths)
        {
            if (frameLengths.Count > 0 && frameLengths[^1].Frame == l.Frame) frameLengths[^1] = l;
            else frameLengths.Add(l);
        }
    }

    private static int ParseFrame(string word, int previous)
    {
        bool relative = word.StartsWith('+');
        if (!int.TryParse(relative ? word[1..] : word, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            throw new FormatException($"'{word}' is not a frame number (1, 2, … or +N)");
        long frame = relative ? (long)previous + n : n;
        if (frame < 1) throw new FormatException("frames count from 1");
        if (frame > MaxFrame) throw new FormatException($"frame {frame} is past the last frame a script may name ({MaxFrame})");
        return (int)frame;
    }

    private static void ParseEvent(InputScript script, int frame, string[] w, int line)
    {
        string device = w[1].ToLowerInvariant();
        switch (device)
        {
            case "key":
                Expect(w, 4, "key <Name> down|up|press");
                if (!Enum.TryParse<Key>(w[2], ignoreCase: true, out var key) || key is Key.None or Key.Count || !Enum.IsDefined(key))
                    throw new FormatException($"'{w[2]}' is not a key name (A–Z, Alpha0–Alpha9, Space, Enter, Escape, …)");
                AddButtonLike(script, new InputEvent(frame, InputEventKind.Key, key.ToString(), (int)key, ParseAction(w[3]), default, Line: line));
                break;
            case "button":
                Expect(w, 4, "button <Name> down|up|press");
                AddButtonLike(script, new InputEvent(frame, InputEventKind.Button, w[2], IndexedName(w[2], "GamepadButton_", 0, RawInput.ButtonCount - 1), ParseAction(w[3]), default, Line: line));
                break;
            case "axis":
                Expect(w, 4, "axis <Name> <value>");
                script.Append(new InputEvent(frame, InputEventKind.Axis, w[2], IndexedName(w[2], "GamepadAxis_", 1, RawInput.AxisCount) is int a and >= 0 ? a - 1 : -1,
                    InputAction.Down, new Vector2(ParseUnit(w[3]), 0), Line: line));
                break;
            case "mouse":
                Expect(w, 4, "mouse <x> <y>, or mouse Left|Right|Middle down|up|press");
                if (Enum.TryParse<MouseButton>(w[2], ignoreCase: true, out var mb) && Enum.IsDefined(mb) && !char.IsDigit(w[2][0]))
                    AddButtonLike(script, new InputEvent(frame, InputEventKind.MouseButton, mb.ToString(), (int)mb, ParseAction(w[3]), default, Line: line));
                else
                    script.Append(new InputEvent(frame, InputEventKind.MousePosition, "", 0, InputAction.Down, new Vector2(ParseFloat(w[2]), ParseFloat(w[3])), Line: line));
                break;
            case "vbutton":
                Expect(w, 4, "vbutton <Name> press|down|up");
                script.Append(new InputEvent(frame, InputEventKind.VirtualButton, w[2], -1, ParseAction(w[3]), default, Line: line));
                break;
            case "vaxis":
                Expect(w, 4, "vaxis <Name> <value>");
                script.Append(new InputEvent(frame, InputEventKind.VirtualAxis, w[2], -1, InputAction.Down, new Vector2(ParseUnit(w[3]), 0), Line: line));
                break;
            case "touch":
                ParseTouch(script, frame, w, line);
                break;
            case "dt":
                Expect(w, 3, "dt <seconds>");
                script.frameLengths.Add((frame, ParseSeconds(w[2])));
                break;
            case "screen":
                Expect(w, 4, "screen <width> <height>");
                script.Append(new InputEvent(frame, InputEventKind.Screen, "", 0, InputAction.Down, new Vector2(ParseSize(w[2]), ParseSize(w[3])), Line: line));
                break;
            default:
                throw new FormatException($"'{w[1]}' is not a device (key, button, axis, mouse, vbutton, vaxis, touch, screen) or dt");
        }
    }

    private static void ParseTouch(InputScript script, int frame, string[] w, int line)
    {
        const string usage = "touch <id> began|moved|ended <x> <y>";
        if (w.Length != 6 && !(w.Length == 4 && w[3].Equals("ended", StringComparison.OrdinalIgnoreCase)))
            throw new FormatException($"expected \"{usage}\"");
        if (!int.TryParse(w[2], NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            throw new FormatException($"'{w[2]}' is not a finger id (0, 1, …)");
        var phase = w[3].ToLowerInvariant() switch
        {
            "began" => TouchPhase.Began,
            "moved" => TouchPhase.Moved,
            "ended" => TouchPhase.Ended,
            _ => throw new FormatException($"'{w[3]}' is not a touch phase (began, moved, ended)"),
        };
        var at = w.Length == 6 ? new Vector2(ParseFloat(w[4]), ParseFloat(w[5])) : new Vector2(float.NaN);
        script.Append(new InputEvent(frame, InputEventKind.Touch, "", id, InputAction.Down, at, phase, line));
    }

    // A key or button press is down in its frame and up in the next, so "went down" and "went up" both show.
    private static void AddButtonLike(InputScript script, InputEvent e)
    {
        if (e.Action != InputAction.Press) { script.Append(e); return; }
        script.Append(e with { Action = InputAction.Down });
        script.Append(e with { Action = InputAction.Up, Frame = e.Frame + 1 });
    }

    private static void Expect(string[] w, int count, string usage)
    {
        if (w.Length != count) throw new FormatException($"expected \"{usage}\"");
    }

    private static InputAction ParseAction(string word) => word.ToLowerInvariant() switch
    {
        "down" => InputAction.Down,
        "up" => InputAction.Up,
        "press" => InputAction.Press,
        _ => throw new FormatException($"'{word}' is not down, up or press"),
    };

    // "GamepadAxis_3" → 3; another name → −1 (a named input of the map). Out-of-range indices are errors.
    private static int IndexedName(string name, string prefix, int min, int max)
    {
        if (!name.StartsWith(prefix, StringComparison.Ordinal)) return -1;
        if (!int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            throw new FormatException($"'{name}' is not one of {prefix}{min} to {prefix}{max}");
        return n;
    }

    private static float ParseFloat(string word)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException($"'{word}' is not a number");
        return v;
    }

    private static float ParseUnit(string word)
    {
        float v = ParseFloat(word);
        if (v is < -1f or > 1f) throw new FormatException($"axis value {word} is outside -1 to 1");
        return v;
    }

    private static float ParseSeconds(string word)
    {
        float v = ParseFloat(word);
        if (!(v > 0f && v <= 1f)) throw new FormatException($"frame length {word} is not above 0 and at most 1 second");
        return v;
    }

    private static float ParseSize(string word)
    {
        float v = ParseFloat(word);
        if (v < 1f || v != MathF.Floor(v)) throw new FormatException($"'{word}' is not a size in whole pixels");
        return v;
    }
}
