namespace Pebblix.Engine.Presentation;

/// <summary>
/// A state machine of timed animation states, driven by triggers: each state has a length, may loop, may move on
/// to a next state when it ends, and may fire named events at points of its length. A trigger set while a
/// transition for it leaves the current state (or any state) is taken at the next update and then cleared; a
/// trigger without a transition stays set until one applies or it is reset. The animator runs on the scaled frame
/// clock unless <see cref="UseRealTime"/> is set; it allocates nothing per frame.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>One state: its name, length in seconds and what happens at its end.</summary>
    public sealed class State
    {
        internal readonly List<(float At, string Name)> Events = new();
        internal readonly List<IAnimatorStateHook> Hooks = new();

        internal State(string name, float duration, bool loop, string? next)
        {
            Name = name;
            Duration = Math.Max(0f, duration);
            Loop = loop;
            Next = next;
        }

        public string Name { get; }

        public float Duration { get; }

        public bool Loop { get; }

        /// <summary>The state entered when a non-looping state ends; null stays on the last frame.</summary>
        public string? Next { get; }
    }

    private readonly Dictionary<string, State> _states = new(StringComparer.Ordinal);
    private readonly List<(string Trigger, string? From, string To)> _transitions = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private State? _current;
    private float _time;
    private bool _ended;
    private bool _fresh;

    /// <summary>Called with the state's name and the event's name when an event point is passed.</summary>
    public Action<string, string>? EventFired { get; set; }

    /// <summary>Called with the state's name each time a state reaches its end (every loop of a looping one).</summary>
    public Action<string>? StateEnded { get; set; }

    /// <summary>The state the animator starts in when it first runs; the first state added when unset.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Playback speed; 0 pauses.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseRealTime { get; set; }

    /// <summary>The current state's name, or null before any state plays.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>Seconds into the current state (within the loop for a looping one).</summary>
    public float StateTime => _time;

    /// <summary>0 at the start of the current state, 1 at its end.</summary>
    public float NormalizedTime => _current == null || _current.Duration <= 0f ? 1f : Math.Clamp(_time / _current.Duration, 0f, 1f);

    /// <summary>Adds a state; a second state of the same name replaces the first.</summary>
    public State AddState(string name, float duration, bool loop = false, string? next = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new State(name, duration, loop, next);
        _states[name] = state;
        DefaultState ??= name;
        return state;
    }

    /// <summary>Fires <paramref name="eventName"/> when the state passes <paramref name="normalizedTime"/> (0 to 1) of its length.</summary>
    public void AddEvent(string stateName, float normalizedTime, string eventName)
    {
        if (!_states.TryGetValue(stateName, out var state)) return;
        state.Events.Add((Math.Clamp(normalizedTime, 0f, 1f) * state.Duration, eventName));
    }

    /// <summary>Adds code told when the animator enters and leaves the state; an unknown state takes none.</summary>
    public void AddStateHook(string stateName, IAnimatorStateHook hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (stateName != null && _states.TryGetValue(stateName, out var state)) state.Hooks.Add(hook);
    }

    /// <summary>Adds a transition taken when <paramref name="trigger"/> is set while in <paramref name="from"/> (null: any state).</summary>
    public void AddTransition(string trigger, string? from, string to) => _transitions.Add((trigger, from, to));

    public bool HasState(string name) => name != null && _states.ContainsKey(name);

    /// <summary>Jumps to the state now, from its start; an unknown name changes nothing.</summary>
    public bool Play(string name)
    {
        if (name == null || !_states.TryGetValue(name, out var state)) return false;
        Enter(state);
        _ended = false;
        return true;
    }

    private void Enter(State state)
    {
        var left = _current;
        _current = state;
        _time = 0f;
        _fresh = true;
        if (left != null)
        {
            for (var i = 0; i < left.Hooks.Count; i++) left.Hooks[i].OnStateExit(this, left.Name);
        }
        for (var i = 0; i < state.Hooks.Count; i++) state.Hooks[i].OnStateEnter(this, state.Name);
    }

    /// <summary>Sets a trigger; it is taken by the first transition that applies at an update.</summary>
    public void SetTrigger(string name)
    {
        if (!string.IsNullOrEmpty(name)) _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    protected internal override void OnStart()
    {
        if (_current == null && DefaultState != null) Play(DefaultState);
    }

    protected internal override void OnUpdate() => Advance(UseRealTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    /// <summary>Takes a pending trigger, then runs the current state forward by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        TakeTriggers();
        var state = _current;
        if (state == null || _ended || Speed == 0f) return;
        // Events at a state's very start fire on its first update too.
        var before = _fresh ? -1f : _time;
        _fresh = false;
        _time += dt * Speed;
        FireEvents(state, before, Math.Min(_time, state.Duration));
        if (_time < state.Duration) return;
        StateEnded?.Invoke(state.Name);
        if (state.Loop && state.Duration > 0f)
        {
            while (_time >= state.Duration)
            {
                _time -= state.Duration;
                FireEvents(state, -1f, Math.Min(_time, state.Duration));
            }
            return;
        }
        if (state.Next != null && _states.TryGetValue(state.Next, out var next))
        {
            Enter(next);
            return;
        }
        _time = state.Duration;
        _ended = true;
    }

    private void FireEvents(State state, float from, float to)
    {
        if (EventFired == null) return;
        for (var i = 0; i < state.Events.Count; i++)
        {
            var (at, name) = state.Events[i];
            if (at > from && at <= to) EventFired(state.Name, name);
        }
    }

    private void TakeTriggers()
    {
        if (_triggers.Count == 0) return;
        for (var i = 0; i < _transitions.Count; i++)
        {
            var (trigger, from, to) = _transitions[i];
            if (!_triggers.Contains(trigger)) continue;
            if (from != null && from != _current?.Name) continue;
            _triggers.Remove(trigger);
            Play(to);
            return;
        }
    }
}
