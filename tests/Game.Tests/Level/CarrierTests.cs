/*
 * Tests a MovimientoPlataforma volume that makes a Player inside it its child and lets it go when
 * it leaves. Rig loads a small level with a platform, its carrier volume and a walker; the tests
 * move platform and walker by setting positions and step the world so that trigger contacts are
 * handled. Results are read from the walker's parent and its world position.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>A platform with a carrier volume, moved by the test, and a walker riding it through trigger contacts.</summary>
public sealed class CarrierTests
{
    private static readonly Vector3 platformAt = new(0f, 0f, -3f);
    /// <summary>
    /// Relative to the platform this is (0.2, 0.2, -0.1), inside the volume but off its centre, so
    /// a walker snapped to the middle would be noticed.
    /// </summary>
    private static readonly Vector3 onBoard = new(0.2f, 0.2f, -3.1f);
    private static readonly Vector3 aside = new(4f, 0.2f, 0f);

    private sealed class Rig : IDisposable
    {
        public readonly SceneWorld W = new();

        /// <summary>
        /// The turn is given in degrees and converted for the quaternion. The walker starts aside,
        /// outside the volume, unless a place is given.
        /// </summary>
        public Rig(string walkerTag = "Player", Vector3? walkerAt = null, float platformTurn = 0f, float platformScale = 1f)
        {
            W.Add("Level", world =>
            {
                var platform = new GameObject(world, "platform");
                platform.Transform.Position = platformAt;
                platform.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, platformTurn * MathF.PI / 180f);
                platform.Transform.LocalScale = new Vector3(platformScale, platformScale, platformScale);
                platform.AddComponent<PhysicsBody>().UseGravity = false;
                var carrier = Volumes.Trigger(world, "carrier", "Untagged", Vector3.Zero, new Vector3(1f, 0.4f, 1f), withBody: true);
                // Parented without keeping the world position, so the offset set next is local and
                // the volume takes on the platform's turn and scale.
                carrier.Transform.SetParent(platform.Transform, keepWorldPosition: false);
                carrier.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
                carrier.AddComponent<MovimientoPlataforma>();
                Volumes.Trigger(world, "walker", walkerTag, walkerAt ?? aside, new Vector3(0.1f, 0.1f, 0.1f), withBody: true);
            });
            W.World.Scenes.LoadNow("Level");
            // Two steps run before any test acts, so a walker created on board may already have
            // been taken up by then.
            W.Step(2);
        }

        public Transform Platform => W.World.Find("platform")!.Transform;
        public Transform Carrier => W.World.Find("carrier")!.Transform;
        public Transform Walker => W.World.Find("walker")!.Transform;

        /// <summary>Moves the platform a little every frame, as a mover would.</summary>
        public void Ride(Vector3 perFrame, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The platform moves before the step, so contacts in that step are judged at its
                // new place.
                Platform.Position += perFrame;
                W.Step();
            }
        }

        public void Dispose() => W.Dispose();
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>
    /// The turned and doubled platforms matter because a child's local position is read through its
    /// parent: attaching without converting the position would make the walker jump.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(45f, 2f)]
    public void A_hero_standing_in_the_volume_becomes_the_carriers_child_where_it_stands(float turn, float scale)
    {
        using var rig = new Rig(walkerAt: onBoard, platformTurn: turn, platformScale: scale);
        rig.W.Step(3);
        Assert.Same(rig.Carrier, rig.Walker.Parent);
        Near(onBoard, rig.Walker.Position);
    }

    [Fact]
    public void The_hero_keeps_its_place_on_a_moving_platform_and_stays_put_in_the_world_after_stepping_off()
    {
        using var rig = new Rig(walkerAt: onBoard);
        rig.W.Step(3);
        var step = new Vector3(0.01f, 0f, 0.005f);
        rig.Ride(step, 60);
        // Sixty steps of (0.01, 0, 0.005) add up to (0.6, 0, 0.3), which the walker must have
        // covered purely as a child.
        Near(onBoard + step * 60, rig.Walker.Position);
        Assert.Same(rig.Carrier, rig.Walker.Parent);

        // Two units along z clears the volume. The walker is still a child when it is moved, so
        // letting go must also keep the world position.
        var offBoard = rig.Walker.Position + new Vector3(0f, 0f, 2f);
        rig.Walker.Position = offBoard;
        rig.W.Step(3);
        Assert.Null(rig.Walker.Parent);
        Near(offBoard, rig.Walker.Position);

        rig.Ride(step, 30);
        Near(offBoard, rig.Walker.Position);
    }

    [Fact]
    public void Switching_the_carriers_collider_off_leaves_the_hero_on_board()
    {
        using var rig = new Rig(walkerAt: onBoard);
        rig.W.Step(3);
        // A collider that is switched off does not count as the hero walking out. The ride then
        // covers 100 × 0.02 = 2 units with the walker still attached.
        rig.Carrier.GameObject.GetComponent<Collider>()!.Enabled = false;
        var step = new Vector3(0f, 0f, -0.02f);
        rig.Ride(step, 100);
        Assert.Same(rig.Carrier, rig.Walker.Parent);
        Near(onBoard + step * 100, rig.Walker.Position);
    }

    [Fact]
    public void A_hero_detached_by_something_else_while_inside_is_taken_up_again_at_the_next_step()
    {
        using var rig = new Rig(walkerAt: onBoard);
        rig.W.Step(3);
        // The walker does not leave the volume, so being taken up again must come from the
        // continuing contact and not from a new entry.
        rig.Walker.SetParent(null);
        rig.W.Step(3);
        Assert.Same(rig.Carrier, rig.Walker.Parent);
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Untagged")]
    [InlineData("HazEspada")]
    public void Something_not_tagged_Player_is_neither_carried_nor_let_go(string tag)
    {
        using var rig = new Rig(walkerTag: tag, walkerAt: onBoard);
        rig.W.Step(3);
        Assert.Null(rig.Walker.Parent);
        rig.Ride(new Vector3(0.01f, 0f, 0f), 20);
        Near(onBoard, rig.Walker.Position);

        // Something else's child walking out is not made top-level by the carrier.
        var holder = new GameObject(rig.W.World, "holder").Transform;
        rig.Walker.SetParent(holder);
        // Moved to the middle of the volume and then aside, so that entry and exit both happen
        // while the walker has a parent other than the carrier.
        rig.Walker.Position = rig.Carrier.Position;
        rig.W.Step(3);
        rig.Walker.Position = aside;
        rig.W.Step(3);
        Assert.Same(holder, rig.Walker.Parent);
    }
}
