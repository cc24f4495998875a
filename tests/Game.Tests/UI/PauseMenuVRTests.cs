/*
 * Drives scriptMenuOptionsVR with scripted keys and buttons and checks its panels, pointer, sounds
 * and the world's time scale. Each test builds its own Rig, which wires the menu in an empty scene
 * world and registers "Demo" as a scene to load. A test steps one frame before any input, then
 * presses Escape or calls the menu directly and reads the state back. Disposing the rig disposes
 * the scene world.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The headset variant of the pause menu: Escape shows the menu with its pointer and time runs on.</summary>
public sealed class PauseMenuVRTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Scenes = new SceneWorld();
            World.Input.Source = Devices;
            // The block spans both AddComponent and the assignments after it, so the menu is not
            // loaded while its panels and clips are still null.
            using (World.DeferLoading())
            {
                var estate = new GameObject(World, "GameEstate");
                estate.AddComponent<AudioSource>();
                Menu = estate.AddComponent<scriptMenuOptionsVR>();
                Menu.PanelOptions = new GameObject(World, "PanelOptions");
                Menu.PanelContinuar = new GameObject(World, "PanelContinuar");
                Menu.puntero = new GameObject(World, "puntero");
                Menu.sonidoPanel = new AudioClip("panel", new float[16]);
                Menu.sonidoPulsar = new AudioClip("click", new float[16]);
            }
            Scenes.Add("Demo", w => new GameObject(w, "demo"));
        }

        public SceneWorld Scenes { get; }
        public World World => Scenes.World;
        /// <summary>
        /// The initializer runs before the constructor body, which hands this object to the world's
        /// input.
        /// </summary>
        public ScriptedDevices Devices { get; } = new();
        public scriptMenuOptionsVR Menu { get; }
        public RecordingAudioOutput Audio => (RecordingAudioOutput)World.Audio.Output;

        /// <summary>
        /// One frame with the key down and one with it up. Without the second, a following call
        /// would look like a key still held, not a new press.
        /// </summary>
        public void PressEscape()
        {
            Devices.Keys.Add(Key.Escape);
            Scenes.Step();
            Devices.Keys.Clear();
            Scenes.Step();
        }

        public void Dispose() => Scenes.Dispose();
    }

    [Fact]
    public void Escape_shows_the_menu_and_pointer_without_stopping_time_and_again_hides_both()
    {
        using var rig = new Rig();
        // Starts from a stopped clock, so the 1 read after the step must have been written during
        // that frame.
        rig.World.Time.TimeScale = 0f;
        rig.Scenes.Step();
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(rig.Menu.PanelOptions!.ActiveSelf);
        Assert.False(rig.Menu.puntero!.ActiveSelf);
        Assert.True(rig.Menu.PanelContinuar!.ActiveSelf);

        rig.PressEscape();
        Assert.True(rig.Menu.pauseEnabled);
        Assert.True(rig.Menu.PanelOptions.ActiveSelf);
        Assert.True(rig.Menu.puntero.ActiveSelf);
        Assert.Equal(1f, rig.World.Time.TimeScale);

        rig.PressEscape();
        Assert.False(rig.Menu.pauseEnabled);
        Assert.False(rig.Menu.PanelOptions.ActiveSelf);
        Assert.False(rig.Menu.puntero.ActiveSelf);
        // Two presses leave two one-shots in all, so neither opening nor closing may play an extra
        // sound.
        Assert.Equal(2, rig.Audio.OneShots.Count);
    }

    [Fact]
    public void The_controller_pause_button_does_nothing_in_a_headset_scene()
    {
        using var rig = new Rig();
        globalVariables.useGamePad = true;
        rig.Scenes.Step();
        rig.Devices.Buttons[globalVariables.button_pause_Selected] = true;
        rig.Scenes.Step(2);
        Assert.False(rig.Menu.pauseEnabled);
    }

    [Fact]
    public void Going_back_hides_the_menu_but_leaves_the_pointer_and_a_scene_loads_at_the_end_of_the_frame()
    {
        using var rig = new Rig();
        rig.Scenes.Step();
        rig.PressEscape();
        rig.Menu.Volver();
        Assert.False(rig.Menu.pauseEnabled);
        Assert.False(rig.Menu.PanelOptions!.ActiveSelf);
        Assert.True(rig.Menu.puntero!.ActiveSelf);

        // A value other than 0 or 1 makes it visible if loading the scene writes the time scale.
        rig.World.Time.TimeScale = 0.5f;
        rig.Menu.CargarEscena("Demo");
        Assert.True(rig.World.Scenes.LoadPending);
        rig.Scenes.Step();
        Assert.Equal("Demo", rig.World.Scenes.ActiveName);
        Assert.Equal(0.5f, rig.World.Time.TimeScale);
    }
}
