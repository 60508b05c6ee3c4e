namespace Quillo.Engine.Tweening;

/// <summary>Runs a callback once after a number of seconds (or frames); <see cref="Tween.Kill"/> cancels it.</summary>
public sealed class DelayedCall : Tween
{
    private readonly int frames;
    private int framesSeen;

    internal DelayedCall(float seconds, int frames) : base(frames > 0 ? float.MaxValue : seconds)
    {
        this.frames = frames;
        ease = Ease.Linear;
    }

    /// <summary>Frames still to wait, for a call counted in frames.</summary>
    public int framesLeft => Math.Max(0, frames - framesSeen);

    internal bool CountsFrames => frames > 0;

    internal void CountFrame()
    {
        if (++framesSeen >= frames) Complete();
    }

    protected override void Startup() { }

    protected override void Evaluate(float eased, float linear) { }

    protected override void Land(bool atEnd) { }
}
