namespace Espada.Engine;

/// <summary>A checked value from a file that makes the runtime value when a scene is built.</summary>
internal abstract class ValuePlan
{
    /// <summary>Makes the value for one build (lists are new each time; references point into this build).</summary>
    public abstract object? Create(BuildContext context);

    /// <summary>The same value in a copied tree (references to copied objects follow the copy).</summary>
    public virtual ValuePlan Remap(Dictionary<ObjectPlan, ObjectPlan> map) => this;
}
