using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

/// <summary>How a battle goes, opened from the battle screen; the guided tutorial waits while it is up.</summary>
public class BattleInfoPopup : BasePopupExt
{
    public const string PopupName = "BattleInfo";

    public static readonly Vector2 InfoSize = new(920, 1180);

    public static BattleInfoPopup Show() => Show<BattleInfoPopup>(PopupName, PopupShowMethod.NO_QUEUE);

    public override void OnShow()
    {
        base.OnShow();
        TutorialController.Live?.PauseTutorial();
    }

    public override void OnHide()
    {
        base.OnHide();
        TutorialController.Live?.RemuseTutorial();
    }

    /// <summary>The popup's template: the three steps of a battle and the wheel of kinds.</summary>
    public static GameObject BuildTemplate()
    {
        var (root, panel) = GamePopupTemplates.Shell(PopupName, InfoSize);
        var screen = root.AddComponent<BattleInfoPopup>();
        Label(panel, "Title", "How to battle", 56, HouseArt.Ink, new Vector2(0, 500), new Vector2(760, 96), bold: true);
        string[] steps =
        {
            "Drag cards from your collection onto the slots to build your team.",
            "In the fight, tap one of your cards, then an enemy card to attack.",
            "Both cards strike at once. The first team left without cards loses.",
        };
        for (int i = 0; i < steps.Length; i++)
        {
            var text = Label(panel, "Step " + (i + 1), steps[i], 36, HouseArt.Ink, new Vector2(40, 330 - 150 * i), new Vector2(720, 136));
            text.alignment = TextAnchor.MiddleLeft;
            var badge = Child(panel, "Step Mark " + (i + 1), new Vector2(-380, 330 - 150 * i), new Vector2(72, 72));
            HouseArt.RoundedImage(badge.gameObject, HouseArt.Accent, 36).raycastTarget = false;
            Label(badge, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Color.white, Vector2.Zero, new Vector2(64, 64), bold: true);
        }
        Kinds(panel);
        Label(panel, "Rule", "Paper beats rock in turn. A kind deals double damage to the kind it beats and half to the kind that beats it.", 32,
            HouseArt.InkSecondary, new Vector2(0, -290), new Vector2(800, 100));
        var ok = PrimaryButton(panel, "OK", "OK", new Vector2(0, -470), 480);
        screen.listCloseButton.Add(ok);
        screen.listCloseButton.Add(CloseButton(panel, InfoSize));
        return root;
    }

    private static void Kinds(RectTransform panel)
    {
        (string Name, Color Colour)[] kinds =
        {
            ("Rock", BattleWidgetTemplates.Rock), ("Scissors", BattleWidgetTemplates.Scissors), ("Paper", BattleWidgetTemplates.Paper),
        };
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = -300 + 300 * i;
            var chip = Child(panel, kinds[i].Name, new Vector2(x, -130), new Vector2(200, 80));
            HouseArt.RoundedImage(chip.gameObject, kinds[i].Colour, 40).raycastTarget = false;
            Label(chip, "Name", kinds[i].Name, 34, Color.white, Vector2.Zero, new Vector2(190, 72), bold: true);
            if (i < kinds.Length - 1)
                Label(panel, "Beats " + i, ">", 48, HouseArt.Ink, new Vector2(x + 150, -130), new Vector2(60, 72), bold: true);
        }
    }
}
