using Quillo.Engine.UI;

namespace korvo;

/// <summary>Names an unlock condition between a translated prefix and suffix.</summary>
public class UIUnlockInfo : Behaviour
{
    public Text? target;
    public string prefix = "";
    public string suffix = "";
    public UnlockConditionDetail? unlockCondition;

    /// <summary>An id that names no condition leaves the text empty: there is no name to show.</summary>
    public void SetUnlockId(int id)
    {
        if (unlockCondition is null || unlockCondition.id != id) unlockCondition = UnlockContentAsset.Ins?.FindCondition(id);
        if (target is not { IsAlive: true } t) return;
        if (unlockCondition is not { } condition) { t.text = ""; return; }
        t.text = Translate(prefix) + condition.name + Translate(suffix);
    }

    private static string Translate(string term) => string.IsNullOrEmpty(term) ? "" : term.ToLocalized(true);
}
