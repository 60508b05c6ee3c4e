using System.Numerics;
using Quillo.Engine.Localization;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace korvo;

/// <summary>
/// The tutorial overlays in the house style, built in code: <see cref="CreateRunner"/> makes the runner on a
/// canvas of its own over the popups (kept across scenes); <see cref="RegisterTemplates"/> registers the dialog
/// and the instruction panel under <see cref="DialogKey"/> and <see cref="InstructionKey"/>, the keys a
/// tutorial asset names them by. Main thread, before the first tutorial starts.
/// </summary>
public static class TutorialTemplates
{
    public const string DialogKey = "Tutorial/Dialog";
    public const string InstructionKey = "Tutorial/Instruction";
    public const string ContinueTerm = "TXT_TUTORIAL_CONTINUE";
    public const string SkipTerm = "TXT_TUTORIAL_SKIP";
    public const string NextTerm = "TXT_TUTORIAL_NEXT";
    public const int SortingOrder = 200;

    public static readonly Vector2 DialogSize = new(880, 640);
    public static readonly Vector2 InstructionSize = new(960, 240);

    /// <summary>Reference pixels from the top of the frame to the skip button's top edge.</summary>
    public const float SkipTop = 224f;

    public static void RegisterTemplates()
    {
        Resources.RegisterTemplate(DialogKey, BuildDialog);
        Resources.RegisterTemplate(InstructionKey, BuildInstruction);
    }

    /// <summary>The runner with its focus mask, hand, skip button and touch locks; the live instance when there is one.</summary>
    public static TutorialManager CreateRunner()
    {
        if (EngineObject.FindObjectOfType<TutorialManager>(true) is { } live) return live;
        var canvas = new GameObject("Tutorial Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        canvas.AddComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(canvas);
        var root = Stretched(canvas.transform, "Tutorial");
        // built inactive so that the runner's creation hook sees its parts
        root.gameObject.SetActive(false);
        var runner = root.gameObject.AddComponent<TutorialManager>();
        var zoomLock = Lock(root, "Zoom Lock");
        zoomLock.raycastTarget = false;
        runner.focus = Focus(root, zoomLock);
        runner.container = Stretched(root, "Container").gameObject;
        runner.hand = Hand(root);
        runner.skipButton = SkipButton(root);
        runner.lockTouchMask = Lock(root, "Touch Lock").gameObject;
        runner.lockTouchMask.SetActive(false);
        root.gameObject.SetActive(true);
        return runner;
    }

    // the label follows the language while it is shown
    private static Text Term(Text label, string term)
    {
        label.gameObject.AddComponent<Localize>().Term = term;
        return label;
    }

    private static Image Lock(Transform parent, string name)
    {
        var image = Stretched(parent, name).gameObject.AddComponent<Image>();
        image.color = new Color(0f, 0f, 0f, 0f);
        return image;
    }

    private static UITutorialFocus Focus(Transform parent, Image zoomLock)
    {
        var hole = Child(parent, "Focus", Vector2.Zero, new Vector2(200, 200));
        const float far = 6000f;
        // four shades around the hole: taps inside it reach the framed element, the rest are caught
        Shade(hole, "Shade Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0), new Vector2(far * 2, far));
        Shade(hole, "Shade Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(far * 2, far));
        Shade(hole, "Shade Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0.5f), new Vector2(far, 0));
        Shade(hole, "Shade Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(far, 0));
        var frame = Stretched(hole, "Frame");
        frame.offsetMin = new Vector2(-8, -8);
        frame.offsetMax = new Vector2(8, 8);
        var ring = frame.gameObject.AddComponent<Image>();
        ring.sprite = TutorialArt.Frame();
        ring.type = ImageType.Sliced;
        ring.color = HouseArt.Accent;
        ring.raycastTarget = false;
        var focus = hole.gameObject.AddComponent<UITutorialFocus>();
        focus.lockTouchMask = zoomLock;
        focus.unmaskedNode = frame.gameObject;
        focus.Hide();
        return focus;
    }

    private static void Shade(Transform hole, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var rt = Child(hole, name, Vector2.Zero, size);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = Vector2.Zero;
        rt.gameObject.AddComponent<Image>().color = TutorialArt.Shade;
    }

    /// <summary>The pointing glove with its tap and drag animations, hidden.</summary>
    public static UITutorialHand Hand(Transform parent)
    {
        var rt = Child(parent, "Hand", Vector2.Zero, new Vector2(TutorialArt.HandWidth, TutorialArt.HandHeight));
        rt.pivot = TutorialArt.Fingertip;
        var glove = Stretched(rt, "Glove");
        glove.pivot = TutorialArt.Fingertip;
        var image = glove.gameObject.AddComponent<Image>();
        image.sprite = TutorialArt.Hand();
        // the hand points at what should be tapped, so it must never catch the tap
        image.raycastTarget = false;
        var hand = rt.gameObject.AddComponent<UITutorialHand>();
        hand.animator = HandAnimator(rt.gameObject);
        hand.positionOffset = new Vector2(12, -16);
        hand.anchorOffset = new Vector2(12, -16);
        hand.Hide();
        return hand;
    }

    private static Animator HandAnimator(GameObject hand)
    {
        var animator = hand.AddComponent<Animator>();
        static Transform Glove(Animator a) => a.transform.GetChild(0);
        animator.AddState("Idle");
        animator.AddState("Tap", a =>
        {
            Glove(a).localScale = Vector3.One;
            return Tweens.Sequence()
                .Append(Glove(a).ScaleTo(0.82f, 0.22f).SetEase(Ease.InOutSine))
                .Append(Glove(a).ScaleTo(1f, 0.22f).SetEase(Ease.OutBack))
                .AppendInterval(0.36f);
        }, loop: true);
        animator.AddState("Press", a => Glove(a).ScaleTo(0.85f, 0.15f).SetEase(Ease.OutQuad)).AddEvent(0.15f, nameof(UITutorialHand.OnDragStart));
        animator.AddState("Release", a => Tweens.Sequence()
            .Append(Glove(a).ScaleTo(1f, 0.2f).SetEase(Ease.OutBack))
            .AppendInterval(0.25f));
        animator.AddTransition("Idle", "Press").When("Drag", true);
        animator.AddTransition("Idle", "Tap").When("Touch", true).When("Drag", false);
        animator.AddTransition("Tap", "Press").When("Drag", true);
        animator.AddTransition("Tap", "Idle").When("Touch", false);
        animator.AddTransition("Press", "Release").OnTrigger("DragEnd");
        animator.AddTransition("Press", "Idle").When("Drag", false);
        animator.AddTransition("Release", "Press").AfterExit().When("Drag", true);
        animator.AddTransition("Release", "Idle").When("Drag", false);
        return animator;
    }

    private static UIButton SkipButton(Transform parent)
    {
        // under the screens' title row, by the right edge: it covers neither a title nor the home's counters
        var rt = Child(parent, "Skip", new Vector2(-24 - 120, -SkipTop - 40), new Vector2(240, 80));
        rt.anchorMin = rt.anchorMax = new Vector2(1, 1);
        var image = HouseArt.RoundedImage(rt.gameObject, HouseArt.FloatingPanel, 48);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Term(Label(rt, "SkipLabel", "", 32, HouseArt.Indigo, Vector2.Zero, new Vector2(208, 80), bold: true), SkipTerm);
        var ui = rt.gameObject.AddComponent<UIButton>();
        ui.ButtonCategory = "Tutorial";
        ui.ButtonName = "Skip";
        rt.gameObject.SetActive(false);
        return ui;
    }

    private static GameObject BuildDialog()
    {
        var root = new GameObject("Tutorial Dialog", typeof(RectTransform));
        ((RectTransform)root.transform).Stretch();
        Stretched(root.transform, "Backdrop").gameObject.AddComponent<Image>().color = HouseArt.Backdrop;
        var panel = Child(root.transform, "Panel", Vector2.Zero, DialogSize);
        Panel(panel, DialogSize, floating: true);
        var dialog = root.AddComponent<UITutorialDialog>();
        dialog.header = Label(panel, "Header", "", 56, HouseArt.Ink, new Vector2(0, 200), new Vector2(760, 96), bold: true);
        dialog.content = Label(panel, "Content", "", 40, HouseArt.Ink, new Vector2(0, 20), new Vector2(760, 240));
        dialog.content.horizontalOverflow = HorizontalWrapMode.Wrap;
        var next = PrimaryButton(panel, "Next", "", new Vector2(0, -216), 480);
        Term(next.transform.Find("NextLabel")!.GetComponent<Text>()!, NextTerm);
        next.gameObject.AddComponent<TutorialDialogClose>();
        dialog.animator = DialogAnimator(root);
        return root;
    }

    private static Animator DialogAnimator(GameObject dialog)
    {
        var animator = dialog.AddComponent<Animator>();
        animator.useUnscaledTime = true;
        static Transform Panel(Animator a) => a.transform.Find("Panel")!;
        animator.AddState("Open", a =>
        {
            Panel(a).localScale = new Vector3(0.8f);
            return Panel(a).ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        });
        animator.AddState("Closing", a => Panel(a).ScaleTo(0.8f, 0.2f).SetEase(Ease.InBack))
            .AddEvent(0.2f, nameof(UITutorialDialog.CloseAnimationDone));
        animator.AddTransition(null, "Closing").OnTrigger("Close");
        return animator;
    }

    private static GameObject BuildInstruction()
    {
        var root = Child(null!, "Tutorial Instruction", new Vector2(0, 40 + 48 + InstructionSize.Y / 2), InstructionSize);
        root.anchorMin = root.anchorMax = new Vector2(0.5f, 0f);
        var overlay = Stretched(root, "Overlay");
        overlay.offsetMin = new Vector2(-48, -32);
        overlay.offsetMax = new Vector2(48, 32);
        HouseArt.RoundedImage(overlay.gameObject, TutorialArt.Shade, HouseArt.PanelRadius + 32, 24).raycastTarget = false;
        var face = Panel(root, InstructionSize, floating: true);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // a panel whose taps are off still reads as the same panel
        var colors = ColorBlock.defaultColorBlock;
        colors.disabledColor = Color.white;
        button.colors = colors;
        var panel = root.gameObject.AddComponent<UITutorialInstruction>();
        panel.overlay = overlay.gameObject;
        panel.instructionText = Label(root, "Line", "", 40, HouseArt.Ink, new Vector2(0, 24), new Vector2(880, 140));
        panel.instructionText.horizontalOverflow = HorizontalWrapMode.Wrap;
        panel.continueText = Term(Label(root, "Continue", "", 28, HouseArt.InkSecondary, new Vector2(0, -80), new Vector2(880, 48)), ContinueTerm).gameObject;
        panel.continueText.SetActive(false);
        return root.gameObject;
    }
}
