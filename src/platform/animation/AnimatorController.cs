namespace FarmhandFury.Platform;

/// <summary>
/// A state machine as data (one layer): parameters, states with clips and behaviours, transitions from
/// a state or from any state, and the default state. Shared by every animator that uses it; the
/// per-object values (parameters, current state, behaviour instances) live in the <see cref="Animator"/>.
/// </summary>
public sealed class AnimatorController
{
    public string Name { get; }
    /// <summary>The file it was read from, for messages (empty when built in code).</summary>
    public string File { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public AnimatorState DefaultState { get; }
    /// <summary>Any-state transitions in the order they are tried (before the current state's own).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    internal readonly AnimatorParameter[] _parameters;
    internal readonly AnimatorState[] _states;
    internal readonly AnimatorTransition[] _anyState;
    private readonly Dictionary<string, AnimatorParameter> _parameterByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedParameters = new(StringComparer.Ordinal);

    public AnimatorController(string name, string file, AnimatorParameter[] parameters, AnimatorState[] states,
        AnimatorState defaultState, AnimatorTransition[] anyState)
    {
        Name = name;
        File = file;
        _parameters = parameters;
        _states = states;
        DefaultState = defaultState;
        _anyState = anyState;
        foreach (var p in parameters) _parameterByName[p.Name] = p;
        foreach (var s in states) _stateByName[s.Name] = s;
    }

    public AnimatorParameter? GetParameter(string name) => _parameterByName.GetValueOrDefault(name);
    public AnimatorState? GetState(string name) => _stateByName.GetValueOrDefault(name);

    /// <summary>True the first time a problem key is seen, so each problem is logged once per controller.</summary>
    internal bool FirstReport(string key)
    {
        lock (_reported) return _reported.Add(key);
    }

    /// <summary>As <see cref="FirstReport(string)"/> for a bad parameter name, without building a key.</summary>
    internal bool FirstParameterReport(string parameter)
    {
        lock (_reportedParameters) return _reportedParameters.Add(parameter);
    }

    public override string ToString() => Name;
}
