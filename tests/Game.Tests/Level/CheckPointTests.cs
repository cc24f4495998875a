/*
 * Checks which position CheckPoint offers for a restart as a walker touches checkpoints and scenes
 * are loaded. Levels registers one scene with checkpoints A and B and one without, and Touch walks
 * the walker in and out. The active position and CheckPointsList are static members of CheckPoint,
 * so they are checked again after each load for leftovers of the previous scene.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>Checkpoints touched through real trigger contacts, and the restart position they give across scene loads.</summary>
public sealed class CheckPointTests
{
    /// <summary>
    /// The answer expected from CheckPoint while no checkpoint is active, whether none was touched
    /// or the level has none.
    /// </summary>
    private static readonly Vector3 fallback = new(0f, 0.38f, 0f);
    private static readonly Vector3 atA = new(2f, 0.2f, -1f);
    private static readonly Vector3 atB = new(-2f, 0.3f, -4f);
    private static readonly Vector3 faraway = new(0f, 6f, 9f);

    /// <summary>Two checkpoints (A already marked active, as an editor might leave it) and a walker with the given tag.</summary>
    private static SceneWorld Levels(string walkerTag = "Player")
    {
        var w = new SceneWorld();
        w.Add("Checkpoints", world =>
        {
            // Set while the scene is built. The case without touches expects no active checkpoint,
            // so loading has to clear this flag.
            Volumes.CheckPoint(world, "A", atA).activated = true;
            Volumes.CheckPoint(world, "B", atB);
            Walker(world, walkerTag);
        });
        w.Add("Plain", world => Walker(world, walkerTag));
        w.World.Scenes.LoadNow("Checkpoints");
        w.Step();
        return w;
    }

    private static void Walker(World world, string tag) =>
        Volumes.Trigger(world, "walker", tag, faraway, new Vector3(0.1f, 0.1f, 0.1f), withBody: true);

    /// <summary>Walks into a checkpoint and out again, a few physics steps each.</summary>
    private static void Touch(SceneWorld w, string name)
    {
        // Looked up on each call, because a scene load replaces the walker with a new object.
        var walker = w.World.Find("walker")!.Transform;
        walker.Position = w.World.Find(name)!.Transform.Position;
        w.Step(4);
        // Leaving is part of the touch: without it the next touch of the same checkpoint would not
        // be a new entry.
        walker.Position = faraway;
        w.Step(4);
    }

    /// <summary>
    /// Counts the flags on the tagged objects themselves, without using CheckPointsList, so a
    /// second checkpoint left active would be noticed.
    /// </summary>
    private static int ActiveCount(SceneWorld w)
    {
        int n = 0;
        foreach (var obj in w.World.FindAllWithTag("CheckPoint"))
            if (obj.GetComponent<CheckPoint>()!.activated) n++;
        return n;
    }

    /// <summary>
    /// The row A B A shows that a checkpoint given up to another can become active again, and B B
    /// that a repeated touch does not switch it off.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("A", "A")]
    [InlineData("A B", "B")]
    [InlineData("A B A", "A")]
    [InlineData("B B", "B")]
    [InlineData("B A A", "A")]
    public void The_restart_position_is_the_checkpoint_touched_last_or_the_fallback_before_any(string touches, string? expected)
    {
        using var w = Levels();
        foreach (var name in touches.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Touch(w, name);

        var position = CheckPoint.GetActiveCheckPointPosition();
        Assert.Equal(expected == null ? fallback : w.World.Find(expected)!.Transform.Position, position);
        Assert.Equal(expected == null ? 0 : 1, ActiveCount(w));
        Assert.Equal(2, CheckPoint.CheckPointsList!.Length);
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Untagged")]
    [InlineData("HazEspada")]
    public void Something_not_tagged_Player_walking_in_activates_nothing(string tag)
    {
        using var w = Levels(tag);
        Touch(w, "B");
        Assert.Equal(fallback, CheckPoint.GetActiveCheckPointPosition());
        // Zero also covers A, whose authored flag must be gone although nobody touched it.
        Assert.Equal(0, ActiveCount(w));
    }

    [Fact]
    public void A_level_without_checkpoints_after_one_with_an_active_checkpoint_restarts_at_the_fallback()
    {
        using var w = Levels();
        Touch(w, "B");
        Assert.Equal(atB, CheckPoint.GetActiveCheckPointPosition());

        w.World.Scenes.Load("Plain");
        // Load is followed by steps before the new scene is examined, unlike LoadNow in the setup.
        w.Step(2);
        Assert.Equal("Plain", w.World.Scenes.ActiveName);
        Assert.Equal(fallback, CheckPoint.GetActiveCheckPointPosition());
        // The list must be replaced by an empty one; entries kept from the previous level would
        // still offer B.
        Assert.Empty(CheckPoint.CheckPointsList!);
    }

    [Fact]
    public void Loading_the_level_again_starts_with_no_active_checkpoint_and_a_list_of_the_new_objects_only()
    {
        using var w = Levels();
        Touch(w, "A");
        w.World.Scenes.Load("Checkpoints");
        w.Step(2);
        Assert.Equal(fallback, CheckPoint.GetActiveCheckPointPosition());
        Assert.Equal(2, CheckPoint.CheckPointsList!.Length);
        // The count of 2 alone would also fit the old pair, so each entry is checked to be a
        // living object.
        Assert.All(CheckPoint.CheckPointsList, obj => Assert.False(obj.IsDestroyed));

        // Touching A once more shows that the reloaded checkpoints work and are not merely listed.
        Touch(w, "A");
        Assert.Equal(atA, CheckPoint.GetActiveCheckPointPosition());
    }
}
