using System.Globalization;

namespace Espada.App.Surveying;

/// <summary>
/// The survey as text: a row of the route's measures per level, then a row of naive-play endings per level and start
/// point, then one line per failure.
/// </summary>
public static class SurveyTable
{
    /// <summary>Writes both tables and the failure lines.</summary>
    public static void WriteTo(TextWriter output, IReadOnlyList<LevelSurveyResult> levels)
    {
        var route = new TextTable(1, "level", "time s", "path", "height", "jumps", "gap", "up", "fought", "killed", "off route", "wait s", "lull s", "naive at goal");
        foreach (var level in levels) route.Add(RouteRow(level));
        route.WriteTo(output);
        output.WriteLine();

        var header = new List<string> { "level", "start" };
        foreach (var play in NaivePlayScript.All) header.Add(NaivePlayScript.Name(play));
        var naive = new TextTable(2, header.ToArray());
        foreach (var level in levels)
            foreach (var start in level.Starts)
            {
                var row = new List<string> { level.Level, start };
                foreach (var play in NaivePlayScript.All)
                    row.Add(level.Plays.FirstOrDefault(p => p.Start == start && p.Play == play)?.Brief ?? "");
                naive.Add(row.ToArray());
            }
        naive.WriteTo(output);

        var failures = levels.SelectMany(l => l.FailureLines()).ToList();
        if (failures.Count > 0) output.WriteLine();
        foreach (var line in failures) output.WriteLine(line);
    }

    private static string[] RouteRow(LevelSurveyResult level)
    {
        string naive = $"{level.Finished.Count()} of {level.Plays.Count}";
        if (level.Route is not RouteSurvey r) return [level.Level, "-", "-", "-", "-", "-", "-", "-", "-", "-", "-", "-", naive];
        var m = r.Measures;
        return [level.Level, Seconds(m.Seconds), Units(m.PathLength), Units(m.HeightRange), Whole(m.Jumps.Count), Units(m.LargestGap),
            float.IsNaN(m.HighestJumpUp) ? "-" : Units(m.HighestJumpUp), Whole(r.Fought), Whole(r.Killed),
            $"{r.OffRoute} of {r.Rewards}", Seconds(m.LongestWait), Seconds(m.LongestLull), naive];
    }

    private static string Seconds(float s) => s.ToString("0.0", CultureInfo.InvariantCulture);

    // Rounded first, so that a hair below zero does not print as "-0.00".
    private static string Units(float u) => (MathF.Round(u, 2) + 0f).ToString("0.00", CultureInfo.InvariantCulture);

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
