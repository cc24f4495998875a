using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A ball that leaps out of the lava and falls back at a steady rhythm: it follows the top of a sine while the
/// sine is above 0.2, shown and trailing one particle a frame, and is hidden while it is below. The harm comes
/// from the tag of its collider, which the scene gives; the body lets a moving trigger reach the hero.
/// </summary>
[RequiresBody]
public sealed class lavaBall : Behaviour
{
    /// <summary>Degrees to radians, as the phase is converted.</summary>
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>Above this sine the ball is up.</summary>
    private const float UpThreshold = 0.2f;

    /// <summary>Height gained per unit of sine above the threshold.</summary>
    private const float LeapHeight = 0.95f;

    /// <summary>Phase speed, degrees per second (one leap every 6 s).</summary>
    internal float speed = 60f;

    /// <summary>Current phase in degrees, kept at 360 or below; the editor value is the starting phase.</summary>
    public float rot = 0f;

    /// <summary>The ball's height at start, its rest height.</summary>
    internal float posYoriginal;

    /// <summary>The trail; one particle is emitted per frame while the ball is up.</summary>
    public ParticleSystem? particles;

    /// <summary>The ball is up and visible.</summary>
    internal bool jumping = false;

    protected override void OnStarted() => posYoriginal = Transform.Position.Y;

    protected override void OnUpdate()
    {
        rot += speed * Time.DeltaTime;
        if (rot > 360f) rot -= 360f;
        float s = MathF.Sin(rot * DegreesToRadians);
        var renderer = GetComponent<MeshRenderer>();
        if (s > UpThreshold)
        {
            if (!jumping)
            {
                jumping = true;
                if (renderer != null) renderer.Enabled = true;
            }
            particles?.Emit(1);
            var p = Transform.Position;
            p.Y = (s - UpThreshold) * LeapHeight + posYoriginal;
            Transform.Position = p;
        }
        else
        {
            // Left at the height of the last up frame, just above the rest height, until the next leap.
            jumping = false;
            if (renderer != null) renderer.Enabled = false;
        }
    }
}
