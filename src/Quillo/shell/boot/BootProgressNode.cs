using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>Moves the loading screen's bar to each progress the boot sends.</summary>
public class BootProgressNode : Behaviour
{
    public string progressEvent = "progressUpdate";
    public UIProgressor? progressor;
    private bool listening;

    protected override void Start()
    {
        MessageBus.AddListener<ProgressMessage>(progressEvent, OnProgress);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) MessageBus.RemoveListener<ProgressMessage>(progressEvent, OnProgress);
        listening = false;
    }

    private void OnProgress(ProgressMessage message)
    {
        if (progressor is null || !progressor.IsAlive) return;
        progressor.gameObject.SetActive(true);
        progressor.SetProgress(message.progress);
    }
}
