using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The steps every pickup shares: the one-shot on its own audio source, hiding its model (every renderer under
/// it except its blob shadow's), switching its collider off and the hop of the popping pickups.
/// </summary>
public static class Pickup
{
    /// <summary>Seconds of game time a collected pickup lives on, so its sound can finish.</summary>
    public const float DestroyDelay = 1f;

    /// <summary>The hop starts from this many seconds.</summary>
    public const float HopTime = 0.8f;

    /// <summary>The hop runs while its time is above this.</summary>
    public const float HopEnd = 0.01f;

    /// <summary>Only the hero collects.</summary>
    public const string CollectorTag = "Player";

    // Reused by every hide: collecting happens on the one main thread.
    private static readonly List<MeshRenderer> renderers = new();

    /// <summary>
    /// The rest of a rupee's collection, which the chest key shares: the sparkle at the pickup, its sound, the
    /// model, collider and shadow switched off, and the object destroyed a second later in game time.
    /// </summary>
    public static void FinishCollection(Behaviour pickup, GameObject? spkRs, AudioClip? sound, GameObject? sombra)
    {
        var obj = pickup.GameObject;
        if (spkRs != null) pickup.Spawn(spkRs, obj.Transform.Position, obj.Transform.Rotation);
        PlaySound(obj, sound);
        HideModel(obj, sombra);
        SwitchColliderOff(obj);
        HideShadow(sombra);
        pickup.Destroy(obj, DestroyDelay);
    }

    /// <summary>Whether a contact is the hero's.</summary>
    public static bool IsCollector(Collider other) => other.GameObject.Tag == CollectorTag;

    /// <summary>Plays a clip once on the pickup's own audio source.</summary>
    public static void PlaySound(GameObject pickup, AudioClip? clip) => pickup.GetComponent<AudioSource>()?.PlayOneShot(clip);

    /// <summary>Switches the pickup's own collider off, so it can never be counted twice.</summary>
    public static void SwitchColliderOff(GameObject pickup)
    {
        var collider = pickup.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
    }

    /// <summary>Disables every renderer of the pickup's model, leaving the shadow's to the caller.</summary>
    public static void HideModel(GameObject pickup, GameObject? sombra)
    {
        renderers.Clear();
        pickup.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
            if (sombra == null || !IsUnder(renderer.Transform, sombra.Transform)) renderer.Enabled = false;
        renderers.Clear();
    }

    /// <summary>Disables the renderer of a shadow object.</summary>
    public static void HideShadow(GameObject? sombra)
    {
        var renderer = sombra?.GetComponentInChildren<MeshRenderer>();
        if (renderer != null) renderer.Enabled = false;
    }

    /// <summary>
    /// One frame of the hop: counts the time down and lifts (or drops) the pickup by a fixed step per frame.
    /// The hop never takes the pickup below the height it began at, and it ends there: the per-frame steps
    /// alone would leave it about 0.01 lower, and after a long frame far lower, inside the ground it popped
    /// out onto. <paramref name="hopBase"/> is that height, NaN until the first step of a hop records it.
    /// A paused game (frame time 0) holds the hop where it is: its per-frame step would otherwise repeat every
    /// paused frame and carry the pickup far up into the air. Returns false when no hop moved the pickup.
    /// </summary>
    /// <remarks>NOTE: the step is per frame, so the hop is about 0.15 high at 60 frames per second and 0.07 at 30.</remarks>
    public static bool Hop(Transform pickup, ref float impulso, ref float hopBase, float frameTime)
    {
        if (!(impulso > HopEnd) || !(frameTime > 0f)) return false;
        var position = pickup.Position;
        if (float.IsNaN(hopBase)) hopBase = position.Y;
        impulso -= frameTime;
        float step = 0.01f * MathF.Sin((impulso - 0.4f) * 225f * EngineMath.Deg2Rad);
        bool landed = !(impulso > HopEnd);
        position.Y = landed ? hopBase : MathF.Max(position.Y + step, hopBase);
        pickup.Position = position;
        if (landed) hopBase = float.NaN;
        return true;
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
