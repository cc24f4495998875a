using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>
/// A canvas with eight counting buttons and the controller's highlight frame over them, stepped through the
/// headless host in controller mode. The frame starts at <see cref="Origin"/>, the place of cell (0, 0).
/// </summary>
internal sealed class LevelSelectRig : IDisposable
{
    public static readonly Vector2 Origin = new(-350f, 120f);

    public readonly World World = new(seed: 3);
    public readonly ScriptedDevices Devices = new();
    public readonly GameHost Host;
    public readonly List<Button> Buttons = new();
    public readonly int[] Clicks;
    public readonly Widget Frame;
    public readonly Image FrameImage;

    public LevelSelectRig(int buttons = 8)
    {
        GameState.Reset();
        globalVariables.useGamePad = true;
        World.Input.Source = Devices;
        Host = new GameHost(World, new HeadlessBackend(1f / 60f));
        var canvas = new GameObject(World, "Canvas");
        canvas.AddComponent<Canvas>();
        Clicks = new int[buttons];
        for (int i = 0; i < buttons; i++)
        {
            var obj = new GameObject(World, $"Button {i}");
            obj.Transform.SetParent(canvas.Transform, false);
            obj.AddComponent<Widget>();
            obj.AddComponent<Image>();
            var button = obj.AddComponent<Button>();
            int index = i;
            button.AddListener(() => Clicks[index]++);
            Buttons.Add(button);
        }
        var frame = new GameObject(World, "Frame");
        frame.Transform.SetParent(canvas.Transform, false);
        Frame = frame.AddComponent<Widget>();
        Frame.AnchoredPosition = Origin;
        FrameImage = frame.AddComponent<Image>();
        frame.AddComponent<selectLevelsWithGamePad>().botones.AddRange(Buttons);
        Step();
    }

    /// <summary>The highlighted cell read back from where the frame stands.</summary>
    public (int Column, int Row) Cell
    {
        get
        {
            var offset = Frame.AnchoredPosition - Origin;
            int column = (int)MathF.Round(offset.X / 233f);
            int row = (int)MathF.Round(-offset.Y / 240f);
            Assert.Equal(Origin + new Vector2(233f * column, -240f * row), Frame.AnchoredPosition);
            return (column, row);
        }
    }

    /// <summary>Holds the bound stick axes at raw values (x, y), as the controller reports them.</summary>
    public void Hold(float x, float y)
    {
        Devices.SetAxis(globalVariables.axis_1_x_Selected, x);
        Devices.SetAxis(globalVariables.axis_1_y_Selected, y);
    }

    /// <summary>One push: the stick held for a frame, then let go long enough for the next push to count.</summary>
    public void Push(float x, float y)
    {
        Hold(x, y);
        Step();
        Hold(0f, 0f);
        Step(20);
    }

    /// <summary>The bound attack button pressed for one frame and released.</summary>
    public void PressAttack()
    {
        Devices.Buttons[globalVariables.button_attack_Selected] = true;
        Step();
        Devices.Buttons[globalVariables.button_attack_Selected] = false;
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunOneFrame();
    }

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
    }
}
