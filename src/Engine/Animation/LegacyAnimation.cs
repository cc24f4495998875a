namespace Espada.Engine;

/// <summary>
/// Plays named clips without blending, one at a time. Playing a clip stops the others; a clip already
/// playing does not rewind; at its end a clip stops and rewinds to its first pose unless it loops.
/// Deactivating the object stops whatever plays, including a play asked for earlier in the same frame.
/// </summary>
public sealed partial class LegacyAnimation : Component
{
    /// <summary>The clips this component can play, found by name.</summary>
    public List<AnimationClip> Clips = new();

    private AnimationPose? pose;
    private Dictionary<AnimationClip, int[]>? slots;
    private AnimationClip? playing;
    private int[]? playingSlots;
    private float playTime;

    /// <summary>Plays a clip by name from its start, or lets it go on if it is already playing; false for an unknown name.</summary>
    public bool Play(string name)
    {
        var clip = FindClip(name);
        if (clip == null) return false;
        if (!IsLive) return false;
        if (clip == playing) return true;
        playing = clip;
        playingSlots = SlotsOf(clip);
        playTime = 0f;
        return true;
    }

    /// <summary>Whether the named clip is playing.</summary>
    public bool IsPlaying(string name) => playing != null && playing.Name == name;

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlayingAny => playing != null;

    /// <summary>Stops and rewinds whatever plays; the pose stays as last applied.</summary>
    public void Stop()
    {
        playing = null;
        playingSlots = null;
        playTime = 0f;
    }

    protected internal override void OnDisabled() => Stop();

    internal override bool EvaluatesEachFrame => true;

    internal override void Evaluate(float deltaTime)
    {
        if (playing == null || playingSlots == null || deltaTime <= 0f) return;
        playTime += deltaTime * playing.Speed;
        var clip = playing;
        bool ended = !clip.Loop && playTime >= clip.Length;
        // A clip that reaches its end stops and rewinds: it leaves the pose of its first key.
        pose!.Apply(clip, playingSlots, ended ? 0f : playTime);
        if (ended) Stop();
    }

    internal override void CopyTo(Component copy)
    {
        // A copy binds to its own children and starts with nothing playing.
        var a = (LegacyAnimation)copy;
        a.pose = null;
        a.slots = null;
        a.Stop();
    }

    private AnimationClip? FindClip(string name)
    {
        for (int i = 0; i < Clips.Count; i++)
            if (Clips[i] != null && Clips[i].Name == name) return Clips[i];
        return null;
    }

    private int[] SlotsOf(AnimationClip clip)
    {
        if (pose == null)
        {
            pose = new AnimationPose(Transform);
            slots = new Dictionary<AnimationClip, int[]>(ReferenceEqualityComparer.Instance);
        }
        if (slots!.TryGetValue(clip, out var bound)) return bound;
        int missingBefore = pose.MissingPaths.Count;
        bound = pose.Bind(clip);
        slots[clip] = bound;
        for (int i = missingBefore; i < pose.MissingPaths.Count; i++)
            World.Log.Warning($"LegacyAnimation on '{GameObject.Path}': clip '{clip.Name}' animates '{pose.MissingPaths[i]}', which is not a child of it.");
        return bound;
    }
}
