using System.Globalization;
using korvo.remotedata;
using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>
/// The cloud-data step: with sign-in and cloud storage on, attaches the player-data groups to the player's cloud
/// document and reads it once. A document that can be neither read nor created within the "cloudTimeout"
/// setting lets the boot go on with the local data and is read again later. Main thread.
/// </summary>
public class SyncRemoteData : BootStep
{
    public const float ReadDelay = 0.2f;

    [NonSerialized] private bool running;

    public override string ToString() => "Sync Remote Data";

    protected override void OnStep()
    {
        if (GlobalConfig.Ins?.SelectedProfile is not { storeRemoteData: true, authenticateUser: true })
        {
            Complete();
            return;
        }
        running = true;
        RemoteDataManager.SetFactory<FirestoreUserData>(new Firestore());
        AttachGroups();
        Tweens.DelayedCall(ReadDelay, () => DoSyncRemoteData().Forget("Sync Remote Data"), ignoreTimeScale: true, owner: this);
    }

    private static void AttachGroups()
    {
        UserCurrency.Ins?.CreateRemoteUpdater();
        UserData.Ins?.CreateRemoteUpdater();
        UserProgress.Ins?.CreateRemoteUpdater();
        UserInventory.Ins?.CreateRemoteUpdater();
        UserQuest.Ins?.CreateRemoteUpdater();
        UserShop.Ins?.CreateRemoteUpdater();
        UserOnlineReward.Ins?.CreateRemoteUpdater();
        UserArena.Ins?.CreateRemoteUpdater();
        UserStore.Ins?.CreateRemoteUpdater();
        UserTutorial.Ins?.CreateRemoteUpdater();
    }

    /// <summary>Reads the player's cloud document once, then completes; a miss or a read that takes too long goes on offline.</summary>
    public async Task DoSyncRemoteData()
    {
        if (RemoteDataManager.Has<FirestoreUserData>())
        {
            Finish();
            return;
        }
        var read = CloudSync.SyncOnce();
        var late = new TaskCompletionSource();
        var timer = Tweens.DelayedCall(BootSettings.CloudTimeout, () => late.TrySetResult(), ignoreTimeScale: true, owner: this);
        var first = await Task.WhenAny(read, late.Task);
        timer.Kill();
        if (first == read && await read)
        {
            Finish();
            return;
        }
        CloudSync.HoldLocally();
        CloudSync.Ins?.GoOffline(read.IsCompleted
            ? "Cloud data: the player's document is out of reach"
            : "Cloud data: no answer within " + BootSettings.CloudTimeout.ToString("0.##", CultureInfo.InvariantCulture) + " s");
        Finish();
    }

    private void Finish()
    {
        if (!running) return;
        running = false;
        Complete();
    }
}
