using System.Text.Json.Serialization;

namespace korvo.remotedata;

/// <summary>The cloud record of the season pass; a level leaves its claim list when its reward is claimed.</summary>
public class RemoteArena
{
    public int Season { get; set; }
    public int LeagueClaim { get; set; } = -1;
    public bool Premium { get; set; }
    public int Level { get; set; }
    public int Exp { get; set; }
    [JsonConverter(typeof(CloudTimeConverter))] public DateTime NextRefreshTime { get; set; }
    public List<int>? Claims { get; set; }
    public List<int>? PremiumClaims { get; set; }

    /// <summary>For the document reader.</summary>
    public RemoteArena() { }
}
