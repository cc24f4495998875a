/*
 * Runs scriptdarInformacion in frames of 1/8 s and checks its slides, its repeats and what happens
 * when a show ends. Slides builds the scene through SplashRig with the chosen times and action;
 * tests then step it and read the surface's texture, the active scene, the recorded browser and
 * the log. Action 0 only repeats the show, 1 loads nivelCargar, and 2 opens a web address and
 * loads nivelStar.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>Information slides: three slides on a timer, then the end-of-show action, once.</summary>
public sealed class SplashInformationTests
{
    private const string Next = "NextScreen";
    private const string Star = "StarScreen";

    /// <summary>
    /// With no destinations given, both Next and Star are registered. Passing a list replaces them,
    /// which is how a test leaves a target out of the build.
    /// </summary>
    private static SceneWorld Slides(int acciones, int dia1 = 1, int dia2 = 2, int dia3 = 3, int limit = 4,
        string nivelCargar = Next, string? address = null, params string[] destinations) =>
        SplashRig.Scenes(1f / 8f, w =>
        {
            var surface = SplashRig.Surface(w, "Slides", Color.White);
            // Gives the surface a named texture of its own, so "scene" in a result means no slide
            // has been drawn yet.
            surface.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTex = new Texture("scene", 1, 1);
            var show = surface.AddComponent<scriptdarInformacion>();
            show.pantallazos = SplashRig.Slides(3);
            show.timedia1 = dia1;
            show.timedia2 = dia2;
            show.timedia3 = dia3;
            show.timelimit = limit;
            show.acciones = acciones;
            show.nivelCargar = nivelCargar;
            show.nivelStar = Star;
            // Null keeps the component's own address.
            if (address != null) show.direccionTienda = address;
        }, destinations.Length > 0 ? destinations : [Next, Star]);

    // Frames of 1/8 s: slide n shows from whole second n; the show starts over at 4 s and the
    // surface keeps the last slide until the first one's time comes round again.
    [Theory]
    [InlineData(1, "scene")]
    [InlineData(7, "scene")]
    [InlineData(8, "slide0")]
    [InlineData(15, "slide0")]
    [InlineData(16, "slide1")]
    [InlineData(24, "slide2")]
    [InlineData(32, "slide2")]
    [InlineData(39, "slide2")]
    [InlineData(40, "slide0")]
    [InlineData(48, "slide1")]
    public void Each_slide_shows_from_its_second_of_the_show(int frames, string expected)
    {
        using var scenes = Slides(acciones: 0);
        // Frame 39 is 4.875 s, or 0.875 s into the second show, so slide2 is still up; frame 40 is
        // 1 s into it and brings slide0 back.
        scenes.Step(frames);
        Assert.Equal(expected, SplashRig.Showing(scenes.World, "Slides"));
    }

    [Fact]
    public void With_the_first_time_zero_the_first_slide_shows_in_the_first_frame()
    {
        using var scenes = Slides(acciones: 0, dia1: 0);
        scenes.Step();
        Assert.Equal("slide0", SplashRig.Showing(scenes.World, "Slides"));
    }

    [Fact]
    public void With_the_three_times_equal_only_the_third_slide_is_ever_seen()
    {
        using var scenes = Slides(acciones: 0, dia1: 2, dia2: 2, dia3: 2);
        var seen = new HashSet<string>();
        // 100 frames are 12.5 s, three full shows and the start of a fourth. Reading after every
        // step would catch slide0 or slide1 even if it showed for a single frame.
        for (int i = 0; i < 100; i++)
        {
            scenes.Step();
            seen.Add(SplashRig.Showing(scenes.World, "Slides"));
        }
        Assert.Equal(new HashSet<string> { "scene", "slide2" }, seen);
    }

    [Fact]
    public void With_no_action_the_show_repeats_and_never_leaves_the_scene()
    {
        using var scenes = Slides(acciones: 0);
        // 200 frames are 25 s, so six shows of 4 s end without an action.
        scenes.Step(200);
        Assert.Equal("Screen", scenes.World.Scenes.ActiveName);
        Assert.Empty(((RecordingBrowser)scenes.World.Browser).Opened);
    }

    [Fact]
    public void Action_one_loads_its_scene_a_tenth_of_a_second_after_the_show_ends()
    {
        using var scenes = Slides(acciones: 1);
        // The show ends at frame 32 (4 s). The tenth of a second then runs out within the next
        // frame, as that lasts 0.125 s.
        scenes.Step(32);
        Assert.Equal("Screen", scenes.World.Scenes.ActiveName);
        scenes.Step();
        Assert.Equal(Next, scenes.World.Scenes.ActiveName);
        Assert.Empty(((RecordingBrowser)scenes.World.Browser).Opened);
    }

    [Fact]
    public void Action_two_opens_the_VR_store_page_and_loads_its_scene()
    {
        using var scenes = Slides(acciones: 2);
        scenes.Step(33);
        Assert.Equal(Star, scenes.World.Scenes.ActiveName);
        // No address was passed in, so this is the component's default. Comparing the full list
        // also proves it opened once.
        Assert.Equal([FrontEndPages.VrStore], ((RecordingBrowser)scenes.World.Browser).Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void An_address_that_is_not_http_is_never_opened_but_the_scene_still_loads(string address)
    {
        using var scenes = Slides(acciones: 2, address: address);
        // The load comes on the same frame 33 as with an accepted address; the refusal shows only
        // in the warning and the empty browser list.
        scenes.Step(33);
        Assert.Equal(Star, scenes.World.Scenes.ActiveName);
        Assert.Empty(((RecordingBrowser)scenes.World.Browser).Opened);
        Assert.True(((MemoryLog)scenes.World.Log).Contains(LogLevel.Warning, "not an http or https address"));
    }

    [Fact]
    public void The_action_runs_only_once_even_when_later_shows_end()
    {
        // The scene to load is missing, so the slides stay and their later shows end too.
        using var scenes = Slides(acciones: 1, nivelCargar: "Missing", destinations: [Star]);
        // Shows end at frames 32, 64, 96 and 128, and the one extra frame leaves time for a
        // delayed action after the last. A repeated action would log a second error.
        scenes.Step(33 + 32 * 3);
        Assert.Equal("Screen", scenes.World.Scenes.ActiveName);
        var errors = ((MemoryLog)scenes.World.Log).Lines.FindAll(l => l.Level == LogLevel.Error && l.Message.Contains("'Missing'"));
        Assert.Single(errors);
    }
}
