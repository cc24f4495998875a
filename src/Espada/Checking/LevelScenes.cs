namespace Espada.App.Checking;

/// <summary>The names of the game's level scenes and of the scenes a level leads to.</summary>
public static class LevelScenes
{
    /// <summary>How many levels the game has.</summary>
    public const int Count = 8;

    /// <summary>The level select, where a level's pause menu exits to and where the last level leads without an ending.</summary>
    public const string LevelSelect = "00_menuSelectlevels";

    /// <summary>The ending scene the last level leads to once there is one.</summary>
    public const string Ending = "99_Ending";

    private const string Prefix = "Level";

    /// <summary>The scene name of level n.</summary>
    public static string Name(int n) => Prefix + n;

    /// <summary>Whether a scene name is "Level1" … "Level8", and which.</summary>
    public static bool TryNumber(string scene, out int n)
    {
        n = 0;
        if (!scene.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var digits = scene.AsSpan(Prefix.Length);
        if (digits.Length != 1 || digits[0] < '1' || digits[0] > '0' + Count) return false;
        n = digits[0] - '0';
        return true;
    }

    /// <summary>Where completing level n should lead, given the scenes the build list has.</summary>
    public static string After(int n, IReadOnlyCollection<string> buildScenes)
    {
        if (n < Count) return buildScenes.Contains(Name(n + 1)) ? Name(n + 1) : LevelSelect;
        return buildScenes.Contains(Ending) ? Ending : LevelSelect;
    }
}
