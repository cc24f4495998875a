/*
 * Turns the project's input settings into an InputMap and reports mistakes at their place in the
 * file. Read creates the map and binds the controls that ReadBinding makes from the JSON objects;
 * EnumCode translates key and mouse button names into numeric codes. ReadSticks then pairs axes in
 * a map it is given, so the inputs it names must already be defined there.
 */
namespace Espada.Engine;

/// <summary>
/// Reads the project's "input" section: each name lists the controls that feed it, for example
/// <c>"Horizontal": [ { "key": "D" }, { "key": "A", "negative": true }, { "gamepadAxis": 1 } ]</c>.
/// Gamepad axes are numbered 1–8 and buttons 0–19, as in the names "GamepadAxis_n" and "GamepadButton_n".
/// </summary>
internal static class InputMapReader
{
    private static readonly string[] bindingKeys = ["key", "mouseButton", "gamepadAxis", "gamepadButton", "negative", "deadZone", "invert"];

    public static InputMap Read(ContentSite site, ContentValue value)
    {
        site.Object(value, "\"input\"");
        var map = new InputMap();
        foreach (var name in value.Properties)
        {
            if (name.Name.Length == 0) throw site.Error(name.Line, "an input needs a name");
            var list = site.List(name.Value, $"the input \"{name.Name}\"");
            if (list.Items.Count == 0) throw site.Error(list, $"the input \"{name.Name}\" has no controls");
            // Controls are bound one by one under the same name, so a key and a gamepad axis can
            // feed the same input.
            foreach (var item in list.Items) map.Bind(name.Name, ReadBinding(site, item, name.Name));
        }
        return map;
    }

    /// <summary>
    /// Reads the project's "sticks": pairs of defined axes, <c>[ "Horizontal", "Vertical" ]</c>, whose keys
    /// give a value inside the unit circle. A project without "input" starts from the default map, which has its sticks.
    /// </summary>
    public static void ReadSticks(ContentSite site, ContentValue value, InputMap map)
    {
        foreach (var pair in site.List(value, "\"sticks\"").Items)
        {
            var axes = site.List(pair, "a stick");
            if (axes.Items.Count != 2) throw site.Error(pair, "a stick names two inputs: [ \"horizontal\", \"vertical\" ]");
            string x = site.String(axes.Items[0], "an input of a stick");
            string y = site.String(axes.Items[1], "an input of a stick");
            // Both names are looked up before the pair is registered, and the error points at the
            // item that is wrong rather than at the whole pair.
            foreach (var (name, item) in new[] { (x, axes.Items[0]), (y, axes.Items[1]) })
                if (!map.TryGetId(name, out _)) throw site.Error(item, $"the stick's input \"{name}\" is not in \"input\"");
            if (x == y) throw site.Error(pair, $"a stick needs two different inputs, not \"{x}\" twice");
            map.Stick(x, y);
        }
    }

    private static InputBinding ReadBinding(ContentSite site, ContentValue item, string input)
    {
        string what = $"a control of \"{input}\"";
        site.Object(item, what);
        site.CheckKeys(item, what, bindingKeys);
        // Stays null until a control key is found, which lets the code detect both a second
        // control and a missing one.
        BindingKind? kind = null;
        int code = 0;
        foreach (var p in item.Properties)
        {
            BindingKind? k = p.Name switch
            {
                "key" => BindingKind.Key,
                "mouseButton" => BindingKind.MouseButton,
                "gamepadAxis" => BindingKind.GamepadAxis,
                "gamepadButton" => BindingKind.GamepadButton,
                _ => null,
            };
            // The modifiers "negative", "invert" and "deadZone" are not controls; they are read
            // after the loop, so their position among the keys does not matter.
            if (k == null) continue;
            if (kind != null) throw site.Error(p.Line, $"{what} names more than one control");
            kind = k;
            // Axes are numbered from 1 in the file but stored from 0, so "gamepadAxis": 1 gives
            // code 0. Buttons already start at 0 and keep their number. Key.None and Key.Count are
            // enum members but are refused as keys.
            code = k switch
            {
                BindingKind.Key => EnumCode<Key>(site, p.Value, "a key", Key.None, Key.Count),
                BindingKind.MouseButton => EnumCode<MouseButton>(site, p.Value, "a mouse button", null, null),
                BindingKind.GamepadAxis => site.Int(p.Value, "a gamepad axis", 1, RawInput.AxisCount) - 1,
                _ => site.Int(p.Value, "a gamepad button", 0, RawInput.ButtonCount - 1),
            };
        }
        if (kind == null) throw site.Error(item, $"{what} needs one of \"key\", \"mouseButton\", \"gamepadAxis\", \"gamepadButton\"");
        bool negative = item.Find("negative") is { } n && site.Boolean(n.Value, "\"negative\"");
        bool invert = item.Find("invert") is { } inv && site.Boolean(inv.Value, "\"invert\"");
        // Without the key the dead zone is 0.19.
        float deadZone = item.Find("deadZone") is { } dz ? site.Float(dz.Value, "\"deadZone\"") : 0.19f;
        // Zero is allowed, but 1 is not.
        if (deadZone is < 0f or >= 1f) throw site.Error(item, "\"deadZone\" must be from 0 to below 1");
        return new InputBinding(kind.Value, code, negative, deadZone, invert);
    }

    /// <summary>
    /// Names must match an enum member exactly, including case. The first character has to be a
    /// letter because Enum.TryParse would also accept a number as text. A null exclusion equals no
    /// parsed value, so passing null excludes nothing.
    /// </summary>
    private static int EnumCode<T>(ContentSite site, ContentValue value, string what, T? excludedA, T? excludedB) where T : struct, Enum
    {
        string name = site.String(value, what);
        if (name.Length == 0 || !char.IsLetter(name[0]) || !Enum.TryParse(name, ignoreCase: false, out T parsed) || !Enum.IsDefined(parsed)
            || parsed.Equals(excludedA) || parsed.Equals(excludedB))
            throw site.Error(value, $"\"{name}\" is not {what} the engine knows");
        return Convert.ToInt32(parsed, System.Globalization.CultureInfo.InvariantCulture);
    }
}
