using System.Globalization;
using System.Numerics;

namespace Espada.RouteMaker;

/// <summary>What the autopilot does next: one line of a route plan.</summary>
internal sealed record PlanStep(int Line, string Verb, Vector2 Target, float Value, string Name, float Reach = 0f);

/// <summary>
/// A route plan: the way through a level as steps for the autopilot, one a line; '#' starts a comment.
/// <code>
/// go X Z [RADIUS]   walk to (X, Z) until within RADIUS (default 0.12)
/// jump              press jump now and keep walking to the next point
/// attack            swing the sword now
/// wait SECONDS      stand still
/// fight NAME        walk up to the object NAME and swing until it is gone (at most 15 s)
/// turn left|right   turn the camera 30 degrees
/// get NAME          walk onto the object NAME (a pickup) until it is taken (at most 10 s)
/// door X Z         walk towards (X, Z) until a teleport door moves the hero
/// until NAME X Z [R] stand still until the object NAME is within R (default 0.1) of (X, Z)
/// board NAME [R]    walk onto the object NAME (a moving platform) until within R (default 0.3) of its middle
/// guard X Z R REACH NAME  keep within R of (X, Z), face the object NAME and swing whenever it is within REACH,
///                   until it is gone (at most 15 s): for fights at a brink, where following a knocked-back
///                   foe would walk the hero off, and for the sword's flying hits across a gap
/// </code>
/// ROUTE_TRACE=1 prints the hero every 20 frames to stderr; ROUTE_TRACE_OBJECTS=A,B adds where A and B are.
/// </summary>
internal static class RoutePlan
{
    public static List<PlanStep> Load(string path)
    {
        var steps = new List<PlanStep>();
        var lines = File.ReadAllLines(path);
        for (int i = 0; i < lines.Length; i++)
        {
            var text = lines[i];
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            int line = i + 1;
            float F(int k) => float.Parse(words[k], CultureInfo.InvariantCulture);
            steps.Add(words[0] switch
            {
                "go" => new PlanStep(line, "go", new Vector2(F(1), F(2)), words.Length > 3 ? F(3) : 0.12f, ""),
                "jump" or "attack" => new PlanStep(line, words[0], default, 0, ""),
                "wait" => new PlanStep(line, "wait", default, F(1), ""),
                "fight" => new PlanStep(line, "fight", default, 15f, string.Join(' ', words[1..])),
                "get" => new PlanStep(line, "get", default, 10f, string.Join(' ', words[1..])),
                "door" => new PlanStep(line, "door", new Vector2(F(1), F(2)), 1f, ""),
                "until" => new PlanStep(line, "until", new Vector2(F(2), F(3)), words.Length > 4 ? F(4) : 0.1f, words[1]),
                "guard" => new PlanStep(line, "guard", new Vector2(F(1), F(2)), F(3), string.Join(' ', words[5..]), F(4)),
                "board" => new PlanStep(line, "board", default, words.Length > 2 ? F(2) : 0.3f, words[1]),
                "turn" => new PlanStep(line, "turn", default, words[1] == "right" ? 1 : -1, ""),
                _ => throw new FormatException($"{path}:{line}: unknown step '{words[0]}'"),
            });
        }
        return steps;
    }
}
