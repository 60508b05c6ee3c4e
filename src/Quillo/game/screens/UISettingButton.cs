using Quillo.Engine.UI;

/// <summary>A button whose tap opens the game's settings popup.</summary>
public class UISettingButton : Behaviour
{
    [SerializeField] public Button? _button;

    protected override void Awake()
    {
        _button ??= GetComponent<Button>();
        _button?.onClick.AddListener(OnClick);
    }

    public void OnClick() => SettingPopup.Show();
}
