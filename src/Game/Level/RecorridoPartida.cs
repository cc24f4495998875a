using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The rupees of the whole game, level by level, for the ending to tell. Each goal banks the rupees gathered in
/// its level under that level's own stored-settings key ("RupeesLevel3"), keeping the best of all its plays, so
/// a replay counts once and the levels of earlier launches count too.
/// </summary>
public static class RecorridoPartida
{
    /// <summary>Start of a level's stored rupee key; the scene's name follows.</summary>
    public const string RupeeKeyPrefix = "Rupees";

    /// <summary>The game's level scenes are this followed by their number, 1 to <see cref="ButtonSettings.LevelCount"/>.</summary>
    public const string LevelScenePrefix = "Level";

    /// <summary>
    /// How much of the rupee count a goal has banked already: a replayed level leaves its rupees in the count for
    /// the next level, which banks only what it adds. Set back to 0 wherever the count is.
    /// </summary>
    public static int rupiasContadas = 0;

    /// <summary>
    /// The rupee count the level in play had when it was entered. A death reloads the level, and its rupees with
    /// it, so the count goes back to this: what the lost life gathered can be gathered again, not kept twice.
    /// </summary>
    public static int rupiasAlEntrar = 0;

    /// <summary>A level is entered (its first start, or its reload after a death): remembers the count it begins with.</summary>
    public static void Entrar() => rupiasAlEntrar = globalVariables.rupias;

    /// <summary>
    /// A death is about to reload the level: the count goes back to the level's entry value. A goal that the lost
    /// life banked stays banked (the stored best only rises); the next life counts from the restored count.
    /// </summary>
    public static void PerderVida()
    {
        globalVariables.rupias = rupiasAlEntrar;
        rupiasContadas = Math.Min(rupiasContadas, globalVariables.rupias);
    }

    /// <summary>The stored-settings key of a scene's rupees.</summary>
    public static string RupeeKey(string scene) => RupeeKeyPrefix + scene;

    /// <summary>The rupee keys of the game's levels: like the progress, they only ever rise.</summary>
    public static string[] LevelRupeeKeys()
    {
        var keys = new string[ButtonSettings.LevelCount];
        for (int n = 1; n <= keys.Length; n++) keys[n - 1] = RupeeKey(LevelScenePrefix + n);
        return keys;
    }

    /// <summary>
    /// Banks the rupees gathered in this scene since it was entered (or since its last goal), keeping the stored
    /// tally when it is higher: a replay that gathers fewer does not lower the level's best. A level that
    /// gathered none stores nothing, as none is what an absent key counts.
    /// </summary>
    public static void Bank(ISettingsStore settings, string scene)
    {
        int gathered = Math.Max(0, globalVariables.rupias - rupiasContadas);
        rupiasContadas = globalVariables.rupias;
        string key = RupeeKey(scene);
        if (gathered > settings.GetInt(key)) settings.SetInt(key, gathered);
    }

    /// <summary>
    /// The rupees banked for level <paramref name="level"/> (1 to <see cref="ButtonSettings.LevelCount"/>), or null
    /// when it has banked none yet. A negative tally counts as none here; <see cref="Total"/> names it in the log.
    /// </summary>
    public static int? Tally(ISettingsStore settings, int level)
    {
        string key = RupeeKey(LevelScenePrefix + level);
        if (!settings.HasKey(key)) return null;
        return Math.Max(0, settings.GetInt(key));
    }

    /// <summary>
    /// The rupees banked over every level. A negative tally was never written by the game: it is named in the log
    /// and skipped, and the others still count.
    /// </summary>
    public static long Total(ISettingsStore settings, ILog log)
    {
        long total = 0;
        foreach (var key in LevelRupeeKeys())
        {
            if (!settings.HasKey(key)) continue;
            int value = settings.GetInt(key);
            if (value < 0)
            {
                log.Warning($"stored setting \"{key}\" is {value}, not a count of rupees; skipped");
                continue;
            }
            total += value;
        }
        return total;
    }
}
