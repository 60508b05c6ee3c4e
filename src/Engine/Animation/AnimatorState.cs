using Quillo.Engine.Tweening;

namespace Quillo.Engine;

/// <summary>
/// A named state of an <see cref="Animator"/>: the tween it plays on entry (built afresh each time), whether it
/// plays again when the tween ends, and events fired by name when its time passes given points.
/// </summary>
public sealed class AnimatorState
{
    private readonly Func<Animator, Tween?> motion;
    internal readonly List<(float time, string function)> events = new();

    internal AnimatorState(string name, Func<Animator, Tween?> motion, bool loop)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.motion = motion;
        this.loop = loop;
    }

    public string name { get; }

    public int nameHash { get; }

    /// <summary>Plays the motion again each time it ends.</summary>
    public bool loop { get; }

    /// <summary>Calls the method <paramref name="function"/> of the animator's object when the state has played <paramref name="time"/> seconds (each round again when it loops).</summary>
    public AnimatorState AddEvent(float time, string function)
    {
        ArgumentException.ThrowIfNullOrEmpty(function);
        events.Add((Math.Max(0f, time), function));
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    internal Tween? Build(Animator animator) => motion(animator);
}
