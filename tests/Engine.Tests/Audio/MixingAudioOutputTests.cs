/*
 * Runs a real GameHost on a headless backend and inspects the samples MixingAudioOutput produces
 * in each frame. A Rig wires world, mixer, sink, host and one speaker; a test files actions in
 * Cue.At under frame numbers, calls Step, then reads the captured blocks through Frame. Actions
 * run during the update and are expected in the same frame's block. At 60 frames a second a block
 * is 735 samples, which most of the expected positions build on. The last test leaves the rig out
 * and checks WavFileWriter by decoding its file.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Audio;

/// <summary>The software mixer behind headless sound: what it hears in which frame, and how loud.</summary>
public sealed class MixingAudioOutputTests
{
    /// <summary>Keeps every frame's block.</summary>
    private sealed class Blocks : IMixedAudioSink
    {
        public readonly List<float[]> Frames = new();
        /// <summary>
        /// A span cannot be kept in a list, so each block is copied.
        /// </summary>
        public void Write(ReadOnlySpan<float> block) => Frames.Add(block.ToArray());
    }

    /// <summary>Runs a given action in a given frame.</summary>
    private sealed class Cue : Behaviour
    {
        /// <summary>
        /// Keys are Time.FrameCount values, the first frame being 1. There is one action per frame,
        /// and assigning the same key again replaces it.
        /// </summary>
        public readonly Dictionary<int, Action> At = new();
        protected internal override void OnUpdate()
        {
            if (At.TryGetValue(Time.FrameCount, out var act)) act();
        }
    }

    private sealed class Rig
    {
        public readonly World World = new();
        public readonly Blocks Sink = new();
        public readonly MixingAudioOutput Mixer;
        public readonly GameHost Host;
        public readonly AudioSource Source;
        public readonly Cue Cue;

        public Rig(float frameTime = 1f / 60f)
        {
            // The mixer takes its time from the world's clock, so it must be given this world's
            // Time and no other.
            Mixer = new MixingAudioOutput(World.Time, Sink);
            World.Audio.Output = Mixer;
            Host = new GameHost(World, new HeadlessBackend(frameTime));
            var go = new GameObject(World, "speaker");
            Source = go.AddComponent<AudioSource>();
            Cue = go.AddComponent<Cue>();
        }

        public void Step(int frames) { for (int i = 0; i < frames; i++) Host.RunOneFrame(); }

        /// <summary>
        /// Frames count from 1 and the list from 0. This relies on the mixer writing one block per
        /// frame, even a silent one.
        /// </summary>
        public float[] Frame(int frame) => Sink.Frames[frame - 1];
    }

    /// <summary>
    /// With a flat clip, an output sample is simply the level times the volumes, summed over the
    /// voices, so the expected values can be worked out by hand.
    /// </summary>
    private static AudioClip Constant(float level, int samples, int rate = 44100)
    {
        var data = new float[samples];
        Array.Fill(data, level);
        return new AudioClip("constant", data, rate);
    }

    [Fact]
    public void A_one_shot_sounds_from_the_start_of_its_frame_at_source_volume_times_scale_and_overlaps_add()
    {
        var rig = new Rig();
        var clip = Constant(0.5f, 1000);
        rig.Source.Volume = 0.8f;
        rig.Cue.At[3] = () => rig.Source.PlayOneShot(clip, 0.5f);
        rig.Cue.At[4] = () => { rig.Source.PlayOneShot(clip); rig.Source.PlayOneShot(clip); };
        rig.Step(6);

        Assert.All(rig.Frame(2), s => Assert.Equal(0f, s));
        Assert.Equal(735, rig.Frame(3).Length);
        // Clip level 0.5 times source volume 0.8 times shot scale 0.5.
        Assert.Equal(0.2f, rig.Frame(3)[0], 5);
        // Frame 4: the first shot's last 265 samples under two fresh ones.
        Assert.Equal(1.0f, rig.Frame(4)[0], 5);
        // The old shot adds 0.2 to two new ones of 0.4, giving 1.0. It ends after index 264,
        // leaving 0.8. The new shots have 1000 - 735 = 265 samples left for frame 5, so they also
        // end at index 264 there.
        Assert.Equal(1.0f, rig.Frame(4)[264], 5);
        Assert.Equal(0.8f, rig.Frame(4)[265], 5);
        Assert.Equal(0.8f, rig.Frame(5)[264], 5);
        Assert.Equal(0f, rig.Frame(5)[265]);
        Assert.Equal(0, rig.Mixer.VoicesPlaying);
    }

    [Fact]
    public void At_most_24_voices_of_one_clip_sound_at_once_as_on_the_device()
    {
        var rig = new Rig();
        var clip = Constant(0.01f, 100);
        // Of 30 shots at 0.01 only 24 are heard, hence 0.24. The clip is shorter than a frame, so
        // all voices are free again for the shot in frame 2.
        rig.Cue.At[1] = () => { for (int i = 0; i < 30; i++) rig.Source.PlayOneShot(clip); };
        rig.Cue.At[2] = () => rig.Source.PlayOneShot(clip);
        rig.Step(2);
        Assert.Equal(0.24f, rig.Frame(1)[0], 5);
        Assert.Equal(0.01f, rig.Frame(2)[0], 5);
    }

    [Theory]
    [InlineData(1f / 60f, new[] { 735, 735, 735 })]
    [InlineData(1f / 30f, new[] { 1470, 1470, 1470 })]
    // 0.007 s is 308.7 samples: the blocks follow the total time, never drifting from it.
    [InlineData(0.007f, new[] { 309, 308, 309 })]
    public void Each_frame_mixes_its_share_of_real_time(float frameTime, int[] lengths)
    {
        var rig = new Rig(frameTime);
        rig.Step(3);
        // At 0.007 s the running totals are 308.7, 617.4 and 926.1 samples. Rounded to 309, 617
        // and 926, they differ by 309, 308 and 309.
        Assert.Equal(lengths, rig.Sink.Frames.Select(f => f.Length));
    }

    [Fact]
    public void Mute_the_listener_volume_and_pause_are_heard_and_the_time_scale_is_not()
    {
        var rig = new Rig();
        var song = Constant(0.5f, 44100);
        rig.Source.Clip = song;
        rig.Source.Loop = true;
        rig.Cue.At[1] = () => rig.Source.Play();
        rig.Cue.At[2] = () => rig.Source.Mute = true;
        rig.Cue.At[3] = () => { rig.Source.Mute = false; rig.World.Audio.Volume = 0.5f; };
        rig.Cue.At[4] = () => rig.World.Time.TimeScale = 0f;
        rig.Cue.At[6] = () => rig.World.Audio.Paused = true;
        rig.Cue.At[7] = () => rig.World.Audio.Paused = false;
        rig.Step(7);

        Assert.Equal(0.5f, rig.Frame(1)[0]);
        Assert.All(rig.Frame(2), s => Assert.Equal(0f, s));
        Assert.Equal(0.25f, rig.Frame(3)[0]);
        // The time scale has been 0 since frame 4, yet the loop sounds on at 0.5 * 0.5 = 0.25, and
        // the cues for frames 6 and 7 still run.
        Assert.Equal(0.25f, rig.Frame(5)[0]);
        Assert.All(rig.Frame(6), s => Assert.Equal(0f, s));
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0.25f, rig.Frame(7)[0]);
    }

    [Fact]
    public void A_paused_listener_holds_a_sound_where_it_was()
    {
        var rig = new Rig();
        var clip = Constant(0.5f, 1000);
        // The pause comes in the same update as the shot, so not one sample may be used up before
        // frame 3.
        rig.Cue.At[1] = () => { rig.Source.PlayOneShot(clip); rig.World.Audio.Paused = true; };
        rig.Cue.At[3] = () => rig.World.Audio.Paused = false;
        rig.Step(4);

        Assert.All(rig.Frame(1).Concat(rig.Frame(2)), s => Assert.Equal(0f, s));
        // All 1000 samples are still to come once the pause ends.
        Assert.All(rig.Frame(3), s => Assert.Equal(0.5f, s));
        Assert.Equal(0.5f, rig.Frame(4)[264]);
        Assert.Equal(0f, rig.Frame(4)[265]);
    }

    [Fact]
    public void A_loop_wraps_round_a_clip_that_does_not_loop_ends_and_stop_silences_the_main_clip()
    {
        var rig = new Rig();
        // Sample i has the value i / 1000, so an output value tells which clip position was read.
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 500).Select(i => i / 1000f).ToArray());
        var other = rig.Source.GameObject.AddComponent<AudioSource>();
        other.Clip = Constant(0.25f, 100);
        rig.Source.Clip = ramp;
        rig.Source.Loop = true;
        rig.Cue.At[1] = () => { rig.Source.Play(); other.Play(); };
        rig.Cue.At[3] = () => rig.Source.Stop();
        rig.Step(3);

        var first = rig.Frame(1);
        Assert.Equal(0.25f, first[0]);
        Assert.Equal(0.499f, first[499], 5);
        // Position 600 in a loop of 500 samples reads sample 100. The other clip ended after 100
        // samples and adds nothing here.
        Assert.Equal(0.1f, first[600], 5);
        Assert.False(other.IsPlaying);
        Assert.All(rig.Frame(3), s => Assert.Equal(0f, s));
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void A_clip_at_another_sample_rate_lasts_as_long_and_is_interpolated()
    {
        var rig = new Rig();
        // 22 050 Hz: 0, 1, 0, 1 … read at 44 100 Hz gives halfway values between them.
        var clip = new AudioClip("half", Enumerable.Range(0, 368).Select(i => i % 2 == 0 ? 0f : 0.5f).ToArray(), 22050);
        // The sample that spills over reads clip position 367.5, beyond the last sample at 367. It
        // is expected to hold that sample's 0.5, not to blend towards silence or the clip's start.
        rig.Cue.At[1] = () => rig.Source.PlayOneShot(clip);
        rig.Step(2);

        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.25f, 0f }, rig.Frame(1).Take(5));
        // 368 samples at half the rate last 736 output samples: one spills into the second frame.
        Assert.Equal(0.5f, rig.Frame(2)[0]);
        Assert.All(rig.Frame(2).Skip(1), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void The_peak_is_measured_before_clamping_and_clipped_samples_are_counted()
    {
        var rig = new Rig();
        var clip = Constant(0.6f, 100);
        rig.Cue.At[1] = () => rig.Source.PlayOneShot(clip);
        rig.Cue.At[2] = () => { rig.Source.PlayOneShot(clip); rig.Source.PlayOneShot(clip); };
        rig.Step(1);
        Assert.Equal((0.6f, 0L), (rig.Mixer.Peak, rig.Mixer.ClippedSamples));
        rig.Step(1);
        // Two shots of 0.6 overlap for 100 samples at 1.2, and the single shot of frame 1 stayed
        // below the limit, so 100 is the whole count.
        Assert.Equal(1.2f, rig.Mixer.Peak, 5);
        Assert.Equal(100L, rig.Mixer.ClippedSamples);
        Assert.Equal(1470L, rig.Mixer.SamplesWritten);
    }

    [Fact]
    public void The_wav_file_holds_every_sample_clamped_with_its_sizes_filled_in()
    {
        string path = Path.Combine(Path.GetTempPath(), $"espada-mix-{Guid.NewGuid():N}.wav");
        try
        {
            // The writer must be disposed before the file is read, so the block ends ahead of the
            // decoding.
            using (var wav = new WavFileWriter(path))
            {
                wav.Write(new[] { 0f, 0.5f, -0.5f });
                wav.Write(new[] { 1.5f, -2f });
            }
            var clip = WavDecoder.Decode("mix", File.ReadAllBytes(path));
            Assert.Equal(44100, clip.SampleRate);
            // Rounding to three decimals hides the small error of storing samples in 16 bits.
            Assert.Equal(new[] { 0f, 0.5f, -0.5f, 1f, -1f }, clip.Samples.Select(s => MathF.Round(s, 3)));
            // A 44-byte header and five samples of two bytes.
            Assert.Equal(44 + 10, new FileInfo(path).Length);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
