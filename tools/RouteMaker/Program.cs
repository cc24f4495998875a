/*
 * Main parses the plan, hands it to an Autopilot and writes out the script that comes back. On
 * each frame Drive finds the hero and camera, moves through the plan until a step needs more time,
 * lets Steer turn the wanted ground direction into stick axes, and has the host run one frame.
 * Buttons and axes go through Emit, which gives the same stamped line to the running game and to
 * the script. Drive is meant for one call per Autopilot, because the frame counter, last axis
 * values and script buffer carry on from where they stopped.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Espada.Engine;
using Espada.Game;

namespace Espada.RouteMaker;

/// <summary>
/// Turns a route plan into an input script: an autopilot walks the hero through the level headless at 60 fps in
/// controller mode, steering by the camera as a player does, and every input it gives is written down
/// frame-stamped. The script, not the plan, is what ships: replayed with the same seed it retraces the run.
/// </summary>
public static class Program
{
    /// <summary>
    /// Exits with 2 when arguments are missing, 1 when the hero did not leave the level and 0 when
    /// he did. The script is written in both of the latter cases, so a failed run leaves its input
    /// up to that point on disk.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length < 4)
        {
            Console.Error.WriteLine("usage: RouteMaker CONTENT_DIR SCENE PLAN OUT.txt [SEED]");
            return 2;
        }
        int seed = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 1;
        var plan = RoutePlan.Load(args[2]);
        var result = new Autopilot(args[0], args[1], seed).Drive(plan);
        File.WriteAllText(args[3], result.Script);
        Console.WriteLine(result.Summary);
        return result.Reached ? 0 : 1;
    }
}

internal sealed record RouteResult(bool Reached, string Script, string Summary);

internal sealed class Autopilot
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// 28,800 frames, which is eight minutes of play at 60 fps. This is the only limit on go, door,
    /// until and board, which have no timeout of their own.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 8;
    private readonly World world;
    private readonly GameHost host;
    private readonly ScriptedInputSource source;
    private readonly string scene;
    private readonly int seed;
    private readonly StringBuilder script = new();
    /// <summary>
    /// The axis values last emitted. Both start at 0, so a centred stick writes nothing until it
    /// first moves.
    /// </summary>
    private float lastH, lastV;
    /// <summary>
    /// The number of the frame about to run. Emit stamps lines with it, so input must be emitted
    /// before RunOneFrame and the increment that follows.
    /// </summary>
    private int frame = 1;
    private readonly bool trace = Environment.GetEnvironmentVariable("ROUTE_TRACE") == "1";

    public Autopilot(string contentDir, string scene, int seed)
    {
        this.scene = scene;
        this.seed = seed;
        world = new World(seed);
        ContentProject.Load(contentDir, world, GameAssembly.Assembly);
        host = new GameHost(world, new HeadlessBackend(FrameTime));
        // The live game gets the same screen line that Drive puts at the head of the script;
        // change both together, or the replay runs at another size.
        source = ScriptedInputSource.Attach(world, InputScript.Parse("1 screen 1280 720"));
        globalVariables.useGamePad = true;
        world.Scenes.LoadNow(scene);
        // A route starts from a seeded level, however the game got there: the whole-game run reseeds the same way.
        world.Random.Seed(seed);
    }

    public RouteResult Drive(List<PlanStep> plan)
    {
        script.AppendLine($"# The route through {scene}: replay headless at 60 fps with --gamepad --seed {seed}.");
        script.AppendLine("# Made by tools/RouteMaker from the level's route plan; every line is input a player could give.");
        script.AppendLine("1 screen 1280 720");
        int stepIndex = 0;
        // Seconds spent in the current step, shared by wait, get, guard and fight. Each must set
        // it back to 0 on finishing, or the next timed step would end early.
        float waited = 0f;
        // Frame of the last swing by guard or fight, which share the 30-frame (half-second)
        // spacing. Starting at -100 allows a swing on frame 1, since 1 + 100 is at least 30.
        int lastSwing = -100;
        string? failure = null;
        int deaths = 0;
        var lastAt = Vector2.Zero;
        while (frame < MaxFrames)
        {
            // Leaving the scene ends the run with no failure set, which is what counts as success,
            // even if plan steps remain.
            if (world.Scenes.ActiveName != scene) break;
            var hero = world.Find("preHeroe");
            var cam = world.Find("CameraContainer");
            if (hero == null || cam == null) { failure = "no hero or camera"; break; }
            if (globalVariables.vida <= 0) deaths++;
            if (deaths > 0) { failure = $"the hero died near step {Describe(plan, stepIndex)}"; break; }
            var at = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Z);
            Vector2 want = Vector2.Zero;
            bool advanced;
            // Finished steps give way to the next within the same frame. A jump between two go
            // steps therefore emits its button and still gets a walking direction from the second
            // go, so the stick is not released. Past the end of the plan the direction stays zero
            // and the hero stands until the scene changes or time runs out.
            do
            {
                advanced = false;
                if (stepIndex >= plan.Count) break;
                var step = plan[stepIndex];
                switch (step.Verb)
                {
                    case "go":
                        if (Vector2.Distance(at, step.Target) <= step.Value) { stepIndex++; advanced = true; }
                        else want = Vector2.Normalize(step.Target - at);
                        break;
                    case "jump":
                        Emit("button Fire1 press");
                        stepIndex++; advanced = true;
                        break;
                    case "attack":
                        Emit("button Fire2 press");
                        stepIndex++; advanced = true;
                        break;
                    case "turn":
                        Emit(step.Value > 0 ? "button GamepadButton_5 press" : "button GamepadButton_4 press");
                        stepIndex++; advanced = true;
                        break;
                    case "wait":
                        waited += FrameTime;
                        if (waited >= step.Value) { waited = 0; stepIndex++; advanced = true; }
                        break;
                    // An object that cannot be found counts as taken. The 0.02 limit also keeps
                    // Normalize away from a zero-length vector, which would give NaN.
                    case "get":
                        var item = world.Find(step.Name);
                        waited += FrameTime;
                        if (item == null || waited > step.Value || Vector2.Distance(Flat(item), at) < 0.02f) { waited = 0; stepIndex++; advanced = true; }
                        else want = Vector2.Normalize(Flat(item) - at);
                        break;
                    // Compares with the position one frame earlier: a move of more than 1 unit in
                    // a single frame, or 60 units a second, is taken for a teleport and not for
                    // walking.
                    case "door":
                        if (Vector2.Distance(at, lastAt) > step.Value) { stepIndex++; advanced = true; }
                        else want = Vector2.Normalize(step.Target - at);
                        break;
                    case "until":
                        var mover = world.Find(step.Name);
                        if (mover == null || Vector2.Distance(Flat(mover), step.Target) <= step.Value) { stepIndex++; advanced = true; }
                        break;
                    case "board":
                        var deck = world.Find(step.Name);
                        if (deck == null || Vector2.Distance(Flat(deck), at) <= step.Value) { stepIndex++; advanced = true; }
                        else want = Vector2.Normalize(Flat(deck) - at);
                        break;
                    // Value holds the radius around the post here, so the 15-second limit is
                    // written out. Returning to the post takes priority over facing the foe, which
                    // uses only a quarter tilt; the swing is tested separately and can happen
                    // while walking back.
                    case "guard":
                        var guarded = world.Find(step.Name);
                        waited += FrameTime;
                        if (guarded == null || waited > 15f) { waited = 0; stepIndex++; advanced = true; break; }
                        var toFoe = Flat(guarded) - at;
                        var toPost = step.Target - at;
                        if (toPost.Length() > step.Value) want = Vector2.Normalize(toPost);
                        else if (toFoe.Length() > 1e-4f) want = Vector2.Normalize(toFoe) * 0.25f;
                        if (toFoe.Length() <= step.Reach && frame - lastSwing >= 30) { Emit("button Fire2 press"); lastSwing = frame; }
                        break;
                    case "fight":
                        var foe = world.Find(step.Name);
                        waited += FrameTime;
                        if (foe == null || waited > step.Value) { waited = 0; stepIndex++; advanced = true; break; }
                        var to = new Vector2(foe.Transform.Position.X, foe.Transform.Position.Z) - at;
                        // Full tilt beyond 0.2 units, then 0.3 tilt towards the foe while
                        // swinging. At practically zero distance there is no direction to
                        // normalize, so the stick is centred.
                        if (to.Length() > 0.2f) want = Vector2.Normalize(to);
                        else
                        {
                            want = to.Length() > 1e-4f ? Vector2.Normalize(to) * 0.3f : Vector2.Zero;
                            if (frame - lastSwing >= 30) { Emit("button Fire2 press"); lastSwing = frame; }
                        }
                        break;
                }
            } while (advanced);

            if (trace && frame % 20 == 0)
                Console.Error.WriteLine($"{frame} step {Describe(plan, stepIndex)} at {hero.Transform.Position.X:0.00} {hero.Transform.Position.Y:0.00} {hero.Transform.Position.Z:0.00} hearts {globalVariables.vida}{TracedObjects()}");
            Steer(cam.Transform, want);
            lastAt = at;
            host.RunOneFrame();
            frame++;
        }
        // A scene change on the very last permitted frame leaves frame equal to MaxFrames and is
        // reported as out of time.
        bool reached = failure == null && world.Scenes.ActiveName != scene && frame < MaxFrames;
        string summary = reached
            ? $"{scene}: left for '{world.Scenes.ActiveName}' at frame {frame - 1} ({(frame - 1) / 60f:0.0} s), rupees {globalVariables.rupias}, hearts {globalVariables.vida}"
            : $"{scene}: not finished: {failure ?? "out of time"} at frame {frame - 1}, plan step {Describe(plan, stepIndex)}";
        return new RouteResult(reached, script.ToString(), summary);
    }

    /// <summary>Where the objects named in ROUTE_TRACE_OBJECTS (comma-separated) are, for the trace line.</summary>
    private string TracedObjects()
    {
        if (tracedNames.Length == 0) return "";
        var text = new StringBuilder();
        foreach (var name in tracedNames)
        {
            var o = world.Find(name);
            text.Append(o == null ? $" | {name} gone" : $" | {name} {o.Transform.Position.X:0.00} {o.Transform.Position.Y:0.00} {o.Transform.Position.Z:0.00}");
        }
        return text.ToString();
    }

    /// <summary>
    /// Names are split at commas only and not trimmed, so they may contain spaces, but a space
    /// after a comma becomes part of the name.
    /// </summary>
    private readonly string[] tracedNames =
        (Environment.GetEnvironmentVariable("ROUTE_TRACE_OBJECTS") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Drops the height, so plan distances are measured on the ground plane and an object directly
    /// overhead is at distance 0.
    /// </summary>
    private static Vector2 Flat(GameObject o) => new(o.Transform.Position.X, o.Transform.Position.Z);

    private static string Describe(List<PlanStep> plan, int i) =>
        i < plan.Count ? $"line {plan[i].Line} ({plan[i].Verb})" : "end of plan";

    /// <summary>The stick that walks the hero along a world direction, seen from the camera as the hero reads it.</summary>
    private void Steer(Transform cam, Vector2 direction)
    {
        float h = 0f, v = 0f;
        if (direction != Vector2.Zero)
        {
            var f = new Vector2(cam.Forward.X, cam.Forward.Z);
            var r = new Vector2(cam.Right.X, cam.Right.Z);
            // A tilted camera has a shortened ground vector, and dividing by the squared length
            // makes up for it. With a ground forward of length 0.5 and a unit direction along it,
            // v is 0.5 / 0.25 = 2; the scale of 1 / 2 below brings it back to 1, so the tilt
            // equals the length of the direction asked for.
            v = Vector2.Dot(direction, f) / f.LengthSquared();
            h = Vector2.Dot(direction, r) / r.LengthSquared();
            float m = MathF.Sqrt(h * h + v * v);
            float scale = direction.Length() / m;
            h *= scale;
            v *= scale;
        }
        // Rounding comes before the comparison so that tiny changes add no lines: 0.707 and 0.708
        // both become 0.71, and the second is not emitted.
        h = MathF.Round(h, 2);
        v = MathF.Round(v, 2);
        if (h != lastH) { Emit($"axis Horizontal {Format(h)}"); lastH = h; }
        if (v != lastV) { Emit($"axis Vertical {Format(v)}"); lastV = v; }
    }

    private static string Format(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private void Emit(string line)
    {
        string text = $"{frame} {line}";
        script.AppendLine(text);
        source.Add(text);
    }
}
