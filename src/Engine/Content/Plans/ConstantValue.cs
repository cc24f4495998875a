namespace Espada.Engine;

/// <summary>A value shared by every build: numbers, text, vectors, colours, enum values and assets.</summary>
internal sealed class ConstantValue(object? value) : ValuePlan
{
    public object? Value { get; } = value;

    public override object? Create(BuildContext context) => Value;
}
