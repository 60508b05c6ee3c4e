using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

/// <summary>
/// The overlay of the one-time tips, built in code: its own canvas over the screens and the popups (the card detail
/// and the ascension point into popups; popups that cover a tip pause it), under the framework tutorials, with the
/// instruction panel near the bottom and the pointing hand. Neither catches taps: a tip points at what to tap.
/// </summary>
public static class TipTemplates
{
    public const int SortingOrder = 150;
    public const string NodeName = "Tips";
    public const string LineName = "Tip Line";

    public static readonly Vector2 InstructionSize = new(960, 160);

    /// <summary>The tip controller with its overlay; the live one when there is one.</summary>
    public static TutorialController CreateController()
    {
        if (EngineObject.FindObjectOfType<TutorialController>(true) is { } live) return live;
        var canvas = new GameObject("Tips Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        canvas.AddComponent<CanvasScaler>();
        var node = Stretched(canvas.transform, NodeName);
        var controller = canvas.AddComponent<TutorialController>();
        controller.tutorialNode = node.gameObject;
        // the panel keeps clear of the banner strip of players who are not VIP; the hand follows its targets anywhere
        var area = Stretched(node, "Tip Area");
        area.gameObject.AddComponent<ChangeSizeForVip>();
        controller.tipArea = area;
        controller.uiTutorialInstruction = Instruction(area);
        controller.hand = TutorialTemplates.Hand(node);
        node.gameObject.SetActive(false);
        return controller;
    }

    private static UITutorialInstructionExt Instruction(Transform node)
    {
        var place = Child(node, "Tip Instruction", new Vector2(0, 48 + InstructionSize.Y / 2), InstructionSize);
        place.anchorMin = place.anchorMax = new Vector2(0.5f, 0f);
        // each tip lifts the panel by its own height above this place
        var box = Child(place, "Container", Vector2.Zero, InstructionSize);
        var panelRoot = Stretched(box, "Panel");
        // an amber edge sets the line apart from the white popups it may lie on
        var edge = Stretched(panelRoot, "Edge");
        edge.offsetMin = new Vector2(-6, -6);
        edge.offsetMax = new Vector2(6, 6);
        HouseArt.RoundedImage(edge.gameObject, HouseArt.Accent, HouseArt.PanelRadius + 6).raycastTarget = false;
        var face = HouseArt.RoundedImage(Stretched(panelRoot, "Face").gameObject, HouseArt.FloatingPanel, HouseArt.PanelRadius);
        face.raycastTarget = false;
        var panel = panelRoot.gameObject.AddComponent<UITutorialInstructionExt>();
        panel.container = box;
        panel.instructionText = Label(panelRoot, LineName, "", 40, HouseArt.Ink, Vector2.Zero, new Vector2(880, 120), bold: true);
        panel.instructionText.horizontalOverflow = HorizontalWrapMode.Wrap;
        panel.gameObject.SetActive(false);
        return panel;
    }
}
