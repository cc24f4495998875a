using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A level button of the level-select screen: unlocked (pressable, lock image hidden) when the progress has
/// reached its level, locked otherwise; a press shows "  loading..." on it and loads the level the next frame.
/// </summary>
public sealed class LevelManagerUnlocked : Behaviour
{
    /// <summary>The label a pressed button shows while its level loads.</summary>
    public const string LoadingLabel = "  loading...";

    /// <summary>The level number of this button.</summary>
    public int Level = 0;

    /// <summary>Shown only while the level is locked.</summary>
    public Image? Image;

    /// <summary>The scene the press asked for.</summary>
    private string LevelString = "";

    /// <summary>A load is due on the next frame.</summary>
    private bool loadSceneBool = false;

    /// <summary>The frame of the press: our clicks run before the per-frame work, so the load waits for a later frame.</summary>
    private int pressFrame = -1;

    protected override void OnStarted()
    {
        // The first level is open from the first run, whatever the progress says.
        if (Level <= 1 || ButtonSettings.releasedLevelStatic >= Level) Levelunlocked();
        else Levellocked();
    }

    protected override void OnUpdate()
    {
        // The press's own frame must still draw "  loading..." once before the scene changes.
        if (!loadSceneBool || Time.FrameCount == pressFrame) return;
        StartLevel();
        loadSceneBool = false;
    }

    /// <summary>
    /// The press of the button: keeps the button on screen by lifting it out of its panel, hides the panel with
    /// the other buttons, shows the loading label and loads the level on the next frame, once that label is drawn.
    /// </summary>
    public void LevelSelect(string _level)
    {
        LevelString = _level;
        var panel = Transform.Parent;
        if (panel != null)
        {
            LiftOutOf(panel);
            panel.GameObject.SetActive(false);
        }
        if (Transform.ChildCount > 0)
        {
            var label = Transform.GetChild(0).GameObject.GetComponent<Text>();
            if (label != null) label.Value = LoadingLabel;
        }
        loadSceneBool = true;
        pressFrame = Time.FrameCount;
    }

    /// <summary>Loads the chosen level at once.</summary>
    private void CargarEscenaCargar() => StartLevel();

    /// <summary>
    /// Loads the chosen level from its start: the key, the sword and the rupees of a level left unfinished stay
    /// behind (what its goal banked is stored already). The hearts carry on, as from level to level.
    /// </summary>
    private void StartLevel()
    {
        globalVariables.llaveDeLaEscena = false;
        globalVariables.masterSwordEnabled = false;
        globalVariables.rupias = 0;
        RecorridoPartida.rupiasContadas = 0;
        World.Scenes.Load(LevelString);
    }

    private void Levelunlocked()
    {
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = true;
        if (Image != null) Image.Enabled = false;
    }

    private void Levellocked()
    {
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = false;
        if (Image != null) Image.Enabled = true;
    }

    /// <summary>Moves the button into the panel's parent where it stood on screen.</summary>
    private void LiftOutOf(Transform panel)
    {
        var widget = GetComponent<Widget>();
        var before = widget?.CanvasRect;
        Transform.SetParent(panel.Parent, keepWorldPosition: false);
        if (widget == null || before == null) return;
        var after = widget.CanvasRect;
        widget.AnchoredPosition += new Vector2(before.Value.X - after.X, before.Value.Y - after.Y);
    }
}
