/*
 * Gives tests a running menuStart with handles on its panels, texts, sounds, browser and input.
 * The constructor connects devices and browser, loads the scene, which runs Build, then sets the
 * controller mode and steps one frame. Tests press keys or buttons, step, and read the results
 * through Prompt, Label, Panel and Audio. Whoever creates the rig must dispose it.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>
/// The start menu's scene built in code: every panel, the two buttons, the wizard's prompt and the controller label,
/// with a stand-in level-select scene and scripted devices. Stepped once, so the menu has started.
/// </summary>
internal sealed class StartMenuRig : IDisposable
{
    public StartMenuRig(bool useGamePad = false)
    {
        Scenes = new SceneWorld();
        World.Input.Source = Devices;
        World.Browser = Browser;
        Scenes.Add("00_StarMenu", Build);
        Scenes.Add(menuStart.LevelSelectScene, w => new GameObject(w, "level select marker"));
        Scenes.Add("Other", w => new GameObject(w, "other marker"));
        World.Scenes.LoadNow("00_StarMenu");
        // Set after the load but before the first step, so the menu's first frame already runs in
        // the chosen mode.
        globalVariables.useGamePad = useGamePad;
        Menu = World.FindComponent<menuStart>()!;
        Step();
    }

    public SceneWorld Scenes { get; }
    public World World => Scenes.World;
    public ScriptedDevices Devices { get; } = new();
    public RecordingBrowser Browser { get; } = new();
    public menuStart Menu { get; private set; } = null!;
    /// <summary>
    /// The three clips have different names, so a recorded one-shot can be matched to the action
    /// that played it.
    /// </summary>
    public AudioClip Click { get; } = new("click", new float[16]);
    public AudioClip PanelSound { get; } = new("panel", new float[16]);
    public AudioClip Refusal { get; } = new("refusal", new float[16]);
    public RecordingAudioOutput Audio => (RecordingAudioOutput)World.Audio.Output;
    public string Active => World.Scenes.ActiveName;
    public float TimeScale => World.Time.TimeScale;

    /// <summary>
    /// Covers whatever Child created, including buttons, texts and inactive objects. An unknown
    /// name throws.
    /// </summary>
    public GameObject Panel(string name) => objects[name];

    /// <summary>
    /// Filled by Child while the constructor loads the scene; field initializers run before the
    /// constructor body, so the dictionary exists by then.
    /// </summary>
    private readonly Dictionary<string, GameObject> objects = new();

    public string Prompt => Menu.redefiningText!.Value;

    public string Label => Menu.textGamepadOnOff!.Value;

    public void Step(int frames = 1) => Scenes.Step(frames);

    /// <summary>Escape down for one frame, then up for one.</summary>
    public void PressEscape()
    {
        Devices.Keys.Add(Key.Escape);
        Step();
        Devices.Keys.Remove(Key.Escape);
        Step();
    }

    /// <summary>Controller buttons down together for one frame.</summary>
    public void PressButtons(params int[] buttons)
    {
        // Unlike PressEscape, no frame runs after the release. Step once before pressing the same
        // button again, or the menu sees one continuous hold.
        foreach (int b in buttons) Devices.Buttons[b] = true;
        Step();
        foreach (int b in buttons) Devices.Buttons[b] = false;
    }

    /// <summary>
    /// The axis keeps this value until it is set again, so pass 0 to let go of the stick.
    /// </summary>
    public void HoldStickX(float x) => Devices.SetAxis(globalVariables.axis_1_x_Selected, x);

    /// <summary>Steps until the wizard's "ok" pause has run out (the prompt shows the next step, or the wizard is done).</summary>
    public int WaitOutPause()
    {
        int frames = 0;
        // Returns 0 if no pause is showing. The cap of 600 frames keeps a pause that never ends
        // from hanging the test, and a result of 600 reveals it.
        while (Prompt == "ok" && frames < 600)
        {
            Step();
            frames++;
        }
        return frames;
    }

    public void Dispose() => Scenes.Dispose();

    private void Build(World w)
    {
        var menu = new GameObject(w, "MenuStart");
        menu.AddComponent<AudioSource>();
        var canvas = new GameObject(w, "Canvas");
        canvas.AddComponent<Canvas>();
        var start = Child(canvas, "PanelStart");
        var m = menu.AddComponent<menuStart>();
        m.sonidoPulsar = Click;
        m.sonidoPanel = PanelSound;
        m.sonidoRechazo = Refusal;
        // Created active, so if it is hidden after the first step, the menu hid it.
        m.PanelOptions = Child(canvas, "PanelOptions");
        m.PanelContinuar = Child(canvas, "PanelContinuar");
        m.PanelStart = start;
        m.PanelLoading = Child(canvas, "PanelLoading", active: false);
        m.soundEnabled = true;
        m.PanelGamepad = Child(canvas, "PanelGamepad", active: false);
        m.PanelRedefine = Child(canvas, "PanelRedefine", active: false);
        m.redefiningText = Child(m.PanelRedefine, "Prompt").AddComponent<Text>();
        m.textGamepadOnOff = Child(m.PanelGamepad, "OnOff").AddComponent<Text>();
        // A known starting text, so a test can tell whether the menu has written the label.
        m.textGamepadOnOff.Value = "scene";
        m.botonStart = ButtonImage(start, "BotonStart");
        m.botonDownload = ButtonImage(start, "BotonDownload");
        m.textTest = Child(canvas, "TextTest", active: false);
    }

    private GameObject Child(GameObject parent, string name, bool active = true)
    {
        var obj = new GameObject(parent.World, name);
        obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        obj.AddComponent<Widget>();
        obj.SetActive(active);
        // Names must be unique within the scene, as a repeated one would replace the earlier
        // entry.
        objects[name] = obj;
        return obj;
    }

    private Image ButtonImage(GameObject parent, string name) => Child(parent, name).AddComponent<Image>();
}
