/*
 * Turns a state machine file into index-based tables that an Animator reads on each update.
 * RegisterLoader hands the asset library a callback to Read, which deserializes the file into the
 * plain data classes, resolves names to array indices, checks the rules and builds the definition
 * records. Parameter values are not kept here: each Animator has its own int array, laid out like
 * Parameters, and passes it to ConditionDef.Holds. A broken rule throws through
 * AnimationJson.Fault before the constructor runs, so no partly built controller comes out.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Render;

namespace Threadbare.Engine.Animation;

/// <summary>
/// A state machine asset (".anim.json"): bool and integer parameters with defaults, states that
/// show a sequence of sprites, and transitions guarded by parameter conditions. Everything an
/// animator needs per frame (frames, transition tables, parameter slots) is built here at load.
/// </summary>
/// <remarks>
/// <code>
/// { "parameters": { "move": false, "face": 3 },
///   "defaultState": "idle",
///   "states": [ { "name": "idle", "frames": ["chars/a/idle0", "chars/a/idle1"], "fps": 4 },
///               { "name": "act", "frames": ["chars/a/act0"], "fps": 8, "loop": false } ],
///   "transitions": [ { "to": "walk", "when": [ { "param": "move", "equals": true } ] },
///                    { "from": "act", "to": "idle", "afterFinished": true } ] }
/// </code>
/// "defaultState" may be left out for the first state; a state's "fps" is 10 and "loop" true
/// unless given. A transition without "from" leaves any state. Conditions compare a bool with "equals", an
/// integer with "equals", "notEquals", "greater" or "less"; all of them must hold.
/// </remarks>
public sealed class AnimatorController
{
    /// <summary>
    /// The position in this array is the parameter's slot: Animator's values and
    /// ConditionDef.Parameter use the same numbering, so the order must stay fixed after load.
    /// </summary>
    internal readonly ParameterDef[] Parameters;
    /// <summary>
    /// Kept in file order, because TransitionDef.To and DefaultState are indices into it.
    /// </summary>
    internal readonly StateDef[] States;
    /// <summary>
    /// Read lets in only entries that have a condition and do not wait for the end of the frames;
    /// Animator relies on this and tests nothing but their conditions.
    /// </summary>
    internal readonly TransitionDef[] AnyStateTransitions;
    internal readonly int DefaultState;
    readonly Dictionary<string, int> parameterIndex;
    /// <summary>Parameter names asked for that this controller lacks, so each is reported once.</summary>
    internal readonly HashSet<string> UnknownNames = new();

    AnimatorController(string assetPath, ParameterDef[] parameters, StateDef[] states, TransitionDef[] anyState, int defaultState)
    {
        AssetPath = assetPath;
        Parameters = parameters;
        States = states;
        AnyStateTransitions = anyState;
        DefaultState = defaultState;
        parameterIndex = new Dictionary<string, int>(parameters.Length);
        for (int i = 0; i < parameters.Length; i++) parameterIndex[parameters[i].Name] = i;
    }

    public string AssetPath { get; }

    /// <summary>The slot of a parameter, or -1.</summary>
    internal int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public static void RegisterLoader(AssetLibrary assets) =>
        assets.RegisterLoader(".anim.json", (file, path) => Read(file, path, assets));

    /// <summary>
    /// The order matters: conditions need the parameter slots, transitions need every state's index
    /// so they may point forward in the file, and each StateDef takes its finished transition
    /// array.
    /// </summary>
    static AnimatorController Read(string file, string assetPath, AssetLibrary assets)
    {
        var data = AnimationJson.Read<ControllerData>(file, assetPath);
        var parameters = data.Parameters.Select(p => ReadParameter(assetPath, p.Key, p.Value)).ToArray();
        // Without this check the fallback default index 0 would point past an empty array.
        if (data.States.Count == 0) throw AnimationJson.Fault(assetPath, "no states");

        var stateIndex = new Dictionary<string, int>();
        // Count is read before the add, so the first state gets 0, the second 1, matching
        // positions in data.States; a duplicate would break that match, but it throws.
        foreach (var s in data.States)
            if (!stateIndex.TryAdd(s.Name, stateIndex.Count)) throw AnimationJson.Fault(assetPath, $"state \"{s.Name}\" twice");
        int State(string name) => stateIndex.TryGetValue(name, out int i) ? i
            : throw AnimationJson.Fault(assetPath, $"no state named \"{name}\"");

        // One list per state at the state's own index, filled in file order, which is the order
        // Animator tries them in.
        var fromState = data.States.Select(_ => new List<TransitionDef>()).ToArray();
        var anyState = new List<TransitionDef>();
        foreach (var t in data.Transitions)
        {
            var transition = ReadTransition(assetPath, t, State(t.To), parameters);
            if (t.From == null)
            {
                // An empty condition list always holds, so such a transition would pull the
                // animator out of every other state at its next update.
                if (transition.Conditions.Length == 0)
                    throw AnimationJson.Fault(assetPath, $"a transition from any state to \"{t.To}\" needs a condition");
                if (t.AfterFinished)
                    throw AnimationJson.Fault(assetPath, $"a transition from any state to \"{t.To}\" cannot wait for frames to finish");
                anyState.Add(transition);
            }
            else
            {
                int source = State(t.From);
                // Animator counts a state as finished only when it does not loop, so this
                // transition could never be taken.
                if (t.AfterFinished && data.States[source].Loop)
                    throw AnimationJson.Fault(assetPath, $"state \"{t.From}\" loops, so it never finishes");
                fromState[source].Add(transition);
            }
        }

        var states = data.States.Select((s, i) => ReadState(assetPath, s, fromState[i].ToArray(), assets)).ToArray();
        int defaultState = data.DefaultState == null ? 0 : State(data.DefaultState);
        return new AnimatorController(assetPath, parameters, states, anyState.ToArray(), defaultState);
    }

    /// <summary>
    /// Bools become 1 or 0 so that all values fit one int array. A number that is not a 32-bit
    /// integer, such as 2.5 or 3000000000, falls through to the fault.
    /// </summary>
    static ParameterDef ReadParameter(string assetPath, string name, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => new ParameterDef(name, IsBool: true, 1),
        JsonValueKind.False => new ParameterDef(name, IsBool: true, 0),
        JsonValueKind.Number when value.TryGetInt32(out int i) => new ParameterDef(name, IsBool: false, i),
        _ => throw AnimationJson.Fault(assetPath, $"parameter \"{name}\" must default to true, false or an integer"),
    };

    static StateDef ReadState(string assetPath, StateData s, TransitionDef[] transitions, AssetLibrary assets)
    {
        // Written as a negated comparison so that NaN, which fails every comparison, is rejected
        // along with zero and negatives; StateDef.Length divides by this value.
        if (!(s.Fps > 0f) || !float.IsFinite(s.Fps)) throw AnimationJson.Fault(assetPath, $"state \"{s.Name}\" needs a positive fps");
        var frames = s.Frames.Select(path => assets.Load<Sprite>(path)).ToArray();
        return new StateDef(s.Name, frames, s.Fps, s.Loop, transitions);
    }

    static TransitionDef ReadTransition(string assetPath, TransitionData t, int to, ParameterDef[] parameters)
    {
        // Leaving out "when" gives an empty array, which always holds; with "afterFinished" that
        // means leaving as soon as the frames have played.
        var conditions = t.When.Select(c => ReadCondition(assetPath, c, parameters)).ToArray();
        return new TransitionDef(to, t.AfterFinished, conditions);
    }

    static ConditionDef ReadCondition(string assetPath, ConditionData c, ParameterDef[] parameters)
    {
        int index = Array.FindIndex(parameters, p => p.Name == c.Param);
        if (index < 0) throw AnimationJson.Fault(assetPath, $"condition on unknown parameter \"{c.Param}\"");
        // Pairs each possible test with its operator and keeps those the file gave, so the length
        // tells how many were written.
        var tests = new (Comparison op, JsonElement? value)[]
        {
            (Comparison.Equals, c.Is), (Comparison.NotEquals, c.NotEquals), (Comparison.Greater, c.Greater), (Comparison.Less, c.Less),
        }.Where(x => x.value.HasValue).ToArray();
        // A range takes two conditions on the same parameter: one object with both "greater": 0
        // and "less": 5 yields two tests and fails.
        if (tests.Length != 1)
            throw AnimationJson.Fault(assetPath, $"condition on \"{c.Param}\" needs exactly one of equals, notEquals, greater, less");

        var (op, v) = (tests[0].op, tests[0].value!.Value);
        if (parameters[index].IsBool)
        {
            if (op != Comparison.Equals || v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw AnimationJson.Fault(assetPath, $"bool parameter \"{c.Param}\" is tested with equals true or false");
            return new ConditionDef(index, op, v.GetBoolean() ? 1 : 0);
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
            throw AnimationJson.Fault(assetPath, $"integer parameter \"{c.Param}\" is compared with an integer");
        return new ConditionDef(index, op, n);
    }

    // ----- the file's shape -----

    internal sealed class ControllerData
    {
        /// <summary>
        /// Values stay raw JSON elements because their kind, true, false or number, decides the
        /// parameter's type in ReadParameter.
        /// </summary>
        public Dictionary<string, JsonElement> Parameters { get; set; } = new();
        public string? DefaultState { get; set; }
        public List<StateData> States { get; set; } = new();
        public List<TransitionData> Transitions { get; set; } = new();
    }

    /// <summary>
    /// The initial values are the defaults for members the file leaves out.
    /// </summary>
    internal sealed class StateData
    {
        public string Name { get; set; } = "";
        public List<string> Frames { get; set; } = new();
        public float Fps { get; set; } = 10f;
        public bool Loop { get; set; } = true;
    }

    internal sealed class TransitionData
    {
        /// <summary>
        /// Null marks a transition from any state.
        /// </summary>
        public string? From { get; set; }
        public string To { get; set; } = "";
        public bool AfterFinished { get; set; }
        public List<ConditionData> When { get; set; } = new();
    }

    internal sealed class ConditionData
    {
        public string Param { get; set; } = "";
        /// <summary>
        /// Named differently from its JSON member because a property called Equals would hide
        /// object.Equals; the attribute overrides the camel-case naming.
        /// </summary>
        [JsonPropertyName("equals")] public JsonElement? Is { get; set; }
        public JsonElement? NotEquals { get; set; }
        public JsonElement? Greater { get; set; }
        public JsonElement? Less { get; set; }
    }
}

internal readonly record struct ParameterDef(string Name, bool IsBool, int Default);

internal enum Comparison { Equals, NotEquals, Greater, Less }

/// <summary>A parameter test; bools are stored as 0 and 1.</summary>
internal readonly record struct ConditionDef(int Parameter, Comparison Op, int Value)
{
    /// <summary>
    /// Expects the values array of the controller this condition was read for, since the slot is
    /// not checked. Both orderings are strict: with 3 stored, greater than 2 holds but greater than
    /// 3 does not.
    /// </summary>
    public bool Holds(int[] values)
    {
        int v = values[Parameter];
        return Op switch
        {
            Comparison.Equals => v == Value,
            Comparison.NotEquals => v != Value,
            Comparison.Greater => v > Value,
            _ => v < Value,
        };
    }
}

internal readonly record struct TransitionDef(int To, bool AfterFinished, ConditionDef[] Conditions);

/// <summary>
/// Two frames at 4 fps give a Length of 0.5 seconds. With no frames it is 0, so a state that does
/// not loop counts as finished at once.
/// </summary>
internal sealed record StateDef(string Name, Sprite?[] Frames, float Fps, bool Loop, TransitionDef[] Transitions)
{
    /// <summary>Seconds the frames take to play once.</summary>
    public double Length => Frames.Length / (double)Fps;
}
