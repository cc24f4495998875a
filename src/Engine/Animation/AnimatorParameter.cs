namespace Espada.Engine;

/// <summary>A named parameter of an animator controller with its starting value.</summary>
public sealed class AnimatorParameter
{
    /// <summary>A parameter of a kind with a default (ignored for triggers, which start clear).</summary>
    public AnimatorParameter(string name, AnimatorParameterKind kind, bool defaultBool = false, float defaultFloat = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Kind = kind;
        DefaultBool = kind == AnimatorParameterKind.Bool && defaultBool;
        DefaultFloat = kind == AnimatorParameterKind.Float ? defaultFloat : 0f;
    }

    public string Name { get; }
    public AnimatorParameterKind Kind { get; }

    /// <summary>Starting value of a bool parameter.</summary>
    public bool DefaultBool { get; }

    /// <summary>Starting value of a float parameter.</summary>
    public float DefaultFloat { get; }

    /// <summary>A trigger parameter.</summary>
    public static AnimatorParameter Trigger(string name) => new(name, AnimatorParameterKind.Trigger);

    /// <summary>A bool parameter.</summary>
    public static AnimatorParameter Bool(string name, bool defaultValue = false) => new(name, AnimatorParameterKind.Bool, defaultBool: defaultValue);

    /// <summary>A float parameter.</summary>
    public static AnimatorParameter Float(string name, float defaultValue = 0f) => new(name, AnimatorParameterKind.Float, defaultFloat: defaultValue);
}
