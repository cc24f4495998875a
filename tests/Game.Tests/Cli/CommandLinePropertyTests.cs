/*
 * Feeds random word lists to the launch command's parser and accepts two outcomes: a normal return
 * or a UsageException with a message. Only parsing runs, so no game starts, but real files are
 * created first because some generated words are paths to them.
 */
using CsCheck;
using Espada.App.CommandLine;

namespace Espada.Game.Tests.Cli;

/// <summary>Generated command lines: each parses, or is one usage message, never another exception.</summary>
public sealed class CommandLinePropertyTests : IDisposable
{
    public const int Tries = 3000;

    private readonly string dir = Directory.CreateTempSubdirectory("espada-cli-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Any_command_line_parses_or_gives_one_usage_message()
    {
        File.WriteAllText(Path.Combine(dir, "ok.input"), "1 key Space down\n");
        File.WriteAllText(Path.Combine(dir, "bad.input"), "2147483647 key Space press\n");
        string[] options = ["--headless", "--frames", "--dt", "--scene", "--seed", "--input", "--report", "--report-every", "--track", "--screenshot", "--gamepad", "--fps", "--data-dir", "--help", "-h", "--", "-", "--frames=3", "--nope"];
        string[] values =
        [
            "0", "1", "-1", "60", "2147483647", "2147483648", "-2147483648", "1e9", "0.016", "NaN", "Infinity", "-0", "30", "45", "", " ", "Demo", "Nowhere",
            "a,b,,c", ",", "\u00e9\u0000", dir, Path.Combine(dir, "ok.input"), Path.Combine(dir, "bad.input"), Path.Combine(dir, "r.json"), Path.Combine(dir, "no", "r.json"),
            "/dev/null", "/dev/zero", "/", new string('x', 5000), "--frames",
        ];
        // Picks the option list or the value list first, then a word from it, so options often
        // lack their value or get an unfitting one.
        var word = Gen.OneOf<string>(Gen.OneOf(options), Gen.OneOf(values));
        word.Array[0, 8].Sample(args =>
        {
            try
            {
                // The result is ignored, as returning at all is a pass; an exception of another
                // type leaves the lambda and fails the sample.
                new LaunchCommand().Parse(args, TextWriter.Null, out _);
            }
            catch (UsageException e)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
            }
        }, iter: Tries, threads: 1);
    }
}
