using System.Reflection;
using Quillo.Engine.Tweening;

namespace Quillo.Engine;

/// <summary>
/// A small state machine of named states, each playing a tween, moved by switches (<see cref="SetBool(string, bool)"/>)
/// and triggers (<see cref="SetTrigger(string)"/>). Transitions are checked once a frame, before the tweens run,
/// in the order they were added (those from any state first); one is taken per frame. Events of a state call a
/// method of that name on the object's behaviours. Enabling it starts the default state (the first added);
/// disabling it kills the running tween. Switches and triggers stay as they were set.
/// </summary>
public sealed class Animator : Behaviour
{
    // copies share the state and transition definitions; motions are built from the animator handed in
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    [NonSerialized] private readonly Dictionary<int, bool> bools = new();
    [NonSerialized] private readonly HashSet<int> triggers = new();
    [NonSerialized] private AnimatorState? current;
    [NonSerialized] private Tween? running;
    [NonSerialized] private float stateTime, roundTime;
    [NonSerialized] private bool motionEnded, entered;

    /// <summary>Moves, and plays its motions, on unscaled time (time scale 0 does not stop it).</summary>
    public bool useUnscaledTime;

    public AnimatorState? defaultState { get; set; }

    /// <summary>Raised with the function name of each event as it fires, after the methods it calls.</summary>
    public event Action<string>? onEvent;

    public AnimatorState? currentState => current;

    public string? currentStateName => current?.name;

    /// <summary>Seconds since the current state was entered.</summary>
    public float currentStateTime => stateTime;

    /// <summary>The stable numeric key of a parameter or state name.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    /// <summary>
    /// Adds a state playing what <paramref name="motion"/> builds on entry (none: a still state). Build it from
    /// the animator handed in, so copies of the object animate themselves.
    /// </summary>
    public AnimatorState AddState(string name, Func<Animator, Tween?>? motion = null, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(StringToHash(name)) is not null) throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(name, motion ?? (static _ => null), loop);
        states.Add(s);
        defaultState ??= s;
        if (current is null && isActiveAndEnabled) Enter(s);
        return s;
    }

    /// <summary>A transition from <paramref name="from"/> (none: from any other state) to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        var source = from is null ? null : FindState(StringToHash(from)) ?? throw new ArgumentException($"No state '{from}'.", nameof(from));
        var target = FindState(StringToHash(to)) ?? throw new ArgumentException($"No state '{to}'.", nameof(to));
        var t = new AnimatorTransition(source, target);
        transitions.Add(t);
        return t;
    }

    public bool HasState(string name) => FindState(StringToHash(name)) is not null;

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => bools[id] = value;

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => bools.TryGetValue(id, out var v) && v;

    /// <summary>Sets the trigger until a transition uses it (or it is reset).</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => triggers.Add(id);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => triggers.Remove(id);

    public bool IsInState(string name) => current?.nameHash == StringToHash(name);

    /// <summary>Goes to the state at once, from its start.</summary>
    public void Play(string stateName)
    {
        var s = FindState(StringToHash(stateName));
        if (s is null)
        {
            Debug.LogWarning($"Animator on '{name}' has no state '{stateName}'");
            return;
        }
        Enter(s);
    }

    protected internal override void OnEnable()
    {
        EngineServices.Get<AnimatorSystem>().Add(this);
        if (defaultState is not null) Enter(defaultState);
    }

    protected internal override void OnDisable()
    {
        EngineServices.Get<AnimatorSystem>().Remove(this);
        running?.Kill();
        running = null;
        current = null;
    }

    protected internal override void OnDestroy() => OnDisable();

    private AnimatorState? FindState(int hash)
    {
        foreach (var s in states) if (s.nameHash == hash) return s;
        return null;
    }

    private void Enter(AnimatorState s)
    {
        running?.Kill();
        current = s;
        stateTime = roundTime = 0f;
        motionEnded = false;
        entered = true;
        running = s.Build(this);
        if (running is not null)
        {
            running.SetTarget(this);
            running.autoKill = !s.loop;
            if (useUnscaledTime) running.isUnscaled = true;
        }
        else motionEnded = true;
    }

    internal void Tick(float dt)
    {
        if (current is null || !isActiveAndEnabled) return;
        if (TakeTransition()) return;
        Advance(dt);
    }

    private bool TakeTransition()
    {
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var t in transitions)
            {
                if ((pass == 0) != (t.from is null)) continue;
                if (t.from is not null && t.from != current) continue;
                if (t.from is null && t.destination == current) continue;
                if (!Holds(t)) continue;
                foreach (var id in t.triggers) triggers.Remove(id);
                Enter(t.destination);
                return true;
            }
        }
        return false;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.hasExitTime && !motionEnded) return false;
        foreach (var (hash, value) in t.bools) if (GetBool(hash) != value) return false;
        foreach (var id in t.triggers) if (!triggers.Contains(id)) return false;
        return true;
    }

    // events follow the motion's own clock, so they fire when what they mark is shown; a still state counts its own
    private void Advance(float dt)
    {
        var s = current!;
        stateTime += dt;
        float before = roundTime;
        roundTime = running is null ? roundTime + dt : running.elapsed;
        FireEvents(s, before, roundTime, includeStart: entered);
        entered = false;
        if (running is null) return;
        if (running.isComplete || !running.isActive) motionEnded = true;
        if (!s.loop || !running.isComplete) return;
        running.Restart();
        roundTime = 0f;
        entered = true;
    }

    private void FireEvents(AnimatorState s, float from, float to, bool includeStart)
    {
        foreach (var (time, function) in s.events)
        {
            if (time > to) break;
            if (time > from || (includeStart && time == from)) Fire(function);
            if (current != s) return;
        }
    }

    private void Fire(string function)
    {
        bool found = false;
        foreach (var c in gameObject.GetComponents<Behaviour>())
        {
            var m = c.GetType().GetMethod(function, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (m is null) continue;
            found = true;
            try { m.Invoke(c, null); }
            catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e, $"Animation event '{function}'"); }
        }
        if (!found && onEvent is null) Debug.LogWarning($"Animation event '{function}' on '{name}' has no receiver");
        onEvent?.Invoke(function);
    }
}
