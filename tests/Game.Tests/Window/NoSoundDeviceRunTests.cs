using Xunit.Abstractions;

namespace Espada.Game.Tests.Window;

/// <summary>The built game on a machine whose sound device cannot open: one line says so, and nothing else about sound.</summary>
[Collection(WindowCollection.Name)]
public class NoSoundDeviceRunTests(VirtualDisplay display, ITestOutputHelper output)
{
    [SkippableFact]
    public async Task WithoutASoundDeviceTheGameSaysSoOnceAndNothingElse()
    {
        display.RequireScreen();
        string folder = Path.Combine(Path.GetTempPath(), $"espada-nosound-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        string soundConfig = Path.Combine(folder, "asound.conf");
        // A card that does not exist: the sound library tries every way to open it and gives up.
        File.WriteAllText(soundConfig, "pcm.!default { type hw card 97 }\n");
        try
        {
            var (code, said) = await GameProcess.RunAsync(display, output, ["--frames", "3", "--data-dir", Path.Combine(folder, "data")],
                new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = soundConfig });
            Assert.Equal(0, code);
            var lines = said.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Skip.IfNot(said.Contains("no audio device", StringComparison.Ordinal), "the sound device opened after all");
            var aboutSound = lines.Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal)
                || l.Contains("snd_", StringComparison.Ordinal) || l.Contains("pcm", StringComparison.OrdinalIgnoreCase)).ToList();
            Assert.Single(aboutSound);
            Assert.Contains("no audio device", aboutSound[0]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
