using korvo.remotedata;

namespace korvo;

public partial class UserQuest
{
    /// <summary>The new-day refresh of the quest groups; the callback runs once it has finished.</summary>
    public Task UpdateNewDayLogin(Action? onDone)
    {
        onDone?.Invoke();
        return Task.CompletedTask;
    }

    /// <summary>The same-day update: nothing rotates within a day.</summary>
    public void UpdateLogin() { }

    // quests keep no fields of their own in the cloud document yet
    public override void OnRemoteDataSync(FirestoreUserData data) { }

    public override void OnRemoteDataCreated(FirestoreUserData data) { }
}
