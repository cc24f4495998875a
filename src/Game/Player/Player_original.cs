using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The older hero controller: the same hero as <see cref="Player"/> but steered by the remappable controller
/// bindings or the on-screen buttons' axes, with no touch stick and no immune period after a hit. Every frame
/// counts down its action timer, runs the handler of its state, applies its own gravity and ground contact,
/// moves the follow camera and poses the model. It moves by setting its position; physics only answers its ray
/// casts and reports its trigger contacts.
/// </summary>
/// <remarks>
/// The steps it shares with <see cref="Player"/> take it as an <see cref="IHero"/>; this class keeps its fields
/// and its input.
/// NOTE: many rates here are per frame, not scaled by the frame time (speed ramp, input smoothing, camera
/// blends, model lean and twist); the constants assume 30 to 60 frames per second.
/// </remarks>
[RequiresBody]
public sealed partial class Player_original : Behaviour
{
    /// <summary>The hero's states.</summary>
    public enum stateEnum
    {
        none = 0,
        move = 1,
        attack = 2,
        hitted = 3,
        die = 4,
    }

    /// <summary>The visible model, a child posed every frame.</summary>
    public Transform? geometria;

    /// <summary>The blob shadow object.</summary>
    public Transform? sombra;

    /// <summary>Walking speed in units per second at full input and full <see cref="velocity"/>.</summary>
    public float moveSpeed = 0.7f;

    /// <summary>Blend per frame from the smoothed input towards the raw input.</summary>
    public float moveSmooth = 0.75f;

    /// <summary>Template of the attack hit volume.</summary>
    public GameObject? colliderAtaque;

    /// <summary>Where the hit volume is spawned.</summary>
    public Transform? lanzadorGolpe;

    internal Transform? cam;

    /// <summary>Dust kicked up while running on the ground.</summary>
    public ParticleSystem? polvoSuelo;

    internal EmissionModule polvoSuelo_EmissionModule;

    /// <summary>Smoothed input in stick space: x right, z forward.</summary>
    internal Vector3 move = Vector3.Zero;

    /// <summary>Speed factor that ramps towards 1 while moving.</summary>
    public float velocity = 0f;

    /// <summary>Vertical speed in units per second, positive downwards.</summary>
    internal float yVelocity = 0f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    internal float gravity = 3.3f;

    internal bool onGround = false;
    internal stateEnum state = stateEnum.move;

    /// <summary>Seconds left of the current attack, hurt or death; may end below 0.</summary>
    internal float actionTime = 0f;

    /// <summary>Degrees of the model's attack twist, 0…10, one per frame.</summary>
    internal float attackAngle = 0f;

    /// <summary>Plays every one-shot sound of the hero.</summary>
    public AudioSource? audioS;

    public AudioClip? sonidoAtaqueA;
    public AudioClip? sonidoSalto;
    public AudioClip? dañoPlayer;
    public AudioClip? sonidoTeletrans;
    public AudioClip? sonidoDead;

    /// <summary>Camera pitch in degrees (positive looks down).</summary>
    public float camAngX = 25f;

    /// <summary>Camera heading in degrees.</summary>
    public float camAngY = 180f;

    /// <summary>How far the camera sits back from its pivot.</summary>
    public float camDist = 1f;

    /// <summary>Height of the camera pivot above the follow point.</summary>
    public float camHeight = 0.05f;

    /// <summary>Camera blend per frame.</summary>
    internal float camSmooth = 0.035f;

    /// <summary>Follow timer in seconds: while above 0 the follow point chases even inside the dead zone.</summary>
    internal float tiempoDeSeguimiento = 4f;

    internal Vector3 playerFollower = Vector3.Zero;
    internal bool instantCamChange = false;
    internal Quaternion cameraRotation = Quaternion.Identity;
    internal Animator? animator;

    protected override void OnStarted() => HeroStates.Start(this);

    protected override void OnUpdate() => HeroStates.Update(this);

    /// <summary>Once everything has moved: out of any ground that moved into the hero.</summary>
    protected override void OnLateUpdate() => HeroWalls.PutOut(this);
}
