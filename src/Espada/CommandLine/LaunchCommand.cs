/*
 * Declares the command line with System.CommandLine and turns one argument array into a
 * LaunchOptions record. The constructor hooks the option fields into the root command, and Parse
 * reads the values back through those same field objects. Parse settles matters in a fixed order:
 * syntax errors, actions the library runs itself such as help, the version, the two subcommands,
 * and last the options for playing. Each text value then goes through a helper that converts it or
 * throws UsageException, and Check finally tests the rules that join two options.
 */
using System.CommandLine;
using System.Globalization;
using Espada.Engine;

namespace Espada.App.CommandLine;

/// <summary>The command line: its options, its help text, and the checks that turn it into <see cref="LaunchOptions"/>.</summary>
public sealed class LaunchCommand
{
    private readonly Option<bool> headless = new("--headless") { Description = "Run with no window, drawing or sound, stepping frames as fast as the CPU allows." };
    /// <summary>
    /// Numbers are taken as text, here and in the options below, so that Whole, Seconds and Rate
    /// decide the accepted format and the wording of the error; null means the option was not
    /// given.
    /// </summary>
    private readonly Option<string?> frames = new("--frames") { HelpName = "N", Description = "Stop after N frames (default: run until the game quits or the window closes)." };
    private readonly Option<string?> dt = new("--dt") { HelpName = "SECONDS", Description = "Seconds each frame covers (headless default: 1/60, or 1/30 with --fps 30); in a window it fixes game time per frame, so a replay retraces its headless run." };
    private readonly Option<string?> scene = new("--scene") { HelpName = "NAME", Description = "Start in this scene (default: the first build scene)." };
    private readonly Option<string?> seed = new("--seed") { HelpName = "N", Description = "Seed the random numbers so a run can be repeated." };
    private readonly Option<string?> input = new("--input") { HelpName = "FILE", Description = "Replay a frame-stamped input script instead of the devices (format in the README)." };
    private readonly Option<string?> record = new("--record") { HelpName = "FILE", Description = "Write the input this session receives, with each frame's length, as an input script to replay with --headless --input FILE." };
    private readonly Option<string?> report = new("--report") { HelpName = "FILE", Description = "At exit, write a JSON report: frames, time, scene, buildIndex, globals and every object." };
    private readonly Option<string?> reportEvery = new("--report-every") { HelpName = "N", Description = "Add a timeline to the report: every N frames, the time, globals and the tracked objects." };
    private readonly Option<string?> track = new("--track") { HelpName = "NAME[,NAME...]", Description = "Objects whose position and Euler angles each timeline entry holds." };
    private readonly Option<string?> screenshot = new("--screenshot") { HelpName = "FILE", Description = "Save a PNG of the window after --frames frames (default 30) and close." };
    private readonly Option<bool> gamepad = new("--gamepad") { Description = "Start in controller mode (gamepad and keyboard through the input map)." };
    private readonly Option<bool> dev = new("--dev") { Description = "Designer keys in a release build: F5 reloads the scene from its files (a debug build always has them)." };
    private readonly Option<bool> noAdverts = new("--no-adverts") { Description = "Show no advert cards (requests are still listed in the report)." };
    private readonly Option<string?> fps = new("--fps") { HelpName = "30|60", Description = "Frames per second the loop is paced to (default 60)." };
    private readonly Option<string?> audioOut = new("--audio-out") { HelpName = "FILE.wav", Description = "Headless runs: write the game's mixed sound (music and effects) to a 16-bit mono 44.1 kHz WAV file." };
    private readonly Option<string?> writeIcon = new("--write-icon") { HelpName = "FILE", Description = "Write the game's icon as a 256×256 PNG and exit (the release build uses it)." };
    private readonly Option<string?> dataDir = new("--data-dir") { HelpName = "DIR", Description = "Keep settings and the log here instead of the user's data folder (headless runs keep settings in memory unless this is given)." };
    private readonly Option<bool> version = new("--version") { Description = "Print the version and exit." };
    private readonly Argument<string[]> checkScenes = new("SCENE") { Arity = ArgumentArity.ZeroOrMore, Description = "Level scenes to check (default: every LevelN of the build list)." };
    private readonly Command check = new("check", "Check level scenes: contract objects, scene sequence, routes of movers and enemies, kill volumes under every drop. One line per problem; exit code 1 when there is any.");
    private readonly Argument<string[]> surveyLevels = new("LEVEL") { Arity = ArgumentArity.ZeroOrMore, Description = "Levels to survey (default: every LevelN of the build list)." };
    private readonly Command survey = new("survey", "Survey levels from their scenes and committed routes: route time, path, heights, jumps, fights, rewards off the route, waits, and naive plays from the start and each checkpoint. Exit code 1 when a naive play reaches a goal.");

    /// <summary>Builds the command with every option.</summary>
    public LaunchCommand()
    {
        Root = new RootCommand("Espada: a small 3D action-adventure platformer.");
        // An option has to be in this list for the parser to know it. The version option is left
        // out because the library's own option of that name must go first.
        foreach (var o in new Option[] { headless, frames, dt, scene, seed, input, record, report, reportEvery, track, screenshot, gamepad, noAdverts, dev, fps, dataDir, writeIcon, audioOut })
            Root.Options.Add(o);
        // The library's own version option reads the entry assembly, which is not the game's under a test host.
        foreach (var o in Root.Options.OfType<VersionOption>().ToArray()) Root.Options.Remove(o);
        // This option has no action of its own; Parse tests its value and prints the version.
        Root.Options.Add(version);
        // The argument belongs to the subcommand, so bare scene names are accepted after "check"
        // but not on the root command.
        check.Arguments.Add(checkScenes);
        Root.Subcommands.Add(check);
        survey.Arguments.Add(surveyLevels);
        Root.Subcommands.Add(survey);
        // With a subcommand beside it, the root needs an action of its own to be a command: playing is done by the launcher.
        Root.SetAction(_ => 0);
    }

    /// <summary>The root command (for help).</summary>
    public RootCommand Root { get; }

    /// <summary>Parses arguments. Returns null with the exit code when the run is already over (help, version).</summary>
    public LaunchOptions? Parse(string[] args, TextWriter output, out int exitCode)
    {
        // Stays 0 on every path that returns except the one where the library runs an action and
        // gives its own code.
        exitCode = 0;
        var result = Root.Parse(args);
        // Only the first syntax error is reported. Throwing here hands it to the caller as a
        // UsageException, before the library's own error action could be invoked below.
        if (result.Errors.Count > 0)
            throw new UsageException(result.Errors[0].Message);
        // Root.Action is the do-nothing action set in the constructor, so a different one was
        // brought in by an option such as --help. The subcommands have no action, which leaves
        // null here and lets them go on to their own branches.
        if (result.Action != null && result.Action != Root.Action)
        {
            exitCode = result.Invoke(new InvocationConfiguration { Output = output });
            return null;
        }
        // Tested before any value is converted, so "--version --input missing.txt" prints the
        // version instead of complaining about the file.
        if (result.GetValue(version))
        {
            output.WriteLine(AppVersion.Full);
            return null;
        }
        // A bare "check" must give an empty list, not null: null in CheckScenes means the
        // subcommand was not used, empty means every level. The names are passed on as typed,
        // since the build list is not known here.
        if (result.CommandResult.Command == check)
            return new LaunchOptions { CheckScenes = result.GetValue(checkScenes) ?? [] };
        if (result.CommandResult.Command == survey)
            return new LaunchOptions { SurveyLevels = result.GetValue(surveyLevels) ?? [] };
        // The initialisers run from top to bottom, so with several bad values the first one here
        // decides the message: "--fps 50 --frames x" complains about --frames.
        var options = new LaunchOptions
        {
            Headless = result.GetValue(headless),
            Frames = Whole(result.GetValue(frames), "--frames", 0),
            FrameTime = Seconds(result.GetValue(dt)),
            Scene = NonEmpty(result.GetValue(scene), "--scene"),
            Seed = Whole(result.GetValue(seed), "--seed", int.MinValue),
            Input = Script(result.GetValue(input)),
            RecordPath = WritableFile(result.GetValue(record), "--record"),
            ReportPath = WritableFile(result.GetValue(report), "--report"),
            ReportEvery = Whole(result.GetValue(reportEvery), "--report-every", 1),
            Track = Names(result.GetValue(track)),
            ScreenshotPath = WritableFile(result.GetValue(screenshot), "--screenshot"),
            Gamepad = result.GetValue(gamepad),
            NoAdverts = result.GetValue(noAdverts),
            Dev = result.GetValue(dev),
            TargetFps = Rate(result.GetValue(fps)),
            DataDirectory = NonEmpty(result.GetValue(dataDir), "--data-dir"),
            IconPath = WritableFile(result.GetValue(writeIcon), "--write-icon"),
            AudioOutPath = WritableFile(result.GetValue(audioOut), "--audio-out"),
        };
        // Runs on the finished record because each rule compares two options.
        Check(options);
        return options;
    }

    /// <summary>
    /// The first two rules form a chain: --track needs --report-every, which needs --report. The
    /// last two take opposite sides on --headless, so --screenshot and --audio-out can never be
    /// used together.
    /// </summary>
    private static void Check(LaunchOptions o)
    {
        if (o.ReportEvery != null && o.ReportPath == null) throw new UsageException("--report-every needs --report FILE");
        if (o.Track.Count > 0 && o.ReportEvery == null) throw new UsageException("--track needs --report-every N");
        if (o.ScreenshotPath != null && o.Headless) throw new UsageException("--screenshot needs the window; leave out --headless");
        if (o.AudioOutPath != null && !o.Headless) throw new UsageException("--audio-out records headless runs only; add --headless");
    }

    /// <summary>
    /// Gives null for an absent option. A min of int.MinValue stands for "no lower bound" and also
    /// selects the shorter message.
    /// </summary>
    private static int? Whole(string? text, string option, int min)
    {
        if (text == null) return null;
        // A sign is allowed, but not spaces, decimals or group separators, and a number too large
        // for int fails like any other bad text. So "--seed -5" passes, "--frames -5" is refused
        // by its minimum of 0, and "--report-every 0" by its minimum of 1.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new UsageException(min == int.MinValue
                ? $"{option} expects a whole number, not '{text}'"
                : $"{option} expects a whole number of at least {min}, not '{text}'");
        return n;
    }

    private static float? Seconds(string? text)
    {
        if (text == null) return null;
        // The range test is written as a negated "inside" so that NaN, for which every comparison
        // is false, is refused too. The invariant culture keeps "0.5" valid where the decimal sign
        // is a comma; a fraction such as "1/60" does not parse.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s > 0f && s <= 1f))
            throw new UsageException($"--dt expects seconds above 0 and at most 1 (for example 0.0166667), not '{text}'");
        return s;
    }

    /// <summary>
    /// Matches the exact text, so "60.0" or "060" is refused; null leaves the choice of rate to the
    /// reader of the options.
    /// </summary>
    private static int? Rate(string? text) => text switch
    {
        null => null,
        "60" => 60,
        "30" => 30,
        _ => throw new UsageException($"--fps expects 30 or 60, not '{text}'"),
    };

    /// <summary>
    /// Lets null through as "not given" and refuses only blank text; an accepted value is returned
    /// untrimmed.
    /// </summary>
    private static string? NonEmpty(string? text, string option)
    {
        if (text != null && string.IsNullOrWhiteSpace(text)) throw new UsageException($"{option} expects a value");
        return text;
    }

    /// <summary>
    /// Returns an empty list, never null, which lets Check use Track.Count directly.
    /// </summary>
    private static IReadOnlyList<string> Names(string? text)
    {
        if (text == null) return Array.Empty<string>();
        // Blank entries are dropped: "Hero, ,Boss," gives Hero and Boss, while "," leaves nothing
        // and is refused below.
        var names = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) throw new UsageException("--track expects object names separated by commas");
        return names;
    }

    /// <summary>
    /// Loads the whole script during parsing, so a script that cannot be understood stops the run
    /// before it starts.
    /// </summary>
    private static InputScriptFile? Script(string? path)
    {
        if (path == null) return null;
        if (!File.Exists(path)) throw new UsageException($"--input: no such file '{path}'");
        try
        {
            return new InputScriptFile(path, InputScript.Load(path));
        }
        catch (InputScriptException e)
        {
            throw new UsageException($"--input: {e.Message}");
        }
    }

    // A file we will write at exit: its folder must exist now, so a long run is not lost to a typo.
    private static string? WritableFile(string? path, string option)
    {
        if (path == null) return null;
        string full;
        // Made absolute now, so a later change of the working directory does not move the output.
        // It also gives a bare name like "out.png" a folder for the test below. An empty path
        // throws ArgumentException and is reported as unusable.
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{option}: '{path}' is not a usable file name");
        }
        // Looks at what already stands at the path; only the two kinds named below are refused.
        // The messages quote the path as typed, not the expanded one.
        var kind = FileType.Of(full, out _);
        if (kind == FileKind.Directory) throw new UsageException($"{option}: '{path}' is a folder, not a file");
        if (kind == FileKind.Other) throw new UsageException($"{option}: '{path}' is not a regular file (a device, pipe or socket)");
        var folder = Path.GetDirectoryName(full);
        // GetDirectoryName gives null for a root path, which is treated like a missing folder. The
        // folder is not created here.
        if (folder == null || !Directory.Exists(folder)) throw new UsageException($"{option}: the folder of '{path}' does not exist");
        return full;
    }
}
