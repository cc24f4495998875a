/*
 * Runs a small two-scene world without a window to check when an interstitial card appears, what
 * it holds back and what closes it. In world frame 3 the first scene asks for an advert and loads
 * the next scene; the card is up from the following host frame. While it shows, host frames go on
 * but world frames do not, so Time.FrameCount and the Counter's Frames show whether the game was
 * held. Tests change Rig.Devices and then call Step, as input is read only when a frame runs.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Engine.Tests.Services;

/// <summary>The interstitial card: shown over the next scene, the world's frames waiting under it, closed by input or by itself.</summary>
public sealed class InterstitialAdvertsTests
{
    /// <summary>Requests an advert and loads the next scene in one frame, as a level's end does.</summary>
    private sealed class LevelEnd : Behaviour
    {
        public int AtFrame = 3;

        protected internal override void OnUpdate()
        {
            // Equality makes the request happen once, and the load then replaces this scene.
            if (Time.FrameCount != AtFrame) return;
            World.Adverts.ShowInterstitial();
            World.Scenes.Load("Next");
        }
    }

    /// <summary>Counts its frames and the key presses it sees.</summary>
    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Rises only when a world frame runs, so it stays 0 under a card.
        /// </summary>
        public int Frames;
        public int EnterPresses;

        protected internal override void OnUpdate()
        {
            Frames++;
            if (Input.GetKeyDown(Key.Enter)) EnterPresses++;
        }
    }

    /// <summary>
    /// Wires world, host and adverts together, with input the tests control by hand.
    /// </summary>
    private sealed class Rig
    {
        public readonly World World = new();
        public readonly GameHost Host;
        public readonly InterstitialAdverts Adverts;
        public readonly RawInput Devices = new();

        public Rig(bool showCards = true)
        {
            Adverts = new InterstitialAdverts(World, new AdvertCard { Title = "Espada VR", Tagline = "Swing it yourself", Footer = "small print" }, showCards);
            World.Adverts = Adverts;
            // The state is copied anew for each frame, so a key set in Devices stays held until
            // the test clears it. Touches are cleared first, or old ones would pile up.
            World.Input.Source = new DelegateInputSource((raw, _) =>
            {
                Array.Copy(Devices.Keys, raw.Keys, raw.Keys.Length);
                Array.Copy(Devices.MouseButtons, raw.MouseButtons, raw.MouseButtons.Length);
                Array.Copy(Devices.GamepadButtons, raw.GamepadButtons, raw.GamepadButtons.Length);
                raw.Touches.Clear();
                raw.Touches.AddRange(Devices.Touches);
            });
            // Each frame lasts exactly 1/60 second, so Step(60) is one second and the card's five
            // seconds are 300 frames.
            Host = new GameHost(World, new HeadlessBackend(1f / 60f));
            World.Scenes.Add(new CodeScene("Level", w => new GameObject(w, "end").AddComponent<LevelEnd>()));
            World.Scenes.Add(new CodeScene("Next", w => new GameObject(w, "counter").AddComponent<Counter>()));
            World.Scenes.LoadNow("Level");
        }

        public Counter Counter => World.FindComponent<Counter>()!;

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) Host.RunOneFrame();
        }

        /// <summary>Runs to the frame that asks for the advert; the card is up from the next one.</summary>
        public void RunToRequest()
        {
            // Three steps match LevelEnd.AtFrame; changing one means changing the other.
            Step(3);
            Assert.Equal("Next", World.Scenes.ActiveName);
        }

        public bool Drawn(string text)
        {
            // Needs the exact text of one draw command left by the latest frame.
            foreach (var c in World.Interface.Commands)
                if (c.Kind == DrawKind.Text && c.Text == text) return true;
            return false;
        }
    }

    [Fact]
    public void The_card_comes_up_over_the_next_scene_holds_its_frames_and_closes_by_itself_after_five_seconds()
    {
        var rig = new Rig();
        rig.RunToRequest();
        var request = Assert.Single(rig.Adverts.Requests);
        // The request keeps the scene that made it, "Level", although "Next" is active by now.
        Assert.Equal((3, "Level", true), (request.Frame, request.Scene, request.Shown));
        Assert.Equal(3f / 60f, request.Time, 5);

        rig.Step();
        Assert.True(rig.Adverts.IsShowing);
        Assert.True(rig.Drawn("Espada VR") && rig.Drawn("Closes in 5") && rig.Drawn("Close  X"));
        rig.Step(60);
        // The card has been up for 61 frames, about 1.02 seconds; the 3.98 left is shown rounded
        // up.
        Assert.True(rig.Drawn("Closes in 4"));
        // The scene has loaded, but none of its frames has run.
        Assert.Equal(3, rig.World.Time.FrameCount);
        Assert.Equal(0, rig.Counter.Frames);

        // 1 + 60 + 240 = 301 card frames, just past the 300 that make five seconds.
        rig.Step(240);
        Assert.False(rig.Adverts.IsShowing);
        rig.Step();
        Assert.Equal((4, 1), (rig.World.Time.FrameCount, rig.Counter.Frames));
        Assert.False(rig.Drawn("Espada VR"));
    }

    [Fact]
    public void A_key_closes_the_card_and_the_game_does_not_see_that_press()
    {
        var rig = new Rig();
        rig.RunToRequest();
        rig.Step(10);
        rig.Devices.Keys[(int)Key.Enter] = true;
        rig.Step();
        Assert.False(rig.Adverts.IsShowing);
        // Enter is still held while the world runs again, which must not look like a new press to
        // the game.
        rig.Step(3);
        rig.Devices.Keys[(int)Key.Enter] = false;
        rig.Step();
        // The frame that closes the card runs no world frame, so the count is 3 + 1 = 4.
        Assert.Equal((4, 0), (rig.Counter.Frames, rig.Counter.EnterPresses));
    }

    [Fact]
    public void A_modifier_key_leaves_the_card_up_and_a_gamepad_button_closes_it()
    {
        var rig = new Rig();
        rig.RunToRequest();
        rig.Step();
        rig.Devices.Keys[(int)Key.LeftAlt] = true;
        rig.Step(2);
        Assert.True(rig.Adverts.IsShowing);
        // LeftAlt is still down, so a held modifier does not stop another button from closing the
        // card.
        rig.Devices.GamepadButtons[9] = true;
        rig.Step();
        Assert.False(rig.Adverts.IsShowing);
    }

    [Fact]
    public void A_click_closes_the_card_when_it_is_let_go_but_a_press_held_from_before_does_not()
    {
        var rig = new Rig();
        rig.Step(2);
        // Pressed for frame 3, the one that makes the request, so the button is already down when
        // the card appears.
        rig.Devices.MouseButtons[(int)MouseButton.Left] = true;
        rig.Step();
        rig.Step();
        Assert.True(rig.Adverts.IsShowing);
        // This release ends a press that began before the card, so it is ignored; only a press and
        // release both made on the card close it.
        rig.Devices.MouseButtons[(int)MouseButton.Left] = false;
        rig.Step();
        Assert.True(rig.Adverts.IsShowing);

        rig.Devices.MouseButtons[(int)MouseButton.Left] = true;
        rig.Step();
        Assert.True(rig.Adverts.IsShowing);
        rig.Devices.MouseButtons[(int)MouseButton.Left] = false;
        rig.Step();
        Assert.False(rig.Adverts.IsShowing);
    }

    [Fact]
    public void A_tap_closes_the_card()
    {
        var rig = new Rig();
        rig.RunToRequest();
        rig.Step();
        rig.Devices.Touches.Add(new Touch(0, new Vector2(100f, 100f), Vector2.Zero, TouchPhase.Began));
        rig.Step();
        // The same touch with only its phase changed, one frame later, so that both make one tap.
        rig.Devices.Touches[0] = rig.Devices.Touches[0] with { Phase = TouchPhase.Ended };
        rig.Step();
        Assert.False(rig.Adverts.IsShowing);
    }

    [Fact]
    public void Switched_off_the_requests_are_recorded_and_nothing_waits()
    {
        var rig = new Rig(showCards: false);
        rig.RunToRequest();
        rig.Step(5);
        Assert.False(rig.Adverts.IsShowing);
        // All five frames after the request reach the game, since no card holds them.
        Assert.Equal(5, rig.Counter.Frames);
        var request = Assert.Single(rig.Adverts.Requests);
        Assert.Equal((3, "Level", false), (request.Frame, request.Scene, request.Shown));
    }

    [Fact]
    public void A_request_while_a_card_is_coming_is_recorded_but_shows_no_second_card()
    {
        var rig = new Rig();
        rig.Step(2);
        // Asked between frames, after world frame 2: the first request gets the card and the
        // second is only recorded.
        rig.Adverts.ShowInterstitial();
        rig.Adverts.ShowInterstitial();
        rig.Step();
        Assert.True(rig.Adverts.IsShowing);
        rig.Adverts.Close();
        // With the card closed, world frame 3 runs and LevelEnd makes a third request. Its card
        // would come up in the next frame, so IsShowing is still false.
        rig.Step();
        Assert.False(rig.Adverts.IsShowing);
        Assert.Equal(3, rig.World.Time.FrameCount);
        // The third is marked as shown because no card was up or coming when it was made.
        Assert.Equal([true, false, true], rig.Adverts.Requests.Select(r => r.Shown));
    }
}
