using Quillo.Engine.UI;

namespace Quillo.Engine.UIPackage;

/// <summary>
/// The popup registry and queue. Popups are made by name from registered templates, a new instance per show,
/// under the popup canvas. The queue keeps every popup handed to it until it has hidden; the first entry is
/// the visible one. <see cref="OnPopupQueueChanged"/> is raised after every change: a popup added, one that
/// left (hidden or withdrawn), a dead entry dropped, the queue cleared. Main thread.
/// </summary>
public static class PopupManager
{
    internal static PopupState S => EngineServices.Get<PopupState>();

    public static event Action OnPopupQueueChanged
    {
        add => S.QueueChanged += value;
        remove => S.QueueChanged = (S.QueueChanged - value) ?? delegate { };
    }

    /// <summary>Registers the template of a popup; the builder runs once, on the first show.</summary>
    public static void RegisterPopup(string name, Func<GameObject> buildTemplate)
    {
        S.Builders[name] = buildTemplate;
        S.Templates.Remove(name);
    }

    public static bool IsRegistered(string name) => S.Builders.ContainsKey(name);

    /// <summary>Runs the named popup's builder now, unless it ran already, so its first show only copies the template.</summary>
    public static void Prepare(string name) => Template(name);

    public static IEnumerable<string> PopupNames => S.Builders.Keys;

    /// <summary>A new instance of the named popup under the popup canvas, not shown yet; none when the name is not registered.</summary>
    public static UIPopup? GetPopup(string name)
    {
        var template = Template(name);
        if (template is null) return null;
        var go = EngineObject.Instantiate(template, PopupCanvas.transform);
        go.name = name;
        var popup = go.GetComponent<UIPopup>();
        if (popup is null)
        {
            Debug.LogError("Popup template " + name + " has no UIPopup");
            EngineObject.Destroy(go);
            return null;
        }
        popup.PopupName = name;
        go.SetActive(false);
        return popup;
    }

    private static GameObject? Template(string name)
    {
        var s = S;
        if (s.Templates.TryGetValue(name, out var t) && t.IsAlive) return t;
        if (!s.Builders.TryGetValue(name, out var build)) return null;
        return s.Templates[name] = Resources.BuildTemplate(build);
    }

    /// <summary>The canvas popups are made under (made on first use, kept across scenes, drawn over the screens).</summary>
    public static Canvas PopupCanvas
    {
        get
        {
            var s = S;
            if (s.Canvas is { IsAlive: true } c) return c;
            var go = new GameObject("PopupCanvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
            EngineObject.DontDestroyOnLoad(go);
            s.Canvas = go.GetComponent<Canvas>()!;
            s.Canvas.sortingOrder = 100;
            return s.Canvas;
        }
        set => S.Canvas = value;
    }

    /// <summary>Popups in the queue, the visible one included.</summary>
    public static int QueueSize => S.Queue.Count;

    public static bool IsQueueEmpty => S.Queue.Count == 0;

    public static IReadOnlyList<UIPopup> Queue => S.Queue;

    /// <summary>The queued popup that is showing, if any.</summary>
    public static UIPopup? CurrentQueuePopup => S.Queue.Count > 0 ? S.Queue[0] : null;

    /// <summary>Every popup showing now, queued or not, in the order they finished showing.</summary>
    public static IReadOnlyList<UIPopup> VisiblePopups => S.Visible;

    public static void AddToQueue(UIPopup popup)
    {
        var q = S.Queue;
        if (!popup.IsAlive || q.Contains(popup)) return;
        q.Add(popup);
        if (q.Count == 1) popup.Show();
        Changed();
    }

    /// <summary>Takes a waiting popup out of the queue without showing it (the visible one hides instead).</summary>
    public static void RemoveFromQueue(UIPopup popup)
    {
        var q = S.Queue;
        int i = q.IndexOf(popup);
        if (i < 0) return;
        if (i == 0 && popup.IsVisible) { popup.Hide(); return; }
        q.RemoveAt(i);
        // a first entry taken out while it hides must not leave the next one waiting for good
        if (i == 0) ShowNext();
        Changed();
        if (popup.IsAlive && popup.destroyAfterHide && !popup.IsVisible) EngineObject.Destroy(popup.gameObject);
    }

    /// <summary>Empties the queue: the visible queued popup hides, the waiting ones are dropped.</summary>
    public static void ClearQueue()
    {
        var q = S.Queue;
        var all = q.ToArray();
        q.Clear();
        Changed();
        foreach (var p in all)
        {
            if (!p.IsAlive) continue;
            if (p.IsVisible) p.Hide();
            else if (p.destroyAfterHide) EngineObject.Destroy(p.gameObject);
        }
    }

    /// <summary>Hides every popup that is showing, with its animation.</summary>
    public static void HideAll(bool instant = false)
    {
        foreach (var p in S.Visible.ToArray()) p.Hide(instant);
        foreach (var p in S.Queue.ToArray()) if (p.IsAlive && p.IsVisible) p.Hide(instant);
    }

    internal static void Left(UIPopup popup)
    {
        var q = S.Queue;
        int i = q.IndexOf(popup);
        if (i < 0) return;
        q.RemoveAt(i);
        if (i == 0) ShowNext();
        Changed();
    }

    private static void ShowNext()
    {
        var q = S.Queue;
        while (q.Count > 0 && !q[0].IsAlive)
        {
            q.RemoveAt(0);
            Changed();
        }
        if (q.Count > 0 && !q[0].IsVisible) q[0].Show();
    }

    private static void Changed()
    {
        try { S.QueueChanged(); }
        catch (Exception e) { Debug.LogException(e, "Popup queue listener"); }
    }
}
