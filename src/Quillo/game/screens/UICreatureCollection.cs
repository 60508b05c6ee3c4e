using korvo;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>A card of the collection grid: a tap opens the creature's detail unless a popup is already up.</summary>
public class UICreatureCollection : UICreatureCard, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (PopupManager.VisiblePopups.Count > 0 || data is null) return;
        ClickCardAnimation();
        CardDetailPopup.Show(data, GameDefine.kCollectionUpgradeLocation);
        TutorialController.Ins?.EndCurrentTutorialTip();
    }
}
