using System.Globalization;
using System.Numerics;
using Espada.Engine;
using Espada.Game;

namespace Espada.App.Checking;

/// <summary>
/// Proves that every fall ends in a kill volume or on ground. Vertical lines on a grid over the ground (and over
/// the stops of moving platforms), widened by the hero's reach, are cast down through everything, as the hero's
/// probe sees it (layers 2 and 9 are not ground). A line is a problem when a hero standing on the lowest ground
/// within reach could be over it with nothing below: no ground and no "Respawn" volume at or under its feet.
/// </summary>
internal static class FallCheck
{
    /// <summary>Grid spacing, units.</summary>
    public const float Spacing = 0.25f;

    /// <summary>How far beyond the ground a hero can get by walking off or jumping, units.</summary>
    public const float Reach = 1f;

    /// <summary>How far above the ground the hero's probe starts, units: a surface up to this high still catches.</summary>
    private const float StandingHeight = 0.115f;

    /// <summary>Most lines cast per level; a larger level gets a coarser grid.</summary>
    private const int MaxColumns = 400_000;

    /// <summary>Most problem lines reported per level; the rest are counted.</summary>
    private const int MaxReports = 8;

    private const string KillTag = "Respawn";
    private static readonly int[] notGroundLayers = [LayerMask.IgnoreRaycastLayer, 9];

    public static void Run(World world, LevelProblems problems)
    {
        var scene = FallScene.Read(world);
        if (scene.Grounds.Count == 0)
        {
            problems.Add("there is no ground: no solid collider the hero can stand on");
            return;
        }
        float spacing = SpacingFor(scene.Areas);
        var columns = Columns(scene.Areas, spacing);
        bool hitTriggers = world.Physics.QueriesHitTriggers;
        world.Physics.QueriesHitTriggers = true;
        try
        {
            foreach (var key in columns.Keys.ToArray())
                columns[key] = Cast(world.Physics, scene, Point(key, spacing));
        }
        finally
        {
            world.Physics.QueriesHitTriggers = hitTriggers;
        }
        Report(FindFalls(columns, spacing), scene, spacing, problems);
    }

    private static float SpacingFor(List<(Vector2 Min, Vector2 Max)> areas)
    {
        double cells = 0;
        foreach (var (min, max) in areas)
            cells += (max.X - min.X + 2 * Reach) / Spacing * ((max.Y - min.Y + 2 * Reach) / Spacing);
        return cells <= MaxColumns ? Spacing : Spacing * (float)Math.Sqrt(cells / MaxColumns);
    }

    private static Dictionary<(int X, int Z), FallColumn> Columns(List<(Vector2 Min, Vector2 Max)> areas, float spacing)
    {
        var columns = new Dictionary<(int, int), FallColumn>();
        foreach (var (min, max) in areas)
        {
            int x0 = (int)MathF.Floor((min.X - Reach) / spacing), x1 = (int)MathF.Ceiling((max.X + Reach) / spacing);
            int z0 = (int)MathF.Floor((min.Y - Reach) / spacing), z1 = (int)MathF.Ceiling((max.Y + Reach) / spacing);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    columns.TryAdd((x, z), FallColumn.Empty);
        }
        return columns;
    }

    private static Vector2 Point((int X, int Z) key, float spacing) => new(key.X * spacing, key.Z * spacing);

    // Down through everything on the line, noting the tops of ground and of kill volumes.
    private static FallColumn Cast(PhysicsWorld physics, FallScene scene, Vector2 at)
    {
        var column = FallColumn.Empty;
        var origin = new Vector3(at.X, scene.Top, at.Y);
        var down = -Vector3.UnitY;
        for (int guard = 0; guard < 256; guard++)
        {
            float reach = origin.Y - scene.Bottom;
            if (reach <= 0f || !physics.Raycast(origin, down, out var hit, reach, LayerMask.All)) break;
            var c = hit.Collider;
            bool catches = c.IsTrigger ? c.GameObject.Tag == KillTag : scene.IsGround(c);
            if (catches) column.LowestCatch = MathF.Min(column.LowestCatch, hit.Point.Y);
            if (!c.IsTrigger && scene.IsGround(c)) column.LowestGround = MathF.Min(column.LowestGround, hit.Point.Y);
            // A cast that starts inside a shape passes it, as the hero's probe does.
            origin = new Vector3(at.X, hit.Point.Y - 1e-3f, at.Y);
        }
        return column;
    }

    // A line is a fall when the lowest ground within reach stands above everything that could catch the hero there.
    private static List<(Vector2 At, float From)> FindFalls(Dictionary<(int X, int Z), FallColumn> columns, float spacing)
    {
        var falls = new List<(Vector2, float)>();
        int r = (int)MathF.Ceiling(Reach / spacing);
        foreach (var (key, column) in columns)
        {
            float lowestNear = float.PositiveInfinity;
            for (int dx = -r; dx <= r; dx++)
                for (int dz = -r; dz <= r; dz++)
                    if (dx * dx + dz * dz <= r * r && columns.TryGetValue((key.X + dx, key.Z + dz), out var near))
                        lowestNear = MathF.Min(lowestNear, near.LowestGround);
            bool endless = float.IsPositiveInfinity(column.LowestCatch);
            if (endless || column.LowestCatch > lowestNear + StandingHeight)
                falls.Add((Point(key, spacing), endless ? float.NaN : lowestNear));
        }
        return falls;
    }

    private static void Report(List<(Vector2 At, float From)> falls, FallScene scene, float spacing, LevelProblems problems)
    {
        if (falls.Count == 0) return;
        // Each fall belongs to the ground piece it is nearest to, so a designer knows which edge to mend.
        var byGround = new Dictionary<GameObject, List<(Vector2 At, float From)>>();
        foreach (var fall in falls)
        {
            var ground = scene.NearestGround(fall.At);
            if (!byGround.TryGetValue(ground, out var list)) byGround[ground] = list = new();
            list.Add(fall);
        }
        var groups = byGround.OrderByDescending(g => g.Value.Count).ThenBy(g => g.Key.Path, StringComparer.Ordinal).ToList();
        for (int i = 0; i < Math.Min(groups.Count, MaxReports); i++)
            problems.Add(Describe(groups[i].Key, groups[i].Value, spacing));
        if (groups.Count > MaxReports)
            problems.Add($"endless falls beside {groups.Count - MaxReports} more ground pieces ({groups.Skip(MaxReports).Sum(g => g.Value.Count)} points)");
    }

    private static string Describe(GameObject ground, List<(Vector2 At, float From)> falls, float spacing)
    {
        falls.Sort((a, b) => a.At.X != b.At.X ? a.At.X.CompareTo(b.At.X) : a.At.Y.CompareTo(b.At.Y));
        var samples = falls.Count <= 3 ? falls : [falls[0], falls[falls.Count / 2], falls[^1]];
        string at = string.Join(", ", samples.Select(f => $"({F(f.At.X)}, {F(f.At.Y)})"));
        bool through = falls.Exists(f => !float.IsNaN(f.From));
        string what = through
            ? "no kill volume below, and a hero from the lower ground near it falls through what is there"
            : "nothing below: no ground and no kill volume";
        return $"endless fall at the edge of {SceneObjects.Quote(ground)}: {what}; {falls.Count} points {F(spacing)} apart, e.g. x, z = {at}";
    }

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Whether a solid collider counts as ground: on a layer the hero's probe sees, not moving, not the hero's own.</summary>
    internal static bool IsGroundLayer(int layer) => Array.IndexOf(notGroundLayers, layer) < 0;
}
