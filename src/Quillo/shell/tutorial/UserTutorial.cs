using korvo.remotedata;

namespace korvo;

/// <summary>
/// The finished tutorials, in the order they finished, and the resume step of each; the finished list is
/// mirrored into the cloud field "TutorialPlayeds" when cloud storage is on. Main thread only.
/// </summary>
public class UserTutorial : RemotableUserData<FirestoreUserData>
{
    private const string kTutorialPlayeds = "TutorialPlayeds";

    [NonSerialized] public bool localOnly;
    public List<int> tutorialPlayeds = new();
    public Dictionary<int, int> playingSteps = new();

    public event Action<int> OnTutorialCompleted = delegate { };

    public static UserTutorial? Ins => LocalData.Get<UserTutorial>();

    public bool IsTutorialPlayed(int tutorialId) => tutorialPlayeds.Contains(tutorialId);

    public void OnTutorialEnd(int tutorialId)
    {
        if (tutorialPlayeds.Contains(tutorialId)) return;
        tutorialPlayeds.Add(tutorialId);
        OnTutorialCompleted(tutorialId);
        dirty = true;
    }

    /// <summary>Plays the tutorial again next time; its saved step stays, so it resumes there.</summary>
    public void ResetTutorial(int tutorialId)
    {
        tutorialPlayeds.Remove(tutorialId);
        if (GlobalConfig.Ins?.StoreRemoteData == true) UpdateRemoteData();
        dirty = true;
    }

    public int GetCurrentStep(int tutorialId) => playingSteps.TryGetValue(tutorialId, out var step) ? step : -1;

    public void SetCurrentStep(int tutorialId, int stepId)
    {
        playingSteps[tutorialId] = stepId;
        dirty = true;
    }

    /// <summary>The document holds the group's own list, so later changes reach it too.</summary>
    public void UpdateRemoteData()
    {
        if (localOnly || RemoteData is not { } doc) return;
        Send(doc);
    }

    public void HandleTutorialCompleted(int tutorialId)
    {
        if (!localOnly) UpdateRemoteData();
    }

    public override void OnLoad()
    {
        base.OnLoad();
        tutorialPlayeds ??= new List<int>();
        playingSteps ??= new Dictionary<int, int>();
        if (GlobalConfig.Ins?.StoreRemoteData == true) OnTutorialCompleted += HandleTutorialCompleted;
    }

    /// <summary>
    /// The document's list wins, but tutorials finished here and not yet in it are kept (after it), so a
    /// tutorial finished offline never plays again; the document is then told the whole list.
    /// </summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (localOnly) return;
        if (data.TutorialPlayeds is null)
        {
            OnRemoteDataCreated(data);
            return;
        }
        var merged = new List<int>(data.TutorialPlayeds.Distinct());
        bool localOnes = false;
        foreach (var id in tutorialPlayeds)
        {
            if (merged.Contains(id)) continue;
            merged.Add(id);
            localOnes = true;
        }
        tutorialPlayeds = merged;
        if (localOnes) Send(data);
    }

    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        if (localOnly) return;
        Send(data);
    }

    private void Send(FirestoreUserData doc)
    {
        doc.TutorialPlayeds = tutorialPlayeds;
        doc.AddRequest(kTutorialPlayeds, tutorialPlayeds);
    }
}
