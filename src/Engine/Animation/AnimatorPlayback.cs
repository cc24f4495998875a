/*
 * Runs an animator controller's state machine on numeric indices and writes the result to bound
 * transforms. The constructor loads parameter defaults and the default state; Bind must run before
 * any pose is written, though Step advances states without it. Each Step moves the clocks, then
 * tests any-state transitions ahead of the current state's own, then applies the pose. Callers
 * steer it between steps through the flags and floats, which conditions and speed parameters read.
 */
namespace Espada.Engine;

/// <summary>
/// The running state of one animator on one controller: parameter values, the current state and its play
/// time, a cross-fade from the previous state, and the bound transforms.
/// </summary>
internal sealed class AnimatorPlayback
{
    private readonly AnimatorController controller;
    private readonly float[] floats;
    /// <summary>
    /// Bools and triggers share this array; a trigger differs only in that Take clears it through
    /// ConsumesTrigger.
    /// </summary>
    private readonly bool[] flags;
    private AnimationPose? pose;
    /// <summary>
    /// Indexed by state like controller.States; an entry stays null for a state without a clip.
    /// </summary>
    private int[]?[] stateSlots = Array.Empty<int[]?>();
    private int state;
    private float stateTime;
    /// <summary>
    /// Index of the state being faded out, or -1 when there is no cross-fade.
    /// </summary>
    private int previous = -1;
    private float previousTime;
    private float blendElapsed;
    private float blendDuration;

    public AnimatorPlayback(AnimatorController controller)
    {
        this.controller = controller;
        var parameters = controller.Parameters;
        floats = new float[parameters.Count];
        flags = new bool[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            floats[i] = parameters[i].DefaultFloat;
            flags[i] = parameters[i].DefaultBool;
        }
        state = controller.DefaultStateIndex;
    }

    public AnimatorController Controller => controller;
    public string CurrentStateName => controller.States[state].Name;

    /// <summary>Seconds the current state has played, scaled by its speed.</summary>
    public float StateTime => stateTime;

    /// <summary>Passes of the current state's clip played (1 = one whole pass).</summary>
    public float NormalizedTime => NormalizedTimeOf(state, stateTime);

    /// <summary>True while cross-fading from the previous state.</summary>
    public bool InTransition => previous >= 0;

    public bool GetFlag(int index) => flags[index];
    public void SetFlag(int index, bool value) => flags[index] = value;
    public float GetFloat(int index) => floats[index];
    public void SetFloat(int index, float value) => floats[index] = value;

    /// <summary>Finds the animated transforms under the object; clips' paths that name nothing are listed in <see cref="AnimationPose.MissingPaths"/>.</summary>
    public AnimationPose Bind(Transform root)
    {
        pose = new AnimationPose(root);
        stateSlots = new int[]?[controller.States.Count];
        for (int s = 0; s < stateSlots.Length; s++)
            if (controller.States[s].Clip is { } clip) stateSlots[s] = pose.Bind(clip);
        return pose;
    }

    public bool IsBound => pose != null;

    /// <summary>One evaluation: advance time, take at most one transition (consuming its triggers), apply the pose.</summary>
    public void Step(float deltaTime)
    {
        stateTime += deltaTime * SpeedOf(state);
        if (previous >= 0)
        {
            previousTime += deltaTime * SpeedOf(previous);
            blendElapsed += deltaTime;
            // Ending the fade here keeps the weight blendElapsed / blendDuration below 1 in
            // ApplyPose.
            if (blendElapsed >= blendDuration) previous = -1;
        }
        TakeTransition();
        ApplyPose();
    }

    private void TakeTransition()
    {
        // At most one transition is taken per step, so a chain of states whose conditions already
        // hold advances one state each step.
        if (TryAll(controller.AnyStateTransitions)) return;
        TryAll(controller.StateTransitions[state]);
    }

    private bool TryAll(CompiledTransition[] transitions)
    {
        // Array order is priority: the first transition that holds wins, and triggers tested only
        // by later ones stay set.
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (!Holds(t)) continue;
            Take(t);
            return true;
        }
        return false;
    }

    private bool Holds(CompiledTransition t)
    {
        if (!t.CanTransitionToSelf && t.To == state) return false;
        // NaN means no exit time. A state without a clip counts as normalized time 1, so an exit
        // time of 1 passes at once and 1.5 never does.
        if (!float.IsNaN(t.ExitTime) && NormalizedTimeOf(state, stateTime) < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (int c = 0; c < conditions.Length; c++)
        {
            var cond = conditions[c];
            bool ok = cond.Mode switch
            {
                AnimatorConditionMode.If => flags[cond.Parameter],
                AnimatorConditionMode.IfNot => !flags[cond.Parameter],
                AnimatorConditionMode.Greater => floats[cond.Parameter] > cond.Threshold,
                _ => floats[cond.Parameter] < cond.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(CompiledTransition t)
    {
        var conditions = t.Conditions;
        for (int c = 0; c < conditions.Length; c++)
            if (conditions[c].ConsumesTrigger) flags[conditions[c].Parameter] = false;
        if (t.BlendDuration > 0f)
        {
            // Must run before state and stateTime are overwritten. If a fade was already running,
            // its older state is dropped and the new fade starts from the current one.
            previous = state;
            previousTime = stateTime;
            blendElapsed = 0f;
            blendDuration = t.BlendDuration;
        }
        else previous = -1;
        state = t.To;
        stateTime = 0f;
    }

    private void ApplyPose()
    {
        if (pose == null) return;
        var clip = controller.States[state].Clip;
        var slots = stateSlots[state];
        // On the step that takes a transition the weight is 0; 0.1 s into a 0.4 s blend it is
        // 0.25.
        if (previous >= 0)
        {
            pose.ApplyBlend(controller.States[previous].Clip, stateSlots[previous], previousTime,
                clip, slots, stateTime, blendElapsed / blendDuration);
        }
        else if (clip != null && slots != null)
            pose.Apply(clip, slots, stateTime);
    }

    private float SpeedOf(int s)
    {
        var st = controller.States[s];
        // State, clip and parameter speeds multiply: 2 × 1.5 × 0.5 plays at 1.5, so a 0.1 s step
        // adds 0.15 s. A parameter at 0 freezes the state's time.
        float speed = st.Speed * (st.Clip?.Speed ?? 1f);
        int p = controller.SpeedParameterIndex[s];
        return p >= 0 ? speed * floats[p] : speed;
    }

    private float NormalizedTimeOf(int s, float time) =>
        controller.States[s].Clip is { } clip ? clip.NormalizedTime(time) : 1f;
}
