/*
 * Builds a small music file in a temporary content folder and checks that an alias resolves to its
 * target, while an alias to a missing name yields no asset and one error.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Assets;

/// <summary>An entry whose value is a name gives another name to an entry of the same file.</summary>
public sealed class AliasEntryTests
{
    private const string Music = """
        {
          "tune": { "tempo": 120, "bars": 1, "tracks": [ { "pattern": "C4 E4 G4 C5 G4 E4 C4 ." } ] },
          "level": "tune",
          "lost": "nothing",
        }
        """;

    [Fact]
    public void A_name_is_the_same_asset_and_a_name_of_nothing_is_reported_with_its_line()
    {
        using var content = new TempContent().With("music.json", Music);
        var (assets, log) = content.Build();

        // Same instance, not an equal copy.
        Assert.Same(assets.Get<AudioClip>("tune"), assets.Get<AudioClip>("level"));
        Assert.False(assets.TryGet<AudioClip>("lost", out _));
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message;
        // The 4 is the line of "lost" within the Music text.
        Assert.Equal($"{content.Parameters("music.json")}:4: lost: names 'nothing', which this file does not build", error);
    }
}
