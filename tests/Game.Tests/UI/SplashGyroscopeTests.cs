/*
 * Checks the slide show pasarTextCheckGiroscope and the logger Giroscopio against device readings
 * supplied by a delegate. Check builds a world with the slide scene and both destinations, and the
 * tests then step it and read the shown texture, the active scene or the log. Its frames last 1/8
 * s, so whole-second times fall exactly on a frame. Log tests clear the log after loading, so they
 * count only the frames they step.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The gyroscope screens: the check slides for devices with and without one, and the diagnostic's log lines.</summary>
public sealed class SplashGyroscopeTests
{
    private const string Ok = "GyroScreen";
    private const string NoOk = "TouchScreen";

    /// <summary>Devices reporting a gyroscope (or not) and an acceleration reading.</summary>
    private static void Device(World world, bool gyroscope, Vector3 acceleration) =>
        world.Input.Source = new DelegateInputSource((raw, _) =>
        {
            raw.GyroscopeAvailable = gyroscope;
            raw.Acceleration = acceleration;
        });

    /// <summary>
    /// Returns with "Screen" loaded but not yet stepped, so callers count frames from the scene's
    /// start. The caller disposes the world.
    /// </summary>
    private static SceneWorld Check(bool? gyroscope)
    {
        var scenes = new SceneWorld(1f / 8f);
        // Without a device source the world is the desktop's: no gyroscope.
        if (gyroscope is bool g) Device(scenes.World, g, Vector3.Zero);
        scenes.Add("Screen", w =>
        {
            var show = SplashRig.Surface(w, "Slides", Color.White).AddComponent<pasarTextCheckGiroscope>();
            // Slides 0 to 2 are for a device with a gyroscope and 3 to 5 for one without. The
            // three times serve both halves: at 2 s (frame 16) the first shows slide1 and the
            // second slide4.
            show.contar3 = SplashRig.Slides(6);
            show.timedia1 = 1;
            show.timedia2 = 2;
            show.timedia3 = 3;
            show.timelimit = 4;
            show.GiroOk = Ok;
            show.GiroNoOk = NoOk;
        });
        scenes.Add(Ok, w => new GameObject(w, "ok"));
        scenes.Add(NoOk, w => new GameObject(w, "no ok"));
        scenes.Step();
        scenes.World.Scenes.LoadNow("Screen");
        return scenes;
    }

    [Theory]
    [InlineData(true, 8, "slide0")]
    [InlineData(true, 16, "slide1")]
    [InlineData(true, 24, "slide2")]
    [InlineData(false, 8, "slide3")]
    [InlineData(false, 16, "slide4")]
    [InlineData(false, 31, "slide5")]
    [InlineData(null, 24, "slide5")]
    public void The_slides_follow_whether_the_device_has_a_gyroscope(bool? gyroscope, int frames, string expected)
    {
        using var scenes = Check(gyroscope);
        scenes.Step(frames);
        Assert.Equal(expected, SplashRig.Showing(scenes.World, "Slides"));
    }

    [Theory]
    [InlineData(true, Ok)]
    [InlineData(false, NoOk)]
    [InlineData(null, NoOk)]
    public void At_the_time_limit_the_scene_for_the_device_loads(bool? gyroscope, string expected)
    {
        using var scenes = Check(gyroscope);
        // Frame 31 is 3.875 s, still under the limit of 4. Frame 32 reaches 4 s, and the new scene
        // is active when that step returns.
        scenes.Step(31);
        Assert.Equal("Screen", scenes.World.Scenes.ActiveName);
        scenes.Step();
        Assert.Equal(expected, scenes.World.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(true, "GiroCheckTrue")]
    [InlineData(false, "GiroCheckFalse")]
    public void The_check_logs_its_flag_every_frame(bool gyroscope, string line)
    {
        using var scenes = Check(gyroscope);
        var log = (MemoryLog)scenes.World.Log;
        log.Lines.Clear();
        scenes.Step(5);
        // Compares the whole log, so an extra message fails as surely as a missing one.
        Assert.Equal(Enumerable.Repeat(line, 5), log.Lines.Select(l => l.Message));
    }

    [Theory]
    [InlineData(true, 0.25f, -1f, 0.5f, "supportsGyroscopeTrue", "GiroCheckTrue", "0.25", "-1", "0.5")]
    [InlineData(false, 0f, 0f, 0f, "supportsGyroscopeFalse", "GiroCheckFalse", "0", "0", "0")]
    public void The_diagnostic_logs_five_lines_every_physics_step(bool gyroscope, float ax, float ay, float az,
        string supports, string check, string x, string y, string z)
    {
        using var scenes = new SceneWorld(1f / 50f);
        // 0.25, -1 and 0.5 are exact in binary, so their text has no rounding digits.
        Device(scenes.World, gyroscope, new Vector3(ax, ay, az));
        scenes.Add("Screen", w => new GameObject(w, "Diagnostic").AddComponent<Giroscopio>());
        scenes.Step();
        scenes.World.Scenes.LoadNow("Screen");
        var log = (MemoryLog)scenes.World.Log;
        log.Lines.Clear();
        // One physics step a frame at 50 frames a second.
        scenes.Step(2);

        string[] step = [supports, check, "AceleracionX: " + x, "AceleracionY: " + y, "AceleracionZ: " + z];
        // Two frames give two physics steps and so ten lines, in this fixed order.
        Assert.Equal(step.Concat(step), log.Lines.Select(l => l.Message));
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Info, l.Level));
        // The sensor is switched on even in the row without a gyroscope; only GiroCheck follows
        // the device.
        Assert.True(scenes.World.Input.GyroscopeEnabled);
        Assert.Equal(gyroscope, scenes.World.Find("Diagnostic")!.GetComponent<Giroscopio>()!.GiroCheck);
    }
}
