/*
 * Checks that KeyTable gives every real engine key a Raylib key of its own, and that a sample of
 * keys lands on the right one.
 */
using Espada.Engine;
using Espada.Engine.Desktop;
using Raylib_cs;

namespace Espada.Game.Tests.Window;

public class KeyTableTests
{
    [Fact]
    public void EveryEngineKeyHasItsOwnRaylibKey()
    {
        // None is left out because it maps to Null, which the next assertions forbid; Count is
        // left out too.
        var keys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Count)).ToList();

        var raylib = keys.Select(KeyTable.ToRaylib).ToList();

        Assert.DoesNotContain(KeyboardKey.Null, raylib);
        // Fewer distinct values than keys would mean two engine keys share a Raylib key.
        Assert.Equal(keys.Count, raylib.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Alpha0, KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    [InlineData(Key.None, KeyboardKey.Null)]
    public void KeysMapByName(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyTable.ToRaylib(key));
}
