namespace Espada.Engine;

/// <summary>A compiled scene file: its root objects and its lighting and fog.</summary>
internal sealed record ScenePlan(IReadOnlyList<ObjectPlan> Roots, SceneEnvironment Environment);
