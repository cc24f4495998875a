using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>
/// The options rig's "GameEstate" with its pause menu added: the pause panel holding the pause buttons' panel
/// with resume, options and exit, a continue panel, the two menu sounds, and a "Demo" scene for the exit choice.
/// </summary>
internal sealed class PauseMenuRig : IDisposable
{
    public const string ExitScene = "Demo";

    public PauseMenuRig(Action<scriptMenuOptions>? setUp = null)
    {
        Hud = new HudRig();
        var canvas = Hud.PausePanel.Transform.Parent!.GameObject;
        PanelPause = Child(canvas, "PanelPause");
        Hud.PausePanel.Transform.SetParent(PanelPause.Transform, keepWorldPosition: false);
        PanelContinuar = Child(canvas, "PanelContinuar");
        World.Scenes.Add(new CodeScene(ExitScene, w => new GameObject(w, "demo")));

        Menu = Hud.Estate.GameObject.AddComponent<scriptMenuOptions>();
        Menu.sonidoPulsar = Click;
        Menu.sonidoPanel = PanelSound;
        Menu.PanelPause = PanelPause;
        Menu.PanelContinuar = PanelContinuar;
        Menu.botonPausaExit = Button("exit");
        Menu.botonPausaReanudar = Button("resume");
        Menu.botonPausaOpciones = Button("options");
        Menu.loadSceneName = ExitScene;
        setUp?.Invoke(Menu);
    }

    public HudRig Hud { get; }
    public World World => Hud.World;
    public ScriptedDevices Devices => Hud.Devices;
    public EstateRupias Estate => Hud.Estate;
    public scriptMenuOptions Menu { get; }
    public GameObject PanelPause { get; }
    public GameObject PanelContinuar { get; }
    public AudioClip Click { get; } = new("click", new float[16]);
    public AudioClip PanelSound { get; } = new("panel", new float[16]);
    public float TimeScale => World.Time.TimeScale;
    public RecordingAudioOutput Audio => (RecordingAudioOutput)World.Audio.Output;

    /// <summary>Whether the menu shows itself paused: flag set, panel on screen and time stopped.</summary>
    public bool Paused => Menu.pauseEnabled && PanelPause.ActiveSelf && TimeScale == 0f;

    public void Step(int frames = 1) => Hud.Step(frames);

    /// <summary>Escape down for one frame.</summary>
    public void PressEscape()
    {
        Devices.Keys.Add(Key.Escape);
        Step();
        Devices.Keys.Remove(Key.Escape);
    }

    /// <summary>The controller's pause button (as bound) down for one frame.</summary>
    public void PressPause()
    {
        Devices.Buttons[globalVariables.button_pause_Selected] = true;
        Step();
        Devices.Buttons[globalVariables.button_pause_Selected] = false;
    }

    public void PressAttack() => Hud.PressAttack();

    public void HoldStick(float x, float y) => Hud.HoldStick(x, y);

    /// <summary>Past the first frame and paused with the controller on, the stick at rest.</summary>
    public PauseMenuRig PausedWithController()
    {
        Step();
        globalVariables.useGamePad = true;
        PressEscape();
        return this;
    }

    public void Dispose() => Hud.Dispose();

    private GameObject Child(GameObject parent, string name)
    {
        var obj = new GameObject(World, name);
        obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return obj;
    }

    private Image Button(string name)
    {
        var obj = Child(Hud.PausePanel, name);
        obj.AddComponent<Widget>();
        return obj.AddComponent<Image>();
    }
}
