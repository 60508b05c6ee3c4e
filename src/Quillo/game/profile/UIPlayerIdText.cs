using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>"Player ID : " and the player's user id.</summary>
public class UIPlayerIdText : Behaviour
{
    public const string ObjectName = "UIPlayerIdText";
    public const string Prefix = "Player ID : ";

    [SerializeField] public Text? text;

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        if (text is null) return;
        text.supportRichText = false;
        text.text = Prefix + UserProperty.UserId;
    }
}
