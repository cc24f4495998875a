using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Shows a panel of on-screen controls in touch mode only, as the HUD does with its own: in controller mode
/// they would steer nothing and only hide the level.
/// </summary>
public sealed class TouchModeOnly : Behaviour
{
    /// <summary>The on-screen controls.</summary>
    public GameObject? panel;

    protected override void OnUpdate()
    {
        if (panel != null) panel.SetActive(!globalVariables.useGamePad);
    }
}
