/*
 * Translates key codes both ways between the engine and raylib by array lookup. Build fills the
 * engine-to-raylib table and Reverse derives the opposite one from it, so a key is added in Build
 * alone. Both lookups compare as uint, so a negative code fails the range check like one too
 * large.
 */
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>The raylib key behind each engine key.</summary>
public static class KeyTable
{
    /// <summary>
    /// Static fields initialize in textual order, so this must stay above engineKeys, whose Reverse
    /// call would otherwise receive null.
    /// </summary>
    private static readonly KeyboardKey[] raylibKeys = Build();
    private static readonly Key[] engineKeys = Reverse(raylibKeys);

    /// <summary>The raylib key for an engine key; <see cref="KeyboardKey.Null"/> for none.</summary>
    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)raylibKeys.Length ? raylibKeys[(int)key] : KeyboardKey.Null;

    /// <summary>The engine key for a raylib key code; <see cref="Key.None"/> for one the engine does not know.</summary>
    public static Key ToEngine(int raylibKey) => (uint)raylibKey < (uint)engineKeys.Length ? engineKeys[raylibKey] : Key.None;

    private static Key[] Reverse(KeyboardKey[] keys)
    {
        int most = 0;
        foreach (var k in keys) most = Math.Max(most, (int)k);
        // Indexed by raylib code, hence the largest code plus one; codes without an engine key
        // keep value 0.
        var engine = new Key[most + 1];
        for (int i = 1; i < keys.Length; i++)
            if (keys[i] != KeyboardKey.Null) engine[(int)keys[i]] = (Key)i;
        return engine;
    }

    private static KeyboardKey[] Build()
    {
        // Engine keys not assigned below stay KeyboardKey.Null, which Reverse skips.
        var keys = new KeyboardKey[(int)Key.Count];
        // Relies on both enums numbering letters consecutively: i = 2 pairs Key.A + 2 with
        // KeyboardKey.A + 2.
        for (int i = 0; i < 26; i++) keys[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) keys[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) keys[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        keys[(int)Key.Space] = KeyboardKey.Space;
        keys[(int)Key.Enter] = KeyboardKey.Enter;
        keys[(int)Key.Escape] = KeyboardKey.Escape;
        keys[(int)Key.Backspace] = KeyboardKey.Backspace;
        keys[(int)Key.Tab] = KeyboardKey.Tab;
        keys[(int)Key.Left] = KeyboardKey.Left;
        keys[(int)Key.Right] = KeyboardKey.Right;
        keys[(int)Key.Up] = KeyboardKey.Up;
        keys[(int)Key.Down] = KeyboardKey.Down;
        keys[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)Key.RightShift] = KeyboardKey.RightShift;
        keys[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)Key.RightControl] = KeyboardKey.RightControl;
        keys[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        keys[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return keys;
    }
}
