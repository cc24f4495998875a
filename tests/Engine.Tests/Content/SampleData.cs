namespace Espada.Engine.Tests.Content;

/// <summary>A plain data object a component holds (a click target with its operation, say).</summary>
public sealed class SampleData
{
    public Component? Target;
    public string Operation = "";
    public string? Argument { get; set; }
}
