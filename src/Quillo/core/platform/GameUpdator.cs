using System.Collections;
using Quillo.Platform.Store;

namespace korvo;

/// <summary>
/// Checks once per start-up whether the store has a newer version and runs its update flow, immediate or
/// flexible; a flexible download reports through the static events. Main thread only.
/// </summary>
public sealed partial class GameUpdator : SingletonMono<GameUpdator>
{
    private static readonly PerGame<Action<AppUpdateRequest>> onUpdateStarted = new(() => delegate { });
    private static readonly PerGame<Action<AppUpdateRequest>> onUpdateProgress = new(() => delegate { });
    private static readonly PerGame<Action<AppUpdateRequest>> onUpdateCompleted = new(() => delegate { });
    private static readonly PerGame<Action<AppUpdateRequest>?> onAskForInstallUpdate = new(static () => null);
    private static readonly PerGame<AppUpdateManager?> appUpdateManager = new(static () => null);

    public static event Action<AppUpdateRequest> OnUpdateStarted
    {
        add => onUpdateStarted.Value += value;
        remove => onUpdateStarted.Value = (onUpdateStarted.Value - value) ?? delegate { };
    }

    public static event Action<AppUpdateRequest> OnUpdateProgress
    {
        add => onUpdateProgress.Value += value;
        remove => onUpdateProgress.Value = (onUpdateProgress.Value - value) ?? delegate { };
    }

    public static event Action<AppUpdateRequest> OnUpdateCompleted
    {
        add => onUpdateCompleted.Value += value;
        remove => onUpdateCompleted.Value = (onUpdateCompleted.Value - value) ?? delegate { };
    }

    /// <summary>With subscribers, they decide when to install (through <see cref="InstallUpdate"/>).</summary>
    public static event Action<AppUpdateRequest>? OnAskForInstallUpdate
    {
        add => onAskForInstallUpdate.Value += value;
        remove => onAskForInstallUpdate.Value -= value;
    }

    private static AppUpdateManager? s_appUpdateManager
    {
        get => appUpdateManager.Value;
        set => appUpdateManager.Value = value;
    }

    public void CheckForUpdate()
    {
        if (GlobalConfig.Ins is { autoUpdate: true }) StartCoroutine(CheckForUpdate_Internal());
    }

    /// <summary>Installs a downloaded update that waits for it; nothing otherwise.</summary>
    public static void InstallUpdate()
    {
        if (s_appUpdateManager is not { } manager) return;
        s_appUpdateManager = null;
        manager.CompleteUpdate();
    }

    private IEnumerator CheckForUpdate_Internal()
    {
        var manager = new AppUpdateManager();
        var request = manager.GetAppUpdateInfo();
        yield return request;
        if (!request.IsSuccessful || request.GetResult() is not { } info) yield break;
        if (info.UpdateAvailability != UpdateAvailability.UpdateAvailable) yield break;
        if (!StaleEnough(info, GlobalConfig.Ins!.stalenessDays)) yield break;
        if (GlobalConfig.Ins.updateType == AppUpdateType.Immediate) yield return StartImmediateUpdate(manager, info);
        else yield return StartFlexibleUpdate(manager, info);
    }

    private static bool StaleEnough(AppUpdateInfo info, int stalenessDays) =>
        stalenessDays <= 0 || info.ClientVersionStalenessDays is { } days && days >= stalenessDays;

    private static bool AssetPackDeletion(AppUpdateInfo info) =>
        info.IsUpdateTypeAllowed(AppUpdateOptions.FlexibleAppUpdateOptions());

    private static IEnumerator StartImmediateUpdate(AppUpdateManager manager, AppUpdateInfo info)
    {
        var request = manager.StartUpdate(info, AppUpdateOptions.ImmediateAppUpdateOptions(AssetPackDeletion(info)));
        yield return request;
        Debug.LogError("StartImmediateUpdate should not be reach");
    }

    private static IEnumerator StartFlexibleUpdate(AppUpdateManager manager, AppUpdateInfo info)
    {
        var request = manager.StartUpdate(info, AppUpdateOptions.FlexibleAppUpdateOptions(AssetPackDeletion(info)));
        onUpdateStarted.Value(request);
        while (!request.IsDone)
        {
            onUpdateProgress.Value(request);
            yield return null;
        }
        onUpdateCompleted.Value(request);
        if (onAskForInstallUpdate.Value is { } ask)
        {
            s_appUpdateManager = manager;
            ask(request);
            yield break;
        }
        yield return manager.CompleteUpdate();
    }
}
