/*
 * Checks that a door moves the hero, and the camera with it, to the transform in its destino, and
 * that it moves nothing else. Rig builds two floors with a door on each, so a trip can go out and
 * back, and fits the hero with a trigger capsule. A test then places an object inside a door and
 * runs frames, so the move comes from the trigger contact and not from a direct call. WalkInto
 * does this for the hero and stops once it is far from the door.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>Teleport doors walked into by the real hero (and by others) through trigger contacts.</summary>
public sealed class DoorTests
{
    private static readonly Vector3 start = new(0f, 0.115f, 1f);
    private static readonly Vector3 doorAt = new(0f, 0.1f, -1f);
    private static readonly Vector3 exitAt = new(20f, 0.115f, -15f);
    /// <summary>
    /// Both arrival points lie 2 units in z from the nearest door, far more than a door's 0.3
    /// depth, so an arriving hero does not touch the next door at once.
    /// </summary>
    private static readonly Vector3 returnDoorAt = new(20f, 0.1f, -13f);

    /// <summary>Ground at the start and at the exit, a door there and one back, and the hero with its trigger.</summary>
    private static HeroRig Rig(float frameTime = 1f / 60f) => new(start, frameTime, level: world =>
    {
        // The box is 0.5 high and centred at -0.25, so its top is at y = 0. The floors span x -4
        // to 4 and 16 to 24, with no ground between them.
        Floor(world, "start ground", new Vector3(0f, -0.25f, 0f));
        Floor(world, "exit ground", new Vector3(20f, -0.25f, -14f));
        var exit = new GameObject(world, "exit point");
        exit.Transform.Position = exitAt;
        var back = new GameObject(world, "back point");
        back.Transform.Position = start;
        Door(world, "door", doorAt, exit.Transform);
        Door(world, "return door", returnDoorAt, back.Transform);
    }, setUp: player =>
    {
        // Kinematic and without gravity, the body leaves movement to the scripts, while the
        // trigger capsule still gives the doors something to touch.
        var body = player.GetComponent<PhysicsBody>()!;
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = player.GameObject.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.04f;
        capsule.Height = 0.2f;
    });

    private static void Floor(World world, string name, Vector3 at)
    {
        var obj = new GameObject(world, name);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(8f, 0.5f, 8f);
    }

    private static PuertaTeletransporte Door(World world, string name, Vector3 at, Transform? destino)
    {
        var obj = Volumes.Trigger(world, name, "Untagged", at, new Vector3(0.6f, 0.4f, 0.3f));
        var door = obj.AddComponent<PuertaTeletransporte>();
        door.destino = destino;
        return door;
    }

    /// <summary>Puts the hero inside a door and runs frames until it has been moved away from there.</summary>
    private static void WalkInto(HeroRig rig, Vector3 door)
    {
        rig.Hero.Transform.Position = door;
        // The exit is over 24 units from the door, so a distance above 1 can only mean a jump, not
        // a step or a settling on the ground.
        rig.StepUntil(() => Vector3.Distance(rig.HeroPosition, door) > 1f, maxFrames: 10);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_hero_arrives_at_the_exit_point_with_its_rotation_kept(float frameTime)
    {
        using var rig = Rig(frameTime);
        rig.Step(5);
        // Taken after five frames, so the comparison below covers the jump alone and not the
        // hero's first frames.
        var heading = rig.Hero.Transform.Rotation;

        WalkInto(rig, doorAt);

        Assert.Equal(exitAt.X, rig.HeroPosition.X, 0.001f);
        Assert.Equal(exitAt.Z, rig.HeroPosition.Z, 0.001f);
        Assert.Equal(exitAt.Y, rig.HeroPosition.Y, 0.005f);
        Assert.True(Quaternion.Dot(heading, rig.Hero.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void The_camera_starts_from_the_exit_instead_of_sweeping_there_from_the_door()
    {
        using var rig = Rig();
        rig.Step(30);
        // Guards the check below: the start is about 25.6 units from the exit, so a camera found
        // near the hero later must have crossed that distance during the jump.
        Assert.True(Vector3.Distance(rig.Camera.Position, exitAt) > 20f);

        WalkInto(rig, doorAt);

        // The frame of the jump already placed the follow point and the rig at the hero, then framed it from there.
        Assert.True(Vector3.Distance(rig.Player.playerFollower, rig.HeroPosition) < 0.01f);
        Assert.True(Vector3.Distance(rig.Camera.Position, rig.HeroPosition) < 2f);
    }

    [Fact]
    public void A_door_works_again_at_every_entry()
    {
        using var rig = Rig();
        rig.Step(5);
        // The second round shows that neither door is used up by its first trip.
        for (int trip = 0; trip < 2; trip++)
        {
            WalkInto(rig, doorAt);
            Assert.True(Vector3.Distance(rig.HeroPosition, exitAt) < 0.05f);
            WalkInto(rig, returnDoorAt);
            Assert.True(Vector3.Distance(rig.HeroPosition, start) < 0.05f);
        }
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Untagged")]
    [InlineData("HazEspada")]
    public void Something_not_tagged_Player_walking_in_stays_in_the_door(string tag)
    {
        using var rig = Rig();
        var walker = Volumes.Trigger(rig.World, "walker", tag, new Vector3(3f, 0.1f, 3f), new Vector3(0.1f, 0.1f, 0.1f), withBody: true);
        rig.Step(2);
        walker.Transform.Position = doorAt;
        rig.Step(6);
        // Exact equality works because nothing else moves the walker; a teleport would put it more
        // than 24 units away.
        Assert.Equal(doorAt, walker.Transform.Position);
    }

    [Fact]
    public void A_door_without_an_arrival_point_leaves_the_hero_where_it_is()
    {
        using var rig = Rig();
        // Rig gave this door an exit, so it is cleared before the hero gets near.
        rig.World.Find("door")!.GetComponent<PuertaTeletransporte>()!.destino = null;
        rig.Step(5);
        rig.Hero.Transform.Position = doorAt;
        rig.Step(6);
        Assert.True(Vector3.Distance(rig.HeroPosition, doorAt) < 0.5f);
    }
}
