using Espada.Engine;

namespace Espada.Game;

/// <summary>When the hero takes its input: the stick and the presses (jump, attack, camera turns).</summary>
internal static class HeroPresses
{
    /// <summary>
    /// Not in a frame in which time stands still: the pause menu owns the stick and the presses then. That covers
    /// every press made while paused and the one that confirms "resume", whose frame still runs at time scale 0 (a
    /// new scale takes effect in the next frame), so neither swings, jumps or turns the camera once play goes on;
    /// and the stick that steers the menu neither turns the hero behind the panel nor leaves it running.
    /// </summary>
    public static bool Taken(World world) => world.Time.CurrentScale > 0f;
}
