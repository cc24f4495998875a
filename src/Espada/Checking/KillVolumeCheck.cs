using System.Globalization;
using System.Numerics;
using Espada.Engine;

namespace Espada.App.Checking;

/// <summary>
/// Kill volumes that a falling hero can pass through. Triggers are found by overlap after each physics step, so a
/// fall that covers more than a volume's height in one step (a long frame of 1/3 s at falling speed covers about
/// two units) goes through it and never ends. A "Respawn" volume with ground just under it (lava over its bed)
/// stops the hero on that ground inside it; any other must be at least <see cref="MinThickness"/> thick.
/// </summary>
internal static class KillVolumeCheck
{
    /// <summary>Least height of a kill volume over nothing, units.</summary>
    public const float MinThickness = 3f;

    /// <summary>Ground this close under a volume's bottom holds the hero inside it.</summary>
    private const float FloorBelow = 0.5f;

    public static void Run(World world, LevelProblems problems)
    {
        foreach (var collider in SceneObjects.Components<Collider>(world))
        {
            if (!collider.IsTrigger || collider.GameObject.Tag != "Respawn" || !collider.GameObject.ActiveInHierarchy) continue;
            if (!ColliderFootprint.TryBounds(collider, out var min, out var max)) continue;
            float height = max.Y - min.Y;
            if (height >= MinThickness || HasFloor(world, min, max)) continue;
            problems.Add(string.Create(CultureInfo.InvariantCulture,
                $"kill volume {SceneObjects.Quote(collider.GameObject)} is {height:0.##} thick over nothing: a fall in one long frame can pass through it; make it at least {MinThickness:0} thick"));
        }
    }

    private static bool HasFloor(World world, Vector3 min, Vector3 max)
    {
        // Down from the middle of its top: the first ground met within its height (and a little below) holds the hero.
        var top = new Vector3((min.X + max.X) / 2, max.Y, (min.Z + max.Z) / 2);
        return world.Physics.Raycast(top, -Vector3.UnitY, out _, max.Y - min.Y + FloorBelow);
    }
}
