namespace Espada.Engine.Desktop;

/// <summary>What the renderer did in the last frame, as the debug overlay shows it.</summary>
internal interface IRenderStats
{
    /// <summary>Renderers drawn (after any culling).</summary>
    int RenderersDrawn { get; }

    /// <summary>Draw calls issued.</summary>
    int DrawCalls { get; }
}
