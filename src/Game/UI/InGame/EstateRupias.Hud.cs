using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

public sealed partial class EstateRupias
{
    /// <summary>Width and height of one heart in a strip, in canvas units.</summary>
    private const int HeartSize = 64;

    /// <summary>Gap between the head icon's anchored x and the left edge of the heart strips.</summary>
    private const float StripOffsetX = 90f;

    /// <summary>Height of the heart strips above the head icon's anchored y.</summary>
    private const float StripOffsetY = 50f;

    /// <summary>How far the rupee row sits below the heart strips.</summary>
    private const float RupeeRowDrop = 88f;

    private const float RupeeIconOffsetX = 32f;
    private const float RupeeCountOffsetX = 192f;
    private const string RupeePrefix = "= ";

    protected override void OnStarted()
    {
        nivelactual = World.Scenes.ActiveBuildIndex;
        // Every level has its "GameEstate", so this start is where a level is entered, a death's reload included.
        RecorridoPartida.Entrar();
    }

    // Runs while paused too: the frame time is 0 then, but the display and the options panel go on.
    protected override void OnUpdate()
    {
        contarFPS();
        CanvasGui();
        ComprobarsumaMuertes();
    }

    /// <summary>Keeps a copy of the advert death counter.</summary>
    public void ComprobarsumaMuertes()
    {
        Comprobarmuertes = globalVariables.muertesads;
    }

    /// <summary>Counts frames in windows of one second of game time; the last full window's count is shown.</summary>
    private void contarFPS()
    {
        fpsCount++;
        fpsTime += Time.FrameTime;
        if (fpsTime > 1f)
        {
            fpsTime -= 1f;
            fpsTotal = fpsCount;
            fpsCount = 0;
        }
    }

    /// <summary>Lays the display out around the head icon and writes its counts, then runs the options panel if open.</summary>
    private void CanvasGui()
    {
        var head = cabezaUI_Transform != null ? cabezaUI_Transform.AnchoredPosition : Vector2.Zero;
        float hx = head.X;
        float hy = head.Y;

        int vida = globalVariables.vida;
        int vidaMaxima = globalVariables.vidaMaxima;
        PlaceStrip(corazonesUI, vida, hx, hy);
        PlaceStrip(corazonesUI_Empty, vidaMaxima, hx, hy);

        float rupeeRowY = hy + StripOffsetY - RupeeRowDrop;
        var rupeeIcon = WidgetOf(rupiasUI);
        if (rupeeIcon != null) rupeeIcon.AnchoredPosition = new Vector2(hx + StripOffsetX + RupeeIconOffsetX, rupeeRowY);
        if (rupiasCountText != null)
        {
            var countWidget = WidgetOf(rupiasCountText);
            if (countWidget != null) countWidget.AnchoredPosition = new Vector2(hx + StripOffsetX + RupeeCountOffsetX, rupeeRowY);
            NumberText.Show(rupiasCountText, RupeePrefix, globalVariables.rupias, "");
        }

        if (fpsCountText != null) NumberText.Show(fpsCountText, "", fpsTotal, "");

        if (panelTouch != null) panelTouch.SetActive(!globalVariables.useGamePad);

        // The key icon tells the player the level's chest key is held.
        if (UIllaveDeLaEscena != null) UIllaveDeLaEscena.SetActive(globalVariables.llaveDeLaEscena);

        if (optionsMenuActive) OptionsPanelStep();
    }

    /// <summary>
    /// A strip of n hearts: the texture repeated n times across a rectangle n hearts wide whose centre sits half
    /// a strip right of the left edge, so the left edge stays put and the strip grows to the right.
    /// </summary>
    private static void PlaceStrip(RawImage? strip, int hearts, float hx, float hy)
    {
        if (strip == null) return;
        strip.UvRect = new Rect(0f, 0f, hearts, 1f);
        var widget = WidgetOf(strip);
        if (widget == null) return;
        widget.AnchoredPosition = new Vector2(hx + StripOffsetX + HeartSize / 2 * hearts, hy + StripOffsetY);
        widget.SizeDelta = new Vector2(HeartSize * hearts, HeartSize);
    }

    private static Widget? WidgetOf(Component? graphic) => graphic?.GameObject.GetComponent<Widget>();
}
