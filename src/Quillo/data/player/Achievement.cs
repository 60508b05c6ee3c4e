using System.Globalization;
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>
/// The player's record of one achievement. Its changes are published on the quest group's observers under
/// the achievement's detail id. Main thread only.
/// </summary>
public class Achievement : DataObject<AchievementDetail>
{
    public bool active;
    public bool hide;
    public bool claimed;

    public Achievement() { }

    public Achievement(AchievementDetail detail) : base(detail)
    {
        active = true;
        claimed = false;
    }

    public override AchievementDetail? GetDetail() => AchievementAsset.Ins?.Find(detailId);

    /// <summary>Whether the player's value of the stat, as an integer, has reached the required value.</summary>
    public static bool Satify(StatRequireDetail require) => require.Satify(UserData.Stat(require.statId).AsInt());

    [JsonIgnore] public StatRequireDetail? Require => Detail?.require;

    [JsonIgnore] public bool CanClaim => Require is { } require && Satify(require);

    [JsonIgnore] public int Progress => Require is { } require ? UserData.Stat(require.statId).AsInt() : 0;

    [JsonIgnore] public int GroupId => Detail?.groupId ?? -1;

    [JsonIgnore] public bool Hide => hide;

    [JsonIgnore]
    public bool Active
    {
        get => active;
        set { active = value; Notify(); }
    }

    [JsonIgnore]
    public bool Claimed
    {
        get => claimed;
        set { claimed = value; Notify(); }
    }

    private string Scope => detailId.ToString(CultureInfo.InvariantCulture);

    public void Notify() => UserQuest.Ins?.Notify(Scope);

    /// <summary>The observer is told at once, then on every change of this achievement.</summary>
    public void Subscibe(IObserver observer) => UserQuest.Ins?.Subscribe(observer, Scope);

    public void Unsubcribe(IObserver observer) => UserQuest.Ins?.Unsubscribe(observer);
}
