using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// In touch mode the keys and sticks that steer in controller mode do nothing; when the player tries one,
/// two short lines at the top of the screen say so and where to switch. Nothing else changes.
/// </summary>
public sealed class ControllerModeHint : Behaviour
{
    /// <summary>The line shown.</summary>
    public string Message = "Keyboard and gamepad steer in controller mode";

    /// <summary>The smaller line beneath it: where to switch.</summary>
    public string Detail = "Turn it on in the start menu or in the pause menu's options (or start with --gamepad)";

    /// <summary>How long the line stays after the last try, in real seconds (it shows while paused too).</summary>
    public float ShowSeconds = 3f;

    /// <summary>Text height on a 1080-pixel-high screen, in pixels.</summary>
    public float FontSize = 34f;

    public Color TextColor = new(1f, 1f, 1f, 0.95f);

    /// <summary>The band behind the line.</summary>
    public Color BandColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Stick or key deflection that counts as a try.</summary>
    private const float Threshold = 0.5f;

    internal float remaining;

    protected override void OnUpdate()
    {
        if (globalVariables.useGamePad)
        {
            remaining = 0f;
            return;
        }
        if (MathF.Abs(Input.GetAxis("Horizontal")) > Threshold || MathF.Abs(Input.GetAxis("Vertical")) > Threshold)
            remaining = ShowSeconds;
        else if (remaining > 0f)
            remaining -= Time.UnscaledDeltaTime;
    }

    protected override void OnInterface()
    {
        if (remaining <= 0f) return;
        float scale = Input.ScreenHeight / 1080f;
        float size = FontSize * scale;
        float top = Input.ScreenHeight * 0.12f;
        // A dark band keeps the line readable over a bright level.
        World.Interface.Add(new DrawCommand
        {
            Kind = DrawKind.Rectangle,
            Screen = new Rect(Input.ScreenWidth * 0.08f, top - size * 0.4f, Input.ScreenWidth * 0.84f, size * 3.4f),
            Tint = BandColor,
        });
        World.Interface.DrawText(new Rect(0f, top, Input.ScreenWidth, size * 1.5f), Message, size, TextColor, TextAlign.Center);
        World.Interface.DrawText(new Rect(0f, top + size * 1.4f, Input.ScreenWidth, size * 1.2f), Detail, size * 0.8f, TextColor, TextAlign.Center);
    }
}
