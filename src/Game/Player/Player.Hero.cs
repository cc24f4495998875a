/*
 * Explicitly implements IHero by forwarding each member to a field of the same name, so shared
 * steps given the hero as an IHero work on its live state. Members returned by ref alias the
 * field, so a write lands in the hero at once, while the plain getters only hand out the current
 * value.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>The hero's own fields, lent by name to the steps it shares with the legacy controller.</summary>
public sealed partial class Player : IHero
{
    Transform? IHero.geometria => geometria;
    Transform? IHero.sombra => sombra;
    float IHero.moveSpeed => moveSpeed;
    float IHero.moveSmooth => moveSmooth;
    GameObject? IHero.colliderAtaque => colliderAtaque;
    Transform? IHero.lanzadorGolpe => lanzadorGolpe;
    /// <summary>
    /// By ref, so a shared step can replace the stored reference itself, not just use the object
    /// behind it.
    /// </summary>
    ref Transform? IHero.cam => ref cam;
    ParticleSystem? IHero.polvoSuelo => polvoSuelo;
    ref EmissionModule IHero.polvoSuelo_EmissionModule => ref polvoSuelo_EmissionModule;
    ref Vector3 IHero.move => ref move;
    ref float IHero.velocity => ref velocity;
    ref float IHero.yVelocity => ref yVelocity;
    float IHero.gravity => gravity;
    ref bool IHero.onGround => ref onGround;
    /// <summary>
    /// Uses Player's own enum, so values pass unconverted; Player_original declares a separate
    /// stateEnum. Being a get/set pair, it cannot be passed on by ref.
    /// </summary>
    Player.stateEnum IHero.state { get => state; set => state = value; }
    ref float IHero.actionTime => ref actionTime;
    ref float IHero.attackAngle => ref attackAngle;
    AudioSource? IHero.audioS => audioS;
    AudioClip? IHero.sonidoAtaqueA => sonidoAtaqueA;
    AudioClip? IHero.sonidoSalto => sonidoSalto;
    AudioClip? IHero.dañoPlayer => dañoPlayer;
    AudioClip? IHero.sonidoTeletrans => sonidoTeletrans;
    AudioClip? IHero.sonidoDead => sonidoDead;
    float IHero.camAngX => camAngX;
    ref float IHero.camAngY => ref camAngY;
    float IHero.camDist => camDist;
    float IHero.camHeight => camHeight;
    float IHero.camSmooth => camSmooth;
    ref float IHero.tiempoDeSeguimiento => ref tiempoDeSeguimiento;
    ref Vector3 IHero.playerFollower => ref playerFollower;
    ref bool IHero.instantCamChange => ref instantCamChange;
    ref Quaternion IHero.cameraRotation => ref cameraRotation;
    ref Animator? IHero.animator => ref animator;
}
