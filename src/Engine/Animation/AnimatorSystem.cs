namespace Quillo.Engine;

/// <summary>Moves the game's animators once a frame, just before the tweens.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator> animators = new();

    public FramePhase Phase => FramePhase.Tweens;

    public int Order => -10;

    public void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    public void Remove(Animator a) => animators.Remove(a);

    public void RunFrame()
    {
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            try { a.Tick(a.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime); }
            catch (Exception e) { Debug.LogException(e, $"Animator on '{a.name}'"); }
        }
    }
}
