using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A checkpoint the hero activates by walking into it; the last one touched is where a fall into a kill volume
/// puts the hero back. With none active the hero goes back to just above the world origin.
/// </summary>
public sealed class CheckPoint : Behaviour
{
    /// <summary>Where the hero restarts when no checkpoint is active.</summary>
    internal static readonly Vector3 FallbackPosition = new(0f, 0.38f, 0f);

    private static readonly GameObject[] noCheckPoints = Array.Empty<GameObject>();

    /// <summary>This checkpoint is the active one; cleared when the object starts.</summary>
    public bool activated = false;

    /// <summary>Every object tagged "CheckPoint" in the loaded level, in the order the tag search returns them.</summary>
    public static GameObject[]? CheckPointsList;

    /// <summary>
    /// The camera heading the loaded level started with, in degrees: a fall before any checkpoint faces it. The hero
    /// sets it when it starts, as the checkpoints set <see cref="CheckPointsList"/>.
    /// </summary>
    internal static float LevelStartHeading = 180f;

    /// <summary>The camera rig's heading, in degrees, when this checkpoint was last taken; none before (or without a rig).</summary>
    internal float? takenHeading;

    protected override void OnStarted()
    {
        CheckPointsList = World.FindAllWithTag("CheckPoint");
        activated = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Player") ActivateCheckPoint();
    }

    /// <summary>
    /// Leaves the list when its object goes, so a level loaded after this one (with no checkpoints of its own to
    /// replace the list) never answers with a position of a level that is gone.
    /// </summary>
    protected override void OnDestroyed()
    {
        var list = CheckPointsList;
        if (list == null || Array.IndexOf(list, GameObject) < 0) return;
        int kept = 0;
        var rest = list.Length == 1 ? noCheckPoints : new GameObject[list.Length - 1];
        foreach (var obj in list)
            if (obj != GameObject) rest[kept++] = obj;
        CheckPointsList = rest;
    }

    /// <summary>Makes this checkpoint the only active one.</summary>
    public void ActivateCheckPoint()
    {
        // Taken now, not walked through again while active (as after a respawn here, or going back the other way):
        // the way the player was going on from here, which a fall brings the camera back to.
        if (!activated) takenHeading = Find(FollowCamera.RigName)?.Transform.EulerAngles.Y;
        var list = CheckPointsList;
        if (list != null)
            foreach (var obj in list)
            {
                var checkPoint = obj.GetComponent<CheckPoint>();
                if (checkPoint != null) checkPoint.activated = false;
            }
        activated = true;
    }

    /// <summary>The world position of the active checkpoint, or (0, 0.38, 0) when none is active.</summary>
    public static Vector3 GetActiveCheckPointPosition() => FindActive()?.Transform.Position ?? FallbackPosition;

    /// <summary>The camera heading, in degrees, with which the active checkpoint was taken, or the level's start heading.</summary>
    internal static float GetActiveCheckPointHeading() => FindActive()?.GetComponent<CheckPoint>()?.takenHeading ?? LevelStartHeading;

    /// <summary>The object of the first active checkpoint of the list, or null.</summary>
    internal static GameObject? FindActive()
    {
        var list = CheckPointsList;
        if (list == null) return null;
        foreach (var obj in list)
        {
            // A destroyed object belongs to no level any more, whatever its flag says.
            if (obj.IsDestroyed) continue;
            var checkPoint = obj.GetComponent<CheckPoint>();
            if (checkPoint != null && checkPoint.activated) return obj;
        }
        return null;
    }
}
