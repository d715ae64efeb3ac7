using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values and the current state,
/// takes transitions, fires clip events and poses the object and its children. The world advances every live
/// animator once a frame after updates, routines and delayed calls, by game time (or real time with
/// <see cref="UnscaledTime"/>), so parameters set in an update take effect in the same frame.
/// <para>
/// When its object is switched off and on again the animator starts over from the default state with default
/// parameters, unless <see cref="KeepStateOnDisable"/>; switching only the animator itself off and on pauses it.
/// Unknown parameter and state names are errors that name them (one log line each; thrown when the world
/// rethrows errors), never silent.
/// </para>
/// </summary>
[Tracked]
public sealed class Animator : Behaviour
{
    private const int MaxTransitionsPerFrame = 8;
    private const float Epsilon = 1e-5f;
    private const double EventSlack = 1e-6;

    private readonly HashSet<string> complaints = new(StringComparer.Ordinal);
    private readonly ClipPoser poser;
    private readonly ClipEventDispatcher events;
    private AnimatorController? controller;
    private float[] values = [];
    private AnimatorState? state;
    private double stateTime;
    private bool freshlyEntered;
    private readonly LifeFlags life = new(); // readonly: a copy made by Instantiate gets its own, so it starts fresh
    private int playVersion;

    public Animator()
    {
        poser = new ClipPoser(this);
        events = new ClipEventDispatcher(this);
    }

    /// <summary>Multiplies every state's speed; 0 holds the animation where it is.</summary>
    public float Speed = 1f;

    /// <summary>Advance by real time, ignoring the clock's time scale (menus shown while the game is paused).</summary>
    public bool UnscaledTime;

    /// <summary>Keep state and parameters when the object is switched off and on.</summary>
    public bool KeepStateOnDisable;

    /// <summary>
    /// The state machine played. Swapping it while playing starts the new one's default state and keeps the values of
    /// parameters that both have with the same type.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set => Swap(value);
    }

    public AnimatorState? CurrentState => state;
    public string? CurrentStateName => state?.Name;

    /// <summary>Time in the current state as a fraction of its clip: 1 at the end of the first pass, 2.5 halfway through the third.</summary>
    public float NormalizedTime => state is null ? 0f : state.Length > 0 ? (float)(stateTime / state.Length) : 1f;

    /// <summary>Seconds of clip time played in the current state.</summary>
    public float StateTime => (float)stateTime;

    public bool IsInState(string stateName) => state is not null && state.Name == stateName;

    // ---- parameters ---------------------------------------------------------------------------------

    public bool HasParameter(string name) => controller?.HasParameter(name) ?? false;

    /// <summary>Sets a trigger; it stays set until a transition takes it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    // ---- playing ------------------------------------------------------------------------------------

    /// <summary>Jumps to a state now (at a normalised time); its clip events at that time fire in the next animation step.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller is null)
        {
            Complain($"Animator on '{PathName}': Play(\"{stateName}\") but it has no controller");
            return;
        }
        var target = controller.FindState(stateName);
        if (target is null)
        {
            Complain($"Animator on '{PathName}': no state \"{stateName}\" in controller \"{controller.Name}\" (states: {string.Join(", ", controller.States.Select(s => s.Name))})");
            return;
        }
        Enter(target, Math.Max(0f, normalizedTime) * target.Length);
    }

    /// <summary>
    /// Advances by <paramref name="deltaSeconds"/>: transitions whose conditions hold are taken, clip time moves on,
    /// exit-time transitions are taken at the exact moment they are due (the rest of the step plays on in the next
    /// state, so large steps behave like many small ones), each clip event fires once per pass it is crossed in, and
    /// the current state's clip poses the object.
    /// </summary>
    internal void Advance(float deltaSeconds)
    {
        if (controller is null || state is null) return;
        var remaining = (double)deltaSeconds * MathF.Max(Speed, 0f);
        // Transitions taken without playing any time could chase each other for ever; those at an exit time
        // always play some time, so a long step through short clips is bounded by the step itself.
        var instantHops = 0;
        while (true)
        {
            if (freshlyEntered)
            {
                freshlyEntered = false;
                if (!Crossing(double.NegativeInfinity, stateTime)) break;
            }
            var mayHop = instantHops < MaxTransitionsPerFrame;
            if (mayHop && TakeReadyTransition())
            {
                if (++instantHops == MaxTransitionsPerFrame)
                    Complain($"Animator on '{PathName}': {MaxTransitionsPerFrame} transitions in one frame without playing in controller \"{controller.Name}\" (now in \"{state.Name}\"); two transitions probably undo each other");
                continue;
            }

            var rate = (double)state.Speed;
            if (remaining <= 0 || rate <= 0) break;
            var from = stateTime;
            var to = from + remaining * rate;
            var exit = NextExit(from, to, out var at, out var moment);
            if (exit is not null)
            {
                stateTime = at;
                // A step ending a hair before the exit moment leaves then: the clip's events up to that moment
                // (a fade's end event, say) still belong to it and fire, or they would be lost with the clip.
                if (!Crossing(from, Math.Max(at, moment))) break;
                remaining -= (at - from) / rate;
                // The leaving clip shows its final moment, or a fade that ends in the same step stops short of its end.
                if (state.Clip is { } leaving) poser.Apply(leaving, SampleTime(leaving));
                Take(exit);
                continue;
            }
            stateTime = to;
            Crossing(from, to);
            break;
        }
        // After an event that played another state this poses that state; after one that stopped the animator, nothing.
        if (IsActiveAndEnabled && state?.Clip is { } clip) poser.Apply(clip, SampleTime(clip));
    }

    // ---- lifecycle ----------------------------------------------------------------------------------

    protected internal override void OnEnabled()
    {
        if (!life.Initialised || (life.RestartOnEnable && !KeepStateOnDisable)) Restart();
        life.Initialised = true;
    }

    protected internal override void OnDisabled() =>
        // Only a switched-off object restarts; an animator switched off on its own just pauses.
        life.RestartOnEnable = Enabled;

    protected internal override void OnStarted() => Validate();

    // ---- internals ----------------------------------------------------------------------------------

    internal string PathName => Owner is null ? "(unattached)" : Transform.Path;

    /// <summary>Reports a content or call mistake once per message (thrown every time when the world rethrows errors).</summary>
    internal void Complain(string message)
    {
        if (Owner is { World.RethrowErrors: true }) throw new AnimatorException(message);
        if (complaints.Add(message)) Owner?.World.Log.Error(message);
    }

    private void Swap(AnimatorController? next)
    {
        if (ReferenceEquals(next, controller)) return;
        var previous = controller;
        var previousValues = values;
        controller = next;
        poser.Forget();
        events.Forget();
        if (next is null)
        {
            values = [];
            state = null;
            playVersion++;
            return;
        }
        values = Defaults(next);
        if (previous is not null)
            for (var i = 0; i < next.Parameters.Count; i++)
            {
                var p = next.Parameters[i];
                var old = previous.IndexOfParameter(p.Name);
                if (old >= 0 && previous.Parameters[old].Type == p.Type) values[i] = previousValues[old];
            }
        Enter(next.DefaultState, 0);
        if (HasStarted) Validate();
    }

    private void Restart()
    {
        if (controller is null) return;
        // Objects switched on and off in play (passers-by, menu icons) restart their animator each time: the
        // parameters are reset in place rather than in a new array.
        if (values.Length == controller.Parameters.Count) ResetDefaults(controller, values);
        else values = Defaults(controller);
        Enter(controller.DefaultState, 0);
    }

    private static void ResetDefaults(AnimatorController c, float[] v)
    {
        for (var i = 0; i < v.Length; i++) v[i] = c.Parameters[i].Type == AnimatorParameterType.Trigger ? 0f : c.Parameters[i].DefaultValue;
    }

    private static float[] Defaults(AnimatorController c)
    {
        var v = new float[c.Parameters.Count];
        for (var i = 0; i < v.Length; i++) v[i] = c.Parameters[i].Type == AnimatorParameterType.Trigger ? 0f : c.Parameters[i].DefaultValue;
        return v;
    }

    private void Validate()
    {
        if (controller is null) return;
        foreach (var clip in controller.Clips())
        {
            events.Check(clip);
            poser.Check(clip);
        }
    }

    private void Enter(AnimatorState next, double time)
    {
        state = next;
        stateTime = time;
        freshlyEntered = time <= 0; // events at the very start fire on entry; a jump into the middle fires none behind it
        playVersion++;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var i = Find(name, type);
        if (i >= 0) values[i] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var i = Find(name, type);
        return i >= 0 ? values[i] : 0f;
    }

    private int Find(string name, AnimatorParameterType type)
    {
        if (controller is null)
        {
            Complain($"Animator on '{PathName}': parameter \"{name}\" used but it has no controller");
            return -1;
        }
        var i = controller.IndexOfParameter(name);
        if (i < 0)
        {
            Complain($"Animator on '{PathName}': no parameter \"{name}\" in controller \"{controller.Name}\" (parameters: {ConditionParser.Names(controller)})");
            return -1;
        }
        if (controller.Parameters[i].Type != type)
        {
            Complain($"Animator on '{PathName}': parameter \"{name}\" of controller \"{controller.Name}\" is a {controller.Parameters[i].Type.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}");
            return -1;
        }
        return i;
    }

    private bool TakeReadyTransition()
    {
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (ReferenceEquals(t.To, state) && !t.CanTransitionToSelf) continue;
            if (!ConditionsHold(t)) continue;
            Take(t);
            return true;
        }
        var own = state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.ExitTime is { } exit && NormalizedTime < exit - Epsilon) continue;
            if (!ConditionsHold(t)) continue;
            // Taken within a hair of its moment: the events up to the moment fire first, as they would have.
            if (t.ExitTime is { } at && state.Length > 0 && at * (double)state.Length > stateTime)
            {
                var from = stateTime;
                stateTime = at * (double)state.Length;
                if (!Crossing(from, stateTime)) return true;
            }
            Take(t);
            return true;
        }
        return false;
    }

    /// <summary>The first exit-time transition whose moment falls in (from, to] and whose conditions hold, with that moment.</summary>
    private AnimatorTransition? NextExit(double from, double to, out double at, out double moment)
    {
        at = 0;
        moment = 0;
        AnimatorTransition? best = null;
        var length = state!.Length;
        if (length <= 0) return null;
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.ExitTime is not { } exit) continue;
            var due = (double)exit * length;
            if (due <= from || due > to + Epsilon) continue;
            if (best is not null && due >= moment) continue;
            if (!ConditionsHold(t)) continue;
            best = t;
            moment = due;
            at = Math.Min(due, to);
        }
        return best;
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var v = values[c.Parameter];
            var holds = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Equals => (int)v == (int)c.Threshold,
                ConditionMode.NotEqual => (int)v != (int)c.Threshold,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (controller!.Parameters[conditions[i].Parameter].Type == AnimatorParameterType.Trigger) values[conditions[i].Parameter] = 0f;
        Enter(t.To, 0);
    }

    /// <summary>Fires the events of the current clip between two clip times; false when one of them changed the state or stopped the animator.</summary>
    private bool Crossing(double from, double to)
    {
        if (state!.Clip is not { Events.Count: > 0 } clip) return true;
        // The window is (from, to] shifted by a hair, so an event due at exactly the end of a step of summed
        // float frame times still fires in that step, and only once.
        from += EventSlack;
        to += EventSlack;
        var version = playVersion;
        var list = clip.Events;
        var length = clip.Length;
        if (!clip.Loop)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (e.Time > from && e.Time <= to && !Fire(clip, e, version)) return false;
            }
            return true;
        }
        var firstPass = (long)Math.Floor(Math.Max(from, 0) / length);
        var lastPass = (long)Math.Floor(to / length);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var start = pass * length;
            for (var i = 0; i < list.Count; i++)
            {
                var at = start + list[i].Time;
                if (at > from && at <= to && !Fire(clip, list[i], version)) return false;
            }
        }
        return true;
    }

    private bool Fire(AnimationClip clip, ClipEvent e, int version)
    {
        events.Fire(clip, e);
        return version == playVersion && IsActiveAndEnabled;
    }

    private float SampleTime(AnimationClip clip)
    {
        if (clip.Length <= 0) return 0f;
        return clip.Loop ? (float)(stateTime % clip.Length) : (float)Math.Min(stateTime, clip.Length);
    }
}

internal sealed class LifeFlags
{
    public bool Initialised;
    public bool RestartOnEnable;
}

/// <summary>A misnamed parameter, state, clip target or event method, raised instead of logged when the world rethrows errors.</summary>
public sealed class AnimatorException(string message) : Exception(message);
