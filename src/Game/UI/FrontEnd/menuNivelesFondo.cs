using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The menu background: its repeating texture shows twice across and twice down and drifts slowly and endlessly
/// along both axes, following game time (it holds still while the game is paused).
/// </summary>
public sealed class menuNivelesFondo : Behaviour
{
    /// <summary>Texture units per second along each axis.</summary>
    private const float Speed = 0.05f;

    /// <summary>How many times the texture repeats across and down.</summary>
    private const float Repeats = 2f;

    private RawImage? img;

    /// <summary>The current texture offset along both axes.</summary>
    private float translacion = 0f;

    protected override void OnStarted() => img = GetComponent<RawImage>();

    protected override void OnUpdate()
    {
        translacion += Time.DeltaTime * Speed;
        // Keeping the offset within one period shows the same on a repeating texture and keeps its precision.
        if (translacion >= 1f) translacion -= 1f;
        if (img != null) img.UvRect = new Rect(translacion, translacion, Repeats, Repeats);
    }
}
