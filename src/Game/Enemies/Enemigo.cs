using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The ordinary enemy: patrols its waypoints (reversing now and then by chance), lunges at the hero within
/// reach, is knocked back by sword hits and explodes after its last one, and falls off ledges, landing or
/// crashing. It hurts the hero only through its collider's "Enemy" tag, which the hero handles.
/// </summary>
/// <remarks>
/// NOTE: the fall step is a distance per frame, not scaled by the frame time; the constants assume 60 frames
/// per second.
/// </remarks>
[RequiresBody]
public sealed partial class Enemigo : Behaviour
{
    /// <summary>The enemy's states; <see cref="none"/> patrols like <see cref="move"/>.</summary>
    public enum stateEnum
    {
        none = 0,
        move = 1,
        attack = 2,
        hitted = 3,
        die = 4,
        falling = 5,
    }

    /// <summary>A walking enemy falls off ledges and is stopped by walls; a hovering one settles onto near ground.</summary>
    public bool terrestre = true;

    /// <summary>Sword hits left before death.</summary>
    public int toquesDeVida = 3;

    /// <summary>Horizontal distance to the hero below which an attack starts.</summary>
    public float distaciaAtaque = 0.3f;

    /// <summary>Lunge speed during an attack, units per second.</summary>
    public float velocidadMovimientoAtaque = 0.4f;

    /// <summary>Spawned when the enemy dies or crashes after a fall.</summary>
    public GameObject? enemyExplosion;

    /// <summary>Spawned at each sword hit.</summary>
    public GameObject? sparks;

    /// <summary>Spawned when a fall begins.</summary>
    public GameObject? fallingSmoke;

    /// <summary>The blob shadow object.</summary>
    public Transform? sombra;

    /// <summary>Route waypoints, visited in index order.</summary>
    public Transform[] HitosPatronMovimiento = [];

    /// <summary>Speed, units per second, of the leg that leads to the waypoint of the same index.</summary>
    public float[] VelocidadesPatronMovimiento = [];

    /// <summary>Route direction: false walks up the indices, true walks down.</summary>
    public bool invertirCaminoPatron = false;

    internal int hitoSiguiente = 0;

    /// <summary>Played once on every sword hit, fatal or not.</summary>
    public AudioClip? sonidoMuerte;

    /// <summary>Played once with the fatal hit as well, so the blow that ends the enemy sounds apart from the others.</summary>
    public AudioClip? sonidoGolpeFinal;

    /// <summary>Countdown in seconds whose meaning depends on the state; may go below 0.</summary>
    internal float actionTime = 0f;

    internal float playerDist = 100f;
    internal float hitoDist = 100f;
    internal stateEnum state = stateEnum.move;
    internal Transform? player;

    /// <summary>Horizontal unit direction from the enemy to the hero at the last sword hit.</summary>
    internal Vector3 vectorImpulso = Vector3.Zero;

    /// <summary>Fall distance left before landing.</summary>
    internal float distanciaCaida = 0f;

    internal Vector3 oldPos;
    internal Animator? animator;
    private DestelloGolpe? destello;

    protected override void OnStarted()
    {
        player = Find("preHeroe")?.Transform;
        vectorImpulso = Vector3.Zero;
        animator = GetComponent<Animator>();
        destello = GetComponent<DestelloGolpe>();
        BlobShadow.SwitchForQuality(World.Render, sombra);
        oldPos = Transform.Position;
    }

    protected override void OnUpdate()
    {
        if (actionTime > 0f) actionTime -= Time.DeltaTime;
        oldPos = Transform.Position;
        // Without a hero in the level the enemy only patrols.
        playerDist = player != null ? HorizontalDistance(player.Position) : 100f;

        if (playerDist < distaciaAtaque && state != stateEnum.hitted && actionTime < 0.1f)
        {
            state = stateEnum.attack;
            actionTime = 1f;
            animator?.SetTrigger("AttackOn");
        }

        switch (state)
        {
            case stateEnum.attack:
                IrHaciaPlayer();
                break;
            case stateEnum.hitted:
                Herido();
                break;
            case stateEnum.die:
                Morir();
                break;
            case stateEnum.falling:
                CaerMorir();
                break;
            default:
                SeguirRuta();
                break;
        }

        SondearSuelo();
        if (state != stateEnum.falling) ComprobarPared();
    }

    /// <summary>A point with its height replaced by the enemy's own.</summary>
    private Vector3 AtOwnHeight(Vector3 point) => new(point.X, Transform.Position.Y, point.Z);

    /// <summary>Distance to a point in the horizontal plane.</summary>
    private float HorizontalDistance(Vector3 point) => Vector3.Distance(Transform.Position, AtOwnHeight(point));

    /// <summary>Turns to face a point and steps forward; standing on the point keeps the heading.</summary>
    private void StepTowards(Vector3 target, float speed)
    {
        Transform.LookAt(target);
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
    }
}
