/*
 * Steps a chicken or flowers frame by frame at 60 frames per second and compares the outcome with
 * values worked out in the test. xUnit builds a new instance for each test, so each gets its own
 * world with seed 5, while the static game state is reset before and after. Most chicken tests
 * write state, actionTime and directions straight into the component, then step, so that the
 * behaviour under test does not hang on a random choice.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Items;

/// <summary>Chickens and swaying flowers in a small seeded world with flat ground at 0.</summary>
public sealed class ChickenTests : IDisposable
{
    private readonly World world;
    private readonly GameHost host;
    private readonly GameObject hero;

    public ChickenTests()
    {
        GameState.Reset();
        world = new World(seed: 5);
        world.Render.Shadows = ShadowQuality.NoShadows;
        host = new GameHost(world, new HeadlessBackend(1f / 60f));
        Level.Floor(world);
        hero = new GameObject(world, "preHeroe");
        // Out of warning range; tests that need a close hero move it before the first step.
        hero.Transform.Position = new Vector3(50f, 0f, 50f);
    }

    public void Dispose() => GameState.Reset();

    private Gallina AddChicken(Vector3 at, out GameObject sombra)
    {
        // The scope lasts until the method returns, so sombra is already assigned when deferred
        // loading resumes.
        using var scope = world.DeferLoading();
        var obj = new GameObject(world, "gallina");
        obj.Transform.Position = at;
        obj.AddComponent<Animator>();
        sombra = new GameObject(world, "sombra") { Layer = 2 };
        sombra.AddComponent<MeshRenderer>();
        // A spot no walk would give the shadow, so a test can tell whether the chicken has moved
        // it.
        sombra.Transform.Position = new Vector3(7f, 7f, 7f);
        var chicken = obj.AddComponent<Gallina>();
        chicken.sombra = sombra;
        return chicken;
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.RunOneFrame();
    }

    [Fact]
    public void Wandering_chickens_leave_the_gameplay_draws_as_they_were()
    {
        // A chicken touches nothing in play, so enemies and drops must not depend on how many chickens wander.
        float untouched = new World(seed: 5).Random.Value;
        AddChicken(Vector3.Zero, out _);
        AddChicken(new Vector3(2f, 0f, 0f), out _);
        Step(600);
        // Both sides are the first value drawn from a stream seeded with 5; a single gameplay draw
        // by either chicken would shift the right one along.
        Assert.Equal(untouched, world.Random.Value);
    }

    [Fact]
    public void A_chicken_standing_exactly_on_the_ground_keeps_its_shadow_under_it_as_it_walks()
    {
        var chicken = AddChicken(Vector3.Zero, out var sombra);
        chicken.state = Gallina.stateEnum.walk;
        chicken.actionTime = 100f;
        chicken.newDir = Vector3.UnitX;
        chicken.dir = Vector3.UnitX;
        for (int i = 0; i < 5; i++)
        {
            Step();
            // The shadow must follow in X and Z within the same frame, at a fixed 0.015 above the
            // ground at 0.
            var below = chicken.Transform.Position with { Y = 0.015f };
            Assert.True(Vector3.Distance(below, sombra.Transform.Position) < 1e-5f, $"shadow at {sombra.Transform.Position}");
        }
    }

    [Fact]
    public void The_first_frame_draws_the_behaviour_from_the_seeded_visual_stream_and_never_warns()
    {
        // Hero and chicken share one point, well inside warning range, yet the first choice must
        // still be the drawn one.
        hero.Transform.Position = new Vector3(0f, 0.1f, 0f);
        var chicken = AddChicken(new Vector3(0f, 0.1f, 0f), out _);
        // A fresh source with the world's seed replays the chicken's first visual draw; anything
        // else drawing from that stream earlier would break the match.
        var same = new RandomSource(5).Visual;
        int pick = same.RangeInclusive(0, 2);
        Step();
        var expected = pick switch { 2 => Gallina.stateEnum.feed, 1 => Gallina.stateEnum.walk, _ => Gallina.stateEnum.idle };
        Assert.Equal(expected, chicken.state);
        Assert.Equal(0f, chicken.playerDist, 4);
    }

    [Theory]
    [InlineData(0.3f, Gallina.stateEnum.warning)]
    [InlineData(0.6f, (Gallina.stateEnum)(-1))]
    public void A_close_hero_turns_every_choice_into_a_warning(float distance, Gallina.stateEnum wanted)
    {
        hero.Transform.Position = new Vector3(distance, 0.1f, 0f);
        var chicken = AddChicken(new Vector3(0f, 0.1f, 0f), out _);
        Step();
        // The first step used up the choice that ignores the hero; an expired time makes the next
        // frame choose again.
        chicken.actionTime = -1f;
        Step();
        // The value -1 is no expected state: it marks the case where any choice but a warning will
        // do, as that choice is random.
        if (wanted == Gallina.stateEnum.warning)
        {
            Assert.Equal(Gallina.stateEnum.warning, chicken.state);
            // Still a full second, so the frame that chooses the warning does not also count it
            // down.
            Assert.Equal(1f, chicken.actionTime, 4);
        }
        else Assert.NotEqual(Gallina.stateEnum.warning, chicken.state);
    }

    [Fact]
    public void Walking_eases_the_direction_keeps_the_height_and_lays_the_shadow_on_the_ground()
    {
        var chicken = AddChicken(new Vector3(0f, 0.1f, 0f), out var sombra);
        Step();
        chicken.state = Gallina.stateEnum.walk;
        chicken.actionTime = 10f;
        chicken.newDir = new Vector3(1f, 0f, 0f);
        for (int i = 0; i < 30; i++)
        {
            // Worked out before the step from the direction the frame starts with: each frame
            // closes 2.5% of the gap, so from 0 towards 1 it goes 0.025, then 0.0494. The move
            // then uses the eased direction at 0.3 units per second.
            var eased = chicken.dir + 0.025f * (chicken.newDir - chicken.dir);
            var before = chicken.Transform.Position;
            Step();
            Assert.True(Vector3.Distance(before + eased * 0.3f / 60f, chicken.Transform.Position) < 1e-5f);
        }
        Assert.Equal(0.1f, chicken.Transform.Position.Y, 5);
        Assert.Equal(Gallina.ShadowLift, sombra.Transform.Position.Y, 4);
        Assert.Equal(chicken.Transform.Position.X, sombra.Transform.Position.X, 4);
    }

    [Fact]
    public void A_chicken_that_does_not_walk_leaves_its_shadow_where_it_was_put()
    {
        var chicken = AddChicken(new Vector3(0f, 0.1f, 0f), out var sombra);
        chicken.state = Gallina.stateEnum.feed;
        // Twenty frames take a third of a second, so the chicken is still feeding at the end.
        chicken.actionTime = 10f;
        Step(20);
        Assert.Equal(new Vector3(7f, 7f, 7f), sombra.Transform.Position);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(10, false)]
    public void A_wall_ahead_turns_the_chicken_along_its_normal_unless_it_lies_on_layer_10(int layer, bool turns)
    {
        // The near face stands at x = 0.3 with its normal along -x, 0.3 ahead of the chicken.
        Level.Box(world, new Vector3(0.4f, 0.5f, 0f), new Vector3(0.2f, 1f, 1f), layer);
        var chicken = AddChicken(new Vector3(0f, 0.1f, 0f), out _);
        Step();
        chicken.state = Gallina.stateEnum.walk;
        chicken.actionTime = 10f;
        // Both directions are set, so the chicken already heads for the wall without easing round
        // first.
        chicken.dir = new Vector3(1f, 0f, 0f);
        chicken.newDir = new Vector3(1f, 0f, 0f);
        Step();
        if (turns) Assert.True(chicken.newDir.X < -0.9f);
        else Assert.Equal(new Vector3(1f, 0f, 0f), chicken.newDir);
    }

    [Fact]
    public void Flowers_sway_in_step_and_face_the_same_way_whatever_their_placed_rotation()
    {
        var a = new GameObject(world, "flor a").AddComponent<FlorMeneo>();
        var b = new GameObject(world, "flor b");
        b.Transform.Rotation = EngineMath.Euler(10f, 70f, 0f);
        var flowerB = b.AddComponent<FlorMeneo>();
        Step(10);
        // Ten frames at 150 degrees per second give 25 degrees, so the wanted angles are about
        // -92.1, 4.5 and 4.5.
        float rot = 150f * 10f / 60f;
        float phase = rot * EngineMath.Deg2Rad;
        var wanted = EngineMath.Euler(-90f - 5f * MathF.Sin(phase), 5f * MathF.Cos(phase), 5f * MathF.Cos(phase));
        Assert.Equal(rot, a.rot, 3);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(wanted, a.Transform.Rotation)) > 0.99999f);
        Assert.True(MathF.Abs(Quaternion.Dot(wanted, flowerB.Transform.Rotation)) > 0.99999f);
    }
}
