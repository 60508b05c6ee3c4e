using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

/// <summary>
/// The on-screen way into the cheat panel: a click closes the popup it sits on, if any, then shows or hides the
/// panel. Switches its object off when made while cheats are off.
/// </summary>
public class UIGameCheatButton : Behaviour
{
    public const string ObjectName = "UIGameCheatButton";

    [SerializeField] public UIButton? button;
    [SerializeField] public BasePopup? popup;

    [NonSerialized] private bool hooked;

    protected override void Awake()
    {
        if (!GameCheat.CheatsOn)
        {
            gameObject.SetActive(false);
            return;
        }
        button ??= GetComponent<UIButton>();
        if (hooked || button is null) return;
        button.OnClick.Event.AddListener(OnClick);
        hooked = true;
    }

    protected override void OnDestroy()
    {
        if (hooked && button is { IsAlive: true }) button.OnClick.Event.RemoveListener(OnClick);
        hooked = false;
    }

    public void OnClick()
    {
        if (popup is { IsAlive: true }) popup.Hide();
        GameCheat.Ins?.CheatButton();
    }
}
