using System.Numerics;
using Espada.Engine;

namespace Espada.App.Surveying;

/// <summary>
/// One reward of a level as a survey watches it: a pickup, jar or bush is taken when its collider goes off while it
/// is still there (a fairy that flies off is destroyed with its collider on); a chest when its lid turns.
/// </summary>
internal sealed class WatchedReward
{
    private readonly GameObject owner;
    private readonly Collider? collider;
    private readonly Transform? lid;
    private readonly Quaternion lidClosed;
    private bool seenOn;

    private WatchedReward(GameObject owner, Collider? collider, Transform? lid)
    {
        this.owner = owner;
        this.collider = collider;
        this.lid = lid;
        lidClosed = lid?.LocalRotation ?? Quaternion.Identity;
    }

    /// <summary>A pickup, jar or bush, taken when its collider is switched off.</summary>
    public static WatchedReward Pickup(GameObject owner, Collider collider) => new(owner, collider, null);

    /// <summary>A chest, opened when its lid turns about its hinge.</summary>
    public static WatchedReward Chest(GameObject owner, Transform lid) => new(owner, null, lid);

    /// <summary>Whether it has been taken.</summary>
    public bool IsTaken { get; private set; }

    /// <summary>Looks once; true the one time it is first seen taken.</summary>
    public bool Look()
    {
        if (IsTaken || owner.IsDestroyed) return false;
        if (lid != null) IsTaken = MathF.Abs(Quaternion.Dot(lid.LocalRotation, lidClosed)) < 0.9999f;
        else if (collider!.Enabled) seenOn = true;
        else IsTaken = seenOn;
        return IsTaken;
    }
}
