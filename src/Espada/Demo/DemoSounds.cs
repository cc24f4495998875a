using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>The demo's sound, made in code.</summary>
internal static class DemoSounds
{
    /// <summary>A short rising chime with a quick fade: the button's click.</summary>
    public static AudioClip Chime(int sampleRate = 44100)
    {
        int count = (int)(0.25f * sampleRate);
        var samples = new float[count];
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)count;
            double frequency = 660 + 440 * t;
            phase += 2 * Math.PI * frequency / sampleRate;
            float envelope = MathF.Min(1f, i / 200f) * MathF.Pow(1f - t, 2f);
            samples[i] = 0.4f * envelope * (float)(Math.Sin(phase) + 0.3 * Math.Sin(2 * phase));
        }
        return new AudioClip("demo chime", samples, sampleRate);
    }
}
