/*
 * Runs a small state machine that shows sprite frames. AnimatorSystem calls Advance on registered
 * animators; it moves _stateTime on, shows the frame, raises ClipEnded, then lets Pick choose a
 * transition. Play and taken transitions both switch through Enter, which resets the time and the
 * end flag together. States and parameters are keyed by StringToHash of their names, so name and
 * hash overloads reach the same entries. States must be added before transitions that name them,
 * and EnsureState enters the default state when none is current.
 */
namespace Vornal.Engine;

/// <summary>
/// Plays sprite-frame clips by named state on the <see cref="SpriteRenderer"/> of its object (or
/// on whatever listens to <see cref="SpriteChanged"/>). States, parameters and transitions are set up
/// in code; transitions are checked every frame after the clip advances, from-any-state ones first.
/// One layer: layer arguments are accepted and ignored. A sprite animation never blends, so a cross
/// fade switches at once.
/// </summary>
public sealed class Animator : Behaviour
{
    private Dictionary<int, AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private Dictionary<int, Parameter> _parameters = new();
    private AnimatorState? _defaultState;
    private AnimatorState? _current;
    /// <summary>
    /// Seconds into the current state after both speeds are applied. It is not wrapped for looping
    /// clips: 2.5 in a 1-second clip means two and a half passes.
    /// </summary>
    private float _stateTime;
    /// <summary>
    /// Keeps ClipEnded to one call per entry into a state, since a finished clip still passes the
    /// end test on later frames; Enter clears it.
    /// </summary>
    private bool _endRaised;
    private SpriteRenderer? _renderer;
    private bool _rendererLooked;
    private bool _wasEnabledBefore;

    /// <summary>Raised with the state's name when a non-looping clip reaches its end.</summary>
    public event Action<string>? ClipEnded;

    /// <summary>Raised when the shown frame changes; lets sprite holders other than a sprite renderer follow.</summary>
    public event Action<Sprite>? SpriteChanged;

    /// <summary>Playback rate of every state (1 = as authored, 0 = frozen).</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>When false, switching the animator off and on again starts it over in its default state.</summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    /// <summary>The sprite renderer driven; the one on this object unless set.</summary>
    public SpriteRenderer? spriteRenderer
    {
        get
        {
            // The component search runs once, even if it finds nothing. Setting the property, null
            // included, also ends the search, so an assigned value is not replaced by a lookup.
            if (!_rendererLooked && _renderer is null)
            {
                _rendererLooked = true;
                _renderer = GetComponent<SpriteRenderer>();
            }

            return _renderer;
        }
        set
        {
            _renderer = value;
            _rendererLooked = true;
        }
    }

    /// <summary>The state entered first; the first state added unless set.</summary>
    public string? defaultState
    {
        get => _defaultState?.name;
        // Null or an unknown name leaves no default. The state now playing is not changed by this.
        set => _defaultState = value is null ? null : FindState(value);
    }

    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs and platforms, unlike string.GetHashCode.
        unchecked
        {
            // The starting value does not fit in an int and the product overflows, so both need
            // the unchecked block to wrap. Each UTF-16 char is mixed in whole, not byte by byte.
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    public AnimatorState AddState(string name, AnimationClip clip, float stateSpeed = 1f)
    {
        var state = new AnimatorState(name, clip, stateSpeed);
        // Adding a name again replaces its entry in the table.
        _states[state.nameHash] = state;
        _defaultState ??= state;
        return state;
    }

    public bool HasState(int layer, int stateNameHash) => _states.ContainsKey(stateNameHash);

    public AnimatorTransition AddTransition(string fromState, string toState, bool atClipEnd = false)
    {
        // Both states must already exist, or an ArgumentException is thrown and nothing is added.
        // Transitions are tested in the order added, so an earlier one wins when several hold.
        var from = FindState(fromState) ?? throw new ArgumentException($"No state named \"{fromState}\".", nameof(fromState));
        var transition = new AnimatorTransition(from, RequireState(toState));
        if (atClipEnd)
        {
            transition.AtClipEnd();
        }

        from.Transitions.Add(transition);
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(string toState)
    {
        var transition = new AnimatorTransition(null, RequireState(toState));
        _anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// Switches to <paramref name="stateName"/> at <paramref name="normalizedTime"/> (0 = its start).
    /// Left out, a state already playing carries on and another starts from its beginning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var state = FindState(stateName);
        if (state is null)
        {
            Debug.LogWarning($"Animator on {name} has no state named \"{stateName}\".");
            return;
        }

        // Negative infinity stands for "no time given". An explicit 0 therefore restarts the state
        // already playing, while leaving the argument out does not.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (state == _current)
            {
                return;
            }

            normalizedTime = 0f;
        }

        // Turns passes into seconds: 0.5 in a 2-second clip starts at 1 second. Enter raises a
        // negative result to 0.
        Enter(state, normalizedTime * state.clip.length);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        // An unknown hash is ignored without the warning that the name overload logs.
        if (_states.TryGetValue(stateNameHash, out var state))
        {
            Play(state.name, layer, normalizedTime);
        }
    }

    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Play(stateName, layer, normalizedTimeOffset);

    public bool IsInTransition(int layer) => false;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        // Makes the answer meaningful before the first Advance, but may enter the default state
        // and so show its first frame and raise SpriteChanged.
        EnsureState();
        var s = _current;
        if (s is null)
        {
            return default;
        }

        return new AnimatorStateInfo(s.name, s.nameHash, NormalizedTime, s.clip.length, speed * s.speed, s.clip.isLooping);
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => Param(id, AnimatorControllerParameterType.Trigger).Bool = true;

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => Param(id, AnimatorControllerParameterType.Trigger).Bool = false;

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => Param(id, AnimatorControllerParameterType.Bool).Bool = value;

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => _parameters.TryGetValue(id, out var p) && p.Bool;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value) => Param(id, AnimatorControllerParameterType.Float).Number = value;

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => _parameters.TryGetValue(id, out var p) ? p.Number : 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int id, int value) => Param(id, AnimatorControllerParameterType.Int).Number = value;

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>
    /// Integers are kept in the same float as SetFloat values, so the cast drops any fraction: 2.9
    /// reads as 2. A parameter that was not set reads as 0.
    /// </summary>
    public int GetInteger(int id) => _parameters.TryGetValue(id, out var p) ? (int)p.Number : 0;

    /// <summary>A copy gets its own parameters and state table and none of the original's listeners.</summary>
    protected internal override void OnCloned(Component original)
    {
        _states = new Dictionary<int, AnimatorState>(_states);
        var parameters = new Dictionary<int, Parameter>(_parameters.Count);
        foreach (var pair in _parameters)
        {
            // Parameter is mutable, so each one is rebuilt; copying only the dictionary would let
            // one animator's triggers and values change the other's.
            parameters[pair.Key] = new Parameter(pair.Value.Type) { Bool = pair.Value.Bool, Number = pair.Value.Number };
        }

        _parameters = parameters;
        ClipEnded = null;
        SpriteChanged = null;
        // Makes the copy's first OnEnable count as a first one, which does not rewind to the
        // default state.
        _wasEnabledBefore = false;
    }

    protected internal override void OnEnable()
    {
        if (_wasEnabledBefore && !keepAnimatorStateOnDisable && _defaultState is not null)
        {
            Enter(_defaultState, 0f);
        }

        _wasEnabledBefore = true;
        GameRuntime.Current.GetSystem<AnimatorSystem>().Add(this);
    }

    protected internal override void OnDisable() => GameRuntime.Current.GetSystem<AnimatorSystem>().Remove(this);

    /// <summary>
    /// With no current state or a zero-length clip this is 1, which avoids dividing by zero and
    /// lets an exit time of 1 pass at once.
    /// </summary>
    private float NormalizedTime => _current is { } s && s.clip.length > 0f ? _stateTime / s.clip.length : 1f;

    /// <summary>Plays on by <paramref name="dt"/> seconds, then takes the first transition whose conditions hold.</summary>
    internal void Advance(float dt)
    {
        if (!EnsureState())
        {
            return;
        }

        var state = _current!;
        // The clamp makes a negative speed stop at the clip's start instead of running to times
        // below 0.
        _stateTime = MathF.Max(0f, _stateTime + (dt * speed * state.speed));
        ShowFrame();
        // The small tolerance absorbs float rounding, so summed steps that land just short of the
        // length still count as the end.
        if (!state.clip.isLooping && !_endRaised && _stateTime >= state.clip.length - 1e-5f)
        {
            _endRaised = true;
            ClipEnded?.Invoke(state.name);
            // A ClipEnded handler may have called Play. The old state's transitions must not then
            // override that choice.
            if (_current != state)
            {
                return;
            }
        }

        // A state's own transitions are looked at only if no any-state one is ready, and at most
        // one is taken per call.
        var next = Pick(_anyStateTransitions, anyState: true) ?? Pick(state.Transitions, anyState: false);
        if (next is not null)
        {
            // Triggers are cleared before Enter because Enter can raise SpriteChanged; a trigger
            // set by that handler would otherwise be wiped.
            ConsumeTriggers(next);
            Enter(next.destinationState, 0f);
        }
    }

    private bool EnsureState()
    {
        if (_current is null && _defaultState is not null)
        {
            Enter(_defaultState, 0f);
        }

        return _current is not null;
    }

    private void Enter(AnimatorState state, float time)
    {
        _current = state;
        _stateTime = MathF.Max(0f, time);
        _endRaised = false;
        ShowFrame();
    }

    private void ShowFrame()
    {
        var sprite = _current?.clip.FrameAt(_stateTime);
        // Without a frame for this time, the sprite already shown stays.
        if (sprite is null)
        {
            return;
        }

        var target = spriteRenderer;
        if (target is not null && !ReferenceEquals(target.sprite, sprite))
        {
            target.sprite = sprite;
            SpriteChanged?.Invoke(sprite);
        }
        else if (target is null)
        {
            SpriteChanged?.Invoke(sprite);
        }
    }

    private AnimatorTransition? Pick(List<AnimatorTransition> transitions, bool anyState)
    {
        foreach (var t in transitions)
        {
            // Without this test, an any-state transition whose conditions stay true would restart
            // its destination on each Advance and hold it at the start.
            if (anyState && !t.canTransitionToSelf && t.destinationState == _current)
            {
                continue;
            }

            // Compares total passes, not the point in the current one. With a 0.5-second clip and
            // exit time 1, 0.4 seconds gives 0.8 and waits; from 0.5 on it passes, in later loops
            // too.
            if (t.hasExitTime && NormalizedTime < t.exitTime - 1e-5f)
            {
                continue;
            }

            if (Holds(t))
            {
                return t;
            }
        }

        return null;
    }

    private bool Holds(AnimatorTransition transition)
    {
        var conditions = transition.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // A parameter not yet set leaves p null and is tested as false or 0. A transition with
            // no conditions holds at once.
            _parameters.TryGetValue(c.ParameterHash, out var p);
            var ok = c.mode switch
            {
                AnimatorConditionMode.If => p is not null && p.Bool,
                AnimatorConditionMode.IfNot => p is null || !p.Bool,
                AnimatorConditionMode.Greater => (p?.Number ?? 0f) > c.threshold,
                AnimatorConditionMode.Less => (p?.Number ?? 0f) < c.threshold,
                AnimatorConditionMode.Equals => (p?.Number ?? 0f) == c.threshold,
                AnimatorConditionMode.NotEqual => (p?.Number ?? 0f) != c.threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var c in transition.conditions)
        {
            if (_parameters.TryGetValue(c.ParameterHash, out var p) && p.Type == AnimatorControllerParameterType.Trigger)
            {
                p.Bool = false;
            }
        }
    }

    private Parameter Param(int id, AnimatorControllerParameterType type)
    {
        // The first setter to use an id fixes its type; later calls with another type get the same
        // parameter, and that first type decides whether ConsumeTriggers resets it.
        if (!_parameters.TryGetValue(id, out var p))
        {
            p = new Parameter(type);
            _parameters[id] = p;
        }

        return p;
    }

    private AnimatorState? FindState(string stateName)
    {
        // The full name is tried first, then the name without its layer prefix, so "Base
        // Layer.Run" finds "Run".
        if (_states.TryGetValue(StringToHash(stateName), out var state))
        {
            return state;
        }

        const string prefix = "Base Layer.";
        return stateName.StartsWith(prefix, StringComparison.Ordinal) && _states.TryGetValue(StringToHash(stateName[prefix.Length..]), out state) ? state : null;
    }

    private AnimatorState RequireState(string stateName) =>
        FindState(stateName) ?? throw new ArgumentException($"No state named \"{stateName}\".", nameof(stateName));

    private sealed class Parameter
    {
        public Parameter(AnimatorControllerParameterType type) => Type = type;

        public AnimatorControllerParameterType Type { get; }

        public bool Bool { get; set; }

        public float Number { get; set; }
    }
}
