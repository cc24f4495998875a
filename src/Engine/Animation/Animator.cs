namespace Espada.Engine;

/// <summary>
/// Drives an object's animation from a controller and named parameters. Triggers stay set until a
/// transition consumes them; reading a trigger as a boolean says whether it is still set.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    /// <summary>Sets a trigger; it stays set until a transition consumes it.</summary>
    public void SetTrigger(string name) => bools[name] = true;

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => bools[name] = false;

    /// <summary>A boolean or trigger parameter.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out bool b) && b;

    public void SetBool(string name, bool value) => bools[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out float f) ? f : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;
}
