/*
 * Drives a ControllerModeHint through the headless host at 60 frames per second and looks for its
 * message among the interface's draw commands. xUnit creates a new instance of the class for each
 * test, so each gets its own world, devices and hint, while the static game state is reset before
 * and after.
 */
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

public class ControllerModeHintTests : IDisposable
{
    private readonly World world = new();
    private readonly GameHost host;
    private readonly ScriptedDevices devices = new();
    private readonly ControllerModeHint hint;

    public ControllerModeHintTests()
    {
        GameState.Reset();
        world.Input.Source = devices;
        host = new GameHost(world, new HeadlessBackend(1f / 60));
        hint = new GameObject(world, "hint").AddComponent<ControllerModeHint>();
    }

    public void Dispose() => GameState.Reset();

    /// <summary>
    /// Counts text commands that match the hint's message exactly: 0 means hidden, 1 means drawn
    /// once.
    /// </summary>
    private int HintLines()
    {
        int n = 0;
        foreach (var c in world.Interface.Commands)
            if (c.Kind == DrawKind.Text && c.Text == hint.Message) n++;
        return n;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) host.RunOneFrame();
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.D)]
    public void A_movement_key_in_touch_mode_shows_the_hint_for_a_while(Key key)
    {
        Frames(2);
        Assert.Equal(0, HintLines());

        devices.Keys.Add(key);
        Frames(1);
        Assert.Equal(1, HintLines());

        devices.Keys.Clear();
        // 120 frames are 2 s, after which the hint must still show; 2 s later it must be gone. Its
        // display time may change only within those bounds.
        Frames(60 * 2);
        Assert.Equal(1, HintLines());
        Frames(60 * 2);
        Assert.Equal(0, HintLines());
    }

    [Fact]
    public void A_stick_shows_it_and_a_touch_does_not()
    {
        devices.SetTouch(300, 300, TouchPhase.Began);
        Frames(2);
        Assert.Equal(0, HintLines());

        // The finger is lifted first, so the stick alone accounts for the hint.
        devices.Touches.Clear();
        devices.SetStick(0f, 0.8f);
        Frames(1);
        Assert.Equal(1, HintLines());
    }

    [Fact]
    public void Controller_mode_never_shows_it()
    {
        // Has to follow the constructor's reset, which would switch controller mode off again.
        globalVariables.useGamePad = true;
        devices.Keys.Add(Key.A);
        Frames(10);
        Assert.Equal(0, HintLines());
    }

    [Fact]
    public void The_hint_says_where_in_the_game_controller_mode_is_switched()
    {
        devices.Keys.Add(Key.S);
        Frames(1);
        var said = new List<string>();
        foreach (var c in world.Interface.Commands)
            if (c.Kind == DrawKind.Text) said.Add(c.Text!);
        // Joining the texts lets the words be found even if the message is drawn in several
        // pieces.
        string all = string.Join(" ", said);
        Assert.Contains("start menu", all);
        Assert.Contains("options", all);
        Assert.Contains("--gamepad", all);
    }
}
