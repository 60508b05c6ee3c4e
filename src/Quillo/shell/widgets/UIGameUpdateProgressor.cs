/*
 * Listens to the update's progress event from Start until destruction; each report first shows or
 * hides the bar's target objects, then sets its fill.
 */
using Quillo.Engine.UIPackage;
using Quillo.Platform.Store;

namespace korvo;

/// <summary>The in-app update's download bar: shown only while the update downloads, filled with its progress.</summary>
public class UIGameUpdateProgressor : Behaviour
{
    [SerializeField] public UIProgressor? progressor;

    protected override void Start()
    {
        // Hidden up front, because the bar otherwise changes only when a report arrives.
        ShowTargets(false);
        GameUpdator.OnUpdateProgress += OnUpdateProgress;
    }

    protected override void OnDestroy() => GameUpdator.OnUpdateProgress -= OnUpdateProgress;

    private void OnUpdateProgress(AppUpdateRequest request)
    {
        ShowTargets(request.Status == AppUpdateStatus.Downloading);
        progressor?.SetProgress(request.DownloadProgress);
    }

    private void ShowTargets(bool on)
    {
        // A missing progressor falls back to an empty list, so nothing is toggled.
        foreach (var target in progressor?.targets ?? new List<ProgressTarget>()) target.gameObject.SetActive(on);
    }
}
