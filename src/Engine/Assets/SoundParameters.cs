/*
 * Maps parameter entries onto settings objects, with a permitted range for each number. BuildSound
 * goes all the way to a clip by calling SfxSynthesizer, while ReadSong only fills a SongSettings,
 * which the caller hands to StepSequencer for checking and rendering. Each call works on objects
 * of its own and shares no state, which lets the entries of a file be built in parallel.
 */
namespace Espada.Engine;

/// <summary>Reads sound effects (sounds.json) and music loops (music.json) into synthesizer settings.</summary>
internal static class SoundParameters
{
    /// <summary>
    /// Starts from a fresh SfxSettings and passes each property's current value as the fallback, so
    /// the defaults live in that class alone.
    /// </summary>
    public static AudioClip BuildSound(ParamEntry e)
    {
        var s = new SfxSettings();
        s.Wave = e.Enum("wave", s.Wave);
        s.Frequency = e.Float("frequency", s.Frequency, 1f, 20000f);
        s.Slide = e.Float("slide", s.Slide, -400f, 400f);
        s.MinFrequency = e.Float("minFrequency", s.MinFrequency, 0f, 20000f);
        s.VibratoDepth = e.Float("vibratoDepth", s.VibratoDepth, 0f, 24f);
        s.VibratoRate = e.Float("vibratoRate", s.VibratoRate, 0f, 100f);
        s.JumpTime = e.Float("jumpTime", s.JumpTime, 0f, SfxSynthesizer.MaxLength);
        s.JumpSemitones = e.Float("jumpSemitones", s.JumpSemitones, -48f, 48f);
        s.Arpeggio = Semitones(e, "arpeggio");
        s.ArpeggioTime = e.Float("arpeggioTime", s.ArpeggioTime, 0.005f, SfxSynthesizer.MaxLength);
        s.Duty = e.Float("duty", s.Duty, 0.01f, 0.99f);
        // Each of the three times may reach the maximum by itself; their sum is checked in
        // Generate, so 6 s of attack with 6 s of sustain passes here and fails there.
        s.Attack = e.Float("attack", s.Attack, 0f, SfxSynthesizer.MaxLength);
        s.Sustain = e.Float("sustain", s.Sustain, 0f, SfxSynthesizer.MaxLength);
        s.Decay = e.Float("decay", s.Decay, 0f, SfxSynthesizer.MaxLength);
        s.Punch = e.Float("punch", s.Punch, 0f, 4f);
        s.Volume = e.Float("volume", s.Volume, 0f, 1f);
        s.LowPass = e.Float("lowPass", s.LowPass, 0.001f, 1f);
        s.Seed = e.Int("seed", s.Seed);
        return SfxSynthesizer.Generate(s, e.Name);
    }

    /// <summary>A list of pitch steps in semitones, each from −48 to 48.</summary>
    private static float[] Semitones(ParamEntry e, string key)
    {
        // A missing key means no arpeggio, which Generate recognises by the empty array; a list
        // that is present but empty is an error instead.
        if (e.Get(key) is not { } node) return [];
        if (node.Kind != ContentValueKind.Array || node.Items.Count == 0 || !node.Items.All(i => i.IsNumber))
            throw e.Error(node, $"'{key}' must be a list of semitone steps, like [0, 4, 7, 12]");
        var steps = new float[node.Items.Count];
        for (int i = 0; i < steps.Length; i++)
        {
            double v = node.Items[i].AsDouble();
            // Reports the offending item rather than the whole list.
            if (v < -48 || v > 48) throw e.Error(node.Items[i], $"'{key}' steps must be from -48 to 48 semitones");
            steps[i] = (float)v;
        }
        return steps;
    }

    /// <summary>
    /// The ranges here don't bound the loop's length: 256 bars of 16 beats at tempo 20 would last
    /// 12288 s, and it is StepSequencer that refuses anything over its MaxLength.
    /// </summary>
    public static SongSettings ReadSong(ParamEntry e)
    {
        var song = new SongSettings();
        song.Tempo = e.Float("tempo", song.Tempo, 20f, 400f);
        song.BeatsPerBar = e.Int("beatsPerBar", song.BeatsPerBar, 1, 16);
        song.StepsPerBeat = e.Int("stepsPerBeat", song.StepsPerBeat, 1, 16);
        song.Bars = e.Int("bars", song.Bars, 1, 256);
        song.Volume = e.Float("volume", song.Volume, 0f, 1f);
        var tracks = e.Required("tracks");
        if (tracks.Kind != ContentValueKind.Array || tracks.Items.Count == 0) throw e.Error(tracks, "'tracks' must be a list of tracks");
        for (int i = 0; i < tracks.Items.Count; i++)
        {
            // Gives the track an entry of its own, named with a number counted from 1, such as
            // "theme, track 2".
            var t = new ParamEntry($"{e.Name}, track {i + 1}", tracks.Items[i]);
            var track = new TrackSettings { Pattern = Pattern(t), Volume = t.Float("volume", 0.3f, 0f, 1f) };
            // Without this key the track keeps the instrument that TrackSettings starts with.
            if (t.Get("instrument") is { } instrumentNode) track.Instrument = Instrument(new ParamEntry(t.Name, instrumentNode));
            // Must follow the reads of pattern, volume and instrument.
            t.CheckNoUnknown();
            song.Tracks.Add(track);
        }
        return song;
    }

    /// <summary>A pattern is one string, or a list of strings (say one a bar) read one after the other.</summary>
    private static string Pattern(ParamEntry t)
    {
        var node = t.Required("pattern");
        if (node.Kind == ContentValueKind.String) return node.Text;
        // The joining space keeps the last step of one string apart from the first of the next: "a
        // b" and "c d" become "a b c d". The steps themselves are parsed later, by StepSequencer.
        if (node.Kind == ContentValueKind.Array && node.Items.All(i => i.IsString))
            return string.Join(' ', node.Items.Select(i => i.Text));
        throw t.Error(node, "'pattern' must be a string of steps or a list of such strings");
    }

    /// <summary>
    /// Uses the same fallback scheme as BuildSound, on a fresh InstrumentSettings, so tracks never
    /// share an instrument object.
    /// </summary>
    private static InstrumentSettings Instrument(ParamEntry e)
    {
        var ins = new InstrumentSettings();
        ins.Wave = e.Enum("wave", ins.Wave);
        ins.Duty = e.Float("duty", ins.Duty, 0.01f, 0.99f);
        ins.Attack = e.Float("attack", ins.Attack, 0f, 10f);
        ins.Decay = e.Float("decay", ins.Decay, 0f, 10f);
        ins.SustainLevel = e.Float("sustainLevel", ins.SustainLevel, 0f, 1f);
        ins.Release = e.Float("release", ins.Release, 0f, 10f);
        ins.Vibrato = e.Float("vibrato", ins.Vibrato, 0f, 12f);
        e.CheckNoUnknown();
        return ins;
    }
}
