/*
 * Runs the launcher headless with --audio-out and decodes the WAV it writes, to check when a sound
 * starts, how loud the mix gets and that equal runs give equal samples. Record writes an input
 * script, plays 60 frames of the Sandbox under a fixed seed and returns the samples. Scripts,
 * recordings and game data go into a temporary folder that Dispose deletes.
 */
using Espada.App;
using Espada.Engine;

namespace Espada.Game.Tests.Cli;

/// <summary>--audio-out: a headless run writes what the game would have sounded like.</summary>
public sealed class AudioOutTests : IDisposable
{
    /// <summary>
    /// 44100 samples a second over 60 frames a second is 735 samples a frame.
    /// </summary>
    private const int SamplesPerFrame = 735;
    private readonly string dir = Directory.CreateTempSubdirectory("espada-audio-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string InDir(string name) => Path.Combine(dir, name);

    private (int Code, string Error) Run(params string[] args)
    {
        var error = new StringWriter();
        int code = Launcher.Run(args.Concat(new[] { "--data-dir", InDir("data") }).ToArray(), new StringWriter(), error);
        return (code, error.ToString());
    }

    private float[] Record(string name, string script)
    {
        File.WriteAllText(InDir(name + ".txt"), script);
        var (code, error) = Run("--headless", "--gamepad", "--scene", "Sandbox", "--seed", "5", "--frames", "60",
            "--input", InDir(name + ".txt"), "--audio-out", InDir(name + ".wav"));
        Assert.True(code == 0, error);
        var clip = WavDecoder.Decode(name, File.ReadAllBytes(InDir(name + ".wav")));
        Assert.Equal(44100, clip.SampleRate);
        return clip.Samples;
    }

    [Fact]
    public void The_jump_is_heard_from_the_frame_it_happens_over_the_music_and_the_same_run_sounds_the_same()
    {
        var quiet = Record("still", "1 screen 1280 720\n");
        var jump = Record("jump", "1 screen 1280 720\n30 key Space press\n");
        var again = Record("again", "1 screen 1280 720\n30 key Space press\n");

        Assert.Equal(60 * SamplesPerFrame, jump.Length);
        Assert.Equal(jump, again);
        // Both runs share seed and script up to the key press, so the first sample that differs is
        // where the jump sound begins. First throws if the recordings are identical.
        int first = Enumerable.Range(0, jump.Length).First(i => jump[i] != quiet[i]);
        // Frames count from 1: frame 30 covers samples 21315 to 22049, and 21315 / 735 + 1 = 30.
        Assert.Equal(30, first / SamplesPerFrame + 1);
        // The level's music plays under it, and the two together stay clear of full scale.
        Assert.Contains(quiet, s => MathF.Abs(s) > 0.05f);
        Assert.True(jump.Max(MathF.Abs) < 0.99f, $"peak {jump.Max(MathF.Abs)}");
    }

    [Fact]
    public void Audio_out_needs_a_headless_run_and_a_folder_that_exists()
    {
        // Leaves out --headless, which alone must be enough for a refusal.
        var (code, error) = Run("--frames", "1", "--audio-out", InDir("x.wav"));
        Assert.Equal((Launcher.BadUsage, true), (code, error.Contains("--audio-out records headless runs only", StringComparison.Ordinal)));
        (code, error) = Run("--headless", "--frames", "1", "--audio-out", InDir("no/such/folder/x.wav"));
        Assert.Equal((Launcher.BadUsage, true), (code, error.Contains("--audio-out: the folder of", StringComparison.Ordinal)));
    }
}
