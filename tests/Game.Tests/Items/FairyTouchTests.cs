/*
 * Runs the fairy behaviour inside a PickupRig world, moving tagged trigger colliders onto it and
 * stepping frames until physics reports the overlap. Tests share TouchFairy for that approach; it
 * moves the toucher's transform and then steps, since a move by itself triggers nothing. Results
 * are read from the static globalVariables, from the fairy's fields and from the rig's record of
 * played sounds. The rig's constructor and Dispose both reset the game state, so vida and
 * vidaMaxima must be assigned after the rig is built.
 */
using System.Numerics;
using System.Reflection;
using Espada.Engine;

namespace Espada.Game.Tests.Items;

/// <summary>Fairies: the hero's touch, the circling that follows it, and how long a fairy lives.</summary>
public sealed class FairyTouchTests
{
    /// <summary>
    /// Sits 0.3 above the rig's floor, whose top is at height 0, so the circling test can tell the
    /// shadow's ground height from the fairy's own.
    /// </summary>
    private static readonly Vector3 spot = new(0f, 0.3f, 0f);

    /// <summary>Puts the toucher on the fairy and lets a few physics steps run.</summary>
    private static void TouchFairy(PickupRig rig, Fairy fairy, GameObject? toucher = null)
    {
        // The fairy's position is read once, so the toucher does not follow it during the four
        // frames. A null toucher means the rig's hero.
        rig.Touch(fairy.Transform.Position, toucher);
        rig.Step(4);
    }

    [Fact]
    public void A_fairy_has_its_fields_in_order_with_their_defaults_and_needs_a_body()
    {
        var expected = new[]
        {
            "+fairy:Transform", "+sombra:GameObject", "+sonidoHada:AudioClip", "-dir:Vector3", "-newDir:Vector3",
            "-lifeTime:Single", "-changeTime:Single", "-showFlag:Single", "-showing:Boolean", "-speed:Single",
            "-player:Transform", "-realShadows:Boolean",
        };
        // DeclaredOnly keeps inherited fields out of the list. The comparison below is by
        // sequence, so moving, renaming, retyping or changing the visibility of a field fails it
        // as surely as removing one.
        var fields = typeof(Fairy).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        Assert.Equal(expected, fields.Select(f => (f.IsPublic ? "+" : "-") + f.Name + ":" + f.FieldType.Name));
        var fresh = new Fairy();
        // The tuple order is dir, newDir, lifeTime, changeTime, showFlag, showing, speed, so the
        // two 0f values stand for changeTime and showFlag.
        Assert.Equal((Vector3.Zero, Vector3.Zero, 20f, 0f, 0f, false, 0.26f), (fresh.dir, fresh.newDir, fresh.lifeTime, fresh.changeTime, fresh.showFlag, fresh.showing, fresh.speed));
        Assert.Null(fresh.player);
        Assert.False(fresh.realShadows);
        Assert.NotNull(typeof(Fairy).GetCustomAttribute<RequiresBodyAttribute>());
    }

    /// <summary>
    /// The last case starts above the limit: 5 with a limit of 3 must come down to 3, which shows
    /// that the touch assigns the limit and does not merely add health. The third fills up from 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(0, 6)]
    [InlineData(5, 3)]
    public void The_heros_touch_sets_vida_to_vidaMaxima_whatever_it_was_plays_the_sound_and_switches_the_collider_off(int vida, int vidaMaxima)
    {
        using var rig = new PickupRig();
        globalVariables.vida = vida;
        globalVariables.vidaMaxima = vidaMaxima;
        var fairy = rig.AddFairy(spot);
        rig.Step();
        TouchFairy(rig, fairy);
        Assert.Equal(vidaMaxima, globalVariables.vida);
        Assert.Same(rig.Hero.Transform, fairy.player);
        Assert.Equal(Vector3.Zero, fairy.newDir);
        Assert.False(fairy.GetComponent<Collider>()!.Enabled);
        Assert.Equal(1, rig.TimesPlayed(fairy.GetComponent<AudioSource>()));
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("HazEspada")]
    [InlineData("Respawn")]
    [InlineData("Untagged")]
    public void Only_a_collider_tagged_Player_is_answered(string tag)
    {
        using var rig = new PickupRig();
        globalVariables.vida = 1;
        var fairy = rig.AddFairy(spot);
        var other = rig.Toucher(tag, "other");
        rig.Step();
        TouchFairy(rig, fairy, other);
        Assert.Equal(1, globalVariables.vida);
        // player stays null until a touch is accepted, so it doubles as the sign that the fairy is
        // still free to be taken.
        Assert.Null(fairy.player);
        Assert.True(fairy.GetComponent<Collider>()!.Enabled);
        Assert.Equal(0, rig.TimesPlayed(fairy.GetComponent<AudioSource>()));
        // The fairy is still there for the hero.
        TouchFairy(rig, fairy);
        Assert.Equal(globalVariables.vidaMaxima, globalVariables.vida);
    }

    [Fact]
    public void A_fairy_is_touched_only_once()
    {
        using var rig = new PickupRig();
        // No frame runs between moving the second toucher and moving the hero, so both overlaps
        // begin together. Either may win, which is why the test remembers whichever transform
        // ended up in player.
        var fairy = rig.AddFairy(spot);
        var second = rig.Toucher("Player", "second hero");
        rig.Step();
        // Two colliders tagged "Player" arrive in the same step: one touch.
        rig.Touch(fairy.Transform.Position, second);
        TouchFairy(rig, fairy);
        var first = fairy.player;
        Assert.NotNull(first);
        // Lowering vida makes a repeated heal visible, because another accepted touch would lift
        // it back to vidaMaxima.
        globalVariables.vida = 1;
        // Away and back again, by both.
        rig.Touch(new Vector3(5f, 0.3f, 5f));
        rig.Touch(new Vector3(5f, 0.3f, 5f), second);
        // These frames let both overlaps end, so that the return counts as a new arrival and not
        // as a contact that never stopped.
        rig.Step(4);
        TouchFairy(rig, fairy, second);
        TouchFairy(rig, fairy);
        Assert.Equal(1, globalVariables.vida);
        Assert.Same(first, fairy.player);
        Assert.Equal(1, rig.TimesPlayed(fairy.GetComponent<AudioSource>()));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void After_the_touch_it_circles_the_moving_hero_three_times_in_3_s_rising_then_vanishes(float frameTime)
    {
        using var rig = new PickupRig(frameTime);
        var fairy = rig.AddFairy(spot);
        rig.Step();
        TouchFairy(rig, fairy);
        // The touch sets lifeTime to 3 and it runs down from there, so 3 - lifeTime is the time
        // since the touch. With 2.95 left, the touch was 0.05 s before now.
        float touchedAt = rig.World.Time.Time - 3f + fairy.lifeTime;
        var hero = rig.Hero.Transform;
        var shadow = fairy.sombra!.Transform;
        float turned = 0f, lastYaw = float.NaN, lastRise = float.NegativeInfinity;
        float firstLife = float.NaN, lastLife = 0f;
        while (!fairy.GameObject.IsDestroyed)
        {
            // The hero walks along x while the fairy circles it.
            hero.Position += new Vector3(0.3f * frameTime, 0f, 0f);
            rig.Step();
            // The step may have destroyed the fairy, in which case there is no position left to
            // measure and the last values seen must stand.
            if (fairy.GameObject.IsDestroyed) break;
            var offset = fairy.Transform.Position - hero.Position;
            Assert.Equal(Fairy.CircleRadius, new Vector2(offset.X, offset.Z).Length(), 4);
            // Height over the hero depends on the remaining life alone: 3 s left gives -0.1, 2 s
            // gives 0 and 0 s gives 0.2.
            Assert.Equal((2f - fairy.lifeTime) * 0.1f, offset.Y, 4);
            Assert.True(offset.Y > lastRise);
            lastRise = offset.Y;
            if (float.IsNaN(firstLife)) firstLife = fairy.lifeTime;
            lastLife = fairy.lifeTime;
            float yaw = MathF.Atan2(offset.X, offset.Z) * EngineMath.Rad2Deg;
            // Yaw jumps by 360 where Atan2 changes sign, so the difference is wrapped before it is
            // summed. A frame turns the fairy by 6 or 12 degrees, far below the 180 at which
            // wrapping would become ambiguous.
            if (!float.IsNaN(lastYaw)) turned += Wrap(yaw - lastYaw);
            lastYaw = yaw;
            // The shadow keeps following it on the ground.
            Assert.Equal(0.007f, shadow.Position.Y, 4);
            Assert.Equal(fairy.Transform.Position.X, shadow.Position.X, 4);
        }
        float lived = rig.World.Time.Time - touchedAt;
        Assert.InRange(lived, 3f - frameTime, 3f + 2f * frameTime);
        // The last height seen belongs to a frame with up to two frames of life left, hence the
        // margin. At 60 frames a second the lower bound is about 0.1967.
        Assert.InRange(lastRise, 0.2f - 0.1f * 2f * frameTime, 0.2f);
        // One turn a second, the angle running down (anticlockwise seen from above): three turns in all.
        Assert.True(firstLife > 2.8f);
        // The sum covers just the span between the first and last observed lifeTime. Going from
        // 2.9 to 0.1, for example, must give -1008 degrees.
        Assert.Equal(-(firstLife - lastLife) * 360f, turned, 0.05f);
    }

    [Fact]
    public void A_touch_late_in_its_life_still_gives_the_full_3_s_of_circling()
    {
        using var rig = new PickupRig();
        var fairy = rig.AddFairy(spot);
        // About 1.5 s of the 20 s remain here. Surviving the four touch frames plus 2.85 s, some
        // 2.92 s together, is possible only if the touch raised lifeTime; the further 0.2 s passes
        // the 3 s mark.
        rig.StepSeconds(18.5f);
        TouchFairy(rig, fairy);
        rig.StepSeconds(2.85f);
        Assert.False(fairy.GameObject.IsDestroyed);
        Assert.NotNull(fairy.player);
        rig.StepSeconds(0.2f);
        Assert.True(fairy.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void An_untouched_fairy_vanishes_20_s_of_game_time_after_it_appeared(float frameTime)
    {
        using var rig = new PickupRig(frameTime);
        var fairy = rig.AddFairy(spot);
        rig.StepSeconds(19.9f);
        Assert.False(fairy.GameObject.IsDestroyed);
        rig.StepSeconds(0.15f);
        Assert.True(fairy.GameObject.IsDestroyed);
    }

    [Fact]
    public void Paused_time_does_not_count_towards_its_life_and_it_stands_still_meanwhile()
    {
        using var rig = new PickupRig();
        var fairy = rig.AddFairy(spot);
        rig.StepSeconds(10f);
        rig.World.Time.TimeScale = 0f;
        // One paused frame runs before the baseline is read, so the comparison covers frames that
        // were paused from beginning to end.
        rig.Step();
        float left = fairy.lifeTime;
        var at = fairy.Transform.Position;
        // Thirty seconds of real time.
        rig.Step(1800);
        Assert.False(fairy.GameObject.IsDestroyed);
        Assert.Equal(left, fairy.lifeTime);
        Assert.Equal(at, fairy.Transform.Position);
        rig.World.Time.TimeScale = 1f;
        // The remaining life is used as measured: 0.1 s short of it the fairy must still exist,
        // and 0.05 s beyond it must be gone.
        rig.StepSeconds(left - 0.1f);
        Assert.False(fairy.GameObject.IsDestroyed);
        rig.StepSeconds(0.15f);
        Assert.True(fairy.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Brings an angle difference into the range above -180 up to and including 180: 350 becomes
    /// -10, and -180 becomes 180. The input must be finite, since subtracting 360 from infinity
    /// would never end the loop.
    /// </summary>
    private static float Wrap(float degrees)
    {
        while (degrees > 180f) degrees -= 360f;
        while (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
