namespace Espada.Engine;

/// <summary>Reads a track pattern ("C4 - E4 . | K H S H") into steps.</summary>
internal static class PatternParser
{
    /// <summary>One step: a note's frequency (hertz), a drum, a hold of the note before, or silence.</summary>
    public readonly record struct Step(float Frequency, DrumKind Drum, bool IsHold);

    private static readonly int[] letterSemitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static Step[] Parse(string pattern, string where)
    {
        var steps = new List<Step>();
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            steps.Add(token switch
            {
                "." => new Step(0f, DrumKind.None, false),
                "-" => new Step(0f, DrumKind.None, true),
                "K" => new Step(0f, DrumKind.Kick, false),
                "S" => new Step(0f, DrumKind.Snare, false),
                "H" => new Step(0f, DrumKind.Hat, false),
                _ => new Step(NoteFrequency(token) ?? throw new ArgumentException(
                    $"{where}: step {steps.Count + 1} '{token}' is not a note (like C4, F#3, Bb2), '-', '.', K, S or H"), DrumKind.None, false),
            });
        }
        if (steps.Count == 0) throw new ArgumentException($"{where}: the pattern has no steps");
        return steps.ToArray();
    }

    /// <summary>The frequency of a note name with its octave (A4 = 440 Hz), or null if it is not one.</summary>
    public static float? NoteFrequency(string token)
    {
        if (token.Length < 2) return null;
        char letter = char.ToUpperInvariant(token[0]);
        if (letter < 'A' || letter > 'G') return null;
        int semitone = letterSemitones[letter - 'A'];
        int i = 1;
        if (token[i] == '#') { semitone++; i++; }
        else if (token[i] == 'b') { semitone--; i++; }
        if (i != token.Length - 1 || token[i] < '0' || token[i] > '8') return null;
        int midi = 12 * (token[i] - '0' + 1) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
