/*
 * Uses reflection and a bare `Player` instance to pin down what is looked up by name, order or
 * number outside the compiler's sight: the fields, their defaults, the state numbers, the body
 * requirement and some methods. No world or frame is needed, so a failure here points to a changed
 * declaration and not to behaviour.
 */
using System.Reflection;
using Espada.Engine;

namespace Espada.Game.Tests.Hero;

/// <summary>The hero's fields are a contract with the scene files: names, types, order and who may set them.</summary>
public sealed class PlayerShapeTests
{
    [Fact]
    public void The_hero_keeps_its_fields_in_order_with_their_types_and_only_the_editor_fields_public()
    {
        // A plus marks a public field, a minus one that is not public, which may still be internal
        // and readable by the other tests. The type is the short runtime name, so `float` appears
        // as `Single`.
        string[] expected =
        {
            "+geometria:Transform", "+sombra:Transform", "+moveSpeed:Single", "+moveSmooth:Single",
            "+colliderAtaque:GameObject", "+lanzadorGolpe:Transform", "-cam:Transform", "+polvoSuelo:ParticleSystem",
            "-polvoSuelo_EmissionModule:EmissionModule", "-immune:Boolean", "-newColorImmune:Color", "-move:Vector3",
            "+velocity:Single", "-yVelocity:Single", "-gravity:Single", "-onGround:Boolean", "-state:stateEnum",
            "-actionTime:Single", "-attackAngle:Single", "+audioS:AudioSource", "+sonidoAtaqueA:AudioClip",
            "+sonidoSalto:AudioClip", "+dañoPlayer:AudioClip", "+sonidoTeletrans:AudioClip", "+sonidoDead:AudioClip",
            "+camAngX:Single", "+camAngY:Single", "+camDist:Single", "+camHeight:Single", "-camSmooth:Single",
            "-tiempoDeSeguimiento:Single", "-playerFollower:Vector3", "-instantCamChange:Boolean",
            "-cameraRotation:Quaternion", "-animator:Animator", "+circleTexture:Texture", "+circleIntTexture:Texture",
            "-touchPosInit:Vector2", "-touchingLeftSide:Boolean", "-h:Single", "-v:Single",
        };
        // Inherited and static fields are left out, while a private field of any kind is included.
        // The whole sequence is compared, so adding, moving, renaming or retyping a field, or
        // changing its visibility, means updating the list.
        var fields = typeof(Player).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        Assert.Equal(expected, fields.Select(f => (f.IsPublic ? "+" : "-") + f.Name + ":" + f.FieldType.Name));
    }

    [Fact]
    public void The_hero_has_its_defaults_states_and_needs_a_body()
    {
        // Nothing has run on this instance, so the values seen are purely those set at
        // construction.
        var p = new Player();
        Assert.Equal((0.7f, 0.75f, 25f, 180f, 1f, 0.05f), (p.moveSpeed, p.moveSmooth, p.camAngX, p.camAngY, p.camDist, p.camHeight));
        Assert.Equal((3.3f, 0.035f, 4f), (p.gravity, p.camSmooth, p.tiempoDeSeguimiento));
        // The default state has number 1, not 0, so it depends on an explicit initial value.
        Assert.Equal(Player.stateEnum.move, p.state);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), p.newColorImmune);
        // The numbers are fixed as well as the names: inserting a state before an existing one
        // would shift those after it.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Enum.GetValues<Player.stateEnum>().Select(s => (int)s));
        Assert.Equal(new[] { "none", "move", "attack", "hitted", "die" }, Enum.GetNames<Player.stateEnum>());
        Assert.NotNull(typeof(Player).GetCustomAttribute<RequiresBodyAttribute>());
        // Each must exist as a public instance method without parameters. Names such as
        // `RetrasoSalto` are also used as strings for delayed calls, where a rename would still
        // compile.
        foreach (var name in new[] { "RetrasoSalto", "ComprobarVelocidad", "repositionCameraOnTeleport", "deactivateImmune", "Move" })
            Assert.NotNull(typeof(Player).GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes));
    }
}
