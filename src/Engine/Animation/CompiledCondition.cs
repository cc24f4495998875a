namespace Espada.Engine;

/// <summary>A condition resolved to a parameter index.</summary>
internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold, bool ConsumesTrigger);
