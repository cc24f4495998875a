using Espada.Engine;

namespace Espada.App.Startup;

/// <summary>
/// Music loops render the first time they play; in a window that would cost a scene its first frames, so
/// they are rendered on a worker thread as soon as the assets exist (a loop asked for sooner waits for it).
/// </summary>
public static class MusicWarmUp
{
    public static void Start(AssetLibrary assets)
    {
        var pending = new List<AudioClip>();
        foreach (var name in assets.NamesOf<AudioClip>())
            if (assets.TryGet<AudioClip>(name, out var clip) && !clip.IsRendered) pending.Add(clip);
        if (pending.Count == 0) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            foreach (var clip in pending)
            {
                // A loop that fails here is tried again, on the game's own thread, when it first plays.
                try { _ = clip.Samples; }
                catch (InvalidOperationException) { }
            }
        });
    }
}
