using Quillo.Engine.UI;

namespace korvo;

/// <summary>The dialog's own close control: a click on the button beside it hides the dialog above it.</summary>
public class TutorialDialogClose : Behaviour
{
    [NonSerialized] private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        if (button is { IsAlive: true }) button.onClick.RemoveListener(Close);
    }

    private void Close() => GetComponentInParent<UITutorialDialog>()?.Hide();
}
