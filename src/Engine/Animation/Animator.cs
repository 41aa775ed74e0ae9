namespace Engine.Animation;

/// <summary>
/// A state machine driven by game time: named bool / int / float / trigger parameters, states with a
/// length (looping or not) and events at given times, and transitions on conditions. Each frame the
/// current state advances by frame time × <see cref="Speed"/>, its events in the time passed fire (each
/// once per pass, also when a long frame jumps over them), then the first transition whose condition
/// holds is taken: those out of any state first, then the state's own, each in the order added.
/// A trigger read by a condition that lets its transition through is used up. The first state added
/// is where the animator starts, and starts again each time its object is shown.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The source name of transitions that leave from any state.</summary>
    public const string AnyState = "*";

    private readonly Dictionary<string, AnimatorState> _states = new();
    private AnimatorState? _default;
    private readonly List<AnimatorTransition> _anyTransitions = new();
    // sized when made: a figure's first bool is set in play (a person starting to flee), not while its scene is built
    private readonly Dictionary<string, bool> _bools = new(4);
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly HashSet<string> _triggers = new();
    private readonly List<string> _triggersRead = new();
    private readonly Dictionary<string, List<Action>> _handlers = new();
    private AnimatorState? _state;
    private float _time;
    private int _loops;
    private bool _fresh;
    private int _entries;
    private bool _readingCondition;

    /// <summary>Playback rate; 1 is normal, 0 holds the pose. Negative values count as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The name of the current state, empty before any state exists.</summary>
    public string CurrentState => _state?.Name ?? "";

    /// <summary>Progress through the current state: 0 at its start, 1 at its end; a looping state counts its passes in the whole part.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_state == null) return 0;
            return _state.Length > 0 ? _loops + _time / _state.Length : 1;
        }
    }

    /// <summary>Raised with the new state's name whenever a state is entered.</summary>
    public event Action<string>? StateChanged;

    /// <summary>A state of <paramref name="length"/> seconds; a <paramref name="speedParameter"/> names a float parameter that multiplies its rate (1 until set).</summary>
    public void AddState(string name, float length, bool loop, string? speedParameter = null)
    {
        if (_states.ContainsKey(name)) throw new ArgumentException($"animator already has a state '{name}'", nameof(name));
        var state = new AnimatorState(name, length, loop, speedParameter);
        _states.Add(name, state);
        if (_default == null)
        {
            _default = state;
            if (Created && _state == null) Enter(state);
        }
    }

    /// <summary>An event raised when the state's playback passes <paramref name="time"/> seconds (clamped to its length).</summary>
    public void AddEvent(string state, float time, string eventName) => GetState(state).AddEvent(time, eventName);

    /// <summary>A transition from a state, or from any state with <see cref="AnyState"/>; a null condition always holds.</summary>
    public void AddTransition(string from, string to, Func<Animator, bool>? condition, bool hasExitTime = false)
    {
        var t = new AnimatorTransition(GetState(to), condition, hasExitTime);
        if (from == AnyState) _anyTransitions.Add(t);
        else GetState(from).Transitions.Add(t);
    }

    /// <summary>Calls <paramref name="handler"/> each time an event of this name fires, after handlers bound before it.</summary>
    public void BindEvent(string eventName, Action handler)
    {
        if (!_handlers.TryGetValue(eventName, out var list)) _handlers[eventName] = list = new List<Action>(1);
        list.Add(handler);
    }

    public void UnbindEvent(string eventName, Action handler)
    {
        if (_handlers.TryGetValue(eventName, out var list)) list.Remove(handler);
    }

    /// <summary>Enters the state from its start, even when it is the current one.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            Log.Warn($"animator on '{Name}' has no state '{state}'; kept '{CurrentState}'");
            return;
        }
        Enter(s);
    }

    public bool HasState(string state) => _states.ContainsKey(state);

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Whether the trigger is set. Read inside a transition condition, it marks the trigger to be used up when that transition is taken.</summary>
    public bool GetTrigger(string name)
    {
        var set = _triggers.Contains(name);
        if (set && _readingCondition) _triggersRead.Add(name);
        return set;
    }

    protected internal override void OnActivated()
    {
        if (_default != null) Enter(_default);
    }

    protected internal override void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>Moves playback on by <paramref name="seconds"/> of game time (scaled by <see cref="Speed"/>), raising events and taking at most one transition.</summary>
    internal void Advance(float seconds)
    {
        var state = _state;
        if (state == null) return;
        var entries = _entries;
        var rate = Speed;
        if (state.SpeedParameter != null && _floats.TryGetValue(state.SpeedParameter, out var multiplier)) rate *= multiplier;
        // a NaN speed counts as a stop, like a negative one
        var d = rate > 0 ? seconds * rate : 0;
        var passEnded = PlayOn(state, d, entries);
        if (_entries != entries) return; // an event handler changed the state
        TakeTransition(state, passEnded);
    }

    /// <summary>Advances the current state, raising the events in the time passed; true when a pass reached its end.</summary>
    private bool PlayOn(AnimatorState state, float d, int entries)
    {
        var from = _time;
        var to = from + d;
        var ended = false;
        if (state.Loop && state.Length > 0)
        {
            while (to >= state.Length)
            {
                if (!Raise(state, from, state.Length, entries)) return true;
                to -= state.Length;
                from = 0;
                _fresh = true;
                _loops++;
                ended = true;
            }
        }
        else if (to >= state.Length)
        {
            to = state.Length;
            ended = true;
        }
        if (!Raise(state, from, to, entries)) return ended;
        _time = to;
        return ended;
    }

    /// <summary>Raises the state's events in (from, to], or [from, to] at the start of a pass; false when a handler left the state.</summary>
    private bool Raise(AnimatorState state, float from, float to, int entries)
    {
        var events = state.Events;
        var fresh = _fresh;
        _fresh = false;
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].Time;
            if (t > to) break;
            if (t < from || (t == from && !fresh)) continue;
            _time = t;
            Fire(events[i].Name);
            if (_entries != entries) return false;
        }
        return true;
    }

    private void Fire(string eventName)
    {
        if (!_handlers.TryGetValue(eventName, out var list)) return;
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                Log.Error($"animation event '{eventName}' on '{Name}' failed: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    private void TakeTransition(AnimatorState state, bool passEnded)
    {
        var done = passEnded || (!state.Loop && _time >= state.Length);
        for (var i = 0; i < _anyTransitions.Count; i++)
        {
            var t = _anyTransitions[i];
            // a condition without a trigger would restart its own state every frame
            if (TryTake(t, done, requireTrigger: t.To == state)) return;
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (TryTake(own[i], done, requireTrigger: false)) return;
    }

    private bool TryTake(AnimatorTransition t, bool done, bool requireTrigger)
    {
        if (t.HasExitTime && !done) return false;
        _triggersRead.Clear();
        bool holds;
        if (t.Condition == null) holds = true;
        else
        {
            _readingCondition = true;
            try
            {
                holds = t.Condition(this);
            }
            catch (Exception e)
            {
                Log.Error($"animator transition to '{t.To.Name}' on '{Name}' failed: {e.Message}");
                holds = false;
            }
            finally
            {
                _readingCondition = false;
            }
        }
        if (!holds || (requireTrigger && _triggersRead.Count == 0))
        {
            _triggersRead.Clear();
            return false;
        }
        for (var i = 0; i < _triggersRead.Count; i++) _triggers.Remove(_triggersRead[i]);
        _triggersRead.Clear();
        Enter(t.To);
        return true;
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0;
        _loops = 0;
        _fresh = true;
        _entries++;
        StateChanged?.Invoke(state.Name);
    }

    private AnimatorState GetState(string name) =>
        _states.TryGetValue(name, out var s) ? s : throw new ArgumentException($"animator has no state '{name}'", nameof(name));
}
