using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Reliability;

/// <summary>The machine misbehaving under a level: a stalled frame, a gamepad pulled out, the window minimised.</summary>
public sealed class MachineTroubleTests
{
    private const float Stand = 0.115f;

    // Thin ground: a hero that moved a whole stalled frame's fall in one go would pass through it.
    private static HeroRig OnThinGround() => new(new Vector3(0f, Stand, 0f), level: w => Level.Box(w, new Vector3(0f, -0.025f, 0f), new Vector3(20f, 0.05f, 20f), name: "ground"));

    [Theory]
    [InlineData(0)]     // standing
    [InlineData(10)]    // just after the jump
    [InlineData(30)]    // near the top
    [InlineData(45)]    // coming down
    public void A_five_second_frame_is_capped_and_the_hero_never_falls_through_the_ground(int framesAfterJump)
    {
        using var rig = OnThinGround();
        globalVariables.useGamePad = true;
        rig.Devices.SetStick(0.5f, 0.5f);
        rig.Step(20);
        rig.TapButton(globalVariables.button_jump_Selected);
        rig.Step(framesAfterJump);

        rig.Backend.FrameTime = 5f;
        rig.Step();
        Assert.Equal(GameTime.MaximumFrameTime, rig.World.Time.FrameTime, 5);
        rig.Backend.FrameTime = 1f / 60f;

        float lowest = float.MaxValue;
        for (int i = 0; i < 180; i++)
        {
            rig.Step();
            lowest = MathF.Min(lowest, rig.HeroPosition.Y);
        }
        Assert.True(lowest >= Stand - 0.001f, $"the hero went down to {lowest}");
        Assert.True(rig.Player.onGround);
    }

    [Fact]
    public void A_gamepad_pulled_out_mid_run_stops_the_hero_and_plugged_back_in_it_goes_on()
    {
        using var rig = OnThinGround();
        globalVariables.useGamePad = true;
        rig.Camera.EulerAngles = new Vector3(25f, 0f, 0f);
        var start = rig.HeroPosition;
        rig.Devices.SetStick(0f, 1f);
        rig.Devices.Buttons[globalVariables.button_L_Selected] = true;
        rig.Step(60);
        var moving = rig.HeroPosition;

        // Pulled out: every axis and button it fed drops at once.
        Array.Clear(rig.Devices.Axes);
        Array.Clear(rig.Devices.Buttons);
        rig.Step(60);
        var stopped = rig.HeroPosition;
        rig.Step(60);
        Assert.True(Vector3.Distance(start, moving) > 0.2f, $"{start} then {moving}");
        Assert.Equal(stopped, rig.HeroPosition);
        Assert.True(rig.Player.onGround, "in the air");

        rig.Devices.SetStick(0f, 1f);
        rig.Step(60);
        Assert.True(Vector3.Distance(stopped, rig.HeroPosition) > 0.2f, $"{stopped} then {rig.HeroPosition}");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void A_minimised_window_and_its_return_leave_the_touch_controls_working(int width, int height)
    {
        using var run = new SandboxRun();
        run.Step(30);
        var start = run.HeroPosition;
        run.Devices.ScreenWidth = width;
        run.Devices.ScreenHeight = height;
        run.Step(120);
        run.Devices.ScreenWidth = 1920;
        run.Devices.ScreenHeight = 1080;
        run.Step(2);

        // Steer with the touch stick: a finger in the left half dragged upwards.
        run.Devices.SetTouch(400, 300, TouchPhase.Began);
        run.Step();
        for (int i = 0; i < 60; i++)
        {
            run.Devices.SetTouch(400, 300 + Math.Min(i * 10, 120), TouchPhase.Moved);
            run.Step();
        }
        Assert.True(Vector3.Distance(start, run.HeroPosition) > 0.2f, $"the hero stayed at {run.HeroPosition}");
        Assert.True(float.IsFinite(run.HeroPosition.X + run.HeroPosition.Y + run.HeroPosition.Z));
    }
}
