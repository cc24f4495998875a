using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// What both hero controllers (<see cref="Player"/> and <see cref="Player_original"/>) own, by the names of their
/// own fields, so that each step of the hero is written once (<see cref="HeroStates"/>, <see cref="HeroActions"/>,
/// <see cref="HeroCombat"/>, <see cref="HeroGround"/>, <see cref="FollowCamera"/>) and reads like the controller.
/// </summary>
/// <remarks>
/// A <c>ref</c> member is state the shared steps change; a plain getter is a setting they only read. The steps
/// speak the states of <see cref="Player.stateEnum"/>; the legacy controller's own enumeration has the same
/// members and values. The engine members at the top come from the controllers' engine base.
/// </remarks>
internal interface IHero
{
    Transform Transform { get; }
    World World { get; }
    T? GetComponent<T>() where T : class;
    GameObject? Find(string name);
    void Invoke(string operation, float delay);
    GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation);
    void Destroy(GameObject target, float delay = 0f);

    /// <summary>The controller's own move state: its input, buttons and walk.</summary>
    void Move();

    Transform? geometria { get; }
    Transform? sombra { get; }
    float moveSpeed { get; }
    float moveSmooth { get; }
    GameObject? colliderAtaque { get; }
    Transform? lanzadorGolpe { get; }
    ref Transform? cam { get; }
    ParticleSystem? polvoSuelo { get; }
    ref EmissionModule polvoSuelo_EmissionModule { get; }
    ref Vector3 move { get; }
    ref float velocity { get; }
    ref float yVelocity { get; }
    float gravity { get; }
    ref bool onGround { get; }
    Player.stateEnum state { get; set; }
    ref float actionTime { get; }
    ref float attackAngle { get; }
    AudioSource? audioS { get; }
    AudioClip? sonidoAtaqueA { get; }
    AudioClip? sonidoSalto { get; }
    AudioClip? dañoPlayer { get; }
    AudioClip? sonidoTeletrans { get; }
    AudioClip? sonidoDead { get; }
    float camAngX { get; }
    ref float camAngY { get; }
    float camDist { get; }
    float camHeight { get; }
    float camSmooth { get; }
    ref float tiempoDeSeguimiento { get; }
    ref Vector3 playerFollower { get; }
    ref bool instantCamChange { get; }
    ref Quaternion cameraRotation { get; }
    ref Animator? animator { get; }
}
