/*
 * Checks the route from JSON parameter files to a filled asset library and a log. Most tests write
 * small files into a temporary content folder, build it and compare the assets and messages; the
 * others build the game's own content folder, which ContentFolder finds for this and other test
 * classes. A broken entry must cost exactly one message with file and line, and must not take its
 * neighbours with it.
 */
namespace Espada.Engine.Tests.Assets;

public class ParameterFileTests
{
    [Fact]
    public void CommentsAndTrailingCommasAreAllowedAndEveryKindIsBuilt()
    {
        // The comments and trailing commas are in the meshes file. The other files use the
        // different ways to write a value: colours as hex or lists, a texture as a name or an
        // object, a pattern as text or a list.
        using var content = new TempContent()
            .With("meshes.json", "// shapes\n{ \"crate\": { \"shape\": \"box\", \"size\": [0.2, 0.1, 0.3], }, /* a ball */ \"ball\": { \"shape\": \"sphere\", \"radius\": 0.1 }, }")
            .With("textures.json", "{ \"tiles\": { \"generator\": \"checker\", \"cells\": 2, \"size\": 8, \"colors\": [\"#ff0000\", [0, 0, 1]] } }")
            .With("materials.json", "{ \"floor\": { \"shader\": \"unlit\", \"_MainTex\": { \"texture\": \"tiles\", \"scale\": [4, 2], \"offset\": 0.5 }, \"_Color\": \"#80808080\", \"_Glow\": 2 } }")
            .With("sounds.json", "{ \"beep\": { \"wave\": \"sine\", \"frequency\": 880, \"sustain\": 0.1, \"decay\": 0.1 } }")
            .With("music.json", "{ \"tune\": { \"tempo\": 120, \"bars\": 1, \"tracks\": [ { \"pattern\": [\"C4 - E4 -\", \"G4 - - .\"] } ] } }");
        var (assets, log) = content.Build();

        // Information messages are allowed; anything from a warning upwards fails.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        // The box is centred, so its upper corner is half the size: 0.2, 0.1, 0.3 gives 0.1, 0.05,
        // 0.15.
        Assert.Equal(new System.Numerics.Vector3(0.1f, 0.05f, 0.15f), assets.Get<Mesh>("crate").Bounds.Max);
        Assert.True(assets.TryGet<Mesh>("ball", out _));
        var tiles = assets.Get<Texture>("tiles");
        // Eight pixels in two cells make each cell four wide, so x = 0 is in the first colour and
        // x = 4 in the second.
        Assert.Equal(Color.Red, tiles.GetPixel(0, 0));
        Assert.Equal(new Color(0, 0, 1), tiles.GetPixel(4, 0));
        var floor = assets.Get<Material>("floor");
        Assert.Equal(ShaderKind.Unlit, floor.Shader);
        // The material refers to the texture by name and must end up with the same object, which
        // requires the textures to be ready first.
        Assert.Same(tiles, floor.MainTex);
        Assert.Equal(new System.Numerics.Vector2(4, 2), floor.GetTextureScale("_MainTex"));
        // A single number in the file fills both components.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), floor.GetTextureOffset("_MainTex"));
        // The last two hex digits are the alpha: 80 is 128 of 255.
        Assert.Equal(128 / 255f, floor.Color.A, 3);
        Assert.Equal(2f, floor.GetFloat("_Glow"));
        // Sustain and decay add up: 0.1 + 0.1 seconds.
        Assert.Equal(0.2f, assets.Get<AudioClip>("beep").Length, 3);
        // The two strings join into one pattern of eight steps that fills the bar, and four beats
        // at 120 a minute take 2 seconds.
        Assert.Equal(2f, assets.Get<AudioClip>("tune").Length, 3);
    }

    /// <summary>A broken file or entry, the line the message must point at, and what it must say.</summary>
    public static TheoryData<string, string, int, string> BrokenFiles => new()
    {
        { "meshes.json", "{\n  \"a\": { \"shape\": \"box\" },\n  \"b\": { \"shape\": \"box\" \"size\": 1 }\n}", 3, "malformed JSON" },
        { "meshes.json", "{\n  \"a\": { \"shape\": \"box\" },\n  \"b\": { \"shape\": \"\\uD800\" }\n}", 3, "malformed JSON" },
        { "meshes.json", "{\n  \"a\": { \"shape\": \"box\" },\n  \"b\": {\n    \"shape\": \"boxx\" }\n}", 4, "b: unknown shape 'boxx' (expected one of box," },
        { "meshes.json", "{\n  \"a\": { \"shape\": \"box\" },\n  \"b\": { \"shape\": \"sphere\",\n  \"radus\": 2 }\n}", 4, "b: unknown parameter 'radus' (known here: axis, radius, rings, segments, shape)" },
        { "meshes.json", "{\n  \"a\": { \"shape\": \"box\" },\n  \"b\": { \"shape\": \"sphere\", \"radius\": \"big\" }\n}", 3, "b: 'radius' must be a number, found a string" },
        { "meshes.json", "{\n  \"a\": { \"shape\": \"box\" },\n  \"b\": { \"shape\": \"box\", \"size\": [1, 0, 1] }\n}", 3, "b: sizes must be positive numbers (got 0)" },
        { "meshes.json", "{\n  \"a\": { \"shape\": \"box\" },\n  \"b\": 3\n}", 3, "b: expected an object of parameters, found a number" },
        { "meshes.json", "{\n  \"a\": { \"shape\": \"box\" },\n  \"a\": { \"shape\": \"box\" }\n}", 3, "a: 'a' appears twice; the first one is kept" },
        { "meshes.json", "[\n  1\n]", 1, "expected an object of named entries, found a list" },
        { "textures.json", "{\n  \"a\": { \"generator\": \"solid\" },\n  \"b\": { \"generator\": \"checker\",\n    \"colors\": [\"#12\", \"#fff\"] }\n}", 4, "b: 'colors' must be a colour like" },
        { "textures.json", "{\n  \"a\": { \"generator\": \"solid\" },\n  \"b\": { \"generator\": \"button\", \"symbol\": \"kick\" }\n}", 3, "b: 'symbol' is 'kick', expected one of jump, attack, turnleft, turnright, pause" },
        { "materials.json", "{\n  \"a\": {},\n  \"b\": {\n    \"_MainTex\": \"nothing\" }\n}", 4, "b: no texture named 'nothing'" },
        { "materials.json", "{\n  \"a\": {},\n  \"b\": { \"shader\": \"glossy\" }\n}", 3, "b: 'shader' is 'glossy', expected one of lit, unlit, transparent, liquid" },
        { "sounds.json", "{\n  \"a\": {},\n  \"b\": { \"wave\": \"square\", \"volume\": 3 }\n}", 3, "b: 'volume' must be from 0 to 1, found 3" },
        { "music.json", "{\n  \"a\": { \"bars\": 1, \"tracks\": [{ \"pattern\": \"C4\" }] },\n  \"b\": { \"bars\": 1, \"tracks\": [\n    { \"pattern\": \"C4 Q4\" }] }\n}", 3, "b: music 'b', track 1: step 2 'Q4' is not a note" },
        { "music.json", "{\n  \"a\": { \"bars\": 1, \"tracks\": [{ \"pattern\": \"C4\" }] },\n  \"b\": { \"bars\": 1, \"tracks\": [\n    { \"pattern\": \"C4\", \"loud\": 1 }] }\n}", 4, "b, track 1: unknown parameter 'loud'" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenEntryGivesOneMessageWithFileAndLineAndTheRestStillBuild(string file, string text, int line, string message)
    {
        using var content = new TempContent().With(file, text);
        var (assets, log) = content.Build();

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // One fault must not set off further messages, so a second error fails even if the first
        // is right.
        var error = Assert.Single(errors);
        // Lines count from 1 and point at the faulty value or parameter where it is known,
        // otherwise at the entry that holds it.
        Assert.StartsWith($"{content.Parameters(file)}:{line}: ", error);
        Assert.Contains(message, error);
        // A file that cannot be parsed, or whose top level is a list, has no good entry to keep.
        // In the other cases the entry is called "a" whatever the kind, so all four kinds are
        // searched.
        if (!text.StartsWith('[') && !message.StartsWith("malformed"))
            Assert.True(assets.NamesOf<Mesh>().Concat(assets.NamesOf<Texture>()).Concat(assets.NamesOf<Material>()).Concat(assets.NamesOf<AudioClip>()).Contains("a"),
                "the good entry before the broken one was lost");
    }

    [Fact]
    public void EntriesBuiltInParallelStillReportInFileOrder()
    {
        // Every third entry, from 0 to 39, names an unknown generator: 14 are broken and 26 good.
        var entries = Enumerable.Range(0, 40).Select(i => i % 3 == 0 ? $"\"t{i}\": {{ \"generator\": \"nope{i}\" }}" : $"\"t{i}\": {{ \"generator\": \"noise\", \"size\": 8 }}");
        using var content = new TempContent().With("textures.json", "{\n" + string.Join(",\n", entries) + "\n}");
        var (assets, log) = content.Build();

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // Both sequences are compared in order, so messages logged as parallel work finishes would
        // fail. The list of known generators is cut off, to keep the test independent of it.
        Assert.Equal(Enumerable.Range(0, 40).Where(i => i % 3 == 0).Select(i => $"{content.Parameters("textures.json")}:{i + 2}: t{i}: unknown generator 'nope{i}'"),
            errors.Select(e => e[..e.IndexOf(" (expected", StringComparison.Ordinal)]));
        Assert.Equal(26, assets.NamesOf<Texture>().Count());
    }

    [Fact]
    public void MissingFilesAreNothingToBuild()
    {
        // The folder has no parameter files, which must count as empty content and not as a fault.
        using var content = new TempContent();
        var (assets, log) = content.Build();
        Assert.Empty(assets.NamesOf<Mesh>());
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheGameContentBuildsWithoutAComplaint()
    {
        var assets = new AssetLibrary();
        var log = new MemoryLog();
        // Uses the real content, so a mistake in any of the game's parameter files shows up here
        // as a warning or error.
        ProceduralAssets.BuildInto(ContentFolder(), assets, log);

        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        // The names listed from here on must exist in the content; renaming an entry there means
        // changing it here too.
        foreach (var name in new[] { "box", "sphere", "cylinder", "capsule", "cone", "plane", "ramp", "torus", "gem", "heart", "jar", "rupee" })
            Assert.True(assets.TryGet<Mesh>(name, out _), $"mesh {name}");
        foreach (var name in new[] { "heart_full", "heart_empty", "rupee", "key", "stick_ring", "stick_knob", "button_jump", "button_attack",
                     "button_turn_left", "button_turn_right", "button_pause", "blob_shadow", "particle_dot", "grass", "lava", "water",
                     "splash_logo", "slide_1", "slide_2", "slide_3", "giro_1", "giro_2", "giro_3", "giro_4", "giro_5", "giro_6", "hero_portrait", "padlock" })
            Assert.True(assets.TryGet<Texture>(name, out _), $"texture {name}");
        // The lower limit catches a clip that exists but is all but silent, the upper one a clip
        // beyond full scale.
        foreach (var name in new[] { "jump", "sword_swing", "hit", "hurt", "death", "coin", "heart", "fairy", "chest_open", "refusal",
                     "break", "rustle", "explosion", "click", "panel", "menu", "level" })
            Assert.True(assets.Get<AudioClip>(name).Samples.Max(MathF.Abs) is > 0.05f and <= 1f, $"clip {name}");
        var lava = assets.Get<Material>("lava");
        Assert.Equal(ShaderKind.Liquid, lava.Shader);
        // The material must have all three of its textures set.
        Assert.All(new[] { "_MainTex", "_Tex1", "_Tex2" }, p => Assert.NotNull(lava.GetTexture(p)));
    }

    [Fact]
    public void TheHeartTexturesRepeatSoAStripOfHeartsIsOneImageWithAWiderUv()
    {
        var assets = new AssetLibrary();
        ProceduralAssets.BuildInto(ContentFolder(), assets, new MemoryLog());

        // With repeat wrapping, a quad whose u runs from 0 to 3 shows three hearts; clamping would
        // smear the edge of the first.
        Assert.Equal(TextureWrap.Repeat, assets.Get<Texture>("heart_full").Wrap);
        Assert.Equal(TextureWrap.Repeat, assets.Get<Texture>("heart_empty").Wrap);
        // An ordinary icon serves as the contrast: repeating must be asked for, not given to every
        // texture.
        Assert.Equal(TextureWrap.Clamp, assets.Get<Texture>("key").Wrap);
    }

    /// <summary>The repository's content folder, found from the test's output folder upwards.</summary>
    internal static string ContentFolder()
    {
        // Climbs from the output folder until a folder holds the solution file; Parent is null
        // above the root, which ends the search. The content folder itself is not checked for, and
        // callers may take its parent as the root of the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Espada.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Espada.slnx above the test folder");
    }
}
