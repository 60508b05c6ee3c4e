using System.Text.Json.Serialization;

namespace korvo.remotedata;

/// <summary>The cloud record of a purchase-package group; its packages are keyed by the decimal text of their definition id.</summary>
public class RemoteStore
{
    public int Id { get; set; }
    public int LayerId { get; set; } = -1;
    [JsonConverter(typeof(CloudTimeConverter))] public DateTime NextRefreshTime { get; set; }
    public Dictionary<string, RemoteInStorePackage>? Packages { get; set; }

    /// <summary>For the document reader.</summary>
    public RemoteStore() { }

    /// <summary>A snapshot of the group's own values and due time; the writer fills <see cref="Packages"/>.</summary>
    public RemoteStore(InStorePackageGroup group)
    {
        Id = group.id;
        LayerId = group.layerId;
        NextRefreshTime = group.refreshTime?.LocalTime ?? default;
    }
}
