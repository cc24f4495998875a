namespace Espada.Engine;

/// <summary>What an animator parameter holds.</summary>
public enum AnimatorParameterKind
{
    /// <summary>A flag that stays set until a transition consumes it.</summary>
    Trigger,

    /// <summary>A flag that keeps its value until set again.</summary>
    Bool,

    /// <summary>A number.</summary>
    Float,
}
