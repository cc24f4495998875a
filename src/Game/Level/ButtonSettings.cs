using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The player's progress (the highest unlocked level) in memory and in stored settings, and the way out of a
/// level: it sits on the goal, and its operations can also be bound to interface buttons.
/// </summary>
public sealed class ButtonSettings : Behaviour
{
    /// <summary>The stored-settings key of the highest unlocked level.</summary>
    public const string LevelKey = "Level";

    /// <summary>The scene <see cref="ButtonMenu"/> loads.</summary>
    public const string MenuScene = "MenuLevel";

    /// <summary>
    /// How many levels the game ships ("Level1" to "Level8"); a stored progress is kept within 1 and this.
    /// Raise it with the level scenes and the level-select buttons.
    /// </summary>
    public const int LevelCount = 8;

    /// <summary>Highest unlocked level in memory: 1 at launch, replaced by the stored value (kept within 1 and <see cref="LevelCount"/>) when a settings object loads.</summary>
    public static int releasedLevelStatic = 1;

    /// <summary>The level number that completing this level unlocks.</summary>
    public int releasedLevel = 0;

    /// <summary>The scene loaded when this level is completed.</summary>
    public string nextLevel = "";

    protected override void OnLoaded()
    {
        if (World.Settings.HasKey(LevelKey)) releasedLevelStatic = StoredProgress(World.Settings.GetInt(LevelKey));
    }

    /// <summary>
    /// The stored progress kept to the levels that exist: level 1 is always open and nothing past the last level
    /// is. A value below 1 was never written by the game and is named in the log; one past the last level (the
    /// last goal may unlock the ending) is simply the whole game.
    /// </summary>
    private int StoredProgress(int stored)
    {
        int progress = Math.Clamp(stored, 1, LevelCount);
        if (stored < 1)
            World.Log.Warning($"stored setting \"{LevelKey}\" is {stored}, below the first level; using {progress}");
        return progress;
    }

    /// <summary>
    /// Completes the level: asks for the next scene, raises the progress (storing it, and clearing the key, the
    /// sword and the rupees, unless an earlier level was replayed) and asks for an advert every time.
    /// </summary>
    public void ButtonNextLevel()
    {
        World.Scenes.Load(nextLevel);
        CompleteLevel();
    }

    /// <summary>
    /// Everything of <see cref="ButtonNextLevel"/> but the next scene: for a level left some other way once its
    /// goal was reached, so that its unlock is kept.
    /// </summary>
    public void CompleteLevel()
    {
        if (releasedLevelStatic <= releasedLevel)
        {
            releasedLevelStatic = releasedLevel;
            World.Settings.SetInt(LevelKey, releasedLevelStatic);
            globalVariables.llaveDeLaEscena = false;
            globalVariables.masterSwordEnabled = false;
            globalVariables.rupias = 0;
            RecorridoPartida.rupiasContadas = 0;
        }
        World.Adverts.ShowInterstitial();
    }

    /// <summary>Loads the menu scene "MenuLevel".</summary>
    public void ButtonMenu() => World.Scenes.Load(MenuScene);
}
