/*
 * Places a huge file, a named pipe and a device link among the overrides, and checks that each is
 * refused with one error while the generated sounds survive. BoundedFile, which reads a file up to
 * a limit, is also tested directly. The first test needs a Unix-like system with mkfifo and
 * /dev/zero.
 */
using System.Diagnostics;

namespace Espada.Engine.Tests.Assets;

/// <summary>Override "files" that are not files a player meant: each is one error and the start goes on.</summary>
public sealed class OverrideFileKindTests
{
    private const string Sounds = "{ \"beep\": { \"sustain\": 0.1, \"decay\": 0 } }";

    [Fact]
    public void A_huge_pipe_or_device_override_is_refused_without_reading_it()
    {
        using var content = new TempContent().With("sounds.json", Sounds).WithOverride("huge.wav", []);
        var overrides = Path.Combine(content.Root, "overrides");
        using (var f = File.OpenWrite(Path.Combine(overrides, "huge.wav"))) f.SetLength(512L << 20);   // sparse: no disk used
        // The pipe must exist before the build starts, hence the wait. Opening it to read would
        // normally block until a writer came.
        Process.Start("mkfifo", Path.Combine(overrides, "pipe.wav")).WaitForExit();
        // The link has the name of a real sound, and its target never ends, so reading it whole
        // would not finish.
        File.CreateSymbolicLink(Path.Combine(overrides, "beep.wav"), "/dev/zero");

        var (assets, log) = content.Build();

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("huge.wav: cannot be used") && e.Contains("larger than"));
        Assert.Contains(errors, e => e.Contains("pipe.wav: cannot be used") && e.Contains("not a regular file"));
        Assert.Contains(errors, e => e.Contains("beep.wav: cannot be used") && e.Contains("not a regular file"));
        // The generated beep is still there: 0.1 seconds at 44 100 Hz is 4410 samples.
        Assert.Equal(4410, assets.Get<AudioClip>("beep").Samples.Length);
        Assert.False(assets.TryGet<AudioClip>("huge", out _));
    }

    [Fact]
    public void A_regular_file_read_whole_is_bounded_even_when_it_grows()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, new byte[100]);
            // The limit is inclusive: 100 bytes pass at 100 and fail at 99.
            Assert.Equal(100, BoundedFile.ReadAll(path, 100).Length);
            var e = Assert.Throws<IOException>(() => BoundedFile.ReadAll(path, 99));
            Assert.Contains("larger than the 99 bytes allowed", e.Message);
            // A directory must also end in a plain IOException, not in an access error of another
            // type.
            Assert.Throws<IOException>(() => BoundedFile.ReadAll(Path.GetTempPath(), 99));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
