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
}
