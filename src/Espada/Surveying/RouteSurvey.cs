namespace Espada.App.Surveying;

/// <summary>What a level's committed route shows of it.</summary>
/// <param name="Measures">The hero's way: time, path, heights, jumps, waits and lulls.</param>
/// <param name="Fought">Enemies the route hit or killed.</param>
/// <param name="Killed">Enemies the route killed.</param>
/// <param name="Rewards">Rewards in the scene (pickups, jars and bushes with drops, chests).</param>
/// <param name="Taken">Rewards the route took.</param>
public sealed record RouteSurvey(TraceMeasures Measures, int Fought, int Killed, int Rewards, int Taken)
{
    /// <summary>Rewards the route leaves behind.</summary>
    public int OffRoute => Rewards - Taken;
}
