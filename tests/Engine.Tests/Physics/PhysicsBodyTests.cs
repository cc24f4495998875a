/*
 * Checks how a PhysicsBody answers forces, drag, gravity, constraints and contact by setting one
 * up, stepping a small scene and comparing its motion with worked numbers. xUnit builds a new
 * instance for each test case, so no scene carries over between cases. Bodies come from Ball or
 * AddBody, and scene.Step(n) then runs n frames of one physics step each. The expected values rest
 * on a step of 0.02 s, so ten steps make 0.2 s; a different step length would break the literals
 * below.
 */
using System.Numerics;
using Espada.Engine;
using static Espada.Engine.Tests.Physics.PhysicsScene;

namespace Espada.Engine.Tests.Physics;

public class PhysicsBodyTests
{
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// The radius of 0.25 and the untouched mass feed later numbers: a ball at rest on the floor
    /// has its centre at y = 0.25, and the torque tests depend on its inertia.
    /// </summary>
    private PhysicsBody Ball(Vector3 at, bool gravity = true)
    {
        var body = AddBody(scene.Sphere("Ball", at, 0.25f), kinematic: false, gravity);
        return body;
    }

    /// <summary>Multiplies the body's velocity by a factor at every physics step, as the one-hit enemy does.</summary>
    private sealed class SlowDown : Behaviour
    {
        public float Factor = 0.9f;

        protected internal override void OnPhysicsStep()
        {
            // Looked up on the same object at each step, so a SlowDown needs a PhysicsBody beside
            // it; without one the next line would throw.
            var body = GetComponent<PhysicsBody>()!;
            body.Velocity *= Factor;
        }
    }

    /// <summary>
    /// The force lasts for one step only, so the second step must leave the velocity alone. Third
    /// row: -50 · 0.02 / 0.5 = -2. Position already uses the new velocity: 18 · 0.02 = 0.36 after
    /// the first step.
    /// </summary>
    [Theory]
    [InlineData(900f, 1f, 18f)]
    [InlineData(900f, 2f, 9f)]
    [InlineData(-50f, 0.5f, -2f)]
    public void Continuous_force_changes_velocity_by_force_times_step_over_mass(float force, float mass, float expected)
    {
        var body = Ball(Vector3.Zero, gravity: false);
        body.Mass = mass;
        body.AddForce(new Vector3(force, 0, 0));

        scene.Step();
        Assert.Equal(expected, body.Velocity.X, 1e-4f);
        Assert.Equal(expected * GameTime.FixedStep, body.Transform.Position.X, 1e-4f);
        scene.Step();
        Assert.Equal(expected, body.Velocity.X, 1e-4f);
    }

    /// <summary>
    /// An impulse is not scaled by the step length: 6 / 2 = 3, where a continuous force of 6 would
    /// give only 6 · 0.02 / 2 = 0.06.
    /// </summary>
    [Fact]
    public void Impulse_changes_velocity_at_once_by_impulse_over_mass()
    {
        var body = Ball(Vector3.Zero, gravity: false);
        body.Mass = 2f;
        body.AddForce(new Vector3(0, 0, 6), ForceMode.Impulse);

        scene.Step();
        Assert.Equal(3f, body.Velocity.Z, 1e-4f);
    }

    /// <summary>
    /// The factor is 1 - drag · step, held at zero: drag 5 gives 1 - 0.1 = 0.9, while drag 100
    /// would give -1 and must stop the body, not reverse it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0.9f)]
    [InlineData(100f, 0f)]
    public void Drag_scales_velocity_each_step(float drag, float factor)
    {
        var body = Ball(Vector3.Zero, gravity: false);
        body.Drag = drag;
        body.Velocity = new Vector3(10, 0, 0);

        scene.Step();
        Assert.Equal(10f * factor, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_physics_step_callback_that_scales_velocity_acts_before_that_step()
    {
        var body = Ball(Vector3.Zero, gravity: false);
        body.GameObject.AddComponent<SlowDown>();
        body.Velocity = new Vector3(10, 0, 0);

        scene.Step();
        Assert.Equal(9f, body.Velocity.X, 1e-4f);
        // Position proves the order: 9 · 0.02 = 0.18 means the callback ran before the body was
        // moved; scaling afterwards would have given 0.2.
        Assert.Equal(9f * GameTime.FixedStep, body.Transform.Position.X, 1e-4f);
        scene.Step();
        Assert.Equal(8.1f, body.Velocity.X, 1e-4f);
    }

    /// <summary>
    /// Ten steps add up to -9.81 · 0.2 = -1.962 in velocity and a drop of about 0.2, hence the 9.9
    /// bound. The floating ball must not drift at all, so its height is compared without a
    /// tolerance.
    /// </summary>
    [Fact]
    public void Gravity_pulls_dynamic_bodies_unless_switched_off()
    {
        var falling = Ball(new Vector3(0, 10, 0));
        var floating = AddBody(scene.Sphere("Floating", new Vector3(5, 10, 0), 0.25f), kinematic: false, gravity: false);

        scene.Step(10);
        Assert.Equal(-9.81f * 0.2f, falling.Velocity.Y, 1e-3f);
        Assert.True(falling.Transform.Position.Y < 9.9f);
        Assert.Equal(10f, floating.Transform.Position.Y);
    }

    [Fact]
    public void Freezing_all_axes_stops_a_falling_body_where_it_is()
    {
        var body = Ball(new Vector3(0, 10, 0));
        body.AngularVelocity = new Vector3(1, 2, 3);
        scene.Step(5);
        // The body is already falling and spinning here, so freezing has to cancel existing motion
        // as well as block new motion. The pose is read before the next step and must then match
        // exactly.
        body.Constraints = BodyConstraints.FreezeAll;
        var held = body.Transform.Position;
        var heldRotation = body.Transform.Rotation;

        scene.Step(20);
        Assert.Equal(held, body.Transform.Position);
        Assert.Equal(heldRotation, body.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    /// <summary>
    /// Gravity stays on, so an unchanged y shows that the frozen axis resists it, while x still
    /// covers 1 · 0.2 s = 0.2.
    /// </summary>
    [Fact]
    public void Freezing_one_axis_keeps_the_others_free()
    {
        var body = Ball(new Vector3(0, 10, 0));
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        body.Velocity = new Vector3(1, 0, 0);

        scene.Step(10);
        Assert.Equal(10f, body.Transform.Position.Y);
        Assert.Equal(0.2f, body.Transform.Position.X, 1e-3f);
    }

    /// <summary>
    /// Unlimited, this torque would give 1e6 / 0.025 · 0.02 = 800,000, so 50 can only come from the
    /// limit. Comparing the length as well shows that no spin leaks into the other axes.
    /// </summary>
    [Theory]
    [InlineData(BodyConstraints.None, 50f)]
    [InlineData(BodyConstraints.FreezeRotationX, 50f)]
    [InlineData(BodyConstraints.FreezeRotationY, 0f)]
    public void Torque_turns_the_body_up_to_the_angular_speed_limit_unless_that_axis_is_frozen(BodyConstraints constraints, float expectedSpin)
    {
        var body = Ball(Vector3.Zero, gravity: false);
        body.AngularDrag = 0f;
        body.Constraints = constraints;
        body.AddTorque(new Vector3(0, 1e6f, 0));

        scene.Step();
        Assert.Equal(expectedSpin, body.AngularVelocity.Y, 1e-3f);
        Assert.Equal(expectedSpin, body.AngularVelocity.Length(), 1e-3f);
        Assert.Equal(expectedSpin > 0f, body.Transform.Rotation != Quaternion.Identity);
    }

    [Fact]
    public void Continuous_torque_changes_angular_velocity_by_inverse_inertia_times_torque_times_step()
    {
        var body = Ball(Vector3.Zero, gravity: false);
        // With angular drag at zero, the torque alone decides the result: 0.01 / 0.025 · 0.02 =
        // 0.008.
        body.AngularDrag = 0f;
        body.AddTorque(new Vector3(0.01f, 0, 0));

        scene.Step();
        // A solid ball of mass 1 and radius 0.25 has I = 2/5·m·r² = 0.025.
        Assert.Equal(0.01f / 0.025f * GameTime.FixedStep, body.AngularVelocity.X, 1e-5f);
    }

    [Fact]
    public void Kinematic_bodies_move_only_with_their_transform()
    {
        var body = AddBody(scene.Box("Mover", new Vector3(0, 5, 0), Vector3.One), kinematic: true);
        // Neither this velocity nor the force below may move a kinematic body; only writing its
        // transform does.
        body.Velocity = new Vector3(3, 0, 0);
        body.AddForce(new Vector3(100, 0, 0));

        scene.Step(5);
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);
        body.Transform.Position = new Vector3(2, 5, 0);
        scene.Step();
        Assert.Equal(new Vector3(2, 5, 0), body.Transform.Position);
        // The box is 1 wide, so at its old place it reached only x = 0.5; a hit at x = 2 shows
        // that the collider followed the transform.
        Assert.True(scene.Physics.Raycast(new Vector3(2, 10, 0), -Vector3.UnitY, out var hit, 20));
        Assert.Equal("Mover", hit.Collider.Name);
    }

    [Fact]
    public void A_dynamic_box_falls_onto_a_ramp_slides_down_and_comes_to_rest_on_the_floor()
    {
        scene.Floor();
        var ramp = scene.Box("Ramp", new Vector3(0, 1, 0), new Vector3(6, 0.2f, 3));
        // A positive turn about z lowers the end towards -x, which is why the box must slide that
        // way.
        ramp.Transform.EulerAngles = new Vector3(0, 0, 25);
        var apple = AddBody(scene.Box("Apple", new Vector3(1, 3, 0), new Vector3(0.4f, 0.4f, 0.4f)), kinematic: false);

        scene.Step(250);

        var rest = apple.Transform.Position;
        Assert.True(rest.X < -1.5f, $"slid down the ramp towards -x, ended at {rest}");
        // Half the box's height of 0.4 above the floor's top face at y = 0, so it lies flat on the
        // floor and not on the ramp.
        Assert.Equal(0.2f, rest.Y, 0.03f);
        Assert.True(apple.Velocity.Length() < 0.05f, $"still moving at {apple.Velocity}");
        scene.Step(25);
        Assert.True(Vector3.Distance(rest, apple.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_collider_switched_to_a_trigger_stops_holding_bodies_up()
    {
        var floor = scene.Floor();
        var ball = Ball(new Vector3(0, 0.5f, 0));
        scene.Step(50);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.02f);

        // Changed while the ball rests on it, so the existing contact must be dropped too. In 25
        // steps (0.5 s) the ball falls about 1.2, well past the -0.5 bound.
        floor.IsTrigger = true;
        scene.Step(25);
        Assert.True(ball.Transform.Position.Y < -0.5f, $"fell through to {ball.Transform.Position}");
    }

    [Fact]
    public void Scenery_sleeps_after_its_first_step_and_still_holds_up_a_body_that_falls_onto_it_later()
    {
        var floor = scene.Floor();
        var wall = scene.Box("Wall", new Vector3(5, 1, 0), Vector3.One);
        var mover = AddBody(scene.Box("Mover", new Vector3(-5, 1, 0), Vector3.One), kinematic: true);
        // Jitter puts a body to sleep at the start of a step, so the scenery's first step is its only awake one.
        scene.Step(2);
        Assert.False(floor.Transform.PhysicsObject!.Body!.IsActive, "the floor sleeps at once");
        Assert.False(wall.Transform.PhysicsObject!.Body!.IsActive, "so does the wall");
        Assert.True(mover.Transform.PhysicsObject!.Body!.IsActive, "a body the game moves stays awake");

        wall.Transform.Position = new Vector3(6, 1, 0);
        scene.Step(2);
        Assert.False(wall.Transform.PhysicsObject!.Body!.IsActive, "scenery moved by the game goes back to sleep");
        // The moved wall spans x 5.5 to 6.5, so this ray would miss it at its old place: sleeping
        // scenery still takes a new position.
        Assert.True(scene.Physics.Raycast(new Vector3(6, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Equal("Wall", hit.Collider.Name);

        var ball = Ball(new Vector3(0, 2, 0));
        scene.Step(80);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.02f);
    }
}
