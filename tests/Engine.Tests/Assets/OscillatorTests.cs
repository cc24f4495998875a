/*
 * Checks that a square wave carries no constant offset at any duty, while still reaching full
 * level.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Assets;

public sealed class OscillatorTests
{
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void A_square_wave_of_any_duty_is_centred_on_zero_and_its_larger_side_reaches_full_level(float duty)
    {
        var osc = new Oscillator(Waveform.Square, duty, 0);
        // 110.25 Hz at 44 100 Hz: 400 samples a period, ten periods.
        var samples = Enumerable.Range(0, 4000).Select(_ => osc.Next(110.25f, 44100)).ToArray();
        // At duty 0.125 the high side at 1 is balanced by a low side at -1/7, since 0.125 × 1 =
        // 0.875 × 1/7.
        Assert.Equal(0.0, samples.Average(s => (double)s), 2);
        Assert.Equal(1f, samples.Max(MathF.Abs), 4);
        Assert.Equal(duty, samples.Count(s => s > 0f) / 4000f, 2);
    }
}
