namespace Espada.Engine;

/// <summary>One key of an object in a content file, with the line its key stands on.</summary>
public sealed record ContentProperty(string Name, int Line, ContentValue Value);
