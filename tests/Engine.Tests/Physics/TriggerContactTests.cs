/*
 * Pins down when Enter, Stay and Exit are sent for trigger overlaps, to whom and in what order.
 * The constructor puts a kinematic hero out of reach of a pickup trigger and attaches a ContactLog
 * to both, sharing one list, so the order of its lines is the order of calls across objects. Tests
 * move, resize or switch colliders between frames and compare the string from StepLog. xUnit
 * builds a new instance for each case, so each starts with an empty list and no past contacts.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Engine.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// Ten units along -z, while the other colliders here sit at z = 0, so a hero parked there adds
    /// no lines to a test about other objects.
    /// </summary>
    private static readonly Vector3 away = new(0, 0, -10);

    private readonly PhysicsScene scene = new();
    private readonly List<string> log = new();
    private readonly BoxCollider hero;
    private readonly BoxCollider pickup;

    public TriggerContactTests()
    {
        hero = scene.Box("Hero", away, new Vector3(0.5f, 1, 0.5f));
        PhysicsScene.AddBody(hero, kinematic: true);
        pickup = scene.Box("Pickup", Vector3.Zero, Vector3.One, trigger: true);
        ContactLog.Attach(hero, log);
        ContactLog.Attach(pickup, log);
    }

    /// <summary>Runs one step and returns what it reported, joined with " | ".</summary>
    private string StepLog()
    {
        // Clearing first limits the result to this one frame; an empty string means that nothing
        // was reported.
        log.Clear();
        scene.Step();
        return string.Join(" | ", log);
    }

    /// <summary>
    /// Both sides are told, the hero's line first. Comparing whole strings makes a missing, doubled
    /// or reordered call fail the test.
    /// </summary>
    private const string Enter = "Hero Enter Pickup | Pickup Enter Hero";
    private const string Stay = "Hero Stay Pickup | Pickup Stay Hero";
    private const string Exit = "Hero Exit Pickup | Pickup Exit Hero";

    [Fact]
    public void A_body_walking_through_a_trigger_gets_enter_a_stay_per_step_and_exit_on_both_sides()
    {
        Assert.Equal("", StepLog());
        hero.Transform.Position = new Vector3(0.4f, 0, 0);
        Assert.Equal(Enter, StepLog());
        Assert.Equal(Stay, StepLog());
        // Jumps to the other side of the pickup but still overlaps it, so this counts as a Stay
        // and not as an Exit with a new Enter.
        hero.Transform.Position = new Vector3(-0.4f, 0, 0);
        Assert.Equal(Stay, StepLog());
        hero.Transform.Position = away;
        Assert.Equal(Exit, StepLog());
        Assert.Equal("", StepLog());
    }

    /// <summary>
    /// The hero's near face is at x = 3.75, 1.25 from the bush's centre, so contact begins at scale
    /// 2.5. At 2.4 the bush reaches 3.8 and misses; at 2.6 it reaches 3.7 and overlaps. The sphere
    /// gives the same numbers only if its radius follows the larger x and z scale.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    public void A_trigger_whose_scale_pulses_every_frame_reaches_and_leaves_a_body_by_its_current_size(string shape)
    {
        // A sleeping static trigger, rescaled in place each frame as a rustling bush is.
        Collider bush = shape == "box" ? scene.Box("Bush", new Vector3(5, 0, 0), Vector3.One, trigger: true) : scene.Sphere("Bush", new Vector3(5, 0, 0), 0.5f, trigger: true);
        ContactLog.Attach(bush, log);
        hero.Transform.Position = new Vector3(3.5f, 0, 0);
        // Gives the untouched trigger time to fall asleep, so the rescaling below has to take
        // effect on a sleeping body.
        for (int i = 0; i < 100; i++) StepLog();
        for (float scale = 1.1f; scale < 2.4f; scale += 0.1f)
        {
            bush.Transform.LocalScale = new Vector3(scale, 1, scale);
            Assert.Equal("", StepLog());
        }
        bush.Transform.LocalScale = new Vector3(2.6f, 1, 2.6f);
        Assert.Equal("Hero Enter Bush | Bush Enter Hero", StepLog());
        bush.Transform.LocalScale = new Vector3(2.4f, 1, 2.4f);
        Assert.Equal("Hero Exit Bush | Bush Exit Hero", StepLog());
    }

    [Fact]
    public void A_static_trigger_left_alone_for_long_still_meets_a_body_that_comes_to_it()
    {
        for (int i = 0; i < 200; i++) StepLog();
        hero.Transform.Position = new Vector3(0.4f, 0, 0);
        Assert.Equal(Enter, StepLog());
        // Here the trigger leaves the hero: it now spans x 2.5 to 3.5, clear of the hero's right
        // side at 0.65. Moving it after a long rest must end the contact, and its new place must
        // work after another.
        pickup.Transform.Position = new Vector3(3, 0, 0);
        Assert.Equal(Exit, StepLog());
        for (int i = 0; i < 200; i++) StepLog();
        hero.Transform.Position = new Vector3(3.4f, 0, 0);
        Assert.Equal(Enter, StepLog());
    }

    /// <summary>
    /// While the pickup is out, the pair is forgotten without an Exit, so its return is an Enter
    /// even though the hero never moved.
    /// </summary>
    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("switch to solid")]
    public void Leaving_the_world_while_overlapping_sends_no_exit_and_coming_back_sends_a_new_enter(string how)
    {
        hero.Transform.Position = Vector3.Zero;
        Assert.Equal(Enter, StepLog());

        Toggle(how, off: true);
        Assert.Equal("", StepLog());
        Assert.Equal("", StepLog());
        Toggle(how, off: false);
        Assert.Equal(Enter, StepLog());
        Assert.Equal(Stay, StepLog());
    }

    private void Toggle(string how, bool off)
    {
        switch (how)
        {
            case "disable collider": pickup.Enabled = !off; break;
            case "deactivate object": pickup.GameObject.SetActive(!off); break;
            // Serves "switch to solid": two solid colliders are no trigger pair, so contact ends
            // although the shapes still overlap.
            default: pickup.IsTrigger = !off; break;
        }
    }

    /// <summary>
    /// No step runs between the two switches, so each step sees the same overlap. Comparing
    /// overlaps alone would give a Stay; switching off must itself wipe the pair's history.
    /// </summary>
    [Fact]
    public void Switching_off_and_on_within_one_frame_still_counts_as_a_new_enter()
    {
        hero.Transform.Position = Vector3.Zero;
        StepLog();
        pickup.Enabled = false;
        pickup.Enabled = true;

        Assert.Equal(Enter, StepLog());
    }

    [Fact]
    public void Destroying_an_overlapping_object_sends_no_exit_to_the_other_side()
    {
        hero.Transform.Position = Vector3.Zero;
        StepLog();
        // Destroys asked for between frames take effect at the end of the next phase, after that step.
        scene.World.Destroy(pickup.GameObject);
        scene.Step();
        // Drops what the pickup's last step reported. The three steps after it add to the list
        // without clearing, so a late Exit in any of them would show.
        log.Clear();

        scene.Step(3);
        Assert.Empty(log);
    }

    [Fact]
    public void Contacts_reach_disabled_behaviours_too()
    {
        // Disabling the behaviour, unlike disabling the collider, must not silence its callbacks.
        pickup.GetComponent<ContactLog>()!.Enabled = false;
        hero.Transform.Position = Vector3.Zero;

        Assert.Equal(Enter, StepLog());
    }

    /// <summary>
    /// The boxes overlap by 0.8, but neither has a PhysicsBody, and a trigger pair needs one on at
    /// least one side.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Two_static_colliders_never_report(bool firstIsTrigger, bool secondIsTrigger)
    {
        var first = scene.Box("First", new Vector3(5, 0, 0), Vector3.One, trigger: firstIsTrigger);
        var second = scene.Box("Second", new Vector3(5.2f, 0, 0), Vector3.One, trigger: secondIsTrigger);
        ContactLog.Attach(first, log);
        ContactLog.Attach(second, log);

        Assert.Equal("", StepLog());
        Assert.Equal("", StepLog());
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_body_pair_reports_when_one_side_is_a_trigger(bool kinematic, bool moverIsTrigger, bool otherIsTrigger)
    {
        var mover = scene.Box("Mover", new Vector3(5, 0, 0), Vector3.One, trigger: moverIsTrigger);
        // Gravity is off so that a dynamic mover stays in place and the second step is a Stay.
        PhysicsScene.AddBody(mover, kinematic, gravity: false);
        var other = scene.Box("Other", new Vector3(5.5f, 0, 0), Vector3.One, trigger: otherIsTrigger);
        // Only this side has a log, so each step gives one line.
        ContactLog.Attach(other, log);

        Assert.Equal("Other Enter Mover", StepLog());
        Assert.Equal("Other Stay Mover", StepLog());
    }

    [Fact]
    public void Solid_body_against_solid_collider_is_no_trigger_pair()
    {
        var mover = scene.Box("Mover", new Vector3(5, 0, 0), Vector3.One);
        PhysicsScene.AddBody(mover, kinematic: true);
        // Half a unit of overlap with a body involved: only the missing trigger keeps the log
        // empty.
        ContactLog.Attach(scene.Box("Wall", new Vector3(5.5f, 0, 0), Vector3.One), log);

        Assert.Equal("", StepLog());
    }

    /// <summary>
    /// The overlap that begins while time stands still is not lost: its Enter comes with the first
    /// frame after time resumes.
    /// </summary>
    [Fact]
    public void No_contacts_while_the_time_scale_is_zero()
    {
        scene.World.Time.TimeScale = 0f;
        hero.Transform.Position = Vector3.Zero;
        Assert.Equal("", StepLog());
        Assert.Equal("", StepLog());

        scene.World.Time.TimeScale = 1f;
        Assert.Equal(Enter, StepLog());
    }

    /// <summary>
    /// Wide spans x 10 to 20, Early 12 to 13 and Late 15 to 16. The hero enters Wide at 11 and
    /// Early at 12.5; moving to 15.5 then starts Late, keeps Wide and ends Early, so one step holds
    /// all three kinds.
    /// </summary>
    [Fact]
    public void Within_a_step_enters_come_before_stays_before_exits_each_in_pair_order()
    {
        log.Clear();
        var wide = scene.Box("Wide", new Vector3(15, 0, 0), new Vector3(10, 1, 1), trigger: true);
        var early = scene.Box("Early", new Vector3(12.5f, 0, 0), Vector3.One, trigger: true);
        var late = scene.Box("Late", new Vector3(15.5f, 0, 0), Vector3.One, trigger: true);
        ContactLog.Attach(wide, log);
        ContactLog.Attach(early, log);
        ContactLog.Attach(late, log);

        hero.Transform.Position = new Vector3(11, 0, 0);
        scene.Step();
        hero.Transform.Position = new Vector3(12.5f, 0, 0);
        scene.Step();
        hero.Transform.Position = new Vector3(15.5f, 0, 0);
        Assert.Equal(
            "Hero Enter Late | Late Enter Hero | Hero Stay Wide | Wide Stay Hero | Hero Exit Early | Early Exit Hero",
            StepLog());
    }

    [Fact]
    public void A_copy_spawned_inside_a_trigger_gets_its_own_enter_at_the_next_step()
    {
        hero.Transform.Position = Vector3.Zero;
        StepLog();
        var copy = scene.World.Spawn(hero.GameObject);
        copy.Name = "Copy";
        // StepLog reads only the shared list, so the copy's log must write there for its lines to
        // be seen.
        copy.GetComponent<ContactLog>()!.Lines = log;

        // The copy does not inherit the hero's ongoing contact, so it gets an Enter, listed before
        // the hero's Stay. Copy and hero overlap too, but both are solid and report nothing.
        Assert.Equal("Copy Enter Pickup | Pickup Enter Copy | Hero Stay Pickup | Pickup Stay Hero", StepLog());
    }
}
