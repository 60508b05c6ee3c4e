using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>A button that takes the typed text as the player's name, held to the same name rules as the popup.</summary>
public class UIChangeNameButton : Behaviour
{
    [SerializeField] public InputField? inputName;
    [SerializeField] public Button? button;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    /// <summary>A refused name leaves the player's name as it was.</summary>
    public void OnClick()
    {
        var text = inputName?.text;
        if (string.IsNullOrEmpty(text)) return;
        if (UserProfileHandler.TrySetName(text)) UserProperty.Save();
    }
}
