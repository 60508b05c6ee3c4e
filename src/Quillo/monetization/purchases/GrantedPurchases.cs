namespace korvo;

/// <summary>
/// The store transactions already granted to this player, kept with the player's save so a purchase the store
/// delivers again (a pending one at every start, a replayed receipt) is granted once. Main thread only.
/// </summary>
public class GrantedPurchases : BaseUserData
{
    public List<string> transactionIds = new();

    [NonSerialized] private HashSet<string>? index;

    public static GrantedPurchases? Ins => LocalData.Get<GrantedPurchases>();

    public override void OnLoad()
    {
        base.OnLoad();
        transactionIds ??= new List<string>();
        index = new HashSet<string>(transactionIds, StringComparer.Ordinal);
    }

    public bool Contains(string? transactionId) =>
        !string.IsNullOrEmpty(transactionId) && (index ??= new HashSet<string>(transactionIds, StringComparer.Ordinal)).Contains(transactionId);

    /// <summary>Records the transaction and saves it; inside <see cref="LocalData.SaveTogether"/> it is written in one pass with its grant.</summary>
    public void Add(string transactionId)
    {
        ArgumentException.ThrowIfNullOrEmpty(transactionId);
        index ??= new HashSet<string>(transactionIds, StringComparer.Ordinal);
        if (!index.Add(transactionId)) return;
        transactionIds.Add(transactionId);
        dirty = true;
        Save();
    }
}
