namespace Espada.Engine;

/// <summary>One advert the game asked for: the frame and game time of the request, the scene it came from, and whether a card showed.</summary>
public readonly record struct AdvertRequest(int Frame, float Time, string Scene, bool Shown);

/// <summary>
/// The game's own interstitial: a full-screen card shown over the next scene when an advert is requested. It
/// closes on a click, a key or a gamepad button, or by itself after <see cref="ShowSeconds"/>, and shows a close
/// button and a countdown. While it is up the world's frames wait, as an app does under an advert on a phone;
/// the scene load that came with the request has already happened. Every request is recorded, shown or not.
/// </summary>
public sealed class InterstitialAdverts : IAdvertService, IScreenOverlay
{
    /// <summary>How long a card stays up unless closed, in real seconds.</summary>
    public const float ShowSeconds = 5f;

    private readonly World world;
    private readonly List<AdvertRequest> requests = new();
    private readonly bool[] buttonsBefore = new bool[RawInput.ButtonCount];
    private readonly string[] countdown;
    private Texture? picture;
    private bool pictureLooked;
    private bool pending;
    private bool showing;
    private bool firstFrame;
    private bool pressStarted;
    private bool mouseWasDown;
    private float secondsLeft;

    /// <summary>A card service for a world; with <paramref name="showCards"/> false requests are only recorded.</summary>
    public InterstitialAdverts(World world, AdvertCard card, bool showCards = true)
    {
        this.world = world;
        Card = card;
        ShowsCards = showCards;
        int seconds = (int)MathF.Ceiling(ShowSeconds);
        countdown = new string[seconds + 1];
        for (int i = 0; i <= seconds; i++) countdown[i] = $"Closes in {i}";
    }

    /// <summary>What the card shows.</summary>
    public AdvertCard Card { get; }

    /// <summary>Whether requests show a card; off, they are recorded only (headless runs, adverts switched off).</summary>
    public bool ShowsCards { get; set; }

    /// <summary>Every request so far, in order.</summary>
    public IReadOnlyList<AdvertRequest> Requests => requests;

    /// <summary>Whether a card is on screen now.</summary>
    public bool IsShowing => showing;

    /// <summary>Real seconds before the card closes by itself; 0 when none is up.</summary>
    public float SecondsLeft => showing ? secondsLeft : 0f;

    /// <summary>Records the request; the card comes up at the start of the next frame, over whatever scene is then loaded.</summary>
    public void ShowInterstitial()
    {
        bool shown = ShowsCards && !showing && !pending;
        requests.Add(new AdvertRequest(world.Time.FrameCount, world.Time.Time, world.Scenes.ActiveName, shown));
        if (shown) pending = true;
    }

    /// <summary>Closes the card now, if one is up or coming.</summary>
    public void Close()
    {
        pending = false;
        showing = false;
    }

    bool IScreenOverlay.HoldsFrame(float realSeconds)
    {
        if (pending)
        {
            pending = false;
            showing = true;
            firstFrame = true;
            pressStarted = false;
            mouseWasDown = world.Input.Raw.MouseButtons[(int)MouseButton.Left];
            secondsLeft = ShowSeconds;
            Array.Copy(world.Input.Raw.GamepadButtons, buttonsBefore, buttonsBefore.Length);
        }
        if (!showing) return false;

        // The input is read here, so a key that closes the card has gone down already when the game resumes.
        var input = world.Input;
        input.BeginFrame(world.Time.FrameCount);
        if (!firstFrame) secondsLeft -= realSeconds;
        firstFrame = false;
        if (secondsLeft <= 0f || AnyKeyWentDown(input) || AnyButtonWentDown(input.Raw) || ClickEnded(input))
        {
            showing = false;
            return true;
        }
        return true;
    }

    private static bool AnyKeyWentDown(InputState input)
    {
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            // Modifiers and the window's own keys (full screen, screenshot) leave the card up.
            if (key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt or Key.F11 or Key.F12)
                continue;
            if (input.GetKeyDown(key)) return true;
        }
        return false;
    }

    private bool AnyButtonWentDown(RawInput raw)
    {
        bool any = false;
        for (int i = 0; i < buttonsBefore.Length; i++)
        {
            if (raw.GamepadButtons[i] && !buttonsBefore[i]) any = true;
            buttonsBefore[i] = raw.GamepadButtons[i];
        }
        return any;
    }

    // A click closes the card when it is let go, so the release does not reach the game's buttons underneath.
    private bool ClickEnded(InputState input)
    {
        bool ended = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var phase = input.GetTouch(i).Phase;
            if (phase == TouchPhase.Began) pressStarted = true;
            else if (phase == TouchPhase.Ended && pressStarted) ended = true;
        }
        bool down = input.GetMouseButton(MouseButton.Left);
        if (down && !mouseWasDown) pressStarted = true;
        else if (!down && mouseWasDown && pressStarted) ended = true;
        mouseWasDown = down;
        return ended;
    }

    void IScreenOverlay.Draw(DrawList list, int screenWidth, int screenHeight)
    {
        if (!showing) return;
        float w = screenWidth, h = screenHeight;
        float s = MathF.Min(w / 1920f, h / 1080f);
        var card = Card;
        Fill(list, new Rect(0f, 0f, w, h), card.Background);

        // The panel with an accent frame, centred.
        float pw = MathF.Min(w * 0.86f, 1500f * s), ph = MathF.Min(h * 0.66f, 640f * s);
        var panel = new Rect((w - pw) / 2f, (h - ph) / 2f, pw, ph);
        float edge = MathF.Max(3f, 6f * s);
        Fill(list, new Rect(panel.X - edge, panel.Y - edge, panel.Width + 2f * edge, panel.Height + 2f * edge), card.Accent);
        Fill(list, panel, card.Panel);
        list.DrawText(new Rect(panel.X + 40f * s, panel.Y + 24f * s, 400f * s, 40f * s), "ADVERT", 26f * s, card.DimText);

        float textLeft = panel.X + 60f * s;
        var art = Picture();
        if (art != null)
        {
            float size = ph * 0.56f;
            list.DrawTexture(new Rect(panel.X + 70f * s, panel.Y + (ph - size) / 2f, size, size), art);
            textLeft = panel.X + 70f * s + size + 60f * s;
        }
        float textWidth = panel.X + pw - 50f * s - textLeft;
        float y = panel.Y + ph * 0.2f;
        list.DrawText(new Rect(textLeft, y, textWidth, 120f * s), card.Title, 104f * s, card.Accent);
        y += 130f * s;
        list.DrawText(new Rect(textLeft, y, textWidth, 60f * s), card.Tagline, 46f * s, card.TextColor);
        y += 84f * s;
        for (int i = 0; i < card.Lines.Count; i++)
        {
            list.DrawText(new Rect(textLeft, y, textWidth, 44f * s), card.Lines[i], 32f * s, card.DimText);
            y += 48f * s;
        }

        // The close button and the countdown, top right.
        var close = new Rect(w - 300f * s, 40f * s, 250f * s, 80f * s);
        Fill(list, close, card.Accent);
        list.DrawText(new Rect(close.X, close.Y + 18f * s, close.Width, 50f * s), "Close  X", 40f * s, card.Background, TextAlign.Center);
        int left = Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, countdown.Length - 1);
        list.DrawText(new Rect(close.X - 100f * s, close.Y + close.Height + 16f * s, close.Width + 100f * s, 40f * s), countdown[left], 30f * s, card.DimText, TextAlign.Right);

        if (card.Footer.Length > 0)
            list.DrawText(new Rect(0f, h - 80f * s, w, 40f * s), card.Footer, 28f * s, card.DimText, TextAlign.Center);
    }

    private Texture? Picture()
    {
        if (!pictureLooked)
        {
            pictureLooked = true;
            if (Card.Picture != null && world.Assets.TryGet(Card.Picture, out Texture texture)) picture = texture;
        }
        return picture;
    }

    private static void Fill(DrawList list, Rect screen, Color color) =>
        list.Add(new DrawCommand { Kind = DrawKind.Rectangle, Screen = screen, Tint = color });
}
