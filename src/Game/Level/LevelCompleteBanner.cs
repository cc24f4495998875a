using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The moment of success at a level's goal: when the goal is reached (its volume switches off), a burst of
/// sparks flies from the ring and a banner says the level is complete with the rupees collected, for the
/// second before the next level loads. It only watches the goal; the goal's own timing is untouched.
/// </summary>
public sealed class LevelCompleteBanner : Behaviour
{
    /// <summary>The goal watched: reached once its volume, switched on at its start, is switched off.</summary>
    public ColliderMeta? Goal;

    /// <summary>Sparks emitted all at once when the goal is reached.</summary>
    public ParticleSystem? Burst;

    /// <summary>How many sparks the burst emits.</summary>
    public int BurstCount = 64;

    /// <summary>The banner's first line.</summary>
    public string Title = "Level complete";

    /// <summary>Drawn beside the rupee count.</summary>
    public Texture? RupeeIcon;

    /// <summary>Seconds of game time the banner takes to slide in.</summary>
    public float SlideSeconds = 0.2f;

    /// <summary>Title height on a 1080-pixel-high screen, in pixels; the count is two thirds of it.</summary>
    public float FontSize = 72f;

    public Color TitleColor = new(1f, 0.86f, 0.3f, 1f);
    public Color CountColor = new(1f, 1f, 1f, 1f);
    public Color BandColor = new(0.05f, 0.08f, 0.2f, 0.72f);

    private bool armed;
    private string countText = "";

    /// <summary>Whether the banner is showing.</summary>
    public bool Shown { get; private set; }

    /// <summary>Seconds of game time since the goal was reached.</summary>
    public float ShownFor { get; private set; }

    /// <summary>The rupees counted when the goal was reached (the count is reset as the level ends).</summary>
    public int Rupees { get; private set; }

    protected override void OnUpdate()
    {
        if (Shown)
        {
            ShownFor += Time.DeltaTime;
            return;
        }
        var volume = Goal?.colisionador;
        if (volume == null) return;
        if (volume.Enabled)
        {
            armed = true;
            return;
        }
        if (!armed) return;
        Shown = true;
        Rupees = globalVariables.rupias;
        countText = $"Rupees: {Rupees}";
        Burst?.Emit(BurstCount);
    }

    protected override void OnInterface()
    {
        if (!Shown) return;
        float width = Input.ScreenWidth, height = Input.ScreenHeight;
        float scale = height / 1080f;
        // Eased slide from above, fading in as it comes.
        float t = SlideSeconds > 0f ? Math.Clamp(ShownFor / SlideSeconds, 0f, 1f) : 1f;
        float ease = 1f - (1f - t) * (1f - t);
        float title = FontSize * scale, count = title * 0.66f, pad = 18f * scale;
        // A panel at the top centre, between the hearts and the camera buttons, clear of the goal ahead.
        float panelWidth = MathF.Max(width * 0.4f, Title.Length * title * 0.5f + 2f * pad);
        float panelHeight = pad + title * 1.15f + count * 1.2f + pad;
        float left = (width - panelWidth) * 0.5f;
        float top = height * 0.03f - (1f - ease) * (panelHeight + height * 0.03f);
        World.Interface.Add(new DrawCommand
        {
            Kind = DrawKind.Rectangle,
            Screen = new Rect(left, top, panelWidth, panelHeight),
            Tint = Faded(BandColor, ease),
        });
        World.Interface.DrawText(new Rect(left, top + pad, panelWidth, title * 1.2f), Title, title, Faded(TitleColor, ease), TextAlign.Center);
        float countTop = top + pad + title * 1.15f;
        // The icon and the count are centred together; the count's width is estimated from the font's usual
        // advance (about 0.45 of its height a character), as the interface cannot measure text.
        float icon = RupeeIcon != null ? count * 0.6f : 0f, gap = RupeeIcon != null ? count * 0.3f : 0f;
        float textWidth = countText.Length * count * 0.45f;
        float iconLeft = (width - (icon + gap + textWidth)) * 0.5f;
        if (RupeeIcon != null)
            World.Interface.DrawTexture(new Rect(iconLeft, countTop, icon, count), RupeeIcon, Faded(Color.White, ease));
        World.Interface.DrawText(new Rect(iconLeft + icon + gap, countTop, textWidth + count, count * 1.2f), countText, count, Faded(CountColor, ease));
    }

    private static Color Faded(Color c, float share) => new(c.R, c.G, c.B, c.A * share);
}
