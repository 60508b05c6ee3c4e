using korvo;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>
/// The detail of one card of the collection or the battle desk: the large panel of the creature, following its
/// ascension while shown. Made from its template for every show.
/// </summary>
public class CardDetailPopup : BasePopupExt
{
    public const string PopupName = "CardDetail";

    [SerializeField] public UICreature? uiCreature;
    [SerializeField] public Button? creatureMoreButton;

    public static CardDetailPopup Show(CreatureCollectionData creature, int viewLocationIndex)
    {
        var popup = Show<CardDetailPopup>(PopupName, PopupShowMethod.NO_QUEUE);
        if (popup.uiCreature is { } panel)
        {
            panel.SetData(creature);
            panel.viewLocationIndex = viewLocationIndex;
        }
        return popup;
    }

    public override void OnShow()
    {
        base.OnShow();
        GameBroker.Subscribe(GameDefine.kOnUpdateAfterAscension, OnAscension, false);
        if (uiCreature is not null) uiCreature.onStartUpgrade += Hide;
    }

    public override void OnHide()
    {
        base.OnHide();
        GameBroker.Unsubscribe(GameDefine.kOnUpdateAfterAscension, OnAscension);
        if (uiCreature is not null) uiCreature.onStartUpgrade -= Hide;
    }

    private void OnAscension(GameManager _) => uiCreature?.UpdateData();
}
