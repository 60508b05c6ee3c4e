using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>A small "offline" mark that shows while the game plays without its cloud document.</summary>
public sealed class OfflineMark : Behaviour
{
    public GameObject? mark;
    private bool listening;

    protected override void Awake()
    {
        MessageBus.AddListener<EventMessage>(CloudSync.OfflineEvent, OnOffline);
        listening = true;
        Show(CloudSync.Offline);
    }

    protected override void OnDestroy()
    {
        if (listening) MessageBus.RemoveListener<EventMessage>(CloudSync.OfflineEvent, OnOffline);
        listening = false;
    }

    /// <summary>A muted pill in the top right corner of the canvas, hidden until the cloud is out of reach.</summary>
    public static OfflineMark Create(Transform canvas)
    {
        var pill = HouseWidgets.Child(canvas, "Offline Mark", new Vector2(400, 900), new Vector2(200, 56));
        HouseArt.RoundedImage(pill.gameObject, new Color(0f, 0f, 0f, 0.35f), 28).raycastTarget = false;
        var label = HouseWidgets.Label(pill, "Text", CloudSync.OfflineText, 28, new Color(1f, 1f, 1f, 0.8f), Vector2.Zero, new Vector2(200, 56));
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        var holder = canvas.gameObject.AddComponent<OfflineMark>();
        holder.mark = pill.gameObject;
        holder.Show(CloudSync.Offline);
        return holder;
    }

    private void OnOffline(EventMessage message) => Show(message.content.Length > 0);

    private void Show(bool offline)
    {
        if (mark is { IsAlive: true } m) m.SetActive(offline);
    }
}
