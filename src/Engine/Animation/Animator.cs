namespace Espada.Engine;

/// <summary>
/// Drives an object's animation from a controller and named parameters. Triggers stay set until a
/// transition consumes them; reading a trigger as a boolean says whether it is still set. The controller
/// evaluates in the frame's animation slot, after delayed calls and before after-frame callbacks, and
/// stands still while the time scale is 0.
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>The state machine this animator runs (set by scene files by asset name); null runs nothing.</summary>
    public AnimatorController? Controller;

    private AnimatorPlayback? playback;

    // Parameters the controller does not declare (or all of them while there is no controller) keep their
    // values here, so game code reads back what it wrote; no transition ever reads them.
    private Dictionary<string, bool>? looseFlags;
    private Dictionary<string, float>? looseFloats;
    private HashSet<string>? warned;

    /// <summary>Name of the state the controller is in; "" without a controller.</summary>
    public string CurrentStateName => Playback()?.CurrentStateName ?? "";

    /// <summary>Passes of the current state's clip played so far (1 = one whole pass); 0 without a controller.</summary>
    public float CurrentStateNormalizedTime => Playback()?.NormalizedTime ?? 0f;

    /// <summary>True while cross-fading between two states.</summary>
    public bool IsInTransition => Playback()?.InTransition ?? false;

    /// <summary>Sets a trigger; it stays set until a transition consumes it.</summary>
    public void SetTrigger(string name) => SetFlag(name, true);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => SetFlag(name, false);

    /// <summary>A boolean parameter, or whether a trigger is still set.</summary>
    public bool GetBool(string name)
    {
        var p = Playback();
        int i = p?.Controller.IndexOfParameter(name) ?? -1;
        if (i >= 0 && IsFlag(p!, i)) return p!.GetFlag(i);
        return looseFlags != null && looseFlags.TryGetValue(name, out bool b) && b;
    }

    /// <summary>Sets a boolean parameter; it takes effect at this frame's evaluation.</summary>
    public void SetBool(string name, bool value) => SetFlag(name, value);

    /// <summary>A float parameter (0 if never set and not declared).</summary>
    public float GetFloat(string name)
    {
        var p = Playback();
        int i = p?.Controller.IndexOfParameter(name) ?? -1;
        if (i >= 0 && !IsFlag(p!, i)) return p!.GetFloat(i);
        return looseFloats != null && looseFloats.TryGetValue(name, out float f) ? f : 0f;
    }

    /// <summary>Sets a float parameter; it takes effect at this frame's evaluation.</summary>
    public void SetFloat(string name, float value)
    {
        var p = Playback();
        int i = p?.Controller.IndexOfParameter(name) ?? -1;
        if (i >= 0 && !IsFlag(p!, i)) { p!.SetFloat(i, value); return; }
        Warn(p, name);
        (looseFloats ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value;
    }

    internal override bool EvaluatesEachFrame => true;

    internal override void Evaluate(float deltaTime)
    {
        // Frozen while paused: no time passes, no transition is taken and no trigger is consumed.
        if (deltaTime <= 0f) return;
        var p = Playback();
        if (p == null) return;
        if (!p.IsBound)
        {
            var pose = p.Bind(Transform);
            foreach (var path in pose.MissingPaths)
                World.Log.Warning($"Animator on '{GameObject.Path}': controller '{p.Controller.Name}' animates '{path}', which is not a child of it.");
        }
        p.Step(deltaTime);
    }

    internal override void CopyTo(Component copy)
    {
        // A copy starts its controller afresh and binds to its own children.
        var a = (Animator)copy;
        a.playback = null;
        a.looseFlags = null;
        a.looseFloats = null;
        a.warned = null;
    }

    private void SetFlag(string name, bool value)
    {
        var p = Playback();
        int i = p?.Controller.IndexOfParameter(name) ?? -1;
        if (i >= 0 && IsFlag(p!, i)) { p!.SetFlag(i, value); return; }
        Warn(p, name);
        (looseFlags ??= new Dictionary<string, bool>(StringComparer.Ordinal))[name] = value;
    }

    private static bool IsFlag(AnimatorPlayback p, int index) =>
        p.Controller.Parameters[index].Kind != AnimatorParameterKind.Float;

    private AnimatorPlayback? Playback()
    {
        var c = Controller;
        if (c == null) return playback = null;
        if (playback == null || playback.Controller != c) Rebind(c);
        return playback;
    }

    // A new controller keeps the values already written to parameters of the same name and kind.
    private void Rebind(AnimatorController c)
    {
        var old = playback;
        var fresh = new AnimatorPlayback(c);
        for (int i = 0; i < c.Parameters.Count; i++)
        {
            var param = c.Parameters[i];
            bool flag = param.Kind != AnimatorParameterKind.Float;
            int o = old?.Controller.IndexOfParameter(param.Name) ?? -1;
            if (o >= 0 && IsFlag(old!, o) == flag)
            {
                if (flag) fresh.SetFlag(i, old!.GetFlag(o));
                else fresh.SetFloat(i, old!.GetFloat(o));
            }
            if (flag && looseFlags != null && looseFlags.Remove(param.Name, out bool b)) fresh.SetFlag(i, b);
            if (!flag && looseFloats != null && looseFloats.Remove(param.Name, out float f)) fresh.SetFloat(i, f);
        }
        playback = fresh;
    }

    private void Warn(AnimatorPlayback? p, string name)
    {
        if (p == null || GameObject == null) return;
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(name))
            World.Log.Warning($"Animator on '{GameObject.Path}': controller '{p.Controller.Name}' has no parameter '{name}' of that kind.");
    }
}
