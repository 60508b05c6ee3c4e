using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Development;

/// <summary>
/// The gacha section: the entry button of the current gacha with its time left, and under it the current gacha
/// itself: the wheel with its point track and spin buttons, or the lucky-box grid.
/// </summary>
public static partial class LiveOpsShowcase
{
    public const string GachaTitle = "Gacha";

    [Section(GachaTitle, 60)]
    private static void Gacha(RectTransform page)
    {
        var size = PageSize;
        var entry = GachaTemplates.EntryButton(page, new Vector2(0, size.Y / 2 - 72));
        var wheel = GachaTemplates.Wheel(page, new Vector2(0, -72), 840);
        var boxes = GachaTemplates.LuckyBoxes(page, new Vector2(0, -72), 840);
        var panes = page.gameObject.AddComponent<GachaPanes>();
        panes.wheel = wheel.gameObject;
        panes.boxes = boxes.gameObject;
        entry.onSpinClick.AddListener(panes.Refresh);
        entry.onLuckyBoxClick.AddListener(panes.Refresh);
    }
}
