/*
 * Checks UIData's two actions: loading a scene with a click sound, and muting the world's audio.
 * Button builds a scene holding the component, steps it once and returns it with its world, which
 * the test must dispose.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>The plain menu button: a scene load with a click, and the global mute toggle.</summary>
public sealed class SplashMenuButtonTests
{
    private static (SceneWorld Scenes, UIData Button) Button()
    {
        var scenes = SplashRig.Scenes(1f / 60f, w =>
        {
            var obj = new GameObject(w, "Button");
            obj.AddComponent<AudioSource>();
            obj.AddComponent<UIData>().sonidoPulsar = new AudioClip("click", new float[441]);
        }, "Next");
        scenes.Step();
        return (scenes, scenes.World.Find("Button")!.GetComponent<UIData>()!);
    }

    [Fact]
    public void Loading_a_scene_plays_the_click_once_and_the_scene_follows_the_frame()
    {
        var (scenes, button) = Button();
        // The tuple itself is not disposable, so the world is bound to a discarded name to be
        // disposed at the end of the test.
        using var _ = scenes;
        button.CargarEscena("Next");
        var output = (RecordingAudioOutput)scenes.World.Audio.Output;
        // Read before any step, so the click must play within the call, while the scene changes
        // only in the next step.
        Assert.Equal(["click"], output.OneShots.Select(s => s.Clip.Name));
        scenes.Step();
        Assert.Equal("Next", scenes.World.Scenes.ActiveName);
    }

    [Fact]
    public void Silencing_toggles_the_global_volume_between_zero_and_one()
    {
        var (scenes, button) = Button();
        using var _ = scenes;
        Assert.True(button.soundEnabled);
        button.Silenciar();
        Assert.False(button.soundEnabled);
        // No step is needed: each call flips the flag and writes the volume at once.
        Assert.Equal(0f, scenes.World.Audio.Volume);
        button.Silenciar();
        Assert.True(button.soundEnabled);
        Assert.Equal(1f, scenes.World.Audio.Volume);
    }
}
