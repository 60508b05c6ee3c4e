using System.Globalization;
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One step of the online-time track: the play time it needs and its reward bundles.</summary>
[Serializable]
public class OnlineRewardDetail : BaseData
{
    public int minutes;
    public int serverId;
    public List<RewardDetail> rewards = new();

    public OnlineRewardDetail() { }

    public OnlineRewardDetail(string name) : base(name) { }

    [JsonIgnore] public int Seconds => minutes * 60;

    public override string ToString() => minutes.ToString(CultureInfo.InvariantCulture) + " minutes";
}
