/*
 * Reads one controller's JSON node into an AnimatorController, raising errors that carry the node
 * and a path to the faulty field. Read takes parameters first, then states, which may name a
 * parameter as their speed, then transitions, which name both. Between states and transitions it
 * builds a controller without transitions, whose lookups ReadTransition uses to check state names
 * and conditions. ParseCondition turns the short condition texts into AnimatorCondition objects.
 * Clips come from the findClip function that the caller passes in, so they must be available
 * before controllers are read.
 */
using System.Globalization;

namespace Espada.Engine;

/// <summary>
/// Builds an <see cref="AnimatorController"/> from its entry under "controllers". Conditions are short
/// texts: "Name" (trigger set or bool true), "!Name" (bool false), "Name &gt; 0.5" and "Name &lt; 0.5" (floats).
/// </summary>
internal static class AnimatorControllerReader
{
    public static AnimatorController Read(string name, ContentValue node, Func<string, AnimationClip?> findClip)
    {
        string path = "controllers/" + name;
        node.ExpectObject(path, "parameters", "defaultState", "states", "transitions");

        var parameters = new List<AnimatorParameter>();
        if (node.ValueOf("parameters") is { } paramsNode)
        {
            // Repeated names are not tested in this loop; the AnimatorController constructor
            // refuses them.
            foreach (var (paramName, _, p) in paramsNode.ExpectMap(path + "/parameters"))
                parameters.Add(ReadParameter(paramName, p, $"{path}/parameters/{paramName}"));
        }

        var statesNode = node.ValueOf("states") ?? throw node.Error(path, "a controller needs \"states\"");
        var stateFields = statesNode.ExpectMap(path + "/states");
        if (stateFields.Count == 0) throw statesNode.Error(path + "/states", "a controller needs at least one state");
        var states = new List<AnimatorState>();
        // The parameters are passed along so that a state's speed parameter can be checked, hence
        // their loop comes first.
        foreach (var (stateName, _, s) in stateFields)
            states.Add(ReadState(stateName, s, $"{path}/states/{stateName}", findClip, parameters));

        // Without "defaultState", the first state in the order ExpectMap returns them is the
        // default.
        string defaultState = states[0].Name;
        if (node.ValueOf("defaultState") is { } defaultNode)
        {
            defaultState = defaultNode.ExpectString(path + "/defaultState");
            // The constructor would refuse an unknown name too, but checking here ties the error
            // to the "defaultState" field.
            if (!states.Exists(s => s.Name == defaultState))
                throw defaultNode.Error(path + "/defaultState", $"unknown state '{defaultState}'");
        }

        // A controller without transitions is built first so that each transition can be checked against it.
        var shell = new AnimatorController(name, parameters, states, defaultState, Array.Empty<AnimatorTransition>());
        var transitions = new List<AnimatorTransition>();
        if (node.ValueOf("transitions") is { } transitionsNode)
        {
            var items = transitionsNode.ExpectArray(path + "/transitions");
            for (int i = 0; i < items.Count; i++)
                transitions.Add(ReadTransition(items[i], $"{path}/transitions[{i}]", shell));
        }
        // The shell is dropped and a second controller built from the same parts, because
        // transitions are compiled only in the constructor.
        return new AnimatorController(name, parameters, states, defaultState, transitions);
    }

    private static AnimatorParameter ReadParameter(string name, ContentValue node, string path)
    {
        if (name.Length == 0) throw node.Error(path, "a parameter needs a name");
        // A bare string is the short form: "float" in place of an object with a "type". It leaves
        // no room for a default.
        if (node.Kind == ContentValueKind.String) return new AnimatorParameter(name, KindOf(node, node.Text, path));
        node.ExpectObject(path, "type", "default");
        var typeNode = node.ValueOf("type") ?? throw node.Error(path, "a parameter needs a \"type\": trigger, bool or float");
        var kind = KindOf(typeNode, typeNode.ExpectString(path + "/type"), path + "/type");
        var d = node.ValueOf("default");
        // A missing default gives false or 0. For a trigger the mere presence of "default" is an
        // error, whatever its value.
        return kind switch
        {
            AnimatorParameterKind.Bool => AnimatorParameter.Bool(name, d?.ExpectBool(path + "/default") ?? false),
            AnimatorParameterKind.Float => AnimatorParameter.Float(name, d?.ExpectNumber(path + "/default") ?? 0f),
            _ => d == null ? AnimatorParameter.Trigger(name) : throw d.Error(path + "/default", "a trigger has no default; it starts clear"),
        };
    }

    /// <summary>
    /// Matches the exact lower-case words, so "Float" is refused. The node and path serve only to
    /// place the error.
    /// </summary>
    private static AnimatorParameterKind KindOf(ContentValue node, string text, string path) => text switch
    {
        "trigger" => AnimatorParameterKind.Trigger,
        "bool" => AnimatorParameterKind.Bool,
        "float" => AnimatorParameterKind.Float,
        _ => throw node.Error(path, $"unknown parameter type '{text}' (expected trigger, bool or float)"),
    };

    private static AnimatorState ReadState(string name, ContentValue node, string path,
        Func<string, AnimationClip?> findClip, List<AnimatorParameter> parameters)
    {
        // The AnyState name is reserved: ReadTransition takes it in "from" to mean any state, so a
        // state called that could not be told apart.
        if (name.Length == 0 || name == AnimatorTransition.AnyState)
            throw node.Error(path, $"'{name}' cannot name a state");
        node.ExpectObject(path, "clip", "speed", "speedParameter");
        // A state may have no clip, and then this stays null; a clip that is named but not found
        // is an error.
        AnimationClip? clip = null;
        if (node.ValueOf("clip") is { } clipNode)
        {
            string clipName = clipNode.ExpectString(path + "/clip");
            clip = findClip(clipName) ?? throw clipNode.Error(path + "/clip", $"unknown clip '{clipName}'");
        }
        float speed = node.ValueOf("speed")?.ExpectNumber(path + "/speed") ?? 1f;
        string? speedParameter = null;
        if (node.ValueOf("speedParameter") is { } spNode)
        {
            speedParameter = spNode.ExpectString(path + "/speedParameter");
            // Repeats the tests of CheckSpeedParameter so that the error points at this field and
            // not at the controller as a whole.
            var p = parameters.Find(x => x.Name == speedParameter);
            if (p == null) throw spNode.Error(path + "/speedParameter", $"unknown parameter '{speedParameter}'");
            if (p.Kind != AnimatorParameterKind.Float) throw spNode.Error(path + "/speedParameter", $"speed parameter '{speedParameter}' is not a float");
        }
        return new AnimatorState(name, clip, speed, speedParameter);
    }

    private static AnimatorTransition ReadTransition(ContentValue node, string path, AnimatorController shell)
    {
        node.ExpectObject(path, "from", "to", "when", "exitTime", "blend", "canTransitionToSelf");
        string from = (node.ValueOf("from") ?? throw node.Error(path, "a transition needs \"from\" (a state or \"*\")")).ExpectString(path + "/from");
        string to = (node.ValueOf("to") ?? throw node.Error(path, "a transition needs \"to\"")).ExpectString(path + "/to");
        // Only "from" may be the AnyState name. In "to" it fails the next check, since no state
        // can bear it. The field was read above, so ValueOf cannot give null in the throw.
        if (from != AnimatorTransition.AnyState && shell.IndexOfState(from) < 0) throw node.ValueOf("from")!.Error(path + "/from", $"unknown state '{from}'");
        if (shell.IndexOfState(to) < 0) throw node.ValueOf("to")!.Error(path + "/to", $"unknown state '{to}'");

        var conditions = new List<AnimatorCondition>();
        if (node.ValueOf("when") is { } whenNode)
        {
            var items = whenNode.ExpectArray(path + "/when");
            for (int i = 0; i < items.Count; i++)
            {
                // Gives a path such as "controllers/Hero/transitions[2]/when[0]" for the first
                // condition of the third transition.
                string where = $"{path}/when[{i}]";
                var condition = ParseCondition(items[i], items[i].ExpectString(where), where);
                // Catches unknown parameters and tests that do not suit the kind, such as "!Jump"
                // when Jump is a trigger.
                if (shell.CheckCondition(condition) is { } problem) throw items[i].Error(where, problem);
                conditions.Add(condition);
            }
        }
        float? exitTime = node.ValueOf("exitTime")?.ExpectNumber(path + "/exitTime");
        // With no "exitTime" the value is null, and null < 0f is false, so an absent field passes.
        if (exitTime < 0f) throw node.ValueOf("exitTime")!.Error(path + "/exitTime", "an exit time is a normalised time, 0 or more");
        float blend = node.ValueOf("blend")?.ExpectNumber(path + "/blend") ?? 0f;
        if (blend < 0f) throw node.ValueOf("blend")!.Error(path + "/blend", "a blend is seconds, 0 or more");
        // Defaults to true, and matters only when "from" is the AnyState name, as Compile ignores
        // it for other transitions.
        bool toSelf = node.ValueOf("canTransitionToSelf")?.ExpectBool(path + "/canTransitionToSelf") ?? true;
        // With neither, nothing would hold the transition back. An exit time of 0 counts as given,
        // because the test is for null.
        if (conditions.Count == 0 && exitTime == null) throw node.Error(path, "a transition needs \"when\" conditions or an \"exitTime\"");
        return new AnimatorTransition(from, to, conditions, exitTime, blend, toSelf);
    }

    /// <summary>
    /// Handles syntax only; whether the parameter exists and allows the test is left to
    /// CheckCondition in the caller.
    /// </summary>
    private static AnimatorCondition ParseCondition(ContentValue node, string text, string path)
    {
        text = text.Trim();
        // The first < or > splits the text, so a parameter with either sign in its name cannot be
        // used in a condition.
        int op = text.IndexOfAny(['<', '>']);
        if (op < 0)
        {
            bool negated = text.StartsWith('!');
            // Spaces after the mark are dropped, so "! Grounded" tests Grounded; "!" alone leaves
            // an empty name and is refused.
            string name = negated ? text[1..].Trim() : text;
            if (name.Length == 0) throw node.Error(path, $"'{text}' names no parameter");
            return negated ? AnimatorCondition.IfNot(name) : AnimatorCondition.If(name);
        }
        // For "Speed > 0.5" the sign is at index 6, giving "Speed" and "0.5". For "Speed >= 1" the
        // number part is "= 1", which does not parse, so it is an error.
        string param = text[..op].Trim();
        string number = text[(op + 1)..].Trim();
        // The invariant culture keeps "0.5" the same number under every system locale. TryParse
        // accepts "NaN" and "Infinity", so the finite test is needed to refuse them.
        if (param.Length == 0 || !float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float threshold) || !float.IsFinite(threshold))
            throw node.Error(path, $"'{text}' is not a comparison like \"Speed > 0.5\"");
        return text[op] == '>' ? AnimatorCondition.Greater(param, threshold) : AnimatorCondition.Less(param, threshold);
    }
}
