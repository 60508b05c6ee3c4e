using System.Text.Json.Serialization;

namespace korvo.remotedata;

/// <summary>The cloud record of the daily online-time track; its rewards are keyed by the decimal text of their id.</summary>
public class RemoteOnlineReward
{
    public int LayerId { get; set; }
    [JsonConverter(typeof(CloudTimeConverter))] public DateTime NextRefreshTime { get; set; } = DateTime.SpecifyKind(Clock.Today, DateTimeKind.Unspecified);
    public Dictionary<string, RewardOnlineRewardData>? Datas { get; set; }
    public int DurationTime { get; set; }

    /// <summary>For the document reader: refreshing today at midnight.</summary>
    public RemoteOnlineReward() { }
}
