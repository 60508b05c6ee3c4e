using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// A hidden developer button that makes a tutorial count as not played, so it plays again: the dropdown lists
/// every tutorial by name, the replay button resets the chosen one.
/// </summary>
public class CheatTutorial : CheatButton
{
    [SerializeField] public UIButton? replayButton;
    [SerializeField] public Dropdown? dropdown;

    protected override void Awake()
    {
        base.Awake();
        replayButton?.OnClick.Event.AddListener(OnReplayClick);
    }

    protected override void OnEnable()
    {
        if (dropdown is null) return;
        dropdown.ClearOptions();
        var names = new List<string>();
        foreach (var tutorial in Tutorials) names.Add(tutorial.name);
        dropdown.AddOptions(names);
    }

    public void OnReplayClick()
    {
        if (dropdown is null) return;
        int index = dropdown.value;
        var tutorials = Tutorials;
        if (index < 0 || index >= tutorials.Count) return;
        UserTutorial.Ins?.ResetTutorial(tutorials[index].id);
    }

    private static List<TutorialDetail> Tutorials => TutorialAsset.Ins?.tutorials ?? new List<TutorialDetail>();
}
