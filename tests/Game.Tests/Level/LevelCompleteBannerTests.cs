using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>The moment of success at the Sandbox's goal: burst, sound and banner, within the goal's own second.</summary>
public sealed class LevelCompleteBannerTests
{
    private static List<string> Texts(World world)
    {
        var texts = new List<string>();
        foreach (var c in world.Interface.Commands)
            if (c.Kind == DrawKind.Text && c.Text != null) texts.Add(c.Text);
        return texts;
    }

    [Fact]
    public void Reaching_the_goal_bursts_sounds_and_shows_the_rupees_until_the_level_ends_a_second_later()
    {
        ButtonSettings.releasedLevelStatic = 1;
        try
        {
            using var run = new SandboxRun();
            run.Step(2);
            var goal = run.World.Find("Goal")!;
            var banner = goal.Transform.Find("banner")!.GameObject.GetComponent<LevelCompleteBanner>()!;
            var burst = banner.Burst!;
            Assert.Same(goal.GetComponent<ColliderMeta>(), banner.Goal);
            Assert.Equal(0, burst.AliveCount);
            run.Step(30);
            Assert.False(banner.Shown);
            Assert.DoesNotContain("Level complete", Texts(run.World));
            globalVariables.rupias = 7;

            run.Teleport(goal.Transform.Position + new Vector3(0f, 0.115f, 0f));
            var shots = ((RecordingAudioOutput)run.World.Audio.Output).OneShots;
            int frames = 0;
            while (!shots.Exists(s => s.Clip.Name == "goal") && frames++ < 5) run.Step();
            // In the very frame the goal is reached.
            Assert.Single(shots, s => s.Clip.Name == "goal");
            Assert.True(banner.Shown);
            Assert.Equal(banner.BurstCount, burst.AliveCount);
            Assert.Contains("Level complete", Texts(run.World));
            Assert.Contains("Rupees: 7", Texts(run.World));

            // The goal's own timing: the level ends one second after the contact, the rupee count reset by then,
            // and the banner keeps the count it was shown with until the scene goes.
            int shownFrames = 0;
            while (run.World.Find("Goal") == goal && shownFrames < 120)
            {
                run.Step();
                shownFrames++;
                if (run.World.Find("Goal") == goal) Assert.Contains("Rupees: 7", Texts(run.World));
            }
            Assert.InRange(shownFrames, 58, 61);
            Assert.Equal(0, globalVariables.rupias);
        }
        finally
        {
            ButtonSettings.releasedLevelStatic = 1;
        }
    }
}
