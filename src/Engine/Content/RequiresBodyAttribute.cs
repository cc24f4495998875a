namespace Espada.Engine;

/// <summary>
/// Marks a component that moves its object and must touch trigger volumes; its prefabs need a physics body
/// (kinematic is enough), because contacts are only reported for pairs with at least one body.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RequiresBodyAttribute : Attribute
{
}
