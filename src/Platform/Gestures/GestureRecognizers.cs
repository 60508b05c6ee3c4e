using Quillo.Engine;

namespace Quillo.Platform.Gestures;

/// <summary>The recognizers of the current game, fed with the frame's touches right after input is read.</summary>
public sealed class GestureRecognizers : IFrameSystem
{
    private readonly List<GestureRecognizer> recognizers = new();

    public FramePhase Phase => FramePhase.Input;

    public int Order => 10;

    public static void Add(GestureRecognizer r)
    {
        var all = EngineServices.Get<GestureRecognizers>().recognizers;
        if (!all.Contains(r)) all.Add(r);
    }

    public static void Remove(GestureRecognizer r) => EngineServices.Get<GestureRecognizers>().recognizers.Remove(r);

    public void RunFrame()
    {
        if (recognizers.Count == 0) return;
        var began = new List<Touch>();
        var moved = new List<Touch>();
        var ended = new List<Touch>();
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            (t.phase switch { TouchPhase.Began => began, TouchPhase.Moved or TouchPhase.Stationary => moved, _ => ended }).Add(t);
        }
        foreach (var r in recognizers.ToArray())
        {
            if (began.Count > 0) r.touchesBegan(began);
            var own = (List<Touch> list) => list.Where(t => r.trackingTouches.Any(k => k.fingerId == t.fingerId)).ToList();
            if (own(moved) is { Count: > 0 } m) r.touchesMoved(m);
            if (own(ended) is { Count: > 0 } e)
            {
                r.touchesEnded(e);
                r.Release(e);
            }
        }
    }
}
