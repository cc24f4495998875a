using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Shows and sounds the taking of a checkpoint: while its <see cref="CheckPoint"/> is the active one the gem
/// glows and the flag stands at the top of the post; the moment it becomes active a chime plays once. It only
/// reads the checkpoint's flag, so which checkpoint is active, and where the hero restarts, stay the checkpoint's.
/// Touching the active checkpoint again changes nothing; taking it back after another one chimes again.
/// </summary>
public sealed class CheckPointSignal : Behaviour
{
    /// <summary>The flag, moved between its two places on the post.</summary>
    public Transform? Flag;

    /// <summary>The flag's local position while the checkpoint is not active: furled at the foot of the post.</summary>
    public Vector3 FlagLowered;

    /// <summary>The flag's local position while the checkpoint is active: at the top of the post.</summary>
    public Vector3 FlagRaised;

    /// <summary>Seconds of game time the flag takes to go up or down.</summary>
    public float RaiseSeconds = 0.5f;

    /// <summary>The gem on the post; it wears <see cref="LitGem"/> while the checkpoint is active.</summary>
    public MeshRenderer? Gem;

    /// <summary>The gem's material while the checkpoint is active; its own otherwise.</summary>
    public Material? LitGem;

    /// <summary>Shown while the checkpoint is active (a glow round the gem).</summary>
    public GameObject? Glow;

    /// <summary>Played once, on the object's audio source, when the checkpoint becomes the active one.</summary>
    public AudioClip? Sound;

    private CheckPoint? checkPoint;
    private AudioSource? audioSource;
    private Material? unlitGem;
    private bool shownActive;

    /// <summary>How far up the flag is: 0 at the foot, 1 at the top.</summary>
    private float raised;

    /// <summary>Whether the post shows its checkpoint as the active one.</summary>
    public bool ShowsActive => shownActive;

    protected override void OnLoaded()
    {
        checkPoint = GetComponent<CheckPoint>();
        audioSource = GetComponent<AudioSource>();
        unlitGem = Gem?.SharedMaterial;
        Glow?.SetActive(false);
        if (Flag != null) Flag.LocalPosition = FlagLowered;
    }

    protected override void OnUpdate()
    {
        bool active = checkPoint != null && checkPoint.activated;
        if (active != shownActive)
        {
            shownActive = active;
            if (Gem != null) Gem.SharedMaterial = active && LitGem != null ? LitGem : unlitGem;
            Glow?.SetActive(active);
            if (active && Sound != null) audioSource?.PlayOneShot(Sound);
        }

        float target = active ? 1f : 0f;
        if (raised == target || Flag == null) return;
        float step = RaiseSeconds > 0f ? Time.DeltaTime / RaiseSeconds : 1f;
        raised = active ? MathF.Min(1f, raised + step) : MathF.Max(0f, raised - step);
        // Eased at both ends, as a flag hauled up a pole.
        float eased = raised * raised * (3f - 2f * raised);
        Flag.LocalPosition = Vector3.Lerp(FlagLowered, FlagRaised, eased);
    }
}
