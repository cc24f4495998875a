using System.Diagnostics;
using System.Numerics;
using Espada.Engine;
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

/// <summary>
/// A click whose press and release both reach the window between two frames (a touchpad tap) is still a click:
/// the mouse reads down for a frame and up the next, so a button clicks and touch 0 begins and ends. The click is
/// made through the X test extension by xdotool, press and release back to back.
/// </summary>
[Collection(WindowCollection.Name)]
public class QuickClickWindowTests(VirtualDisplay display)
{
    private const string Title = "Espada quick click test";

    /// <summary>Writes down, each frame, the phases of the touches the engine reports.</summary>
    private sealed class TouchLog : Behaviour
    {
        public readonly List<(int Frame, TouchPhase Phase)> Phases = new();

        protected override void OnUpdate()
        {
            for (int i = 0; i < Input.TouchCount; i++) Phases.Add((Time.FrameCount, Input.GetTouch(i).Phase));
        }
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_clicks_a_button_and_begins_and_ends_touch_zero_however_short(bool betweenTwoFrames)
    {
        display.RequireScreen();
        string xdotool = RequireTool("xdotool");
        var log = new MemoryLog();
        var world = new World(seed: 1) { Log = log };
        int clicks = 0;
        TouchLog? touches = null;
        world.Scenes.Add(new CodeScene("Quick click", w =>
        {
            TestShapes.MainCamera(w, new Vector3(0, 0, -10), Vector3.Zero);
            var canvas = new GameObject(w, "Canvas").AddComponent<Canvas>();
            var button = new GameObject(w, "button");
            button.Transform.SetParent(canvas.Transform);
            var widget = button.AddComponent<Widget>();
            // The whole screen, so the click lands on it wherever the pointer is put in the window.
            (widget.AnchorMin, widget.AnchorMax, widget.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
            button.AddComponent<Image>();
            button.AddComponent<Button>().AddListener(() => clicks++);
            touches = new GameObject(w, "touches").AddComponent<TouchLog>();
        }));
        using (var host = new GameHost(world, new DesktopBackend(new DesktopOptions { Width = 640, Height = 360, Title = Title })))
        {
            world.Scenes.LoadNow("Quick click");
            for (int i = 0; i < 10; i++) host.RunOneFrame();

            // Back to back, with no frame run meanwhile, the window takes press and release in one poll of its
            // events; a tenth of a second apart, with frames running, in polls some frames apart. The pointer goes
            // off the window's centre: a fresh screen has it there already, and a move to where it is never ends.
            string click = betweenTwoFrames ? "mousedown 1 mouseup 1" : "mousedown 1 sleep 0.1 mouseup 1";
            using var xdo = Start(xdotool, $"search --sync --name \"^{Title}$\" mousemove --sync --window %1 200 120 {click}");
            for (int i = 0; i < 600 && !betweenTwoFrames && !xdo.HasExited; i++) host.RunOneFrame();
            Finish(xdo);
            for (int i = 0; i < 10; i++) host.RunOneFrame();
        }

        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("mouse:"));
        Assert.Equal(1, clicks);
        var phases = touches!.Phases;
        Assert.Equal(TouchPhase.Began, phases[0].Phase);
        Assert.Equal(TouchPhase.Ended, phases[^1].Phase);
        if (betweenTwoFrames) Assert.Equal([phases[0].Frame, phases[0].Frame + 1], phases.Select(p => p.Frame));
        else Assert.True(phases[^1].Frame - phases[0].Frame > 2, $"began in frame {phases[0].Frame}, ended in {phases[^1].Frame}");
    }

    private static string RequireTool(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        string problem = $"this window test needs {name} (apt-get install {name})";
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(problem);
        throw new SkipException(problem);
    }

    private Process Start(string program, string arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { UseShellExecute = false, RedirectStandardError = true };
        display.Share(start);
        return Process.Start(start)!;
    }

    private static void Finish(Process process)
    {
        Assert.True(process.WaitForExit(20000), "xdotool did not finish");
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.ExitCode == 0, $"xdotool failed: {errors}");
    }
}
