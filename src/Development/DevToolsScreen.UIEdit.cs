using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace Quillo.Development;

public static partial class DevToolsScreen
{
    public const string BadgeName = "Sample Badge";
    public const string BadgeLabelName = "Sample Badge Label";
    public const string EditHandlerName = "Sample Edits";
    public const string CopyButtonName = "Copy Edits";
    public const string PasteButtonName = "Paste Edits";
    public const string MixButtonName = "Mix Up Badges";
    public const string HiddenRowButtonName = "Show Hidden Row";
    public const string EditStatusName = "Edit Status";

    private static readonly string[] RowCaptions = { "Row 1 (the source)", "Row 2", "Row 3", "Row 4 (hidden)" };

    // badges that differ row by row; copy takes the first row's, paste gives it to every namesake, the hidden row's too
    private static void UIEditPage(RectTransform page)
    {
        var card = Card(page, "UI edit", "Copies the layout, image and text of the first \"" + BadgeName + "\" and pastes them onto every object of that name, hidden ones included.");
        var rows = new List<RectTransform>();
        for (int i = 0; i < RowCaptions.Length; i++) rows.Add(SampleRow(card, i));
        var hiddenRow = rows[^1].gameObject;
        hiddenRow.SetActive(false);
        MixUp(rows);

        var handlerGo = Child(card, EditHandlerName, Vector2.Zero, Vector2.One).gameObject;
        var handler = handlerGo.AddComponent<UIEditDataHandler>();
        handler.AddUIEdit(UIEditDataType.All)!.uiName = BadgeName;
        handler.AddUIEdit(UIEditDataType.Text)!.uiName = BadgeLabelName;

        var status = Label(card, EditStatusName, "", 32, HouseArt.Ink, new Vector2(0, -420), new Vector2(920, 112));
        status.horizontalOverflow = HorizontalWrapMode.Wrap;
        void Show() => status.text = "Edits " + handler.dataList.Count + " · copied " + handler.copiedCount + " · applied " + handler.appliedCount +
            " · pasted onto " + string.Join(" + ", handler.dataList.Select(d => d.uiPasteCount));
        Show();
        Action(card, CopyButtonName, "Copy", new Vector2(-348, -560), () => { handler.CopyComponent(); Show(); });
        Action(card, PasteButtonName, "Paste", new Vector2(-116, -560), () => { handler.ApplyAll(); Show(); });
        Action(card, MixButtonName, "Mix up", new Vector2(116, -560), () => { MixUp(rows); handler.ClearData(); Show(); });
        var reveal = Action(card, HiddenRowButtonName, "Show row 4", new Vector2(348, -560), () => { });
        var caption = reveal.GetComponentInChildren<Text>(true)!;
        reveal.GetComponent<Button>()!.onClick.AddListener(() =>
        {
            hiddenRow.SetActive(!hiddenRow.activeSelf);
            caption.text = hiddenRow.activeSelf ? "Hide row 4" : "Show row 4";
        });
    }

    private static UIButton Action(RectTransform card, string name, string caption, Vector2 at, System.Action run)
    {
        var button = ShowcaseWidgets.SmallButton(card, name, caption, at, new Vector2(216, 96), 32);
        button.GetComponent<Button>()!.onClick.AddListener(() => run());
        return button;
    }

    private static RectTransform SampleRow(RectTransform card, int index)
    {
        var row = Child(card, "Sample Row " + (index + 1), new Vector2(0, 300 - index * 176), new Vector2(920, 152));
        HouseArt.RoundedImage(row.gameObject, HouseArt.Track, 24).raycastTarget = false;
        var caption = Label(row, "Caption", RowCaptions[index], 32, HouseArt.InkSecondary, new Vector2(-250, 0), new Vector2(400, 64));
        caption.alignment = TextAnchor.MiddleLeft;
        var badge = Child(row, BadgeName, Vector2.Zero, new Vector2(200, 80));
        HouseArt.RoundedImage(badge.gameObject, HouseArt.Accent, 40);
        var label = Label(badge, BadgeLabelName, "Badge " + (index + 1), 32, Color.white, Vector2.Zero, new Vector2(200, 80), bold: true);
        ((RectTransform)label.transform).Stretch();
        return row;
    }

    // the first row keeps its amber pill on the right; the others get a random look to be repaired by a paste
    private static readonly Color[] Looks = { Color.Hex("#22C55E"), Color.Hex("#3B82F6"), Color.Hex("#A855F7"), Color.Hex("#EF4444"), Color.Hex("#14B8A6") };

    private static void MixUp(IReadOnlyList<RectTransform> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var badge = (RectTransform)rows[i].Find(BadgeName)!;
            var image = badge.GetComponent<Image>()!;
            var label = badge.Find(BadgeLabelName)!.GetComponent<Text>()!;
            if (i == 0)
            {
                (badge.anchoredPosition, badge.sizeDelta, badge.localScale) = (new Vector2(300, 0), new Vector2(240, 88), Vector3.One);
                (image.color, label.color, label.fontSize, label.fontStyle) = (HouseArt.Accent, Color.white, 36, FontStyle.Bold);
                continue;
            }
            badge.anchoredPosition = new Vector2(Quillo.Engine.Random.Range(-60f, 340f), Quillo.Engine.Random.Range(-24f, 24f));
            badge.sizeDelta = new Vector2(Quillo.Engine.Random.Range(120f, 220f), Quillo.Engine.Random.Range(48f, 96f));
            badge.localScale = Vector3.One * Quillo.Engine.Random.Range(0.8f, 1.1f);
            image.color = Looks[Quillo.Engine.Random.Range(0, Looks.Length)];
            (label.color, label.fontSize, label.fontStyle) = (HouseArt.Ink, Quillo.Engine.Random.Range(24, 34), FontStyle.Normal);
        }
    }
}
