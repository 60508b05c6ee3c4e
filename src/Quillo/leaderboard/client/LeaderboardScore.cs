using System.Globalization;
using System.Text.Json.Serialization;
using Quillo.Engine;

namespace korvo;

/// <summary>One row of a board. Rows are shared by reference between the caches and the widgets that show them.</summary>
public class LeaderboardScore
{
    public string userId = "";
    public string userName = "";
    public ulong value;
    public int rank = -1;
    public string? metadata = "";

    [JsonIgnore] private object? metaObject;

    public LeaderboardScore() { }

    public LeaderboardScore(string userId, string userName, ulong value, string? metadata)
    {
        this.userId = userId;
        this.userName = userName;
        this.value = value;
        this.metadata = metadata;
    }

    [JsonIgnore] public string UserId => userId;
    [JsonIgnore] public string UserName => userName;
    [JsonIgnore] public ulong Value => value;
    [JsonIgnore] public int Rank => rank;
    [JsonIgnore] public string? Metadata => metadata;

    public void UpdateRank(int rank) => this.rank = rank;

    public void UpdateUserName(string userName) => this.userName = userName;

    public void UpdateMetadata(string? metadata) => this.metadata = metadata;

    /// <summary>The metadata as a <typeparamref name="T"/>, parsed on the first call and kept; a later metadata change does not replace it.</summary>
    public T? GetMetaObject<T>() where T : class
    {
        if (metaObject is null && !string.IsNullOrEmpty(metadata))
        {
            try { metaObject = EngineJson.Deserialize<T>(metadata); }
            catch (System.Text.Json.JsonException) { metaObject = null; }
        }
        return (T?)metaObject;
    }

    public override string ToString() =>
        rank.ToString(CultureInfo.InvariantCulture) + ":" + userId + ":" + value.ToString(CultureInfo.InvariantCulture);
}
