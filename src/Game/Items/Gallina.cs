using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A chicken that stands, pecks and wanders at random, turning away from what it walks into, and flaps in alarm
/// while the hero is close. Pure decoration: it changes nothing in the game.
/// </summary>
public sealed class Gallina : Behaviour
{
    /// <summary>The chicken's behaviours, each with its own animation trigger.</summary>
    public enum stateEnum
    {
        idle = 0,
        feed = 1,
        walk = 2,
        warning = 3,
    }

    /// <summary>Distance to the hero below which the chicken flaps in alarm.</summary>
    internal const float WarningDistance = 0.45f;

    /// <summary>How far ahead the chicken looks for something in its way.</summary>
    internal const float LookAhead = 0.3f;

    /// <summary>How far ahead the chicken looks for ground before a step: its beak's reach.</summary>
    internal const float GroundAhead = 0.08f;

    /// <summary>How much lower than the ground under the chicken the ground ahead may lie and still be walked on.</summary>
    internal const float LedgeDrop = 0.05f;

    /// <summary>Lift of the shadow above the ground, a little more than usual.</summary>
    internal const float ShadowLift = 0.015f;

    /// <summary>The chicken's rays see every layer but 2 (ignore rays) and 10 (things it walks through).</summary>
    internal static readonly int RayMask = LayerMask.AllExcept(2, 10);

    private static readonly Vector3 down = new(0f, -1f, 0f);

    // The ground check starts a little over the feet, so ground level with them is found.
    private static readonly Vector3 groundCheckLift = new(0f, 0.05f, 0f);

    /// <summary>Blob shadow object, moved only while walking.</summary>
    public GameObject? sombra;

    /// <summary>The hero, found by name when the chicken starts.</summary>
    internal Transform? player;

    /// <summary>Current behaviour.</summary>
    internal stateEnum state = stateEnum.idle;

    /// <summary>Walking speed factor, units per second.</summary>
    internal float speed = 0.3f;

    /// <summary>Distance to the hero, measured every frame.</summary>
    internal float playerDist = 100f;

    /// <summary>Seconds until the next choice of behaviour; 0, so the first is made on the first frame.</summary>
    internal float actionTime = 0f;

    /// <summary>The chicken's own animation controller.</summary>
    internal Animator? animator;

    /// <summary>Current walking direction, eased towards <see cref="newDir"/>.</summary>
    internal Vector3 dir = Vector3.Zero;

    /// <summary>Wanted walking direction.</summary>
    internal Vector3 newDir = Vector3.Zero;

    protected override void OnStarted()
    {
        BlobShadow.StayPut(sombra?.Transform);
        player = Find("preHeroe")?.Transform;
        animator = GetComponent<Animator>();
        dir = Vector3.Zero;
        newDir = Vector3.Zero;
        BlobShadow.SwitchForQuality(World.Render, sombra?.Transform);
    }

    protected override void OnUpdate()
    {
        float frameTime = Time.DeltaTime;
        actionTime -= frameTime;
        if (actionTime < 0f) selectState();
        if (player != null) playerDist = Vector3.Distance(player.Position, Transform.Position);
        if (state == stateEnum.walk) chickenWalk(frameTime);
    }

    /// <summary>
    /// Draws the next behaviour; a close hero overrides it with the alarm. A chicken touches nothing in play, so
    /// it draws from the visual stream: how many chickens wander does not move enemies or change drops.
    /// </summary>
    internal void selectState()
    {
        switch (VisualRandom.RangeInclusive(0, 2))
        {
            case 2:
                state = stateEnum.feed;
                actionTime = 1.7f;
                animator?.SetTrigger("feed");
                break;
            case 1:
                state = stateEnum.walk;
                actionTime = VisualRandom.Range(0.7f, 3.2f);
                animator?.SetTrigger("walk");
                float a = VisualRandom.Range(-1f, 1f);
                float b = VisualRandom.Range(-1f, 1f);
                newDir = EngineMath.Normalize(new Vector3(a, 0f, b));
                break;
            default:
                state = stateEnum.idle;
                actionTime = 0.7f;
                animator?.SetTrigger("idle");
                break;
        }
        if (playerDist < WarningDistance)
        {
            state = stateEnum.warning;
            actionTime = 1f;
            animator?.SetTrigger("warning");
        }
    }

    /// <summary>
    /// One frame of walking: ease and face the direction, step unless the ground ends ahead (then turn back), place
    /// the shadow, turn from obstacles.
    /// </summary>
    internal void chickenWalk(float frameTime)
    {
        dir += 0.025f * (newDir - dir);
        var at = Transform.Position;
        Transform.LookAt(at + dir);
        // The chicken keeps its height wherever it walks, so it must not walk out over nothing: at an edge it
        // stays and turns back, as from a wall met head-on.
        var heading = EngineMath.Normalize(dir);
        if (GroundGoesOn(at, heading)) Transform.Position = at + dir * speed * frameTime;
        else newDir = -heading;
        var origin = Transform.Position;
        BlobShadow.Place(Physics, origin, sombra?.Transform, RayMask, ShadowLift, surfaceAligned: true);
        if (Physics.Raycast(origin, dir, out var hit, LookAhead, RayMask))
            newDir = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
    }

    /// <summary>
    /// Whether the ground goes on ahead: found there, no more than <see cref="LedgeDrop"/> below the ground under the
    /// chicken. A chicken with no ground under it at all has nothing to keep to and walks on.
    /// </summary>
    private bool GroundGoesOn(Vector3 at, Vector3 heading)
    {
        var from = at + groundCheckLift;
        if (!Physics.Raycast(from, down, out var here, BlobShadow.RayLength, RayMask)) return true;
        return Physics.Raycast(from + heading * GroundAhead, down, out var ahead, BlobShadow.RayLength, RayMask)
            && ahead.Point.Y >= here.Point.Y - LedgeDrop;
    }
}
