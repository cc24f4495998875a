using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A signpost's words: while the hero stands within reach of the sign they show in a panel at the top of the
/// screen, below the HUD and clear of the hero, and they go when the hero walks on; of two signs in reach only the
/// nearer speaks. The words are laid out once, when the sign starts; each frame
/// only decides whether they show, so a sign costs nothing while nobody reads it.
/// </summary>
public sealed class SignText : Behaviour
{
    /// <summary>The words: two short lines at most. A "\n" breaks a line; a longer line breaks at a space. Empty: the sign says nothing.</summary>
    public string text = "";

    /// <summary>How near the hero must stand to read it, in units across the ground from the sign's foot.</summary>
    public float reach = 0.5f;

    /// <summary>Characters in one line of the panel (its font's letters are about 0.6 of their height wide).</summary>
    public const int LineLength = 40;

    /// <summary>Lines a sign's panel is made for.</summary>
    public const int Lines = 2;

    /// <summary>How far above or below the sign's foot the hero may stand and still read it (not through a floor), in units.</summary>
    private const float HeightReach = 0.5f;

    // The panel on the 1920 x 1080 reference canvas, as the HUD's panels are drawn: a dark translucent box with
    // white words, under the HUD's panel and above the hero, who stands low in the middle of the view.
    private const float ReferenceHeight = 1080f;
    private const float PanelWidth = 1100f;
    private const float PanelTop = 225f;
    private const float Padding = 26f;
    private const float FontSize = 40f;
    private const float LineSpacing = 1.25f;
    private static readonly Color panelColor = new(0.05f, 0.07f, 0.12f, 0.8f);
    private static readonly Color wordsColor = new(1f, 1f, 1f, 1f);

    private const string HeroName = "preHeroe";

    // The sign that speaks this frame: the nearest in reach, claimed during the updates, drawn after them.
    private static SignText? speaker;
    private static int speakerFrame = -1;
    private static float speakerDistance;

    private Transform? hero;
    private string words = "";
    private int lineCount;
    private bool inReach;

    protected override void OnStarted()
    {
        hero = Find(HeroName)?.Transform;
        words = string.IsNullOrWhiteSpace(text) ? "" : SignLines.Break(text.Trim(), LineLength, out lineCount);
        if (lineCount > Lines)
            World.Log.Warning($"sign '{GameObject.Path}': its words take {lineCount} lines of {LineLength} characters; a sign shows two lines, so they are shown in a taller panel");
    }

    protected override void OnUpdate()
    {
        inReach = false;
        if (words.Length == 0 || hero == null) return;
        var offset = hero.Position - Transform.Position;
        float across = offset.X * offset.X + offset.Z * offset.Z;
        inReach = across <= reach * reach && MathF.Abs(offset.Y) <= HeightReach;
        if (!inReach) return;
        int frame = Time.FrameCount;
        if (speakerFrame != frame || across < speakerDistance || speaker == null || speaker.World != World)
        {
            speaker = this;
            speakerFrame = frame;
            speakerDistance = across;
        }
    }

    protected override void OnInterface()
    {
        // While paused the pause menu has the middle of the screen.
        if (!inReach || Time.TimeScale <= 0f || speaker != this) return;
        float scale = Input.ScreenHeight / ReferenceHeight;
        float size = FontSize * scale;
        float block = size + (lineCount - 1) * size * LineSpacing;
        float height = block + 2f * Padding * scale;
        float width = MathF.Min(PanelWidth * scale, Input.ScreenWidth);
        var panel = new Rect((Input.ScreenWidth - width) * 0.5f, PanelTop * scale, width, height);
        World.Interface.Add(new DrawCommand { Kind = DrawKind.Rectangle, Screen = panel, Tint = panelColor });
        World.Interface.DrawText(new Rect(panel.X, panel.Y + Padding * scale, panel.Width, block), words, size, wordsColor, TextAlign.Center);
    }
}
