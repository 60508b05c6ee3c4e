namespace Quillo.Engine;

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds, and, when it waits
/// for the exit, only once the state's motion has ended. A trigger it waits for is used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<(int hash, bool value)> bools = new();
    internal readonly List<int> triggers = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        this.from = from;
        destination = to;
    }

    /// <summary>The state it leaves; none for a transition from any state.</summary>
    public AnimatorState? from { get; }

    public AnimatorState destination { get; }

    public bool hasExitTime { get; private set; }

    /// <summary>Also waits for the switch <paramref name="parameter"/> to be <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value)
    {
        bools.Add((Animator.StringToHash(parameter), value));
        return this;
    }

    /// <summary>Also waits for the trigger <paramref name="trigger"/>.</summary>
    public AnimatorTransition OnTrigger(string trigger)
    {
        triggers.Add(Animator.StringToHash(trigger));
        return this;
    }

    /// <summary>Also waits for the state's motion to end.</summary>
    public AnimatorTransition AfterExit()
    {
        hasExitTime = true;
        return this;
    }
}
