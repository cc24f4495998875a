using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>The outcome of the last reload (F5) or screenshot (F12), shown at the foot of the window for a few seconds.</summary>
internal sealed class ReloadNotice
{
    /// <summary>Seconds a mistake stays on screen.</summary>
    private const double ErrorSeconds = 6.0;

    /// <summary>Seconds a successful reload is confirmed on screen.</summary>
    private const double SuccessSeconds = 2.0;

    private static readonly Raylib_cs.Color errorBackground = new(150, 20, 20, 220);
    private static readonly Raylib_cs.Color successBackground = new(20, 110, 40, 200);

    private string message = "";
    private bool failed;
    private double until;

    /// <summary>Shows a reload's result from now on.</summary>
    public void Show(SceneReload reload) => Show(reload.Message, !reload.Succeeded);

    /// <summary>Shows a one-line outcome from now on: a failure in red for longer, a success in green.</summary>
    public void Show(string text, bool failed)
    {
        message = text;
        this.failed = failed;
        until = Raylib.GetTime() + (failed ? ErrorSeconds : SuccessSeconds);
    }

    public void Draw(OverlayText text, int width, int height)
    {
        if (message.Length == 0 || Raylib.GetTime() > until) return;
        const int padding = 8;
        int boxHeight = OverlayText.LineHeight + padding * 2;
        int y = height - boxHeight - 12;
        int boxWidth = Math.Min(width - 24, text.Measure(message) + padding * 2);
        Raylib.DrawRectangle(12, y, boxWidth, boxHeight, failed ? errorBackground : successBackground);
        text.Draw(message, 12 + padding, y + padding + 2, Raylib_cs.Color.White);
    }
}
