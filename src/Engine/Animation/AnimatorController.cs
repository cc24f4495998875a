/*
 * Turns an animation state machine described by names into one addressed by array index, checking
 * its references on the way. The constructor copies the lists, fills two name-to-index maps,
 * checks speed parameters and the default state, then calls Compile, which checks each transition
 * and sorts them into any-state and per-state arrays. The order matters, because each step looks
 * names up in the maps filled before it. The Check methods return a message instead of throwing,
 * so AnimatorControllerReader can run CheckCondition on a controller without transitions and
 * report the problem at the JSON node that caused it.
 */
namespace Espada.Engine;

/// <summary>
/// An animation state machine as data: parameters with defaults, states with clips, a default state and
/// transitions on triggers, bools, floats and exit time. Shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Maps a name to its position in Parameters. Comparison is ordinal, so "speed" does not find
    /// "Speed".
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);

    /// <summary>Builds and checks a controller; a bad reference throws <see cref="ArgumentException"/>.</summary>
    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states,
        string defaultState, IReadOnlyList<AnimatorTransition> transitions)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Set before the first check, because Fail puts the name in its message.
        Name = name;
        // The controller holds its own arrays, so adding to or removing from the caller's lists
        // later cannot put the stored indexes out of step.
        Parameters = parameters.ToArray();
        States = states.ToArray();
        Transitions = transitions.ToArray();
        for (int i = 0; i < Parameters.Count; i++)
            if (!parameterIndex.TryAdd(Parameters[i].Name, i)) Fail($"parameter '{Parameters[i].Name}' is declared twice");
        if (States.Count == 0) Fail("a controller needs at least one state");
        // Runs after the parameter loop because CheckSpeedParameter needs parameterIndex to be
        // complete.
        for (int i = 0; i < States.Count; i++)
        {
            if (!stateIndex.TryAdd(States[i].Name, i)) Fail($"state '{States[i].Name}' is declared twice");
            if (CheckSpeedParameter(States[i]) is { } problem) Fail($"state '{States[i].Name}': {problem}");
        }
        if (!stateIndex.TryGetValue(defaultState, out int defaultIndex)) Fail($"the default state '{defaultState}' is not a state");
        DefaultState = defaultState;
        DefaultStateIndex = defaultIndex;
        SpeedParameterIndex = new int[States.Count];
        // The lookup cannot miss here, as CheckSpeedParameter has already passed for every state.
        for (int i = 0; i < States.Count; i++)
            SpeedParameterIndex[i] = States[i].SpeedParameter is { } p ? parameterIndex[p] : -1;
        Compile();
    }

    /// <summary>The asset name.</summary>
    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }
    public IReadOnlyList<AnimatorState> States { get; }
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>The state an animator enters when it starts.</summary>
    public string DefaultState { get; }

    internal int DefaultStateIndex { get; }
    /// <summary>
    /// Parallel to States: the parameter index of each state's speed parameter, or −1 for a state
    /// that names none.
    /// </summary>
    internal int[] SpeedParameterIndex { get; }
    internal CompiledTransition[] AnyStateTransitions { get; private set; } = Array.Empty<CompiledTransition>();
    /// <summary>
    /// Indexed like States; a state with no outgoing transitions has an empty array.
    /// </summary>
    internal CompiledTransition[][] StateTransitions { get; private set; } = Array.Empty<CompiledTransition[]>();

    /// <summary>Index of a parameter by name, or −1.</summary>
    public int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Index of a state by name, or −1.</summary>
    public int IndexOfState(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>What is wrong with a state's speed parameter, or null.</summary>
    internal string? CheckSpeedParameter(AnimatorState state) =>
        state.SpeedParameter is not { } p ? null
        : !parameterIndex.TryGetValue(p, out int i) ? $"unknown speed parameter '{p}'"
        : Parameters[i].Kind != AnimatorParameterKind.Float ? $"speed parameter '{p}' is not a float"
        : null;

    /// <summary>What is wrong with a transition's source or destination, or null.</summary>
    internal string? CheckEnds(AnimatorTransition t) =>
        !t.FromAnyState && !stateIndex.ContainsKey(t.From) ? $"unknown state '{t.From}'"
        : !stateIndex.ContainsKey(t.To) ? $"unknown state '{t.To}'"
        : null;

    /// <summary>What is wrong with a condition (unknown parameter, a test its kind does not allow), or null.</summary>
    internal string? CheckCondition(AnimatorCondition c)
    {
        if (!parameterIndex.TryGetValue(c.Parameter, out int i)) return $"unknown parameter '{c.Parameter}'";
        var kind = Parameters[i].Kind;
        // The three allowed pairs come first, so the later arms see only mismatches: IfNot on a
        // trigger falls to the trigger message, Greater on a bool to the bool message.
        return (kind, c.Mode) switch
        {
            (AnimatorParameterKind.Trigger, AnimatorConditionMode.If) => null,
            (AnimatorParameterKind.Bool, AnimatorConditionMode.If or AnimatorConditionMode.IfNot) => null,
            (AnimatorParameterKind.Float, AnimatorConditionMode.Greater or AnimatorConditionMode.Less) => null,
            (AnimatorParameterKind.Trigger, _) => $"trigger '{c.Parameter}' can only be tested for being set",
            (AnimatorParameterKind.Bool, _) => $"bool '{c.Parameter}' can only be tested for true or false",
            _ => $"float '{c.Parameter}' can only be compared with > or <",
        };
    }

    /// <summary>
    /// Needs both maps and Parameters filled. It replaces every name in a transition by an index,
    /// so running the controller needs no lookup by name.
    /// </summary>
    private void Compile()
    {
        var any = new List<CompiledTransition>();
        var perState = new List<CompiledTransition>[States.Count];
        for (int s = 0; s < perState.Length; s++) perState[s] = new List<CompiledTransition>();
        for (int t = 0; t < Transitions.Count; t++)
        {
            var tr = Transitions[t];
            if (CheckEnds(tr) is { } ends) Fail($"transition {t} ({tr.From} -> {tr.To}): {ends}");
            var conditions = new CompiledCondition[tr.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                var cond = tr.Conditions[c];
                if (CheckCondition(cond) is { } problem) Fail($"transition {t} ({tr.From} -> {tr.To}): {problem}");
                int p = parameterIndex[cond.Parameter];
                // The last argument records whether the parameter is a trigger, since setting one
                // and setting a bool are both tested with the mode If.
                conditions[c] = new CompiledCondition(p, cond.Mode, cond.Threshold, Parameters[p].Kind == AnimatorParameterKind.Trigger);
            }
            // NaN stands for "no exit time", which keeps 0 free as a real value; test it with
            // float.IsNaN, as NaN equals nothing, itself included. The self-transition setting
            // counts only for any-state transitions: one that names its source state always gets
            // true.
            var compiled = new CompiledTransition
            {
                To = stateIndex[tr.To],
                Conditions = conditions,
                ExitTime = tr.ExitTime ?? float.NaN,
                BlendDuration = tr.BlendDuration,
                CanTransitionToSelf = !tr.FromAnyState || tr.CanTransitionToSelf,
            };
            // Adding in list order keeps the declared order of transitions within each array.
            if (tr.FromAnyState) any.Add(compiled);
            else perState[stateIndex[tr.From]].Add(compiled);
        }
        AnyStateTransitions = any.ToArray();
        StateTransitions = Array.ConvertAll(perState, static l => l.ToArray());
    }

    /// <summary>
    /// Always throws, so code after a failed check may rely on what was checked.
    /// </summary>
    private void Fail(string problem) => throw new ArgumentException($"controller '{Name}': {problem}");

    public override string ToString() => Name;
}
