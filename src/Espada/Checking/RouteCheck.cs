using System.Globalization;
using Espada.Engine;
using Espada.Game;

namespace Espada.App.Checking;

/// <summary>
/// Every mover and enemy has somewhere to go: a route of at least one waypoint, none of them missing, each leg
/// with a speed above zero; and every carrier volume rides on a pattern mover and reaches above a jump.
/// </summary>
internal static class RouteCheck
{
    /// <summary>
    /// How far over its deck a carrier volume must reach: the hero's feet rise 0.29 in a jump, and a hero that
    /// leaves the volume at the top of one is let go while the deck moves on without it.
    /// </summary>
    internal const float CarrierReach = 0.35f;

    public static void Run(World world, LevelProblems problems)
    {
        foreach (var mover in SceneObjects.Components<ComportamientoPatron>(world))
            CheckRoute(problems, $"mover {SceneObjects.Quote(mover.GameObject)}", Missing(mover.HitosPatronMovimiento), mover.VelocidadesPatronMovimiento);
        foreach (var ball in SceneObjects.Components<bolaPinchos>(world))
            CheckRoute(problems, $"spike ball {SceneObjects.Quote(ball.GameObject)}", Missing(ball.hitos), ball.hitosSpeed);
        foreach (var enemy in SceneObjects.Components<Enemigo>(world))
            CheckRoute(problems, $"enemy {SceneObjects.Quote(enemy.GameObject)}", Missing(enemy.HitosPatronMovimiento), enemy.VelocidadesPatronMovimiento);
        foreach (var carrier in SceneObjects.Components<MovimientoPlataforma>(world))
        {
            if (SceneObjects.OnSelfOrParent<ComportamientoPatron>(carrier.GameObject) == null)
                problems.Add($"carrier {SceneObjects.Quote(carrier.GameObject)} (MovimientoPlataforma) is on no pattern mover, so it never moves");
            CheckCarrierReach(carrier.GameObject, problems);
        }
    }

    /// <summary>The carrier's volume reaches <see cref="CarrierReach"/> over the solid deck it hangs under.</summary>
    private static void CheckCarrierReach(GameObject carrier, LevelProblems problems)
    {
        if (FirstCollider(carrier, trigger: true) is not Collider volume || !ColliderFootprint.TryBounds(volume, out _, out var top)) return;
        var deckObject = carrier.Transform.Parent?.GameObject;
        if (deckObject == null || FirstCollider(deckObject, trigger: false) is not Collider deck || !ColliderFootprint.TryBounds(deck, out _, out var deckTop)) return;
        float reach = top.Y - deckTop.Y;
        if (reach < CarrierReach)
            problems.Add(string.Create(CultureInfo.InvariantCulture,
                $"carrier {SceneObjects.Quote(carrier)} reaches {reach:0.##} over its deck, less than {CarrierReach:0.##}: a hero that jumps on board is left behind"));
    }

    private static Collider? FirstCollider(GameObject obj, bool trigger)
    {
        foreach (var component in obj.Components)
            if (component is Collider collider && collider.IsTrigger == trigger) return collider;
        return null;
    }

    /// <summary>For each waypoint slot, whether it is empty or points at an object that is gone.</summary>
    private static bool[] Missing(GameObject?[]? waypoints)
    {
        // A null array gives an empty result, which CheckRoute then reports as no route.
        var missing = new bool[waypoints?.Length ?? 0];
        for (int i = 0; i < missing.Length; i++) missing[i] = waypoints![i] is not GameObject o || o.IsDestroyed;
        return missing;
    }

    private static bool[] Missing(Transform?[]? waypoints)
    {
        var missing = new bool[waypoints?.Length ?? 0];
        for (int i = 0; i < missing.Length; i++) missing[i] = waypoints![i] is not Transform t || t.GameObject.IsDestroyed;
        return missing;
    }

    private static void CheckRoute(LevelProblems problems, string who, bool[] missing, float[]? speeds)
    {
        // Stops here because the gap and speed checks mean nothing without waypoints; past this
        // point one route can add up to three problems.
        if (missing.Length == 0)
        {
            problems.Add($"{who} has no route (no waypoints)");
            return;
        }
        var gaps = new List<int>();
        for (int i = 0; i < missing.Length; i++) if (missing[i]) gaps.Add(i);
        if (gaps.Count > 0) problems.Add($"{who}: {Slots("waypoint", gaps)} of {missing.Length} {(gaps.Count == 1 ? "is" : "are")} missing");

        int speedCount = speeds?.Length ?? 0;
        if (speedCount < missing.Length)
            problems.Add($"{who} has {missing.Length} waypoints but {speedCount} speeds");
        // Speeds pair with waypoints by index, and only slots present in both arrays are compared,
        // so surplus speeds are ignored. With 3 waypoints and speeds 2 and 0, the count is
        // reported as 3 against 2, and only waypoint 1 as having no speed.
        var still = new List<int>();
        // The negated comparison also catches NaN, which "<= 0" would let through.
        for (int i = 0; i < Math.Min(speedCount, missing.Length); i++) if (!(speeds![i] > 0f)) still.Add(i);
        if (still.Count > 0) problems.Add($"{who}: the leg to {Slots("waypoint", still)} {(still.Count == 1 ? "has" : "have")} no speed above 0");
    }

    /// <summary>
    /// Indices are zero-based, matching the array slots.
    /// </summary>
    private static string Slots(string noun, List<int> indices) =>
        indices.Count == 1 ? $"{noun} {indices[0]}" : $"{noun}s {string.Join(", ", indices)}";
}
