namespace Espada.App.Surveying;

/// <summary>How a survey plays the levels.</summary>
public sealed record SurveySettings
{
    /// <summary>The random seed every run starts from, as the route tests use.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds a naive play may run before it is given up.</summary>
    public float TimeLimit { get; init; } = 180f;

    /// <summary>Seconds on one spot after which a naive play is given up as stuck.</summary>
    public float StuckTime { get; init; } = 30f;

    /// <summary>How far the hero may wander and still be on one spot, units.</summary>
    public float StuckRadius { get; init; } = 0.3f;

    /// <summary>Frames a route may run past its last input before it is given up, as the route tests allow.</summary>
    public int RouteOverrun { get; init; } = 600;

    /// <summary>How the hero's trace is read.</summary>
    public TraceRules Rules { get; init; } = TraceRules.Hero;
}
