namespace Espada.Engine;

/// <summary>A plain data object or struct written as an object of its members (a button's click, for instance).</summary>
internal sealed class DataValue(Type type, IReadOnlyList<(ContentMember Member, ValuePlan Value)> members) : ValuePlan
{
    public Type Type { get; } = type;
    public IReadOnlyList<(ContentMember Member, ValuePlan Value)> Members { get; } = members;

    public override object? Create(BuildContext context)
    {
        var instance = Activator.CreateInstance(Type)!;
        foreach (var (member, value) in Members) member.Set(instance, value.Create(context));
        return instance;
    }

    public override ValuePlan Remap(Dictionary<ObjectPlan, ObjectPlan> map) =>
        new DataValue(Type, Members.Select(m => (m.Member, m.Value.Remap(map))).ToArray());
}
