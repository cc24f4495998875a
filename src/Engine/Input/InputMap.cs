namespace Espada.Engine;

/// <summary>What feeds a named input.</summary>
public enum BindingKind
{
    Key,
    MouseButton,
    GamepadAxis,
    GamepadButton,
}

/// <summary>
/// One control bound to a named input. A key or button gives +1 (or −1 when <see cref="Negative"/>);
/// a gamepad axis gives its value past the dead zone, inverted if asked.
/// </summary>
public sealed record InputBinding(BindingKind Kind, int Code, bool Negative = false, float DeadZone = 0.19f, bool Invert = false);

/// <summary>Named axes and buttons and the controls that feed them (from content/project.json).</summary>
public sealed class InputMap
{
    private readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private readonly List<string> names = new();
    private readonly List<List<InputBinding>> bindings = new();
    private readonly List<(int X, int Y)> sticks = new();

    /// <summary>Every defined name, in definition order.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Adds a binding to a name, defining the name on first use.</summary>
    public InputMap Bind(string name, InputBinding binding)
    {
        if (!ids.TryGetValue(name, out int id))
        {
            id = names.Count;
            ids[name] = id;
            names.Add(name);
            bindings.Add(new List<InputBinding>());
        }
        bindings[id].Add(binding);
        return this;
    }

    /// <summary>
    /// Makes two defined axes the two axes of one stick: the keys and buttons that feed them then give a value
    /// inside the unit circle, as a stick's gate does (two keys together give a diagonal of length 1, not √2).
    /// Gamepad axes bound to them keep their own values.
    /// </summary>
    public InputMap Stick(string horizontal, string vertical)
    {
        if (!ids.TryGetValue(horizontal, out int x)) throw new ArgumentException($"the input \"{horizontal}\" is not defined", nameof(horizontal));
        if (!ids.TryGetValue(vertical, out int y)) throw new ArgumentException($"the input \"{vertical}\" is not defined", nameof(vertical));
        if (x == y) throw new ArgumentException($"a stick needs two different axes, not \"{horizontal}\" twice", nameof(vertical));
        sticks.Add((x, y));
        return this;
    }

    /// <summary>The sticks' axis pairs, by name, in the order they were made.</summary>
    public IEnumerable<(string Horizontal, string Vertical)> StickNames
    {
        get
        {
            foreach (var (x, y) in sticks) yield return (names[x], names[y]);
        }
    }

    internal List<(int X, int Y)> Sticks => sticks;

    internal bool TryGetId(string name, out int id) => ids.TryGetValue(name, out id);

    internal List<InputBinding> BindingsOf(int id) => bindings[id];

    internal int Count => names.Count;

    /// <summary>
    /// The map every project starts from: "GamepadAxis_1"…"_8", "GamepadButton_0"…"_19" one to one,
    /// and keyboard defaults for "Horizontal", "Vertical", "Fire1", "Fire2"; the left stick's two pairs of
    /// names and the right stick's are sticks.
    /// </summary>
    public static InputMap CreateDefault()
    {
        var map = new InputMap();
        for (int n = 1; n <= RawInput.AxisCount; n++)
            map.Bind("GamepadAxis_" + n, new InputBinding(BindingKind.GamepadAxis, n - 1));
        for (int n = 0; n < RawInput.ButtonCount; n++)
            map.Bind("GamepadButton_" + n, new InputBinding(BindingKind.GamepadButton, n));
        // The keyboard is a second controller: WASD on the left stick (W up, so negative on axis 2),
        // arrows on the right stick, and the face, shoulder and start buttons.
        map.Bind("GamepadAxis_1", new InputBinding(BindingKind.Key, (int)Key.D))
           .Bind("GamepadAxis_1", new InputBinding(BindingKind.Key, (int)Key.A, Negative: true))
           .Bind("GamepadAxis_2", new InputBinding(BindingKind.Key, (int)Key.S))
           .Bind("GamepadAxis_2", new InputBinding(BindingKind.Key, (int)Key.W, Negative: true))
           .Bind("GamepadAxis_3", new InputBinding(BindingKind.Key, (int)Key.Right))
           .Bind("GamepadAxis_3", new InputBinding(BindingKind.Key, (int)Key.Left, Negative: true))
           .Bind("GamepadAxis_5", new InputBinding(BindingKind.Key, (int)Key.Down))
           .Bind("GamepadAxis_5", new InputBinding(BindingKind.Key, (int)Key.Up, Negative: true))
           .Bind("GamepadButton_0", new InputBinding(BindingKind.Key, (int)Key.J))
           .Bind("GamepadButton_0", new InputBinding(BindingKind.Key, (int)Key.Enter))
           .Bind("GamepadButton_1", new InputBinding(BindingKind.Key, (int)Key.Space))
           .Bind("GamepadButton_4", new InputBinding(BindingKind.Key, (int)Key.Q))
           .Bind("GamepadButton_5", new InputBinding(BindingKind.Key, (int)Key.E))
           .Bind("GamepadButton_9", new InputBinding(BindingKind.Key, (int)Key.Backspace));
        map.Bind("Horizontal", new InputBinding(BindingKind.Key, (int)Key.D))
           .Bind("Horizontal", new InputBinding(BindingKind.Key, (int)Key.A, Negative: true))
           .Bind("Horizontal", new InputBinding(BindingKind.GamepadAxis, 0));
        map.Bind("Vertical", new InputBinding(BindingKind.Key, (int)Key.W))
           .Bind("Vertical", new InputBinding(BindingKind.Key, (int)Key.S, Negative: true))
           .Bind("Vertical", new InputBinding(BindingKind.GamepadAxis, 1, Invert: true));
        map.Bind("Fire1", new InputBinding(BindingKind.Key, (int)Key.Space))
           .Bind("Fire1", new InputBinding(BindingKind.GamepadButton, 1));
        map.Bind("Fire2", new InputBinding(BindingKind.Key, (int)Key.J))
           .Bind("Fire2", new InputBinding(BindingKind.Key, (int)Key.Enter))
           .Bind("Fire2", new InputBinding(BindingKind.GamepadButton, 0));
        map.Stick("Horizontal", "Vertical")
           .Stick("GamepadAxis_1", "GamepadAxis_2")
           .Stick("GamepadAxis_3", "GamepadAxis_5");
        return map;
    }
}
