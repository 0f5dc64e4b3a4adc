namespace Tiltride.Engine;

/// <summary>
/// A state machine for code-driven animation. States have a length in seconds and may loop; transitions
/// leave a state (or any state) when a parameter condition holds. Each frame the current state's
/// <see cref="normalizedTime"/> advances (0 at entry, 1 after one length; looping states keep counting), then
/// the first transition that holds is taken, any-state transitions first. <see cref="StateEntered"/> tells
/// the code that poses the model. The first added state is entered on the first frame unless
/// <see cref="Play"/> chose another. Parameters spring into existence when first set and read 0 before.
/// </summary>
public sealed class Animator : Behaviour
{
    private const int AnyState = -1;

    private enum ParameterKind : byte { Float, Int, Bool, Trigger }

    // Plain structs in lists: an instantiated copy gets its own lists and shares nothing with its original.
    private struct StateDef
    {
        public string name;
        public float length;
        public bool loop;
    }

    private struct TransitionDef
    {
        public int from, to;
        public string? parameter;
        public AnimatorCondition condition;
        public float threshold;
    }

    private struct Parameter
    {
        public string name;
        public ParameterKind kind;
        public double value;
    }

    private List<StateDef> _states = new();
    private List<TransitionDef> _transitions = new();
    private List<Parameter> _parameters = new();
    private int _current = -1;
    private float _normalizedTime;

    /// <summary>Playback rate; 0 holds the pose.</summary>
    public float speed = 1f;

    /// <summary>Raised with the state's name whenever a state is entered (also re-entered through <see cref="Play"/>).</summary>
    public event Action<Animator, string>? StateEntered;

    public string currentStateName => _current >= 0 ? _states[_current].name : "";

    public float normalizedTime => _normalizedTime;

    public int stateCount => _states.Count;

    public bool IsInState(string state) => _current >= 0 && _states[_current].name == state;

    public bool HasState(string state) => IndexOf(state) >= 0;

    /// <summary>Adds a state; adding an existing name updates its length and looping.</summary>
    public Animator AddState(string state, float lengthSeconds = 1f, bool loop = true)
    {
        var def = new StateDef { name = state, length = Math.Max(1e-4f, lengthSeconds), loop = loop };
        var i = IndexOf(state);
        if (i >= 0) _states[i] = def;
        else _states.Add(def);
        return this;
    }

    /// <summary>From one state to another when the integer parameter equals the value.</summary>
    public Animator AddTransition(string from, string to, string parameter, int value) =>
        AddTransition(from, to, parameter, AnimatorCondition.EqualTo, value);

    /// <summary>From one state to another once it has played to its end.</summary>
    public Animator AddTransition(string from, string to) => AddTransition(from, to, null, AnimatorCondition.AtEnd, 0f);

    public Animator AddTransition(string from, string to, string? parameter, AnimatorCondition condition, float threshold)
    {
        _transitions.Add(new TransitionDef
        {
            from = RequireState(from), to = RequireState(to), parameter = parameter, condition = condition, threshold = threshold,
        });
        return this;
    }

    /// <summary>From whatever state is current (except the target itself) when the integer parameter equals the value.</summary>
    public Animator AddAnyStateTransition(string to, string parameter, int value) =>
        AddAnyStateTransition(to, parameter, AnimatorCondition.EqualTo, value);

    public Animator AddAnyStateTransition(string to, string parameter, AnimatorCondition condition, float threshold)
    {
        _transitions.Add(new TransitionDef
        {
            from = AnyState, to = RequireState(to), parameter = parameter, condition = condition, threshold = threshold,
        });
        return this;
    }

    /// <summary>Enters a state now, at the given normalized time; an unknown name is logged and ignored.</summary>
    public void Play(string state, float atNormalizedTime = 0f)
    {
        var i = IndexOf(state);
        if (i < 0)
        {
            Logger.Warning($"Animator on {name}: no state '{state}'");
            return;
        }
        Enter(i, atNormalizedTime);
    }

    public void SetInteger(string parameter, int value) => Set(parameter, ParameterKind.Int, value);
    public int GetInteger(string parameter) => (int)Get(parameter);
    public void SetFloat(string parameter, float value) => Set(parameter, ParameterKind.Float, value);
    public float GetFloat(string parameter) => (float)Get(parameter);
    public void SetBool(string parameter, bool value) => Set(parameter, ParameterKind.Bool, value ? 1 : 0);
    public bool GetBool(string parameter) => Get(parameter) != 0;
    /// <summary>Sets a trigger: it stays set until a transition uses it up or it is reset.</summary>
    public void SetTrigger(string parameter) => Set(parameter, ParameterKind.Trigger, 1);
    public void ResetTrigger(string parameter) => Set(parameter, ParameterKind.Trigger, 0);

    protected internal override void Update() => Advance(Time.deltaTime);

    /// <summary>One frame of the machine (the engine calls it from Update; tools may call it directly).</summary>
    public void Advance(float deltaSeconds)
    {
        if (_states.Count == 0) return;
        if (_current < 0)
        {
            Enter(0, 0f);
            return;
        }
        var state = _states[_current];
        _normalizedTime += deltaSeconds * speed / state.length;
        if (!state.loop && _normalizedTime > 1f) _normalizedTime = 1f;

        if (TryTransitions(AnyState)) return;
        TryTransitions(_current);
    }

    private bool TryTransitions(int from)
    {
        for (var i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if (t.from != from || (from == AnyState && t.to == _current) || !Holds(t)) continue;
            if (t.parameter is not null && t.condition == AnimatorCondition.IsTrue) ConsumeTrigger(t.parameter);
            Enter(t.to, 0f);
            return true;
        }
        return false;
    }

    private bool Holds(in TransitionDef t)
    {
        if (t.condition == AnimatorCondition.AtEnd) return _normalizedTime >= 1f;
        var v = Get(t.parameter!);
        return t.condition switch
        {
            AnimatorCondition.EqualTo => v == t.threshold,
            AnimatorCondition.NotEqualTo => v != t.threshold,
            AnimatorCondition.GreaterThan => v > t.threshold,
            AnimatorCondition.LessThan => v < t.threshold,
            AnimatorCondition.IsTrue => v != 0,
            AnimatorCondition.IsFalse => v == 0,
            _ => false,
        };
    }

    private void Enter(int index, float atNormalizedTime)
    {
        _current = index;
        _normalizedTime = atNormalizedTime;
        var entered = _states[index].name;
        try { StateEntered?.Invoke(this, entered); }
        catch (Exception ex) { Logger.Exception(ex, $"Animator on {name} entering '{entered}'"); }
    }

    private void ConsumeTrigger(string parameter)
    {
        var i = ParameterIndex(parameter);
        if (i >= 0 && _parameters[i].kind == ParameterKind.Trigger) Set(parameter, ParameterKind.Trigger, 0);
    }

    private void Set(string parameter, ParameterKind kind, double value)
    {
        var i = ParameterIndex(parameter);
        var p = new Parameter { name = parameter, kind = kind, value = value };
        if (i >= 0) _parameters[i] = p;
        else _parameters.Add(p);
    }

    private double Get(string parameter)
    {
        var i = ParameterIndex(parameter);
        return i >= 0 ? _parameters[i].value : 0;
    }

    private int ParameterIndex(string parameter)
    {
        for (var i = 0; i < _parameters.Count; i++)
            if (_parameters[i].name == parameter) return i;
        return -1;
    }

    private int IndexOf(string state)
    {
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].name == state) return i;
        return -1;
    }

    private int RequireState(string state)
    {
        var i = IndexOf(state);
        if (i < 0) throw new ArgumentException($"Animator on {name}: add state '{state}' before its transitions");
        return i;
    }
}
