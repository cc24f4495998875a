using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A bush: pulses gently all the time, rustles whenever the hero or an enemy walks in, and is cut down by the
/// first sword hit, leaving a stump and a burst of leaves and now and then a fairy, a heart or a rupee.
/// </summary>
public sealed class ArbustoInteraccion : Behaviour
{
    /// <summary>The rustle clip of the legacy animation.</summary>
    internal const string RustleClip = "MeneoArbusto";

    /// <summary>Half the stretch of the pulse; the scale swings by twice this.</summary>
    private const float PulseAmplitude = 0.012f;

    /// <summary>Seconds the cut bush stays (hidden) so its sound can finish.</summary>
    private const float CutLinger = 1f;

    /// <summary>Rupees from a bush appear this far above its origin.</summary>
    private static readonly Vector3 rupeeLift = new(0f, 0.05f, 0f);

    /// <summary>Burst of leaves when cut.</summary>
    public GameObject? hojas;

    /// <summary>Stump left when cut.</summary>
    public GameObject? tronco;

    /// <summary>Rustle sound.</summary>
    public AudioClip? sonidoArbusto;

    /// <summary>Plays the clip "MeneoArbusto".</summary>
    public LegacyAnimation? ArbustoAni;

    /// <summary>Heart drop.</summary>
    public GameObject? corazon;

    /// <summary>Fairy drop.</summary>
    public GameObject? hada;

    /// <summary>Rupee drop.</summary>
    public GameObject? rupia;

    /// <summary>Pulse phase speed, degrees per second.</summary>
    internal float rotHSpeed = 360f;

    /// <summary>Pulse phase, degrees.</summary>
    internal float rotH = 0f;

    protected override void OnUpdate()
    {
        rotH += rotHSpeed * Time.DeltaTime;
        if (rotH > 360f) rotH -= 360f;
        float s = 2f * PulseAmplitude * MathF.Sin(rotH * EngineMath.Deg2Rad);
        Transform.LocalScale = new Vector3(1f - s, 1f + s, 1f - s);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.GameObject.Tag;
        if (tag == "Player" || tag == "Enemy")
        {
            Rustle();
            return;
        }
        if (tag != BreakableDrops.SwordTag) return;

        Rustle();
        var at = Transform.Position;
        if (Random.RangeInclusive(0, 99) >= 71)
        {
            int roll = Random.RangeInclusive(0, 8);
            if (roll == 0) BreakableDrops.Fairy(World, hada, at + BreakableDrops.Lift);
            else if (roll <= 3) BreakableDrops.Heart(World, corazon, at + BreakableDrops.Lift);
            else BreakableDrops.Rupee(World, rupia, at + rupeeLift);
        }

        var rotation = Transform.Rotation;
        if (tronco != null) Spawn(tronco, at, rotation);
        if (hojas != null) Spawn(hojas, at + BreakableDrops.Lift, rotation);

        if (Transform.ChildCount > 0)
        {
            var model = Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>();
            if (model != null) model.Enabled = false;
        }
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        Destroy(GameObject, CutLinger);
    }

    private void Rustle()
    {
        GetComponent<AudioSource>()?.PlayOneShot(sonidoArbusto);
        ArbustoAni?.Play(RustleClip);
    }
}
