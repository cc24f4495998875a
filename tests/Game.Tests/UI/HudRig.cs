/*
 * Builds the whole display in its constructor and exposes the parts, so a test can change game
 * state or devices, step frames and read the widgets back. The game's settings live in static
 * variables that outlast a rig, so they are reset both before building and on disposal. A test
 * must therefore set its own values after constructing the rig, and then step at least one frame
 * to see their effect. Input comes from the scripted devices, which keep their values until they
 * are changed.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>
/// A "GameEstate" with its display built as a level would build it: a canvas, the head icon, the two heart
/// strips, the rupee icon and count, the frame count, the key icon, a touch panel, the options panel with its five buttons
/// and the pause buttons' panel, plus a music source. Stepped through the headless host with scripted devices.
/// </summary>
internal sealed class HudRig : IDisposable
{
    public HudRig(float frameTime = 1f / 60f, Vector2? head = null)
    {
        // The reset comes first, so the objects built below cannot pick up values left by an
        // earlier test.
        GameState.Reset();
        World = new World(seed: 5);
        Backend = new HeadlessBackend(frameTime);
        Host = new GameHost(World, Backend);
        // Devices is already set here, because property initializers run before the constructor
        // body.
        World.Input.Source = Devices;
        // The estate component is added before its references are assigned, so building and wiring
        // share one deferred scope and the references are complete when it ends.
        using (World.DeferLoading())
        {
            var canvas = new GameObject(World, "HUD");
            canvas.AddComponent<Canvas>();
            Head = Widget(canvas, "cabeza", head ?? new Vector2(-800f, 420f));
            Empty = Strip(canvas, "corazones vacios");
            Full = Strip(canvas, "corazones");
            RupeeIcon = Child(canvas, "rupia").AddComponent<RawImage>();
            Widget(RupeeIcon.GameObject);
            RupeeCount = Child(canvas, "rupias").AddComponent<Text>();
            Widget(RupeeCount.GameObject);
            FrameCount = Child(canvas, "fps").AddComponent<Text>();
            Widget(FrameCount.GameObject);
            KeyIcon = Child(canvas, "llave");
            TouchPanel = Child(canvas, "panelTouch");
            OptionsPanel = Child(canvas, "UIopciones");
            // The panel starts hidden, and the five buttons are added beneath it later while it is
            // inactive.
            OptionsPanel.SetActive(false);
            PausePanel = Child(canvas, "UIpause");

            var estate = new GameObject(World, "GameEstate");
            // The audio source sits on the same object as the estate component and is not assigned
            // to it through a field, unlike the widgets below.
            Music = estate.AddComponent<AudioSource>();
            Estate = estate.AddComponent<EstateRupias>();
            Estate.cabezaUI_Transform = Head;
            Estate.corazonesUI_Empty = Empty;
            Estate.corazonesUI = Full;
            Estate.rupiasUI = RupeeIcon;
            Estate.rupiasCountText = RupeeCount;
            Estate.fpsCountText = FrameCount;
            Estate.UIllaveDeLaEscena = KeyIcon;
            Estate.panelTouch = TouchPanel;
            Estate.UIopciones = OptionsPanel;
            Estate.UIpause = PausePanel;
            Estate.optionsGamePadButton = Button(OptionsPanel, "gamepad");
            Estate.optionsCamFollowButton = Button(OptionsPanel, "follow");
            Estate.optionsCamLookatButton = Button(OptionsPanel, "lookat");
            Estate.optionsMuteMusicButton = Button(OptionsPanel, "music");
            Estate.optionsExit = Button(OptionsPanel, "exit");
        }
    }

    public World World { get; }
    public HeadlessBackend Backend { get; }
    public GameHost Host { get; }
    public ScriptedDevices Devices { get; } = new();
    public EstateRupias Estate { get; }
    public AudioSource Music { get; }
    public Widget Head { get; }
    public RawImage Empty { get; }
    public RawImage Full { get; }
    public RawImage RupeeIcon { get; }
    public Text RupeeCount { get; }
    public Text FrameCount { get; }
    public GameObject KeyIcon { get; }
    public GameObject TouchPanel { get; }
    public GameObject OptionsPanel { get; }
    public GameObject PausePanel { get; }

    /// <summary>
    /// The null-forgiving operator only silences the compiler: a component whose object has no
    /// widget yields null here, and the caller fails on first use.
    /// </summary>
    public static Widget WidgetOf(Component c) => c.GameObject.GetComponent<Widget>()!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunOneFrame();
    }

    /// <summary>Presses the controller's attack button (binding 0 by default) for one frame.</summary>
    public void PressAttack()
    {
        // The index is looked up at the time of the call, so a test that rebinds attack beforehand
        // presses the new button.
        Devices.Buttons[globalVariables.button_attack_Selected] = true;
        Step();
        // No frame runs after the release. Two calls in a row would show the game a button that
        // stays down, so step once between them when a second press must count.
        Devices.Buttons[globalVariables.button_attack_Selected] = false;
    }

    /// <summary>Holds the options stick as the panel reads it: x and y are the raw values of the bound axes.</summary>
    public void HoldStick(float x, float y)
    {
        // The values stay until the next call; pass zeros to let the stick go.
        Devices.SetAxis(globalVariables.axis_1_x_Selected, x);
        Devices.SetAxis(globalVariables.axis_1_y_Selected, y);
    }

    public void Dispose()
    {
        // The host goes first, so that nothing it still does on shutdown can alter the state after
        // it has been reset for the next test.
        Host.Dispose();
        GameState.Reset();
    }

    private GameObject Child(GameObject parent, string name)
    {
        var obj = new GameObject(World, name);
        // The local placement is kept instead of the world one, so a child takes its place
        // relative to the parent.
        obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return obj;
    }

    private Widget Widget(GameObject parent, string name, Vector2 at)
    {
        var widget = Widget(Child(parent, name));
        widget.AnchoredPosition = at;
        return widget;
    }

    /// <summary>
    /// This method shares its name with the component type; the type argument below still means the
    /// type. The 64 by 64 size is a starting value, which the heart strips replace once a frame has
    /// run.
    /// </summary>
    private static Widget Widget(GameObject obj)
    {
        var widget = obj.AddComponent<Widget>();
        widget.SizeDelta = new Vector2(64f, 64f);
        return widget;
    }

    private RawImage Strip(GameObject canvas, string name)
    {
        var strip = Child(canvas, name);
        Widget(strip);
        return strip.AddComponent<RawImage>();
    }

    private Image Button(GameObject panel, string name)
    {
        var obj = Child(panel, name);
        Widget(obj);
        return obj.AddComponent<Image>();
    }
}
