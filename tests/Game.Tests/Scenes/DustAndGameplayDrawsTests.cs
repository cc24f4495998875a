using System.Text;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>
/// The hero's running dust is only seen: replaying a level's committed route with the dust kicked up or never
/// emitted leaves every enemy, fairy, drop and pickup exactly where it was, frame by frame. What is only seen (a
/// chicken, an effect's burst) draws from the visual stream too, so it may stand elsewhere.
/// </summary>
public sealed class DustAndGameplayDrawsTests
{
    private const int Seed = 1;

    [Theory]
    [InlineData("Level5")]
    [InlineData("Level8")]
    public void Enemies_and_drops_are_the_same_whether_or_not_the_hero_kicks_up_dust(string level)
    {
        var dusty = Replay(level, dust: true);
        var clean = Replay(level, dust: false);

        Assert.True(dusty.DustEmitted > 0, $"{level}: the route never kicked up dust");
        Assert.Equal(0, clean.DustEmitted);
        Assert.Equal(dusty.Frames, clean.Frames);
        Assert.Equal(dusty.Trace, clean.Trace);
    }

    private sealed record Run(int Frames, int DustEmitted, string Trace);

    private static Run Replay(string level, bool dust)
    {
        using var rig = new FlowRig(Seed);
        var world = rig.World;
        globalVariables.useGamePad = true;
        world.Scenes.LoadNow(level);
        world.Random.Seed(Seed);
        var polvo = world.Find("preHeroe")!.GetComponent<Player>()!.polvoSuelo!;
        if (!dust) polvo.Rate = 0f;
        var script = InputScript.Load(Path.Combine(ContentFolder.Path, "routes", level + ".txt"));
        rig.Input.Add(script);

        var trace = new StringBuilder();
        int frames = 0, emitted = 0;
        while (frames < script.LastFrame + 600 && world.Scenes.ActiveName == level)
        {
            rig.Step();
            frames++;
            emitted = Math.Max(emitted, polvo.AliveCount);
            if (frames % 10 != 0) continue;
            trace.Append(frames).Append(": rupees ").Append(globalVariables.rupias).Append(" hearts ").Append(globalVariables.vida).AppendLine();
            // Positions only: a jar's shards may turn by a visual draw, but nothing that plays stands elsewhere.
            foreach (var o in world.Objects)
            {
                if (OnlySeen(o)) continue;
                var p = o.Transform.Position;
                trace.Append("  ").Append(o.Name).Append(' ').Append(p.X.ToString("R")).Append(' ')
                    .Append(p.Y.ToString("R")).Append(' ').Append(p.Z.ToString("R")).AppendLine();
            }
        }
        return new Run(frames, emitted, trace.ToString());
    }

    /// <summary>A chicken or an effect, or a part of one: nothing in play reads where it stands.</summary>
    private static bool OnlySeen(GameObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Gallina>() != null || t.GameObject.GetComponent<TimedEffect>() != null) return true;
        return false;
    }
}
