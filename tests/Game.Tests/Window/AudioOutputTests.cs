/*
 * Runs a scripted Player behaviour in a real window and checks the sound output, once with a null
 * sound device and once with none that opens. Player starts its sounds on frame 2, pauses and
 * resumes the output, and notes in Seen what its sources report on given frames; the test reads
 * those notes after the run. The device is chosen through a sound configuration shared by the
 * process, so both tests skip when the display does not control it.
 */
using Espada.Engine;
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

/// <summary>
/// The collection shares one display between the window tests and keeps them from running at the
/// same time.
/// </summary>
[Collection(WindowCollection.Name)]
public class AudioOutputTests(VirtualDisplay display)
{
    /// <summary>Plays sounds on given frames and notes what the sources say.</summary>
    private sealed class Player : Behaviour
    {
        /// <summary>
        /// Filled in during the run and read afterwards; a frame that was not reached shows up as a
        /// missing key.
        /// </summary>
        public readonly Dictionary<string, object> Seen = new();
        private AudioSource shots = null!, song = null!, jingle = null!;

        protected override void OnStarted()
        {
            // Silent clips: whatever device the machine has, the tests make no noise.
            var beep = new AudioClip("beep", new float[4410]);
            shots = GameObject.AddComponent<AudioSource>();
            song = GameObject.AddComponent<AudioSource>();
            song.Clip = new AudioClip("song", new float[22050]);
            // Looping is what keeps the song going at frame 80, long after the jingle, which plays
            // its clip once.
            song.Loop = true;
            jingle = GameObject.AddComponent<AudioSource>();
            jingle.Clip = beep;
            shots.Clip = beep;
        }

        protected override void OnUpdate()
        {
            switch (Time.FrameCount)
            {
                case 2:
                    // Three requests: full volume, half volume and muted. The muted one is still
                    // sent to the output, so the count expected is 3; -1 would mean that the
                    // output is not the Raylib one.
                    shots.PlayOneShot(shots.Clip);
                    shots.PlayOneShot(shots.Clip, 0.5f);
                    shots.Mute = true;
                    shots.PlayOneShot(shots.Clip);
                    song.Play();
                    jingle.Play();
                    // None cancels another. (A null sink plays faster than real time, so look before the frame ends.)
                    Seen["one-shots"] = (World.Audio.Output as RaylibAudioOutput)?.OneShotsPlaying ?? -1;
                    Seen["song"] = song.IsPlaying;
                    Seen["jingle"] = jingle.IsPlaying;
                    break;
                case 20:
                    World.Audio.Paused = true;
                    break;
                case 40:
                    World.Audio.Paused = false;
                    break;
                case 80:
                    Seen["jingle at the end"] = jingle.IsPlaying;
                    Seen["song at the end"] = song.IsPlaying;
                    song.Stop();
                    break;
                case 81:
                    // Read one frame after Stop, not in the same frame.
                    Seen["song stopped"] = song.IsPlaying;
                    break;
            }
        }
    }

    [SkippableFact]
    public void OneShotsOverlapLoopsGoOnAndOtherClipsEnd()
    {
        display.RequireScreen();
        Skip.IfNot(display.ControlsSound, "this machine's own sound device is in use");
        // The run must go past frame 81, where Player makes its last note.
        var run = WindowCapture.Run(world => new GameObject(world, "player").AddComponent<Player>(), frames: 85);
        var seen = run.World.Find("player")!.GetComponent<Player>()!.Seen;

        Assert.False(run.Log.Contains(LogLevel.Warning, "no audio device"), "the null sound device should open");
        Assert.Equal(3, seen["one-shots"]);
        Assert.Equal(true, seen["song"]);
        Assert.Equal(true, seen["jingle"]);
        Assert.Equal(false, seen["jingle at the end"]);
        Assert.Equal(true, seen["song at the end"]);
        Assert.Equal(false, seen["song stopped"]);
    }

    [SkippableFact]
    public void WithoutASoundDeviceTheGameRunsSilentlyAndSaysSoOnce()
    {
        display.RequireScreen();
        Skip.IfNot(display.ControlsSound, "this machine's own sound device is in use");
        // Points the default device at a sound card number that should not exist, so opening it
        // fails.
        VirtualDisplay.SetSoundConfiguration("pcm.!default { type hw card 97 }");
        try
        {
            // Ten frames are enough, because the requests checked here are made on frame 2.
            var run = WindowCapture.Run(world => new GameObject(world, "player").AddComponent<Player>(), frames: 10);

            Assert.Single(run.Log.Lines, l => l.Message.Contains("no audio device", StringComparison.Ordinal));
            // The requests still reach the silent output, the muted one at volume 0.
            var silent = Assert.IsType<RecordingAudioOutput>(run.World.Audio.Output);
            Assert.Equal([1f, 0.5f, 0f], silent.OneShots.Select(s => s.Volume));
        }
        finally
        {
            // Puts the null device back even after a failure, since the setting would otherwise
            // carry over to later tests.
            VirtualDisplay.SetSoundConfiguration("pcm.!default { type null }");
        }
    }
}
