using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// A callback list given a rectangle, with authored callbacks (set when the scene is built) kept apart from
/// those code adds at run time, so the run-time ones can be dropped alone.
/// </summary>
public sealed class RectTransformEvent
{
    private readonly List<Action<RectTransform>> authored = new();
    private readonly List<Action<RectTransform>> runtime = new();

    public int AuthoredCount => authored.Count;
    public int RuntimeCount => runtime.Count;

    /// <summary>Whether anything listens.</summary>
    public bool IsSet => authored.Count + runtime.Count > 0;

    public void AddAuthoredListener(Action<RectTransform> call) => authored.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public void AddListener(Action<RectTransform> call) => runtime.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public void RemoveListener(Action<RectTransform> call)
    {
        int i = runtime.LastIndexOf(call);
        if (i >= 0) runtime.RemoveAt(i);
    }

    /// <summary>Drops the callbacks added at run time; the authored ones stay.</summary>
    public void RemoveAllListeners() => runtime.Clear();

    /// <summary>The authored callbacks first, then the run-time ones, over a copy.</summary>
    public void Invoke(RectTransform rect)
    {
        foreach (var call in authored.ToArray()) call(rect);
        foreach (var call in runtime.ToArray()) call(rect);
    }
}
