namespace Espada.Engine;

/// <summary>
/// The keyboard's keys as a window system that queues key presses reports them: a key pressed and let go between
/// two frames (a quick tap of jump) still reads down for one frame, where a once-a-frame poll would miss it.
/// </summary>
/// <remarks>
/// Once a frame a backend calls <see cref="Pressed"/> for every press queued since the last frame, then
/// <see cref="Read"/> for every key with the state it polls now.
/// </remarks>
public sealed class KeyPresses
{
    private readonly ButtonChanges[] keys;
    private readonly bool[] pressedThisFrame;

    public KeyPresses(int keyCount)
    {
        keys = new ButtonChanges[keyCount];
        for (int i = 0; i < keyCount; i++) keys[i] = new ButtonChanges();
        pressedThisFrame = new bool[keyCount];
    }

    /// <summary>A press of the key came since the last frame.</summary>
    public void Pressed(int key)
    {
        if ((uint)key >= (uint)keys.Length) return;
        var changes = keys[key];
        // Read down last frame and pressed again: it was let go in between.
        if (changes.Shown) changes.Record(false);
        changes.Record(true);
        pressedThisFrame[key] = true;
    }

    /// <summary>What the key reads this frame, given whether it is held now.</summary>
    public bool Read(int key, bool held)
    {
        if ((uint)key >= (uint)keys.Length) return held;
        var changes = keys[key];
        if (pressedThisFrame[key])
        {
            pressedThisFrame[key] = false;
            if (!held) changes.Record(false);
        }
        return changes.Next(held);
    }

    /// <summary>Forgets every press (a new window).</summary>
    public void Reset()
    {
        foreach (var k in keys) k.Reset();
        Array.Clear(pressedThisFrame);
    }
}
