using korvo;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>A creature's description over the screen; the tips wait behind it while it is up.</summary>
public class CreatureInfoPopup : BasePopupExt
{
    public const string PopupName = "CreatureInfo";

    [SerializeField] public Text? titleText;
    [SerializeField] public Text? descText;
    [NonSerialized] public string desc = "";

    public static CreatureInfoPopup Show(string desc)
    {
        var popup = Show<CreatureInfoPopup>(PopupName, PopupShowMethod.NO_QUEUE);
        popup.desc = desc ?? "";
        if (popup.descText is not null) popup.descText.text = popup.desc;
        return popup;
    }

    public override void OnShow()
    {
        base.OnShow();
        if (descText is not null)
        {
            // descriptions come from the creature tables, which the picture service may fill
            descText.supportRichText = false;
            descText.text = desc;
        }
        TutorialController.Live?.PauseTutorial();
    }

    public override void OnHide()
    {
        base.OnHide();
        TutorialController.Live?.RemuseTutorial();
    }
}
