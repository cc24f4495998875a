using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Audio;

/// <summary>
/// The Sandbox played with its sound mixed as --audio-out mixes it: each event is heard from the frame it
/// happens, over the level's music, and the whole mix stays below full scale.
/// </summary>
public sealed class SandboxSoundTests
{
    private const int SamplesPerFrame = 735;

    /// <summary>The sounds under test; the second run plays them silent, so the difference is exactly what they add.</summary>
    private static readonly string[] events = ["jump", "sword_swing", "hit", "coin", "chest_open", "death"];

    /// <summary>Keeps every frame's block of the mix.</summary>
    private sealed class Tape : IMixedAudioSink
    {
        public readonly List<float> Samples = new();
        public void Write(ReadOnlySpan<float> block) => Samples.AddRange(block);
    }

    /// <summary>The frame in which the game first did each thing, seen from game state (not from the sound).</summary>
    private sealed class Route
    {
        public readonly Dictionary<string, int> Frames = new();
        public MixingAudioOutput Mixer = null!;
        public float[] Mix = [];
    }

    private static Route Play(bool silenceEvents)
    {
        GameState.Reset();
        var route = new Route();
        var tape = new Tape();
        try
        {
            var world = new World(seed: 3);
            var project = ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
            if (silenceEvents)
                foreach (var name in events) Array.Clear(world.Assets.Get<AudioClip>(name).Samples);
            route.Mixer = new MixingAudioOutput(world.Time, tape);
            world.Audio.Output = route.Mixer;
            using var host = new GameHost(world, new HeadlessBackend(1f / 60f));
            world.Input.Source = new ScriptedDevices();
            world.Scenes.LoadNow("Sandbox");
            var hero = world.Find("preHeroe")!;
            var player = hero.GetComponent<Player>()!;
            var enemy = world.Find("Enemigo A")!.GetComponent<Enemigo>()!;
            var chest = world.Find("sandbox_chest")!.Transform.Find("Cofre")!;
            void Teleport(Vector3 to)
            {
                hero.Transform.Position = to;
                player.repositionCameraOnTeleport();
            }

            int rupees = 0, enemyLife = enemy.toquesDeVida;
            bool chestClosed = true;
            for (int frame = 1; frame <= 780; frame++)
            {
                // Each event two seconds after the one before, so no two sounds under test overlap.
                switch (frame)
                {
                    case 30: world.Input.Virtual.Press("Fire2"); route.Frames["jump"] = frame; break;
                    case 150: world.Input.Virtual.Press("Fire1"); route.Frames["sword_swing"] = frame; break;
                    case 270: world.Spawn(project.Prefab("HitVolume"), enemy.Transform.Position + new Vector3(0f, 0.05f, 0f), Quaternion.Identity); break;
                    case 390:
                        var rupee = world.Find("Pickups")!.Transform.Find("Rupia 1")!.Position;
                        Teleport(new Vector3(rupee.X, 0.115f, rupee.Z));
                        break;
                    case 510:
                        globalVariables.llaveDeLaEscena = true;
                        Teleport(chest.Position + chest.Forward * 0.15f + new Vector3(0f, 0.115f, 0f));
                        break;
                    case 640:
                        globalVariables.vida = 1;
                        Teleport(new Vector3(1.2f, 0.115f, -3.5f));
                        break;
                }
                host.RunOneFrame();
                if (enemy.toquesDeVida < enemyLife && !route.Frames.ContainsKey("hit")) route.Frames["hit"] = frame;
                if (globalVariables.rupias > rupees && !route.Frames.ContainsKey("coin")) route.Frames["coin"] = frame;
                if (chestClosed && chest.Find("pivot")!.LocalEulerAngles != Vector3.Zero) { chestClosed = false; route.Frames["chest_open"] = frame; }
                if (globalVariables.vida <= 0 && !route.Frames.ContainsKey("death")) route.Frames["death"] = frame;
                rupees = globalVariables.rupias;
            }
        }
        finally
        {
            GameState.Reset();
        }
        route.Mix = tape.Samples.ToArray();
        return route;
    }

    private static readonly Lazy<(Route Heard, Route Silent)> runs = new(() => (Play(false), Play(true)));

    /// <summary>RMS of the difference of two mixes over frames first … last.</summary>
    private static double Rms(float[] a, float[] b, int first, int last)
    {
        double sum = 0;
        for (int i = (first - 1) * SamplesPerFrame; i < last * SamplesPerFrame; i++) sum += (a[i] - b[i]) * (double)(a[i] - b[i]);
        return Math.Sqrt(sum / ((last - first + 1) * SamplesPerFrame));
    }

    private static double Rms(float[] a, float[] b, int frame) => Rms(a, b, frame, frame);

    [Theory]
    [InlineData("jump")]
    [InlineData("sword_swing")]
    [InlineData("hit")]
    [InlineData("coin")]
    [InlineData("chest_open")]
    [InlineData("death")]
    public void Each_event_is_heard_from_the_start_of_the_frame_it_happens_in(string sound)
    {
        var (heard, silent) = runs.Value;
        Assert.Equal(heard.Frames, silent.Frames);
        int frame = heard.Frames[sound];
        // Nothing of it before its frame; from the frame's first sample on, clearly there (above -40 dBFS).
        Assert.Equal(0.0, Rms(heard.Mix, silent.Mix, frame - 1));
        int start = (frame - 1) * SamplesPerFrame;
        // (Noise holds its first level for a half period, so a noisy sound may start a few samples in.)
        Assert.True(heard.Mix[start..(start + 64)].Zip(silent.Mix[start..(start + 64)]).Any(p => p.First != p.Second), "silent at the frame's start");
        Assert.True(Rms(heard.Mix, silent.Mix, frame) > 0.01, $"{sound}: {Rms(heard.Mix, silent.Mix, frame)} RMS in frame {frame}");
    }

    [Fact]
    public void The_route_is_heard_over_the_music_and_never_clips()
    {
        var (heard, silent) = runs.Value;
        Assert.Equal(780 * SamplesPerFrame, heard.Mix.Length);
        Assert.Equal(0L, heard.Mixer.ClippedSamples);
        Assert.True(heard.Mixer.Peak < 0.9f, $"peak {heard.Mixer.Peak}");
        // Between events only the music plays, and it does play.
        Assert.True(Rms(silent.Mix, new float[silent.Mix.Length], 60, 240) > 0.01);
    }
}
