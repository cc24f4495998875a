using Espada.Engine;

namespace Espada.Game;

/// <summary>When the hero takes the buttons' presses (jump, attack, camera turns).</summary>
internal static class HeroPresses
{
    /// <summary>
    /// Not in a frame in which time stands still: the pause menu owns those presses. That covers every press made
    /// while paused and the one that confirms "resume", whose frame still runs at time scale 0 (a new scale takes
    /// effect in the next frame), so neither swings, jumps or turns the camera once play goes on.
    /// </summary>
    public static bool Taken(World world) => world.Time.CurrentScale > 0f;
}
