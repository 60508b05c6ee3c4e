using Quillo.Platform.Purchasing;

namespace korvo;

public sealed partial class IAPManager
{
    /// <summary>Seconds the test store takes to answer a restore.</summary>
    public float restoreSeconds = 0.5f;

    /// <summary>The test store answers the next restores with a failure.</summary>
    [NonSerialized] public bool failRestores;

    public static bool RestoreSupported => Application.platform is RuntimePlatform.IPhonePlayer or RuntimePlatform.OSXPlayer;

    /// <summary>The non-consumable products the test store remembers as bought.</summary>
    public IReadOnlyList<string> Owned => Split(PlayerPrefs.GetString(OwnedKey, ""));

    /// <summary>Apple platforms only: begin, then after the store's answer success with the count or failure.</summary>
    public void RestorePurchases()
    {
        if (!RestoreSupported)
        {
            Debug.LogWarning("Store: restore runs on Apple platforms only");
            return;
        }
        Each(l => l.OnRestorePurchaseBegin());
        Invoke(AnswerRestore, restoreSeconds);
    }

    private void AnswerRestore()
    {
        if (!started || failRestores)
        {
            Each(l => l.OnRestorePurchaseFailed());
            return;
        }
        int count = 0;
        foreach (var id in Owned)
        {
            if (IAPPackageAsset.Ins?.Find(id) is not { } definition) continue;
            count++;
            // a package this player data already holds was granted once; only a fresh install gets it again
            if (UserStore.Ins?.Find(definition.id) is { purchaseCount: > 0 }) continue;
            var package = new InStorePackage(definition);
            UserStore.Ins?.UpdateBuyPackage(package);
            RewardConsumer.ConsumeIAPPackage(package, 1);
        }
        Debug.Log("Store: restored " + count);
        Each(l => l.OnRestorePurchaseSuccess(count));
    }

    private static void Own(string productId)
    {
        var owned = Split(PlayerPrefs.GetString(OwnedKey, ""));
        if (owned.Contains(productId)) return;
        owned.Add(productId);
        PlayerPrefs.SetString(OwnedKey, string.Join("\n", owned));
        PlayerPrefs.Save();
    }

    private static List<string> Split(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
}
