namespace Espada.Engine;

/// <summary>A transition with its states and parameters resolved to indices, so evaluation does no look-ups.</summary>
internal sealed class CompiledTransition
{
    public required int To;
    public required CompiledCondition[] Conditions;

    /// <summary>Normalised exit time, or NaN when the transition has none.</summary>
    public required float ExitTime;
    public required float BlendDuration;
    public required bool CanTransitionToSelf;
}
