using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>The loading screen's status line; the text grows by a dot each tick, up to three, then starts over.</summary>
[RequireComponent(typeof(TickInterval))]
public class BootStatusNode : Behaviour
{
    public string statusEvent = "bootStatus";
    public Text? statusText;
    public bool useDotAnim = true;
    [NonSerialized] public int dot;
    [NonSerialized] public string text = "";
    private bool listening;

    protected override void Start()
    {
        dot = 0;
        MessageBus.AddListener<EventMessage>(statusEvent, OnStatus);
        listening = true;
        if (useDotAnim && GetComponent<TickInterval>() is { } tick)
        {
            tick.onTick.RemoveAllListeners();
            tick.onTick.AddListener(OnTick);
        }
    }

    protected override void OnDestroy()
    {
        if (listening) MessageBus.RemoveListener<EventMessage>(statusEvent, OnStatus);
        listening = false;
    }

    private void OnStatus(EventMessage message)
    {
        if (statusText is not null && statusText.IsAlive) statusText.gameObject.SetActive(true);
        SetStatus(message.content);
    }

    public void SetStatus(string content)
    {
        content ??= "";
        if (content.StartsWith("TXT_", StringComparison.Ordinal)) content = content.ToLocalized(true);
        if (statusText is not null && statusText.IsAlive) statusText.text = content;
        text = content;
        dot = 0;
    }

    public void OnTick()
    {
        if (string.IsNullOrEmpty(text)) return;
        if (statusText is not null && statusText.IsAlive) statusText.text = text.PadRight(text.Length + dot, '.');
        dot = (dot + 1) % 4;
    }
}
