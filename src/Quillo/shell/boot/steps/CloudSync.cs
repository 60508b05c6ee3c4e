using korvo.remotedata;
using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>
/// Keeps the boot going when the cloud is out of reach: the game plays on its local data, a small "offline" mark
/// is shown (the "cloudOffline" message: "offline" while out of reach, "" once back) and the player's cloud
/// document is read again later, 10 s after the miss and then twice as long each time, up to 5 minutes.
/// Main thread.
/// </summary>
public sealed class CloudSync : SingletonMono<CloudSync>
{
    public const string OfflineEvent = "cloudOffline";
    public const string OfflineText = "offline";
    public const string UsersCollection = "Users";
    public const float FirstRetry = 10f;
    public const float MaxRetry = 300f;

    private static readonly PerGame<bool> offline = new(false);

    [NonSerialized] private DelayedCall? retry;
    [NonSerialized] private float retryDelay = FirstRetry;
    [NonSerialized] private bool syncing;

    /// <summary>True while the game plays without its cloud document.</summary>
    public static bool Offline => offline.Value;

    /// <summary>Seconds until the next attempt, once one is due.</summary>
    public float NextRetry => retryDelay;

    /// <summary>Logs why, shows the mark and reads the document again later (when the cloud keeps data at all).</summary>
    public void GoOffline(string why)
    {
        Debug.LogWarning(why + "; playing on the local data and trying again later");
        offline.Value = true;
        EventMessage.SendEvent(OfflineEvent, OfflineText);
        if (GlobalConfig.Ins?.StoreRemoteData == true) ArmRetry();
    }

    /// <summary>
    /// Reads the player's cloud document once: an existing one is merged into the groups, a missing one written
    /// from them. True when the document is held; a miss is logged.
    /// </summary>
    public static async Task<bool> SyncOnce()
    {
        if (!FirebaseManager.Initialized)
        {
            Debug.LogWarning("Cloud data: the cloud services have not started");
            return false;
        }
        if (string.IsNullOrEmpty(UserData.UserId)) return false;
        try
        {
            await RemoteDataManager.GetOrCreate<FirestoreUserData>(UsersCollection, UserData.UserId!);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning("Cloud data: the player's document can be neither read nor created: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// While the player's document is out of reach, the groups follow a stand-in filled from their data, so what
    /// the player does meanwhile is queued and outlives the document's late read.
    /// </summary>
    public static void HoldLocally()
    {
        if (string.IsNullOrEmpty(UserData.UserId)) return;
        // the boot goes on offline whatever happens here
        try { RemoteDataManager.HoldLocally<FirestoreUserData>(UsersCollection, UserData.UserId!); }
        catch (Exception e) { Debug.LogException(e, "Cloud data stand-in"); }
    }

    private void ArmRetry()
    {
        if (retry is not null || syncing) return;
        retry = Tweens.DelayedCall(retryDelay, () =>
        {
            retry = null;
            Retry().Forget("Cloud data retry");
        }, ignoreTimeScale: true, owner: this);
    }

    private async Task Retry()
    {
        syncing = true;
        bool held;
        try { held = await SyncOnce(); }
        finally { syncing = false; }
        if (held)
        {
            Debug.Log("Cloud data: the player's document is back");
            retryDelay = FirstRetry;
            offline.Value = false;
            EventMessage.SendEvent(OfflineEvent, "");
            return;
        }
        retryDelay = Math.Min(retryDelay * 2, MaxRetry);
        ArmRetry();
    }
}
