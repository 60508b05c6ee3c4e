using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One invitation in an inviter's list: the invited player's id; <see cref="Id"/> is the record's document id, not stored.</summary>
public class RemoteInviteData
{
    public RemoteInviteData() { }

    public RemoteInviteData(string invitedId) => InvitedId = invitedId;

    [JsonPropertyName("InvitedId")]
    public string InvitedId { get; set; } = "";

    [JsonIgnore]
    public string Id { get; set; } = "";
}
