using Espada.Engine;

namespace Espada.App.Startup;

/// <summary>
/// A headless run's sound, mixed in software and written to a WAV file as the frames run; closing it finishes
/// the file and logs how loud the mix got.
/// </summary>
public sealed class AudioRecording : IDisposable
{
    private readonly WavFileWriter wav;
    private readonly MixingAudioOutput mixer;
    private readonly ILog log;
    private readonly string path;

    private AudioRecording(World world, string path)
    {
        this.path = path;
        log = world.Log;
        wav = new WavFileWriter(path);
        mixer = new MixingAudioOutput(world.Time, wav);
        world.Audio.Output = mixer;
    }

    /// <summary>Sends the world's sound to a new WAV file; null with one line on <paramref name="error"/> when the file cannot be made.</summary>
    public static AudioRecording? TryStart(World world, string path, TextWriter error)
    {
        try
        {
            return new AudioRecording(world, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"espada: --audio-out: could not write {path}: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        wav.Dispose();
        double seconds = mixer.SamplesWritten / (double)MixingAudioOutput.SampleRate;
        string peak = mixer.Peak > 0f ? $"{20 * Math.Log10(mixer.Peak):0.0} dBFS" : "silent";
        string line = $"audio: {seconds:0.00} s written to {path}, peak {peak}, {mixer.ClippedSamples} samples clipped";
        if (mixer.ClippedSamples > 0) log.Warning(line);
        else log.Info(line);
    }
}
