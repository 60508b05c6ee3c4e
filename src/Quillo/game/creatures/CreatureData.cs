using System.Text.Json.Serialization;
using korvo;

/// <summary>
/// One entry of a creature table: a father, a mother or a child ("{fatherId}_{motherId}"). A parent has exactly
/// one of the three unlock kinds set.
/// </summary>
[Serializable]
public class CreatureData
{
    public string id = "";
    public int typeId;
    public string name = "";
    [JsonIgnore] public Sprite? avatar;
    public Color backgroundColor;
    public string description = "";
    public Rarity rarity;
    public string fatherId = "";
    public string motherId = "";
    public bool freeUnlock;
    public bool adsUnlock;
    public bool iapUnlock;
    public int iapPrice;
    public PowerType powerType = PowerType.none;
    public int power;

    [JsonInclude, JsonPropertyName("avatar")]
    private string? AvatarKey { get => keyTaken ? takenKey : AssetKeys.Of(avatar); set => avatar = AssetKeys.Sprite(value); }

    // a snapshot's picture key, looked up on the main thread, so its JSON may be made on another
    [NonSerialized] private string? takenKey;
    [NonSerialized] private bool keyTaken;

    /// <summary>
    /// A copy for a snapshot of the saved data, sharing nothing with this record: the picture's key is taken now
    /// and the picture itself left out, so a worker may write the copy while the game goes on.
    /// </summary>
    internal T SnapshotCopy<T>() where T : CreatureData
    {
        var copy = (T)MemberwiseClone();
        copy.takenKey = AssetKeys.Of(avatar);
        copy.keyTaken = true;
        copy.avatar = null;
        return copy;
    }

    /// <summary>The purchase package at position <see cref="iapPrice"/> (1-based) of the package definitions; none when there is no such package.</summary>
    [JsonIgnore]
    public IAPPackageId? iapId
    {
        get
        {
            var packages = IAPPackageAsset.Ins?.Datas;
            if (packages is null || iapPrice < 1 || iapPrice > packages.Count) return null;
            var package = packages[iapPrice - 1];
            return new IAPPackageId { groupId = package.groupId, id = package.id };
        }
    }

    /// <summary>A deep copy; the picture is shared, being an asset.</summary>
    public CreatureData Clone() => (CreatureData)MemberwiseClone();
}
