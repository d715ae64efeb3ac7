namespace Engine.Animation;

/// <summary>
/// A state machine shared by every animator that uses it: parameters, states with their clips, a default state and
/// transitions. Read-only once loaded; each animator keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions from any state, checked before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    private AnimatorState? defaultState;

    /// <summary>Where an animator starts (the first state added unless set).</summary>
    public AnimatorState DefaultState => defaultState ?? throw new InvalidOperationException($"Controller \"{Name}\" has no states.");

    public int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    public bool HasParameter(string name) => parameterIndex.ContainsKey(name);

    public AnimatorState? FindState(string name) => stateByName.GetValueOrDefault(name);

    public bool HasState(string name) => stateByName.ContainsKey(name);

    // ---- building (the loader, and tests that build controllers in code) ----------------------------

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (!parameterIndex.TryAdd(name, parameters.Count)) throw new ArgumentException($"Parameter \"{name}\" is defined twice.", nameof(name));
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (stateByName.ContainsKey(name)) throw new ArgumentException($"State \"{name}\" is defined twice.", nameof(name));
        var state = new AnimatorState(name, states.Count, clip, speed);
        states.Add(state);
        stateByName[name] = state;
        defaultState ??= state;
        return state;
    }

    public void SetDefaultState(string name) =>
        defaultState = FindState(name) ?? throw new ArgumentException($"No state \"{name}\" to start in.", nameof(name));

    /// <summary>Adds a transition (from null = from any state); conditions name parameters as in content, e.g. "Show", "!Big", "Type == 1".</summary>
    public AnimatorTransition AddTransition(string? from, string to, string[]? when = null, float? exitTime = null, bool toSelf = false)
    {
        var source = from is null ? null : FindState(from) ?? throw new ArgumentException($"No state \"{from}\".", nameof(from));
        var target = FindState(to) ?? throw new ArgumentException($"No state \"{to}\".", nameof(to));
        var conditions = new AnimatorCondition[when?.Length ?? 0];
        for (var i = 0; i < conditions.Length; i++)
            conditions[i] = ConditionParser.Parse(when![i], this, out var problem) ?? throw new ArgumentException(problem, nameof(when));
        if (conditions.Length == 0 && exitTime is null)
            throw new ArgumentException($"Transition {from ?? "any"} -> {to} needs a condition or an exit time.");
        if (source is null && exitTime is not null)
            throw new ArgumentException($"Transition any -> {to}: an exit time needs a source state.");
        if (exitTime is < 0) throw new ArgumentException($"Transition {from} -> {to}: the exit time cannot be negative.");
        var t = new AnimatorTransition(source, target, conditions, exitTime, toSelf);
        if (source is null) anyState.Add(t);
        else source.AddTransition(t);
        return t;
    }

    /// <summary>Every clip the states play, once each.</summary>
    public IEnumerable<AnimationClip> Clips()
    {
        var seen = new HashSet<AnimationClip>();
        foreach (var s in states)
            if (s.Clip is not null && seen.Add(s.Clip)) yield return s.Clip;
    }

    public override string ToString() => Name;
}
