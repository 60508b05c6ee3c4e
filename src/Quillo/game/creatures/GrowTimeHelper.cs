using korvo;
using Quillo.Engine;

/// <summary>
/// Re-arms the game's timers and saves the game's record at once, in the background (it holds the collection).
/// The key is the player's id: on the device it is not used, and the server keeps a player's timers only under
/// their own id.
/// </summary>
public static class GrowTimeHelper
{
    public static void UpdateTimeBySecond(SynchronizableTime timer, int growTime) =>
        Rearm(timer.UpdateTimeBySecond(Key, growTime), "Timer by seconds");

    public static void UpdateTimeByDay(SynchronizableTime timer, int dayTime) =>
        Rearm(timer.UpdateTimeByDay(Key, dayTime), "Timer by days");

    public static void UpdateTimeByWeek(SynchronizableTime timer, int weekTime) =>
        Rearm(timer.UpdateTimeByWeek(Key, weekTime), "Timer by weeks");

    private static string Key => UserData.UserId ?? "";

    // on the device the due time is set before the task returns; a server answer lands later and is saved then
    private static void Rearm(Task update, string what)
    {
        UserSaveData.Ins?.SaveInBackground();
        if (update.IsCompleted) return;
        SaveWhenDone(update).Forget(what);
    }

    private static async Task SaveWhenDone(Task update)
    {
        await update;
        UserSaveData.Ins?.SaveInBackground();
    }
}
