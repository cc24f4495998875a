/*
 * Runs a small scene in a real window for six frames while an input script presses one function
 * key, then judges the result by the pixels of the captured picture. The scene holds a camera on a
 * grey background and a trigger box without a renderer, so orange lines or coloured notices can
 * only come from the debug keys. The reload and screenshot tests also check the reloader's call
 * count, or the saved file and the log.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Window;

/// <summary>F3, F5 and F12 in a real window, pressed by an input script: the overlay's wireframes, the reload's and the screenshot's notices.</summary>
[Collection(WindowCollection.Name)]
public class DebugOverlayTests(VirtualDisplay display)
{
    /// <summary>
    /// Equal channels make a red or green notice stand out by comparing channels alone.
    /// </summary>
    private static readonly Color grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>A reload that always finds the same mistake, counting how often it was asked.</summary>
    private sealed class BrokenReloader : ISceneReloader
    {
        public int Calls { get; private set; }

        public SceneReload ReloadActiveScene()
        {
            Calls++;
            return SceneReload.Failed("scenes/Level.json:3: Crate: unknown component type \"MeshRendrer\"");
        }
    }

    /// <summary>
    /// The camera at z = -4 looks along +z at a box reaching from -1 to 1, so the near face is 3
    /// units away and in view.
    /// </summary>
    private static void TriggerInFrontOfTheCamera(World world, string script)
    {
        TestShapes.MainCamera(world, new Vector3(0, 0, -4), Vector3.Zero, background: grey);
        var zone = new GameObject(world, "zone");
        var box = zone.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector3(2, 2, 2));
        ScriptedInputSource.Attach(world, InputScript.Parse(script));
    }

    /// <summary>
    /// Counts pixels within 40 of the colour in each channel, which allows for blending. The grey
    /// background, about 128 in red, stays far outside the range for an orange with red 255.
    /// </summary>
    private static int CountNear(PngImage picture, (int R, int G, int B) colour)
    {
        int n = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var p = picture[x, y];
                if (Math.Abs(p.R - colour.R) <= 40 && Math.Abs(p.G - colour.G) <= 40 && Math.Abs(p.B - colour.B) <= 40) n++;
            }
        return n;
    }

    [SkippableTheory]
    [InlineData("1 key F3 press", true)]
    [InlineData("1 key F4 press", false)]
    public void F3_draws_trigger_volumes_as_orange_wireframes_and_the_panel(string script, bool shown)
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world => TriggerInFrontOfTheCamera(world, script), frames: 6).Picture;

        // The F4 row is the control: the same scene with another key must give no orange pixel at
        // all.
        int orange = CountNear(picture, (255, 153, 25));
        if (shown) Assert.True(orange > 100, $"only {orange} orange pixels");
        else Assert.Equal(0, orange);
        // The panel darkens the top-left corner.
        Assert.Equal(shown, Pixels.Brightness(picture, 14, 14) < 90);
    }

    [SkippableFact]
    public void F5_asks_for_a_reload_and_shows_its_mistake_at_the_foot_of_the_window()
    {
        display.RequireScreen();
        var reloader = new BrokenReloader();
        var run = WindowCapture.Run(world => TriggerInFrontOfTheCamera(world, "1 key F5 press"), frames: 6,
            configure: o => o with { Reloader = reloader });

        Assert.Equal(1, reloader.Calls);
        var p = run.Picture[16, run.Picture.Height - 16];
        // The grey background would pass the red limit, so it is the low green and blue that prove
        // the notice is there.
        Assert.True(p.R > 120 && p.G < 70 && p.B < 70, $"the foot of the window is {p}, not the notice's red");
        // A failed reload must leave the running scene in place.
        Assert.NotNull(run.World.Find("zone"));
    }

    [SkippableFact]
    public void F12_saves_a_screenshot_into_the_given_folder_and_a_green_note_at_the_foot_names_it()
    {
        display.RequireScreen();
        string folder = Path.Combine(Path.GetTempPath(), $"espada-shots-{Guid.NewGuid():N}");
        try
        {
            var run = WindowCapture.Run(world => TriggerInFrontOfTheCamera(world, "1 key F12 press"), frames: 6,
                configure: o => o with { ScreenshotFolder = folder });

            // The folder name is new for each run, so exactly one file means one shot for one
            // press.
            string shot = Assert.Single(Directory.GetFiles(folder));
            Assert.True(run.Log.Contains(LogLevel.Info, $"screenshot saved to {shot}"), string.Join("\n", run.Log.Lines));
            var p = run.Picture[16, run.Picture.Height - 16];
            Assert.True(p.G > 80 && p.R < 60 && p.B < 80, $"the foot of the window is {p}, not the notice's green");
            // The shot itself was taken before its note was drawn.
            var own = PngImage.Read(shot)[16, run.Picture.Height - 16];
            // The note's green, above 80 against a red below 60, would differ by more than 20 and
            // fail here.
            Assert.True(Math.Abs(own.R - own.G) < 20, $"the shot's foot is {own}, the grey background");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
