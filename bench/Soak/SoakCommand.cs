/*
 * Parses the soak options, picks the scenes from the content project's build list, and runs a
 * SoakRun on each in turn, printing a summary and its failures. Run returns 0 when every scene
 * passed, 1 when any failed, and 2 when the arguments, content folder or scene name stop it before
 * play starts.
 */
using System.Diagnostics;
using System.Globalization;
using Espada.Engine;

namespace Espada.Bench.Soak;

/// <summary>
/// <c>soak --hours H --seed S [--scene NAME]</c>: plays every scene of the build list (or one) headless with the
/// play bot for H simulated hours each, prints what each run did and found, and exits 1 on any failure.
/// </summary>
public static class SoakCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        double hours = 0.1;
        int seed = 1;
        string? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument; each case then fails its `when` test and
            // falls to the usage message.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // Zero, negative, infinite and unreadable hours all end in the usage message. The
                // extra `i++` steps over the value, which would otherwise be read as an option.
                case "--hours" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out hours) && hours > 0 && double.IsFinite(hours): i++; break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed): i++; break;
                case "--scene" when value != null: only = value; i++; break;
                default:
                    output.WriteLine("usage: soak [--hours H (simulated, per scene; default 0.1)] [--seed S] [--scene NAME]");
                    return 2;
            }
        }
        var dir = ContentProject.FindContentDirectory();
        if (dir == null)
        {
            output.WriteLine("soak: no content folder found");
            return 2;
        }
        var scenes = BuildList(dir);
        if (only != null && !scenes.Contains(only))
        {
            output.WriteLine($"soak: there is no scene '{only}'; the scenes are: {string.Join(", ", scenes)}");
            return 2;
        }
        int failed = 0;
        double total = 0;
        foreach (var name in only != null ? [only] : scenes)
        {
            var clock = Stopwatch.StartNew();
            // Each scene gets a new run with the same seed and the full time, so two scenes at 0.5
            // hours make one simulated hour in all.
            var result = new SoakRun(dir, name, seed) { CheckHeap = true }.Run(hours * 3600);
            total += result.SimulatedSeconds;
            var (unplugs, switches, pauses, resizes) = result.BotCounts;
            // Invariant culture keeps the decimal point the same on every machine. A scene with no
            // recorded time of its own shows 0.00 h, and the shift by 20 turns bytes into whole
            // megabytes.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {result.SimulatedSeconds / 3600:F2} simulated h in {clock.Elapsed.TotalSeconds:F0} s, {result.Failures.Count} failures; " +
                $"{result.SecondsByScene.GetValueOrDefault(name) / 3600:F2} h in {name} itself, {result.Returns} returns to it; " +
                $"visited {string.Join(", ", result.SecondsByScene.Select(p => $"{p.Key} {p.Value / 60:F0} min"))}; at most {result.MaxObjects} objects, {result.MaxHeapBytes >> 20} MB heap; " +
                $"{result.LongFrames} 5 s frames, {unplugs} unplugs, {switches} mode switches, {pauses} pauses, {resizes} resizes"));
            foreach (var f in result.Failures) output.WriteLine("  FAIL " + f);
            // Counts scenes, not failures: one scene with five failures adds 1.
            if (!result.Passed) failed++;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: seed {seed}, {total / 3600:F2} simulated hours in all, {failed} of {(only != null ? 1 : scenes.Count)} scenes failed"));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The build list's scene names, as the project file gives them now.</summary>
    public static List<string> BuildList(string contentDirectory)
    {
        // This world only serves to read the list and is never stepped.
        var probe = new World();
        ContentProject.Load(contentDirectory, probe, Game.GameAssembly.Assembly);
        return probe.Scenes.BuildList.Select(s => s.Name).ToList();
    }
}
