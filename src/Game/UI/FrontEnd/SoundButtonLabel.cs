using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Shows the start menu's sound state on its sound button: the label reads <see cref="onText"/> or
/// <see cref="offText"/> from the first frame on, and is written again only when the state changes.
/// </summary>
public sealed class SoundButtonLabel : Behaviour
{
    /// <summary>The menu whose mute toggle the label shows.</summary>
    public menuStart? menu;

    /// <summary>The button's label.</summary>
    public Text? label;

    /// <summary>What the label says while sound is on.</summary>
    public string onText = "Sound: on";

    /// <summary>What the label says while sound is off.</summary>
    public string offText = "Sound: off";

    private bool shownEnabled;
    private bool shown;

    // After the menu's own start, which settles its toggle, and every frame a press may have flipped it.
    protected override void OnUpdate()
    {
        if (menu == null || label == null) return;
        if (shown && menu.soundEnabled == shownEnabled) return;
        shownEnabled = menu.soundEnabled;
        shown = true;
        label.Value = shownEnabled ? onText : offText;
    }
}
