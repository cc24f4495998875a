using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>
/// A level with a goal (trigger, audio source, <see cref="ColliderMeta"/> and <see cref="ButtonSettings"/>) and a
/// walker, a "Next" scene after it; the progress starts as at launch.
/// </summary>
internal sealed class GoalRig : IDisposable
{
    public static readonly Vector3 GoalAt = new(0f, 0.3f, -5f);
    private static readonly Vector3 away = new(0f, 0.3f, 3f);

    public readonly AudioClip Sound = new("goal", new float[64]);
    public readonly SceneWorld W = new();

    public GoalRig(int releasedLevel, string walkerTag = "Player", ISettingsStore? settings = null)
    {
        ButtonSettings.releasedLevelStatic = 1;
        if (settings != null) W.World.Settings = settings;
        W.Add("Level", world =>
        {
            var goal = Volumes.Trigger(world, "Goal", "Untagged", GoalAt, new Vector3(0.6f, 0.6f, 0.6f));
            goal.AddComponent<AudioSource>();
            var meta = goal.AddComponent<ColliderMeta>();
            meta.sonido = Sound;
            meta.colisionador = goal.GetComponent<Collider>();
            // As a designer might leave it: the volume switched off in the editor, armed when the level starts.
            meta.colisionador!.Enabled = false;
            var settingsComponent = goal.AddComponent<ButtonSettings>();
            settingsComponent.releasedLevel = releasedLevel;
            settingsComponent.nextLevel = "Next";
            Volumes.Trigger(world, "walker", walkerTag, away, new Vector3(0.1f, 0.1f, 0.1f), withBody: true);
        });
        W.Add("Next", world => new GameObject(world, "next marker"));
        W.World.Scenes.LoadNow("Level");
        W.Step(2);
    }

    public World World => W.World;
    public GameObject Goal => World.Find("Goal")!;
    public int Adverts => ((RecordingAdvertService)World.Adverts).Requests;

    public int TimesPlayed
    {
        get
        {
            int n = 0;
            foreach (var shot in ((RecordingAudioOutput)World.Audio.Output).OneShots)
                if (shot.Clip == Sound) n++;
            return n;
        }
    }

    /// <summary>Walks into the goal and stays there a few physics steps.</summary>
    public void WalkIn()
    {
        World.Find("walker")!.Transform.Position = GoalAt;
        W.Step(3);
    }

    public void WalkOut()
    {
        World.Find("walker")!.Transform.Position = away;
        W.Step(3);
    }

    /// <summary>Runs frames until at least this much game time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        float end = World.Time.Time + seconds;
        while (World.Time.Time < end - 1e-4f) W.Step();
    }

    public void Dispose()
    {
        W.Dispose();
        ButtonSettings.releasedLevelStatic = 1;
    }
}
