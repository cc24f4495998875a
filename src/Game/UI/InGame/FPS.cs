using Espada.Engine;

namespace Espada.Game;

/// <summary>Shows a smoothed frame rate, such as "60fps", on the text widget of its own object.</summary>
public sealed class FPS : Behaviour
{
    /// <summary>How long, in seconds, the smoothing takes to follow a change of rate.</summary>
    private const float Smoothing = 0.5f;

    private const string Suffix = "fps";

    private Text? text;
    private float fps = 60f;

    protected override void OnLoaded()
    {
        text = GetComponent<Text>();
    }

    protected override void OnLateUpdate()
    {
        float dt = Time.DeltaTime;
        // With time stopped there is no rate to measure: the last value stays on screen.
        if (dt <= 0f) return;
        float t = Math.Clamp(dt / (dt + Smoothing), 0f, 1f);
        fps += (1f / dt - fps) * t;
        if (text != null) NumberText.Show(text, "", (int)MathF.Round(fps), Suffix);
    }
}
