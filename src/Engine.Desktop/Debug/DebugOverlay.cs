using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// The debug overlay (F3): collider and trigger wireframes and the lines components add, drawn over the scene;
/// a panel with the frame time graph, the scene's counts and the components' text. It only reads the world.
/// </summary>
internal sealed class DebugOverlay
{
    private const int Margin = 10;
    private const int Padding = 8;
    private const int GraphHeight = 90;
    private const int LeastPanelWidth = 620;

    private static readonly Raylib_cs.Color panelColor = new(0, 0, 0, 140);
    private static readonly Raylib_cs.Color headColor = new(255, 220, 120, 255);
    private static readonly Raylib_cs.Color textColor = new(235, 235, 235, 255);

    private readonly DebugInfo info = new();
    private readonly DebugInfo stats = new();
    private readonly OverlayText text = new();

    /// <summary>Whether the overlay is shown.</summary>
    public bool Visible { get; set; }

    /// <summary>Frame times of recent frames, recorded whether or not the overlay is shown.</summary>
    public FrameTimeGraph Graph { get; } = new();

    /// <summary>The last reload's or screenshot's outcome, shown whether or not the overlay is.</summary>
    public ReloadNotice Notice { get; } = new();

    /// <summary>After the scene is drawn: gathers this frame's info and draws its segments over the scene.</summary>
    public void DrawWorld(World world, int width, int height)
    {
        if (!Visible) return;
        info.Collect(world);
        var camera = world.FindWithTag(SceneRenderer.MainCameraTag)?.GetComponent<Camera>();
        if (camera == null || !camera.IsLive) return;
        SceneRenderer.BeginCamera(camera, camera.View, width, height);
        // Drawn through walls: a trigger inside a wall is what one looks for.
        Rlgl.DisableDepthTest();
        var segments = info.Segments;
        for (int i = 0; i < segments.Length; i++)
        {
            ref readonly var s = ref segments[i];
            Raylib.DrawLine3D(GlSpace.ToGl(s.From), GlSpace.ToGl(s.To), RaylibColors.ToRaylib(s.Color));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }

    /// <summary>After the interface: the panel, when shown.</summary>
    public void DrawPanel(IRenderStats render, int width, int height)
    {
        if (Visible)
        {
            WriteStats(render);
            int lines = stats.LineCount + info.LineCount;
            int panelHeight = Padding * 2 + GraphHeight + Padding + lines * OverlayText.LineHeight;
            int panelWidth = PanelWidth();
            Raylib.DrawRectangle(Margin, Margin, panelWidth, panelHeight, panelColor);
            int x = Margin + Padding, y = Margin + Padding;
            text.Draw(stats.GetLine(0), x, y, headColor);
            y += OverlayText.LineHeight;
            Graph.Draw(x, y, panelWidth - Padding * 2, GraphHeight);
            y += GraphHeight + Padding;
            for (int i = 1; i < stats.LineCount; i++, y += OverlayText.LineHeight) text.Draw(stats.GetLine(i), x, y, textColor);
            for (int i = 0; i < info.LineCount; i++, y += OverlayText.LineHeight) text.Draw(info.GetLine(i), x, y, textColor);
        }
    }

    /// <summary>Last of all: the notice of the last reload or screenshot, while it lasts.</summary>
    public void DrawNotice(int width, int height) => Notice.Draw(text, width, height);

    private int PanelWidth()
    {
        int widest = 0;
        for (int i = 0; i < stats.LineCount; i++) widest = Math.Max(widest, text.Measure(stats.GetLine(i)));
        for (int i = 0; i < info.LineCount; i++) widest = Math.Max(widest, text.Measure(info.GetLine(i)));
        return Math.Max(LeastPanelWidth, widest + Padding * 2);
    }

    private void WriteStats(IRenderStats render)
    {
        stats.Clear();
        stats.Line("F3  frame work ").Append(Graph.LastWork).Append(" ms (most ").Append(Graph.MostWork, 1)
            .Append("), paced ").Append(Graph.LastPaced).Append(" ms; graph top ").Append(Graph.Top, 0).Append(" ms");
        stats.Line("objects ").Append(info.Objects).Append("   renderers ").Append(info.Renderers)
            .Append(" (drawn ").Append(render.RenderersDrawn).Append(")   draw calls ").Append(render.DrawCalls);
        stats.Line("colliders ").Append(info.Colliders).Append(" (green)   triggers ").Append(info.Triggers).Append(" (orange)");
        if (info.DroppedSegments > 0) stats.Line("wireframe lines left out: ").Append(info.DroppedSegments);
    }
}
