namespace Espada.Engine;

/// <summary>What a value in a content file is.</summary>
public enum ContentValueKind
{
    Object,
    Array,
    String,
    Number,
    Boolean,
    Null,
}
