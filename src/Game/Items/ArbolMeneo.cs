using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A tree whose crown sways all the time and shakes hard for 2 s after each sword hit; every hit sheds leaves
/// and sparks, and now and then an apple drops with a random spin.
/// </summary>
public sealed class ArbolMeneo : Behaviour
{
    /// <summary>Seconds of strong shaking a hit gives.</summary>
    private const float ShakeTime = 2f;

    /// <summary>Degrees of lean per unit of shake.</summary>
    private const float LeanPerShake = 0.65f;

    /// <summary>Stretch of the crown's z scale per unit of shake.</summary>
    private const float PulsePerShake = 0.003f;

    /// <summary>How far in front of the hit volume the sparks appear.</summary>
    private const float SparkAhead = 0.02f;

    /// <summary>How far from the trunk's axis an apple starts.</summary>
    private const float AppleReach = 0.2f;

    private static readonly Vector3 crownLift = new(0f, 0.5f, 0f);

    /// <summary>Falling leaves when hit.</summary>
    public GameObject? hojas;

    /// <summary>Sparks at the point of the hit.</summary>
    public GameObject? sparcks;

    /// <summary>Apple drop, with its physics body.</summary>
    public GameObject? apple;

    /// <summary>The crown, turned and scaled by the sway.</summary>
    public Transform? copaArbol;

    /// <summary>Sway phase speed, degrees per second.</summary>
    internal float rotSpeed = 150f;

    /// <summary>Sway phase, degrees.</summary>
    internal float rot = 0f;

    /// <summary>Pulse phase speed, degrees per second.</summary>
    internal float rotHSpeed = 360f;

    /// <summary>Pulse phase, degrees.</summary>
    internal float rotH = 0f;

    /// <summary>Seconds of strong shaking left after a hit.</summary>
    internal float hitTime = 0f;

    protected override void OnUpdate()
    {
        float frameTime = Time.DeltaTime;
        if (hitTime > 0f)
        {
            hitTime -= frameTime;
            if (hitTime < 0f) hitTime = 0f;
        }
        rot += rotSpeed * frameTime;
        if (rot > 360f) rot -= 360f;
        rotH += rotHSpeed * frameTime * (hitTime + 1f);
        if (rotH > 360f) rotH -= 360f;

        float k = 2.5f * hitTime + 1.4f;
        if (copaArbol == null) return;
        copaArbol.Rotation = Transform.Rotation;
        float phase = rot * EngineMath.Deg2Rad;
        copaArbol.Rotate(Vector3.UnitX, LeanPerShake * k * MathF.Sin(phase), Space.Self);
        copaArbol.Rotate(Vector3.UnitY, LeanPerShake * k * MathF.Cos(phase), Space.Self);
        copaArbol.LocalScale = new Vector3(1f, 1f, 1f + PulsePerShake * k * MathF.Sin(rotH * EngineMath.Deg2Rad));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != BreakableDrops.SwordTag) return;

        var at = Transform.Position;
        var rotation = Transform.Rotation;
        if (hojas != null) Spawn(hojas, at + crownLift, rotation);
        var volume = other.Transform;
        if (sparcks != null) Spawn(sparcks, volume.Position + volume.Forward * SparkAhead, rotation);
        hitTime = ShakeTime;

        if (Random.RangeInclusive(0, 99) < 81) return;
        float a = Random.Range(-10f, 10f);
        float b = Random.Range(-10f, 10f);
        var direction = EngineMath.Normalize(new Vector3(a, 0f, b));
        if (apple == null) return;
        var copy = Spawn(apple, at + AppleReach * direction + crownLift, Quaternion.Identity);
        var torque = new Vector3(Random.RangeInclusive(-10, 9), Random.RangeInclusive(-10, 9), Random.RangeInclusive(-10, 9));
        copy.GetComponent<PhysicsBody>()?.AddTorque(torque, ForceMode.Force);
    }
}
