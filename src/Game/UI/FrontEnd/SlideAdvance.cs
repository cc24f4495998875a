using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// Lets the player page through the information slides instead of waiting: a fresh click, touch, key or gamepad
/// button moves the show's clock on to the next slide, and on the last one to the end of the show, which then
/// runs its end-of-show action as if the time had passed.
/// </summary>
public sealed class SlideAdvance : Behaviour
{
    /// <summary>The show on this object whose clock a press moves on.</summary>
    public scriptdarInformacion? show;

    private bool wasPressed;

    protected override void OnStarted()
    {
        show ??= GetComponent<scriptdarInformacion>();
        // Something still held from the screen before (the click that opened it) is not a fresh press.
        wasPressed = Pressed();
    }

    protected override void OnUpdate()
    {
        bool pressed = Pressed();
        bool fresh = pressed && !wasPressed;
        wasPressed = pressed;
        if (!fresh || show == null) return;
        float t = show.time;
        show.time = t < show.timedia2 ? show.timedia2 : t < show.timedia3 ? show.timedia3 : show.timelimit;
    }

    private bool Pressed() => Input.AnyKey || Input.TouchCount > 0 || Input.GetMouseButton(MouseButton.Left);
}
