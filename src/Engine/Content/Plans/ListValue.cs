/*
 * Builds a field's array or list by asking each item plan for its runtime value in order, while
 * Remap yields a new plan with remapped items for a copied tree.
 */
using System.Collections;

namespace Espada.Engine;

/// <summary>An array or list field's items; each build gets its own array or list.</summary>
internal sealed class ListValue(Type type, Type elementType, IReadOnlyList<ValuePlan> items) : ValuePlan
{
    public IReadOnlyList<ValuePlan> Items { get; } = items;

    public override object? Create(BuildContext context)
    {
        if (type.IsArray)
        {
            var array = Array.CreateInstance(elementType, Items.Count);
            for (int i = 0; i < Items.Count; i++) array.SetValue(Items[i].Create(context), i);
            return array;
        }
        // A type that is not an array needs a parameterless constructor and the non-generic IList,
        // as List<T> has.
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in Items) list.Add(item.Create(context));
        return list;
    }

    public override ValuePlan Remap(Dictionary<ObjectPlan, ObjectPlan> map) =>
        new ListValue(type, elementType, Items.Select(i => i.Remap(map)).ToArray());
}
