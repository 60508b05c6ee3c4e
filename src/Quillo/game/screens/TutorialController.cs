using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>
/// The one-time tips beside the framework tutorials: one tip on screen at a time, with its instruction and the
/// pointing hand; a tip the player has done is recorded in the game's record and never shows again. The screens
/// decide when a tip starts and ends. Main thread.
/// </summary>
public partial class TutorialController : SingletonMono<TutorialController>
{
    [SerializeField] public List<UITutorialTrigger> triggers = new();
    [SerializeField] public GameObject? tutorialNode;
    [SerializeField] public UITutorialHand? hand;
    [SerializeField] public UITutorialFocus? uiTutorialFocus;
    [SerializeField] public UITutorialInstructionExt? uiTutorialInstruction;

    public Action? OnNextStep;
    public Action? OnCloseStep;
    public Action<TutorialTip>? OnEnterTutorialTip;
    public Action<TutorialTip>? OnExitTutorialTip;

    [NonSerialized] public TutorialId curTutorialId = new(-1);
    [NonSerialized] public TutorialTip tutorialTipsPlaying = TutorialTip.None;
    [NonSerialized] public bool isTutorialTipPlaying;

    /// <summary>The live controller without making one (teardown and optional callers).</summary>
    public static TutorialController? Live => ApplicationIsQuitting ? null : FindObjectOfType<TutorialController>();

    public static string TextOf(TutorialTip tip) => tip switch
    {
        TutorialTip.ViewCardDetail => "Tap on card to view detail.",
        TutorialTip.DragCard => "Drag cards from your collection to build your team.",
        TutorialTip.SelectCardToAttack => "Tap on your card to select.",
        TutorialTip.CardAttack => "Tap on enemy's card to attack.",
        TutorialTip.ClickAscensionButton => "Use Ascension to gain more power for your card.",
        TutorialTip.SelectAscensionMaterial => "Tap to select material card.",
        _ => "",
    };

    public static float HeightOf(TutorialTip tip) => tip is TutorialTip.SelectCardToAttack or TutorialTip.CardAttack ? 500f : 0f;

    protected override void OnEnable() => tutorialNode?.SetActive(true);

    public bool IsTutorialTipPlaying() => isTutorialTipPlaying;

    public void StartTutorialTip(TutorialTip tutorial)
    {
        if (TutorialTipHelper.IsPlayed(tutorial)) return;
        ResetTutorialTips();
        tutorialTipsPlaying = tutorial;
        tutorialNode?.SetActive(true);
        OnEnterTutorialTip?.Invoke(tutorial);
        isTutorialTipPlaying = true;
        if (TextOf(tutorial).Length == 0) return;
        if (tutorial is TutorialTip.SelectCardToAttack or TutorialTip.CardAttack)
        {
            // the battle tips point at the first team slot holding a card; with none, no panel shows
            if (FirstSlotWithCard(tutorial == TutorialTip.SelectCardToAttack) is not { } slot) return;
            hand?.Show(slot.transform);
            tipTarget = () => slot.transform;
        }
        if (uiTutorialInstruction is not { } panel) return;
        if (panel.container is { } box) box.anchoredPosition = box.anchoredPosition with { Y = HeightOf(tutorial) };
        panel.Show(TextOf(tutorial), false);
        // a tip that points at something keeps its panel beside it, not over it
        PlaceTip();
    }

    /// <summary>Records the tip unless it is none or played already, then clears the screen.</summary>
    public void EndTutorialTip(TutorialTip tutorial)
    {
        if (tutorial != TutorialTip.None) Record(tutorial);
        ResetTutorialTips();
    }

    public void EndTutorialTips(TutorialTip[] tutorials)
    {
        ArgumentNullException.ThrowIfNull(tutorials);
        foreach (var tip in tutorials)
        {
            if (tip != TutorialTip.None && Record(tip)) OnExitTutorialTip?.Invoke(tip);
        }
        ResetTutorialTips();
    }

    /// <summary>Records the tip on screen and clears it; a tip on screen that is played already stays.</summary>
    public void EndCurrentTutorialTip()
    {
        if (!isTutorialTipPlaying || TutorialTipHelper.IsPlayed(tutorialTipsPlaying)) return;
        EndTutorialTip(tutorialTipsPlaying);
    }

    public void ResetTutorialTips()
    {
        if (!isTutorialTipPlaying) return;
        isTutorialTipPlaying = false;
        tipTarget = null;
        handAway = false;
        tutorialNode?.SetActive(false);
        hand?.Hide();
        uiTutorialInstruction?.Hide();
        if (hand is not null) hand.transform.localRotation = Quaternion.Identity;
        var tip = tutorialTipsPlaying;
        tutorialTipsPlaying = TutorialTip.None;
        OnExitTutorialTip?.Invoke(tip);
    }

    public void PauseTutorial()
    {
        if (isTutorialTipPlaying || FrameworkTutorialPlaying) tutorialNode?.SetActive(false);
    }

    public void RemuseTutorial()
    {
        if (!isTutorialTipPlaying && !FrameworkTutorialPlaying) return;
        tutorialNode?.SetActive(true);
        if (hand is { } h && h.gameObject.activeSelf) h.Play();
        if (isTutorialTipPlaying) OnEnterTutorialTip?.Invoke(tutorialTipsPlaying);
    }

    public void SetUIHandPos(int value)
    {
        if (hand?.transform is RectTransform rt) rt.anchoredPosition += new Vector2(0f, value);
    }

    public void SetUIHandRotate(float value)
    {
        if (hand is not null) hand.transform.localEulerAngles = new Vector3(0f, 0f, value);
    }

    /// <summary>Shows the hand on an element, when the controller has one.</summary>
    public void ShowHand(Transform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        hand?.Show(element);
        PointAt(element);
    }

    private static bool FrameworkTutorialPlaying => FindObjectOfType<TutorialManager>()?.IsTutorialPlaying == true;

    private static bool Record(TutorialTip tip)
    {
        if (UserSaveData.Ins is not { } save || TutorialTipHelper.IsPlayed(tip)) return false;
        save.TutorialTipsPlayed!.Add(tip);
        // the group holds the whole collection: written off the frame, as its other saves are
        save.SaveInBackground();
        Debug.Log("T-- close tutorial tip: " + tip);
        return true;
    }
}
