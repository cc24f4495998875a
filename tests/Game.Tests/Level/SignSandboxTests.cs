using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>The Sandbox's signpost, a kit prefab given its words by an override, speaks to a hero who stands by it.</summary>
public sealed class SignSandboxTests
{
    [Fact]
    public void The_kit_sign_shows_the_words_its_placement_gives_it_when_the_hero_stands_by_it()
    {
        using var run = new SandboxRun();
        run.Step();
        var sign = run.World.Find("sign")!;
        string words = sign.GetComponent<SignText>()!.text;
        Assert.NotEmpty(words);
        bool Shown()
        {
            foreach (var c in run.World.Interface.Commands)
                if (c.Kind == DrawKind.Text && c.Text!.Replace('\n', ' ') == words) return true;
            return false;
        }
        Assert.False(Shown());

        var at = sign.Transform.Position;
        run.Teleport(new Vector3(at.X - 1.2f, 0.115f, at.Z));
        run.Step();
        Assert.False(Shown());
        // The kit's reach is 0.8: the hero passing on the path beside the sign reads it.
        run.Teleport(new Vector3(at.X - 0.7f, 0.115f, at.Z));
        run.Step();
        Assert.True(Shown(), $"hero at {run.HeroPosition}, sign at {at}");
    }
}
