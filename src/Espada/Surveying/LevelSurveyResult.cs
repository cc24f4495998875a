using System.Globalization;

namespace Espada.App.Surveying;

/// <summary>One level's survey: its route's measures (null when the route could not be measured) and its naive plays.</summary>
/// <param name="Level">The level's scene.</param>
/// <param name="Route">The route's measures, or null.</param>
/// <param name="RouteProblem">Why the route could not be measured, or null.</param>
/// <param name="Starts">The start points in order: the level's start, then each checkpoint.</param>
/// <param name="Plays">Every naive play from every start point.</param>
public sealed record LevelSurveyResult(string Level, RouteSurvey? Route, string? RouteProblem, IReadOnlyList<string> Starts, IReadOnlyList<NaiveOutcome> Plays)
{
    /// <summary>The naive plays that reached the goal.</summary>
    public IEnumerable<NaiveOutcome> Finished => Plays.Where(p => p.End == PlayEnd.Goal);

    /// <summary>Whether the level passes: its route was measured and no naive play reached the goal.</summary>
    public bool Passes => RouteProblem == null && !Finished.Any();

    /// <summary>One line per failure, each naming the level, the play and the start point.</summary>
    public IEnumerable<string> FailureLines()
    {
        if (RouteProblem != null) yield return $"{Level}: {RouteProblem}";
        foreach (var p in Finished)
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{Level}: the naive play \"{NaivePlayScript.Name(p.Play)}\" from {Where(p.Start)} reaches the goal in {p.Seconds:0.0} s");
    }

    private static string Where(string start) => start == NaiveOutcome.LevelStart ? "the start" : $"checkpoint '{start}'";
}
