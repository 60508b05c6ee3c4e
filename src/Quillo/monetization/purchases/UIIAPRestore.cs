using Quillo.Engine.UI;

namespace korvo;

/// <summary>A button that asks the store client to restore earlier purchases. Main thread.</summary>
public class UIIAPRestore : Behaviour
{
    [NonSerialized] private Button? button;

    public Button? Button => button ??= GetComponent<Button>();

    protected override void Awake() => Button?.onClick.AddListener(() => IAPManager.Ins?.RestoreTransaction());
}
