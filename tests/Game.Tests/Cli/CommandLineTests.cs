/*
 * Tests the command line from end to end: the reports a headless run writes, the exit codes and
 * error lines for bad input, and the icon writer. Most tests call the launcher inside the test
 * process through Run, and one starts the built program through Start to see real process exit
 * codes. Files go into a temporary folder that Dispose deletes. In-process runs share the game's
 * static state with other tests, so a test that changes it has to reset it.
 */
using System.Diagnostics;
using System.Text.Json;
using Espada.App;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Cli;

public sealed class CommandLineTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("espada-cli-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string InDir(string name) => Path.Combine(dir, name);

    /// <summary>
    /// Appends a data folder inside the temporary one, so a run does not touch the user's own data.
    /// Standard output is dropped and only the error text is kept.
    /// </summary>
    private (int Code, string Error) Run(params string[] args)
    {
        var error = new StringWriter();
        int code = Launcher.Run(args.Concat(new[] { "--data-dir", InDir("data") }).ToArray(), new StringWriter(), error);
        return (code, error.ToString());
    }

    [Fact]
    public void A_headless_run_writes_the_report()
    {
        var (code, error) = Run("--headless", "--frames", "120", "--scene", "Demo", "--seed", "7", "--report", InDir("r.json"));
        Assert.True(code == 0, error);
        using var report = JsonDocument.Parse(File.ReadAllText(InDir("r.json")));
        var root = report.RootElement;
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        // No --dt is given, so 120 frames at the default 1/60 s make 2.0 s.
        Assert.Equal(2.0, root.GetProperty("time").GetDouble(), 3);
        Assert.Equal("Demo", root.GetProperty("scene").GetString());
        Assert.True(root.GetProperty("buildIndex").GetInt32() >= 0);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("globals").ValueKind);
        // Single also fails if two objects carry this name.
        var camera = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Main Camera");
        Assert.True(camera.GetProperty("active").GetBoolean());
        Assert.Equal(3, camera.GetProperty("position").GetArrayLength());
        Assert.Equal(3, camera.GetProperty("euler").GetArrayLength());
        // The timeline is left out entirely, not written empty, when --report-every is absent.
        Assert.False(root.TryGetProperty("timeline", out _));
        Assert.Equal(0, root.GetProperty("adverts").GetArrayLength());
    }

    [Fact]
    public void The_report_lists_every_advert_requested_and_a_headless_run_shows_none()
    {
        var world = new Espada.Engine.World();
        // Built by hand with showCards off, so requests are recorded but no card appears.
        var adverts = new Espada.Engine.InterstitialAdverts(world, Espada.App.Startup.GameAdvertCard.Create(), showCards: false);
        world.Adverts = adverts;
        world.Scenes.Add(new Espada.Engine.CodeScene("Level3", _ => { }));
        world.Scenes.LoadNow("Level3");
        // Two requests with no frame run in between: both must be listed, each at frame 0, rather
        // than merged into one.
        world.Adverts.ShowInterstitial();
        world.Adverts.ShowInterstitial();
        var report = new Espada.App.Reporting.RunReport(world, Espada.App.Reporting.GameGlobals.Find(GameAssembly.Assembly), []);
        report.WriteTo(InDir("r.json"));

        using var json = JsonDocument.Parse(File.ReadAllText(InDir("r.json")));
        var listed = json.RootElement.GetProperty("adverts").EnumerateArray()
            .Select(a => (a.GetProperty("frame").GetInt32(), a.GetProperty("scene").GetString(), a.GetProperty("shown").GetBoolean())).ToList();
        Assert.Equal([(0, "Level3", false), (0, "Level3", false)], listed);
        Assert.False(adverts.IsShowing);
    }

    [Fact]
    public void Report_every_adds_a_timeline_of_the_tracked_objects()
    {
        var (code, error) = Run("--headless", "--frames", "90", "--dt", "0.02", "--scene", "Demo",
            "--report", InDir("r.json"), "--report-every", "30", "--track", "Main Camera,Nobody");
        Assert.True(code == 0, error);
        using var report = JsonDocument.Parse(File.ReadAllText(InDir("r.json")));
        var timeline = report.RootElement.GetProperty("timeline").EnumerateArray().ToList();
        Assert.Equal(new[] { 30, 60, 90 }, timeline.Select(e => e.GetProperty("frame").GetInt32()));
        // The second entry is frame 60, and 60 × 0.02 s = 1.2 s.
        Assert.Equal(1.2, timeline[1].GetProperty("time").GetDouble(), 3);
        var objects = timeline[0].GetProperty("objects");
        Assert.Equal(3, objects.GetProperty("Main Camera").GetProperty("position").GetArrayLength());
        // A tracked name that matches no object stays in the entry as null, so a misspelt name
        // shows up in the report.
        Assert.Equal(JsonValueKind.Null, objects.GetProperty("Nobody").ValueKind);
    }

    [Fact]
    public void Gamepad_starts_in_controller_mode_and_the_globals_are_reported_by_name()
    {
        // The run sets static globals that outlive it, so the reset must happen even when an
        // assertion fails.
        try
        {
            var (code, error) = Run("--headless", "--frames", "1", "--scene", "Demo", "--gamepad", "--report", InDir("r.json"));
            Assert.True(code == 0, error);
            using var report = JsonDocument.Parse(File.ReadAllText(InDir("r.json")));
            var globals = report.RootElement.GetProperty("globals");
            Assert.True(globals.GetProperty(nameof(globalVariables.useGamePad)).GetBoolean());
            Assert.Equal(globalVariables.vida, globals.GetProperty(nameof(globalVariables.vida)).GetInt32());
            // Compares the names in sequence, so the report must also keep the order of
            // GameState.Fields.
            Assert.Equal(GameState.Fields.Select(f => f.Name), globals.EnumerateObject().Select(p => p.Name));
        }
        finally
        {
            GameState.Reset();
        }
    }

    /// <summary>
    /// "{dir}" stands for the temporary folder and is filled in before the text is split at spaces,
    /// so no argument here can contain a space.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless --frames abc")]
    [InlineData("--headless --frames -1")]
    [InlineData("--headless --dt 0")]
    [InlineData("--fps 45")]
    [InlineData("--seed 1.5")]
    [InlineData("--headless --input {dir}/missing.input")]
    [InlineData("--headless --input {dir}/bad.input")]
    [InlineData("--headless --report {dir}/no-such-folder/r.json")]
    [InlineData("--headless --report-every 10")]
    [InlineData("--headless --report {dir}/r.json --track Hero")]
    [InlineData("--headless --screenshot {dir}/s.png")]
    [InlineData("--headless --frames 1 --scene NoSuchScene")]
    [InlineData("--write-icon {dir}/no-such-folder/icon.png")]
    public void A_bad_option_or_file_gives_one_line_and_exit_code_2(string args)
    {
        File.WriteAllText(InDir("bad.input"), "1 key Space down\n2 kick Space\n");
        var (code, error) = Run(args.Replace("{dir}", dir).Split(' '));
        Assert.Equal(2, code);
        // Warnings may share the error stream and are not counted; exactly one other line must
        // remain.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.Contains("warning:")).ToList();
        Assert.Single(lines);
        Assert.StartsWith("espada: ", lines[0]);
    }

    [Fact]
    public void A_report_onto_a_pipe_or_device_is_refused_and_the_target_left_alone()
    {
        var pipe = InDir("pipe");
        // Relies on the mkfifo tool and on /dev/null, so this test needs a Unix-like system.
        Process.Start("mkfifo", pipe).WaitForExit();
        foreach (var target in new[] { pipe, "/dev/null" })
        {
            var (code, error) = Run("--headless", "--frames", "1", "--scene", "Demo", "--report", target);
            Assert.Equal(2, code);
            Assert.Contains("not a regular file", error);
        }
        // The pipe must still be a pipe, not replaced by a regular file, and no temporary file may
        // be left beside it.
        Assert.Equal(FileKind.Other, FileType.Of(pipe, out _));
        Assert.Empty(Directory.GetFiles(dir, "pipe*.tmp"));
    }

    [Fact]
    public void Write_icon_writes_the_sword_as_a_256_pixel_png_and_runs_nothing_else()
    {
        var (code, error) = Run("--write-icon", InDir("icon.png"));
        Assert.True(code == 0, error);
        var icon = Espada.Engine.PngDecoder.Decode("icon", File.ReadAllBytes(InDir("icon.png")));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        // Two opposite corners must be fully transparent while some pixel on the diagonal between
        // them is fully opaque, which rules out a blank or a filled image.
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(255, 255).A);
        Assert.Contains(Enumerable.Range(0, 256), i => icon.GetPixel(i, i).A == 1f);
        // Run did pass this folder as --data-dir, so its absence shows that the launcher stopped
        // before setting up any game data.
        Assert.False(Directory.Exists(InDir("data")));
    }

    [Fact]
    public void A_frame_time_also_fixes_a_windows_frames_so_a_route_replays_there()
    {
        // Only parses, so no window opens although --headless is missing.
        var options = new Espada.App.CommandLine.LaunchCommand().Parse(new[] { "--dt", "0.02", "--frames", "10" }, new StringWriter(), out int code);
        Assert.Equal(0, code);
        Assert.False(options!.Headless);
        Assert.Equal(0.02f, options.FrameTime);
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes()
    {
        // The exit code is ignored here, as the bad option cases already cover an unknown scene.
        var (_, error) = Run("--headless", "--scene", "NoSuchScene");
        Assert.Contains("'NoSuchScene'", error);
        Assert.Contains("Level1", error);
    }

    [Fact]
    public void The_executable_exits_with_the_codes_of_the_command_line()
    {
        // The program's assembly is expected beside the test assembly, in the test's output
        // folder.
        var exe = Path.Combine(AppContext.BaseDirectory, "Espada.dll");
        var good = Start(exe, "--headless", "--frames", "5", "--scene", "Demo", "--report", InDir("p.json"));
        Assert.Equal(0, good.Code);
        Assert.Equal(5, JsonDocument.Parse(File.ReadAllText(InDir("p.json"))).RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(2, Start(exe, "--frames", "many").Code);
    }

    private (int Code, string Error) Start(string exe, params string[] args)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child uses
        // the same host; without it, "dotnet" is looked up on the path.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        info.ArgumentList.Add(exe);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Sets the data folder through the environment, so the program receives exactly the
        // arguments the test gave.
        info.Environment["ESPADA_DATA_DIR"] = InDir("data");
        using var process = Process.Start(info)!;
        // Error text is read in the background while standard output is drained. Reading one
        // stream to its end before the other could hang: the child blocks once the unread pipe is
        // full, and this side would wait for it forever.
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error.Result);
    }
}
