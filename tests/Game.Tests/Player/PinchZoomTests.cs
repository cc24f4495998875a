/*
 * Drives `PinchZoom_01` on a camera with scripted pairs of touches and checks the resulting field
 * of view or orthographic size. `ZoomRig` builds a small world holding only the camera and the
 * zoom, and its `Pinch` plays one frame of a two-finger move; the last test uses `SandboxRun` to
 * check the same zoom on the level's own camera rig. The zoom acts on the `ZoomActive` value left
 * by the frame before and refreshes it afterwards, so several tests depend on the exact sequence
 * of frames.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Hero;

/// <summary>Two-finger zoom on the camera through scripted touches, as the desktop's mirrored second finger gives them.</summary>
public sealed class PinchZoomTests
{
    private sealed class ZoomRig : IDisposable
    {
        public ZoomRig(bool orthographic = false, float start = 50f, bool zoomActive = true)
        {
            // Static game state survives from one test to the next, so it is cleared before the
            // world is built and again on disposal.
            GameState.Reset();
            World = new World(seed: 1);
            Host = new GameHost(World, new HeadlessBackend(1f / 60f));
            World.Input.Source = Devices;
            using (World.DeferLoading())
            {
                var obj = new GameObject(World, "Main Camera") { Tag = "MainCamera" };
                Camera = obj.AddComponent<Camera>();
                Camera.Orthographic = orthographic;
                // The starting value goes to the property that the chosen projection uses, because
                // the zoom changes orthographic size in one case and field of view in the other.
                if (orthographic) Camera.OrthographicSize = start;
                else Camera.FieldOfView = start;
                Zoom = obj.AddComponent<PinchZoom_01>();
                // Set before the first frame runs, so a test can decide whether that first frame
                // may zoom.
                Zoom.ZoomActive = zoomActive;
            }
        }

        public World World { get; }
        public GameHost Host { get; }
        public ScriptedDevices Devices { get; } = new();
        public Camera Camera { get; }
        public PinchZoom_01 Zoom { get; }

        public float Value => Camera.Orthographic ? Camera.OrthographicSize : Camera.FieldOfView;

        /// <summary>
        /// One frame with two fingers mirrored about the screen centre, moved in this frame from one distance
        /// apart to another.
        /// </summary>
        public void Pinch(float from, float to)
        {
            Devices.Touches.Clear();
            var centre = new Vector2(960f, 540f);
            var half = new Vector2(to / 2f, 0f);
            // Each finger covers half of the change in distance. Going from 300 to 200, the
            // fingers end at x 1060 and 860 with moves of -50 and +50, so they came from 1110 and
            // 810, which are 300 apart.
            var moved = new Vector2((to - from) / 2f, 0f);
            Devices.Touches.Add(new Touch(0, centre + half, moved, TouchPhase.Moved));
            Devices.Touches.Add(new Touch(1, centre - half, -moved, TouchPhase.Moved));
            Host.RunOneFrame();
            // Touches stay in the scripted devices until removed; clearing them keeps this pinch
            // out of the next frame.
            Devices.Touches.Clear();
        }

        public void Step() => Host.RunOneFrame();

        public void Dispose()
        {
            Host.Dispose();
            GameState.Reset();
        }
    }

    /// <summary>
    /// Fingers closing widen the view, fingers spreading narrow it. From 50, a change of 10 pixels
    /// gives 3 degrees, 53 or 47; a change of 100 would give 80 or 20 and is held at 60 or 40.
    /// </summary>
    [Theory]
    [InlineData(300f, 200f, 60f)]
    [InlineData(200f, 300f, 40f)]
    [InlineData(300f, 290f, 53f)]
    [InlineData(290f, 300f, 47f)]
    public void A_perspective_camera_zooms_by_0_3_degrees_a_pixel_within_40_to_60(float from, float to, float expected)
    {
        using var rig = new ZoomRig();
        rig.Pinch(from, to);
        Assert.Equal(expected, rig.Camera.FieldOfView, 4);
    }

    /// <summary>
    /// From size 1, closing by 10 pixels adds 3 and gives 4; spreading by 10 would give -2 and is
    /// held at 0.1.
    /// </summary>
    [Theory]
    [InlineData(310f, 300f, 4f)]
    [InlineData(300f, 310f, 0.1f)]
    public void An_orthographic_camera_grows_by_0_3_units_a_pixel_and_never_below_0_1(float from, float to, float expected)
    {
        using var rig = new ZoomRig(orthographic: true, start: 1f);
        rig.Pinch(from, to);
        Assert.Equal(expected, rig.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void Steering_in_the_frame_before_holds_the_zoom_off_for_one_frame()
    {
        using var rig = new ZoomRig();
        // The zoom looks at the virtual steering axis, so any pinch in the frame after this one
        // must have no effect.
        rig.World.Input.Virtual.SetAxis("Horizontal", 0.3f);
        rig.Step();
        Assert.False(rig.Zoom.ZoomActive);
        Assert.Equal(0.3f, rig.Zoom.h);

        // The hero stops this frame, but the decision was made at the end of the last one.
        rig.World.Input.Virtual.SetAxis("Horizontal", 0f);
        rig.Pinch(300f, 290f);
        Assert.Equal(50f, rig.Camera.FieldOfView);
        // With the axis back at 0 this frame ends by allowing the zoom again, which is why the
        // identical pinch below does work.
        Assert.True(rig.Zoom.ZoomActive);

        rig.Pinch(300f, 290f);
        Assert.Equal(53f, rig.Camera.FieldOfView, 4);
    }

    /// <summary>
    /// The starting value blocks one frame only: with no steering, the end of the first frame turns
    /// the zoom on.
    /// </summary>
    [Fact]
    public void The_editor_value_of_ZoomActive_applies_to_the_first_frame()
    {
        using var rig = new ZoomRig(zoomActive: false);
        rig.Pinch(300f, 290f);
        Assert.Equal(50f, rig.Camera.FieldOfView);
        rig.Pinch(300f, 290f);
        Assert.Equal(53f, rig.Camera.FieldOfView, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void One_or_three_fingers_never_zoom(int fingers)
    {
        using var rig = new ZoomRig();
        for (int frame = 0; frame < 3; frame++)
        {
            rig.Devices.Touches.Clear();
            // Each finger moves 40 pixels further than the one before it, so with three fingers
            // the first two close from 240 to 200. A zoom that simply took the first two touches
            // would show up as a wider view.
            for (int i = 0; i < fingers; i++)
                rig.Devices.Touches.Add(new Touch(i, new Vector2(200f * (i + 1), 300f), new Vector2(-40f * i - 40f, 0f), TouchPhase.Moved));
            rig.Step();
        }
        Assert.Equal(50f, rig.Camera.FieldOfView);
    }

    [Fact]
    public void The_level_camera_rig_zooms_when_two_fingers_spread()
    {
        using var run = new SandboxRun();
        run.Step(2);
        var camera = run.World.Find("CameraContainer")!.GetComponent<Camera>()!;
        // The rig starts at the upper limit of 60, so only a spreading pinch can show a change
        // here.
        Assert.Equal(60f, camera.FieldOfView);

        var centre = new Vector2(960f, 700f);
        // Each finger moves 25 pixels outwards, so the distance grows from 250 to 300 and the view
        // narrows by 50 times 0.3, from 60 to 45.
        run.Devices.Touches.Add(new Touch(0, centre + new Vector2(150f, 0f), new Vector2(25f, 0f), TouchPhase.Moved));
        run.Devices.Touches.Add(new Touch(1, centre - new Vector2(150f, 0f), new Vector2(-25f, 0f), TouchPhase.Moved));
        run.Step();
        Assert.Equal(45f, camera.FieldOfView, 4);
    }
}
