/*
 * Feeds InputScript.Parse thousands of broken texts and accepts two outcomes: a parsed script, or
 * an InputScriptException that names the place. One test edits a valid script through Damage, the
 * other joins random characters. Another exception type is not caught, so it fails the sample.
 */
using System.Text;
using System.Text.RegularExpressions;
using CsCheck;

namespace Espada.Engine.Tests.Input;

/// <summary>Generated damage to input scripts: each reads, or fails with one "FILE:LINE: …" message, never another exception.</summary>
public sealed class DamagedScriptPropertyTests
{
    public const int Tries = 3000;

    /// <summary>
    /// The text that damage starts from. A leading + counts from the line above, so +5 after 30
    /// means frame 35, and a changed number above it shifts it too.
    /// </summary>
    private const string Valid = """
        1        screen   1280 720
        10       key      Space down
        20       key      Space up
        30       key      J press
        +5       button   GamepadButton_1 press
        40       axis     GamepadAxis_2 -1
        90       axis     Horizontal 0.5
        90       button   Fire1 down
        100      vbutton  Fire2 press
        100      vaxis    Horizontal -1
        130      touch    0 began 200 300
        131      touch    0 moved 260 300
        140      touch    0 ended
        150      mouse    640 360
        150      mouse    Left down
        """;

    // Words a damaged line may pick up: edge numbers, other devices' words, junk.
    private static readonly string[] words =
    [
        "0", "-1", "+0", "+2147483647", "2147483647", "2147483646", "99999999999", "1e9", "NaN", "Infinity", "-0", "0.5", "1.0000001",
        "key", "button", "axis", "mouse", "vbutton", "vaxis", "touch", "screen", "press", "down", "up", "began", "moved", "ended",
        "GamepadAxis_0", "GamepadAxis_9", "GamepadButton_-1", "GamepadButton_19", "Left", "F13", "#", "\t", "\u00e9", "\0", "",
    ];

    /// <summary>
    /// Turns random integers into edits, three at a time: the kind of edit, the line, and a pick
    /// that serves for both position and word. An array of 3 to 24 numbers gives one to eight
    /// edits, and one or two left over are ignored.
    /// </summary>
    private static string Damage(int[] program)
    {
        var lines = Valid.Split('\n').ToList();
        for (int i = 0; i + 2 < program.Length; i += 3)
        {
            // The cast to uint keeps the index from going negative. No edit removes a line, so the
            // divisor is never zero.
            int line = (int)((uint)program[i + 1] % (uint)lines.Count);
            var parts = lines[line].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
            int at = parts.Count == 0 ? 0 : (int)((uint)program[i + 2] % (uint)parts.Count);
            string word = words[(uint)program[i + 2] % (uint)words.Length];
            switch ((uint)program[i] % 5)
            {
                case 0 when parts.Count > 0: parts[at] = word; break;
                case 1: parts.Insert(Math.Min(at, parts.Count), word); break;
                case 2 when parts.Count > 0: parts.RemoveAt(at); break;
                case 3: lines.Insert(line, lines[(int)((uint)program[i + 2] % (uint)lines.Count)]); break;
                // Also reached by kinds 0 and 2 when the line has no words left. The cut is always
                // shorter than the line, and continue skips the join below, which would put the
                // uncut words back.
                default: lines[line] = lines[line].Length > 0 ? lines[line][..(int)((uint)program[i + 2] % (uint)lines[line].Length)] : word; continue;
            }
            lines[line] = string.Join(' ', parts);
        }
        return string.Join('\n', lines);
    }

    [Fact]
    public void A_damaged_script_reads_or_names_its_file_and_line()
    {
        Gen.Int.Array[3, 24].Select(Damage).Sample(text =>
        {
            try
            {
                var script = InputScript.Parse(text, "fuzz.input");
                // A press also writes an event one frame later, so the upper bound has to hold for
                // events that no line names directly.
                Assert.All(script.Events, e => Assert.InRange(e.Frame, 1, InputScript.MaxFrame));
            }
            catch (InputScriptException e)
            {
                Assert.Matches(new Regex(@"^fuzz\.input:\d+: "), e.Message);
                Assert.DoesNotContain("\n", e.Message);
            }
        }, iter: Tries, threads: 1);
    }

    [Fact]
    public void Random_text_reads_or_names_its_file_and_line()
    {
        // Letters and digits come first, then up to 40 separators, signs and line breaks, so later
        // lines are made of punctuation alone.
        Gen.String[Gen.Char.AlphaNumeric, 0, 200].Select(Gen.Char[" \n+-.#"].Array[0, 40].Select(c => new string(c)), (a, b) => a + b).Sample(text =>
        {
            try
            {
                InputScript.Parse(text, "noise.input");
            }
            catch (InputScriptException e)
            {
                Assert.StartsWith("noise.input:", e.Message);
            }
        }, iter: Tries, threads: 1);
    }
}
