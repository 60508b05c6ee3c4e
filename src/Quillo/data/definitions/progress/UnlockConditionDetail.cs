/*
 * Compares the player's current stat, read as an int, with requireValue; equality is enough, so 10
 * satisfies 10.
 */
namespace korvo;

/// <summary>A stat reaching a value.</summary>
[Serializable]
public class UnlockConditionDetail : BaseData
{
    public string displayName = "";
    public int groupId;
    public int statId;
    public int requireValue;

    public UnlockConditionDetail() { }

    public UnlockConditionDetail(string name) : base(name) { }

    public bool Satify() => PlayerStats.Read(statId).AsInt() >= requireValue;
}
